using System.Numerics;
using Velmorine.Engine.UI;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Tests.Ui;

/// <summary>Every dialog's opening and closing, played by tweens in the headless host.</summary>
[Collection(ModulesCollection.Name)]
public sealed class DialogMotionTests : IDisposable
{
    private readonly TestScene scene = new(platform: false);
    private readonly UIRect dialog;
    private readonly UICanvasGroup group;
    private readonly UIButton button;

    public DialogMotionTests()
    {
        dialog = UIRect.Create(scene.World, "Dialog").Stretch();
        button = UiKit.Button(dialog, "ButtonOkay", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 60f), UiPalette.Go, "OK", 24f);
        DialogMotion.Attach(dialog.GameObject);
        group = dialog.GameObject.GetComponent<UICanvasGroup>()!;
        dialog.GameObject.SetActive(false);
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_dialog_grows_and_fades_in_then_shrinks_fades_and_hides_even_while_the_game_is_paused()
    {
        scene.World.Time.TimeScale = 0f;
        DialogMotion.Open(dialog.GameObject);
        Assert.True(dialog.GameObject.ActiveSelf);
        Assert.Equal(0.86f, dialog.Scale.X, 3);
        Assert.Equal(0f, group.Alpha);

        scene.Host.RunSeconds(0.1f);
        Assert.InRange(group.Alpha, 0.5f, 0.99f);
        Assert.InRange(dialog.Scale.X, 0.95f, 1.03f);
        scene.Host.RunSeconds(0.12f);
        Assert.Equal(1f, dialog.Scale.X, 4);
        Assert.Equal(1f, group.Alpha);

        DialogMotion.Close(dialog.GameObject);
        Assert.False(group.Interactable);
        scene.Host.RunSeconds(0.1f);
        Assert.True(dialog.GameObject.ActiveSelf);
        Assert.InRange(group.Alpha, 0.01f, 0.5f);
        scene.Host.RunSeconds(0.07f);
        Assert.False(dialog.GameObject.ActiveSelf);
        Assert.True(group.Interactable);
    }

    [Fact]
    public void Opening_again_while_it_closes_keeps_it_up_and_a_second_close_does_not_start_over()
    {
        DialogMotion.Open(dialog.GameObject);
        scene.Host.RunSeconds(0.3f);
        DialogMotion.Close(dialog.GameObject);
        scene.Host.RunSeconds(0.1f);
        DialogMotion.Close(dialog.GameObject);
        scene.Host.RunSeconds(0.07f);
        Assert.False(dialog.GameObject.ActiveSelf);
        DialogMotion.Close(dialog.GameObject);

        DialogMotion.Open(dialog.GameObject);
        scene.Host.RunSeconds(0.3f);
        DialogMotion.Close(dialog.GameObject);
        scene.Host.RunSeconds(0.05f);
        DialogMotion.Open(dialog.GameObject);
        scene.Host.RunSeconds(0.3f);

        Assert.True(dialog.GameObject.ActiveSelf);
        Assert.Equal(1f, dialog.Scale.X, 4);
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.Interactable);
        scene.Host.Tap(button.Rect.ScreenCenter);
        scene.Host.RunFrames(2);
        Assert.Equal(1, button.ClickCount);
    }

    [Fact]
    public void A_dialog_hidden_by_its_page_midway_through_closing_opens_pressable()
    {
        DialogMotion.Open(dialog.GameObject);
        scene.Host.RunSeconds(0.3f);
        DialogMotion.Close(dialog.GameObject);
        scene.Host.RunSeconds(0.05f);
        dialog.GameObject.SetActive(false);

        DialogMotion.Open(dialog.GameObject);
        scene.Host.RunSeconds(0.3f);

        Assert.True(group.Interactable);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void Opening_and_closing_allocate_nothing()
    {
        DialogMotion.Open(dialog.GameObject);
        scene.Host.RunSeconds(0.3f);
        DialogMotion.Close(dialog.GameObject);
        scene.Host.RunSeconds(0.3f);

        long bytes = Allocation.Fewest(() =>
        {
            for (int i = 0; i < 4; i++)
            {
                DialogMotion.Open(dialog.GameObject);
                scene.Host.RunSeconds(0.3f);
                DialogMotion.Close(dialog.GameObject);
                scene.Host.RunSeconds(0.3f);
            }
        });

        Assert.Equal(0, bytes);
        Assert.False(dialog.GameObject.ActiveSelf);
    }
}
