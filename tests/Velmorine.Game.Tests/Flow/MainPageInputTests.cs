/*
 * Checks how touches, keys and the back key turn into commands during a run and in the menu. Input
 * goes in through the scene's host and comes out as strings recorded by the live hero, or as
 * dialogs and a changed time scale. StartRun makes the hero record commands of its own, so tests
 * that compare the whole list clear it first. Frames last 0.02 s, which is what the frame counts
 * between touches rest on.
 */
using System.Numerics;
using Velmorine.Engine.Input;
using Velmorine.Engine.UI;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Flow.Support;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Flow;

[Collection(ModulesCollection.Name)]
public sealed class MainPageInputTests
{
    [Fact]
    public void Swipes_on_the_run_interface_reach_the_hero_once_per_touch()
    {
        using var scene = new FlowScene(1080, 1920);
        scene.StartRun();
        var hero = scene.LiveHero;
        hero.Commands.Clear();
        var mid = scene.ScreenPoint(0.5f, 0.45f);

        // Touches more than a quarter second apart, so the presses are no double tap.
        scene.Host.Swipe(mid, mid + new Vector2(300f, 20f), frames: 6);
        scene.Host.RunFrames(20);
        // The longer axis decides: 40 pixels to the left are ignored beside 400 vertical ones.
        // Screen y grows upwards, so a negative y is a swipe down.
        scene.Host.Swipe(mid, mid + new Vector2(-40f, -400f), frames: 6);
        scene.Host.RunFrames(20);
        // Short of 108 pixels: no swipe.
        scene.Host.Swipe(mid, mid + new Vector2(100f, 0f), frames: 3);
        scene.Host.RunFrames(20);

        // The first swipe is 300 pixels long, more than twice the needed 108, yet gives one
        // command, as a touch is used up by its first swipe.
        Assert.Equal(["right True", "down True"], hero.Commands);
    }

    [Fact]
    public void A_press_on_the_pause_button_is_not_a_swipe()
    {
        using var scene = new FlowScene();
        scene.StartRun();
        scene.LiveHero.Commands.Clear();
        var pause = scene.Rect("ButtonPause").ScreenCenter;

        // At 200 pixels to the left this would be a swipe anywhere else on the run interface; only
        // its start on the button keeps it from the hero.
        scene.Host.Swipe(pause, pause + new Vector2(-200f, 0f), frames: 4);
        scene.Host.RunFrames(8);

        Assert.Empty(scene.LiveHero.Commands);
    }

    [Fact]
    public void The_double_tap_window_is_a_quarter_second()
    {
        using var scene = new FlowScene();
        scene.StartRun();
        var hero = scene.LiveHero;
        hero.Commands.Clear();
        var at = scene.ScreenPoint(0.5f, 0.4f);

        scene.Host.Tap(at);
        scene.Host.Tap(at, afterFrames: 10); // 0.2 s
        scene.Host.RunFrames(40);
        Assert.Equal(["skis"], hero.Commands);

        scene.Host.Tap(at);
        scene.Host.Tap(at, afterFrames: 14); // 0.28 s: the window has closed
        scene.Host.RunFrames(40);
        Assert.Equal(["skis"], hero.Commands);

        // Right after a double tap a new window opens: two more quick taps give a second board.
        scene.Host.Tap(at);
        // The gaps of 0.08, 0.16 and 0.24 s all lie within the window. Four taps still make only
        // two pairs: a tap that completed a pair can't open the next one, or there would be three
        // boards here.
        scene.Host.Tap(at, afterFrames: 4);
        scene.Host.Tap(at, afterFrames: 8);
        scene.Host.Tap(at, afterFrames: 12);
        scene.Host.RunFrames(40);
        Assert.Equal(["skis", "skis", "skis"], hero.Commands);
    }

    [Fact]
    public void Keys_and_buttons_call_the_same_commands_in_a_run_only()
    {
        using var scene = new FlowScene();
        // The same key is pressed before the run starts, where it must not reach the hero.
        scene.Host.Press(InputAction.Left);
        scene.Host.RunFrames(2);
        Assert.DoesNotContain("left True", scene.LiveHero.Commands);

        scene.StartRun();
        var hero = scene.LiveHero;
        hero.Commands.Clear();
        foreach (var action in (ReadOnlySpan<InputAction>)[InputAction.Left, InputAction.Up, InputAction.Right, InputAction.Down, InputAction.DoubleTap])
        {
            // Each key gets a frame of its own, so the commands arrive in a fixed order.
            scene.Host.Press(action);
            scene.Host.Frame();
        }

        Assert.Equal(["left True", "up True", "right True", "down True", "skis"], hero.Commands);
    }

    [Fact]
    public void Confirm_in_the_menu_taps_to_play()
    {
        using var scene = new FlowScene();
        scene.Host.Press(InputAction.Confirm);
        // Play need not begin on the frame of the key press, so the condition is checked for up to
        // 200 frames.
        Assert.True(scene.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 200));
    }

    [Fact]
    public void The_back_key_opens_settings_in_the_menu_pause_in_a_run_and_nothing_over_a_dialog()
    {
        using var scene = new FlowScene();
        // The dialog is created closed and handed to the page, which has to open it on the back
        // key.
        var settings = UIRect.Create(scene.World, "MesSetting").Stretch().GameObject;
        settings.SetActive(false);
        scene.Page.mesSetting = settings;

        scene.Host.Press(InputAction.Back);
        scene.Host.RunFrames(2);
        Assert.True(FlowScene.Shown(settings));

        // With the settings open the back key leaves the menu alone.
        scene.Host.Press(InputAction.Back);
        scene.Host.RunFrames(2);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        settings.SetActive(false);

        scene.StartRun();
        scene.Host.Press(InputAction.Back);
        scene.Host.RunFrames(2);
        Assert.True(FlowScene.Shown(scene.Page.mesPauseGame));
        Assert.Equal(0f, scene.TimeScale);
        scene.Tap("ButtonResume");
        // The clock is checked only after 3.5 s, which leaves the resume time to set the game
        // going again.
        scene.Host.RunSeconds(3.5f);
        Assert.Equal(1f, scene.TimeScale);

        scene.Crash();
        // With the save-me box open the key must neither open the pause dialog nor stop time,
        // hence the check that the time scale is still 1.
        scene.Host.Press(InputAction.Back);
        scene.Host.RunFrames(3);
        Assert.False(FlowScene.Shown(scene.Page.mesPauseGame));
        Assert.True(FlowScene.Shown(Modules.mesSaveMeBox));
        Assert.Equal(1f, scene.TimeScale);
    }
}
