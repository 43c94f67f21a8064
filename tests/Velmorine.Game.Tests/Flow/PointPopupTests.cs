using System.Numerics;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Flow;

[Collection(ModulesCollection.Name)]
public sealed class PointPopupTests : IDisposable
{
    private readonly RunScene scene = new();

    public void Dispose() => Modules.ResetToInitialValues();

    [Fact]
    public void The_popup_shows_the_gain_inside_its_parent_and_goes_away()
    {
        var world = scene.World;
        var template = Modules.panelEffectAddPoint = world.CreateObject("EffectAddPoint");
        world.CreateObject("TextXPoint", world.CreateObject("Frame", template.Transform).Transform);
        template.SetActive(false);
        var parent = world.CreateObject("Container");
        parent.Transform.Position = new Vector3(100f, 200f, 0f);

        var popup = Modules.ShowPanelEffectAddPoint(3, new Vector3(10f, 20f, 0f), parent.Transform, 0.3f);

        Assert.NotNull(popup);
        Assert.True(popup.ActiveInHierarchy);
        Assert.Same(parent.Transform, popup.Transform.Parent);
        Assert.Equal(new Vector3(10f, 20f, 0f), popup.Transform.LocalPosition);
        Assert.Equal("+3", scene.Widgets.TextOf(Modules.GetChildGameObject(popup, "TextXPoint")));
        Assert.False(template.IsDestroyed);

        for (int i = 0; i < 12; i++)
        {
            world.Frame(0.02f);
        }

        Assert.False(popup.IsDestroyed);
        for (int i = 0; i < 6; i++)
        {
            world.Frame(0.02f);
        }

        Assert.True(popup.IsDestroyed);
        Assert.False(template.IsDestroyed);
    }

    [Fact]
    public void Without_a_template_there_is_no_popup() =>
        Assert.Null(Modules.ShowPanelEffectAddPoint(1, Vector3.Zero, null, 0.3f));
}
