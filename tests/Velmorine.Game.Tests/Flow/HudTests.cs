/*
 * Checks the in-run display against a started FlowScene: the padded score, the point popups and
 * the memory cost of a frame. The tests drive scoring or popups directly, then read the UI
 * components or step the host's frames.
 */
using System.Numerics;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Flow.Support;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Tests.Flow;

[Collection(ModulesCollection.Name)]
public sealed class HudTests
{
    /// <summary>
    /// The distances add up and the sum is rounded: 12.6 shows as 13, then 1250, then 10000000,
    /// which has eight digits and is neither cut nor padded. The text is read with no frame in
    /// between, so scoring must update it at once.
    /// </summary>
    [Fact]
    public void The_score_shows_seven_digits_and_longer_numbers_in_full()
    {
        using var scene = new FlowScene();
        scene.StartRun();
        var score = scene.Find("TextScorePlay").GetComponent<UiDigits>()!;
        var shown = new List<string>();
        foreach (float distance in (ReadOnlySpan<float>)[12.6f, 1237.4f, 9998750f, 5f])
        {
            ScoringTrack.Run(distance);
            shown.Add(score.Shown);
        }

        Assert.Equal(["0000013", "0001250", "10000000", "10000005"], shown);
    }

    [Fact]
    public void Popups_rise_from_their_container_and_go()
    {
        using var scene = new FlowScene();
        scene.StartRun();
        var popup = Modules.ShowPanelEffectAddPoint(2, Vector3.Zero, Modules.containEffectAddPoint!.Transform, 0.3f)!;
        var start = popup.GetComponent<Engine.UI.UIRect>()!.GetCanvasRect();
        scene.Host.RunFrames(8);
        Assert.Equal("+2", popup.Transform.FindDeep("TextXPoint")!.GameObject.GetComponent<Engine.UI.UILabel>()!.Text);
        Assert.True(popup.GetComponent<Engine.UI.UIRect>()!.GetCanvasRect().Y > start.Y);
        scene.Host.RunFrames(10);
        // A finished popup is judged by being inactive, not by being destroyed.
        Assert.False(popup.ActiveInHierarchy);
    }

    [Fact]
    public void A_running_frame_with_the_score_and_coins_changing_allocates_nothing()
    {
        using var scene = new FlowScene();
        scene.StartRun();
        var list = new List<Engine.UI.UIDrawCommand>(1024);
        var measurer = new Engine.UI.ApproximateTextMeasurer();
        void Frame(int i)
        {
            ScoringTrack.Run(1.37f);
            // Alternating two literals changes the text on each frame without the test allocating
            // a string of its own.
            Modules.SetText(Modules.textCoinPlay, (i & 1) == 0 ? "12" : "13");
            scene.Host.Frame();
            scene.World.UI.BuildDrawList(list, measurer);
        }

        // Warm-up frames let one-time costs such as compilation, growing buffers and first-use
        // caches happen before the count starts.
        for (int i = 0; i < 120; i++)
        {
            Frame(i);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            Frame(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
