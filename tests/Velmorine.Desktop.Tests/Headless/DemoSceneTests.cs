/*
 * Plays the demo scene without a window and checks its button, its moving crates, its render
 * settings, its repeatability and its memory use. Each test builds its own DemoWorld, queues taps
 * or swipes on the host and then runs frames, because input and movement only take effect as
 * frames pass. Screen positions have their origin at the bottom left, so a larger Y is higher up.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;
using Velmorine.Game.Demo;

namespace Velmorine.Desktop.Tests.Headless;

public sealed class DemoSceneTests
{
    [Fact]
    public void ATapOnTheButtonCountsAClickAndRelabelsIt()
    {
        var demo = new DemoWorld();
        demo.Host.RunFrames(5);
        Assert.Equal(DemoUI.ButtonText, demo.ButtonLabel.Text);

        demo.Host.Tap(demo.Button.Rect.ScreenCenter);
        demo.Host.RunFrames(3);
        Assert.Equal(1, demo.Counter.Clicks);
        Assert.Equal("Clicked! 1", demo.ButtonLabel.Text);

        // The second tap is delayed by two frames, so the run of five frames has to cover the
        // delay as well as the press and release.
        demo.Host.Tap(demo.Button.Rect.ScreenCenter, afterFrames: 2);
        demo.Host.RunFrames(5);
        Assert.Equal("Clicked! 2", demo.ButtonLabel.Text);
    }

    [Fact]
    public void TapsBesideTheButtonOrDraggedOffItDoNotClick()
    {
        var demo = new DemoWorld();
        demo.Host.RunFrames(2);
        var rect = demo.Button.Rect.GetScreenRect();

        // Just above the button, in the middle of the screen, and a press that slides off before release.
        demo.Host.Tap(new Vector2(rect.Center.X, rect.Y + rect.Height + 4f));
        // The three gestures are queued together and kept apart by their delays of 0, 3 and 6
        // frames. The swipe starts last and takes 4 frames, so 20 frames see all of them finished.
        demo.Host.Tap(new Vector2(270f, 480f), afterFrames: 3);
        demo.Host.Swipe(rect.Center, new Vector2(rect.Center.X, rect.Y + rect.Height + 200f), frames: 4, afterFrames: 6);
        demo.Host.RunFrames(20);
        Assert.Equal(0, demo.Counter.Clicks);
        Assert.Equal(DemoUI.ButtonText, demo.ButtonLabel.Text);
    }

    [Fact]
    public void CratesComeDownTheLanesTowardTheCameraAndGoRound()
    {
        var demo = new DemoWorld();
        // One frame is run first, so that the scene's objects are in place before the roots are
        // searched.
        demo.Host.RunFrames(1);
        var crates = new List<DemoScroller>();
        foreach (var root in demo.World.Roots)
        {
            if (root.Name == "Crate")
            {
                crates.Add(root.GetComponent<DemoScroller>()!);
            }
        }

        Assert.True(crates.Count >= 3);
        float before = crates[0].Transform.Position.Z;
        demo.Host.RunFrames(30);
        // Thirty frames of 1/60 s make the 0.5 s in the expected distance; Z falls because the
        // crates come toward the camera. The 2 is the number of decimals compared.
        Assert.Equal(before - (DemoScene.Speed * 0.5f), crates[0].Transform.Position.Z, 2);

        // Twenty seconds at track speed takes every crate past the camera at least once.
        demo.Host.RunSeconds(20f);
        foreach (var crate in crates)
        {
            Assert.True(crate.Laps >= 1);
            float x = crate.Transform.Position.X;
            // A recycled crate must sit exactly on one of the three lanes, as Contains compares
            // the floats without tolerance.
            Assert.Contains(x, new[] { DemoScene.LaneX(0), DemoScene.LaneX(1), DemoScene.LaneX(2) });
        }
    }

    [Fact]
    public void TheSceneHasACameraSkyFogAndVisibleMeshes()
    {
        var demo = new DemoWorld();
        demo.Host.RunFrames(1);
        var rendering = demo.World.Rendering;
        Assert.NotNull(rendering.MainCamera);
        Assert.Equal(rendering.Settings.SkyHorizon, rendering.Settings.FogColor);
        Assert.True(rendering.Settings.FogEnd > rendering.Settings.FogStart);
        int visible = 0;
        foreach (var r in rendering.Renderers)
        {
            visible += r.IsVisible ? 1 : 0;
        }

        // The floor on the count makes the test fail if the scene is set up but hardly anything
        // would be drawn.
        Assert.True(visible > 20);
    }

    [Fact]
    public void TheSameSeedReplaysTheSameScene()
    {
        static float[] Xs(int seed)
        {
            var demo = new DemoWorld(seed);
            // Twenty-five seconds is longer than the twenty in which each crate laps at least
            // once, so the lanes and tints compared include those set after recycling.
            demo.Host.RunSeconds(25f);
            var xs = new List<float>();
            foreach (var root in demo.World.Roots)
            {
                if (root.Name == "Crate")
                {
                    xs.Add(root.Transform.Position.X);
                    xs.Add(root.GetComponent<MeshRenderer>()!.Tint.R);
                }
            }

            return [.. xs];
        }

        Assert.Equal(Xs(11), Xs(11));
    }

    [Fact]
    public void SteadyFramesOfTheDemoAllocateNothing()
    {
        var demo = new DemoWorld();
        var commands = new List<UIDrawCommand>(256);
        var measurer = new ApproximateTextMeasurer();

        // Warm up past the first recycling of every crate, so pools and caches have reached their size.
        for (int i = 0; i < 900; i++)
        {
            demo.Host.Frame();
            demo.World.UI.BuildDrawList(commands, measurer);
        }

        // The counter covers this thread alone, so work on other threads does not disturb the
        // figure. The measured loop repeats the warm-up loop exactly; a step found only here could
        // add its first-use allocations.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            demo.Host.Frame();
            demo.World.UI.BuildDrawList(commands, measurer);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Five or more commands show that the interface was really drawn, so a zero cannot come
        // from an empty draw list.
        Assert.True(commands.Count >= 5);
        Assert.Equal(0, allocated);
    }
}
