/*
 * Checks that a touch area covering the page receives swipes as press events, while a button on
 * the same page keeps its own taps.
 */
using System.Numerics;
using Velmorine.Engine.UI;

namespace Velmorine.Engine.Tests.UI;

public class UITouchAreaTests
{
    [Fact]
    public void A_full_screen_touch_area_hands_a_swipe_to_the_game_while_buttons_above_it_keep_theirs()
    {
        var scene = new UIScene();
        var probe = scene.World.CreateObject("Probe").AddComponent<PointerProbe>();
        var run = scene.Page("ContainUIPlay");
        var area = run.GameObject.AddComponent<UITouchArea>();
        var pause = UIScene.Button(run, "ButPause", new Vector2(180f, 350f), new Vector2(80f, 80f));
        var log = new List<string>();
        area.PressStarted += () => log.Add("down");
        area.PressHeld += () => log.Add("held");
        area.PressEnded += () => log.Add("up");

        // The swipe stays at y 400, clear of the button, whose lower edge is near y 829 in pixels.
        scene.Host.Swipe(new Vector2(270f, 400f), new Vector2(400f, 400f), 3);
        scene.Host.RunFrames(6);
        Assert.Equal(["down", "held", "held", "held", "held", "up"], log);
        Assert.Equal(new Vector2(270f, 400f), area.PressStartScreen);
        Assert.Equal(0, probe.FramesOverUI);

        log.Clear();
        scene.Tap(pause.Rect);
        scene.Host.RunFrames(3);
        Assert.Empty(log);
        Assert.Equal(1, pause.ClickCount);
        // The probe is not reset between the two gestures, so 0 after the swipe and 2 here mean
        // that just the button tap counted.
        Assert.Equal(2, probe.FramesOverUI);
    }
}
