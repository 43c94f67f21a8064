/*
 * Exercises the dialogs that interrupt a run: the save-me offer after a crash, the not-enough-keys
 * box, the first game over's gift and the pause dialog with its 3-2-1 countdown. FlowScene starts
 * the run, crashes it and taps buttons by name, while the tests read much of the outcome from the
 * static Modules fields. Many checks wait some frames first, since dialogs take time to fade and
 * countdowns advance frame by frame.
 */
using Velmorine.Engine.Input;
using Velmorine.Engine.UI;
using Velmorine.Game.Flow;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Flow.Support;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Text;

namespace Velmorine.Game.Tests.Flow;

[Collection(ModulesCollection.Name)]
public sealed class RunDialogTests
{
    /// <summary>
    /// Looked up afresh at each use, so it follows the scene that currently fills Modules.
    /// </summary>
    private static MessageSaveMe SaveMe => Modules.mesSaveMeBox!.GetComponent<MessageSaveMe>()!;

    [Theory]
    [InlineData(149, true)]
    [InlineData(150, false)]
    public void The_save_me_countdown_is_150_steps_and_a_tap_on_the_last_one_counts(int steps, bool continues)
    {
        using var scene = new FlowScene();
        // Marks the first game over's gift as given, so the end of the run goes to the
        // leaderboards page and not to the gift.
        Modules.bonusFirst = 1;
        Modules.totalKey = 3;
        scene.StartRun();
        scene.Crash();
        Assert.Equal(150, SaveMe.totalTime);
        // The press lands in the next frame's input pass, before that frame's fixed step.
        scene.Host.RunFrames(steps - SaveMe.tunTime);
        Assert.Equal(steps, SaveMe.tunTime);
        int keys = Modules.totalKey;

        // At step 149 the click spends a key and the run goes on; at 150 the time is up, so it
        // neither revives the run nor costs a key.
        SaveMe.ButtonSaveMeClick();
        var after = Modules.statusGame;
        scene.Host.RunFrames(20);
        Assert.Equal(continues ? StatusGame.play : StatusGame.over, after);
        if (!continues)
        {
            // The run ends on the leaderboards page; its home button rebuilds the menu.
            Assert.True(FlowScene.Shown(Modules.containAchievement));
            scene.Tap("ButtonTopHome");
        }

        Assert.Equal(continues ? StatusGame.play : StatusGame.menu, Modules.statusGame);
        Assert.Equal(continues ? keys - 1 : keys, Modules.totalKey);
        Assert.False(FlowScene.Shown(Modules.mesSaveMeBox));
    }

    [Fact]
    public void The_countdown_drains_the_dial_and_the_price_doubles_to_4_on_the_third_continue()
    {
        using var scene = new FlowScene();
        Modules.bonusFirst = 1;
        Modules.totalKey = 9;
        scene.StartRun();
        var prices = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            scene.Crash();
            prices.Add(scene.Text("TextKey"));
            Assert.Equal(scene.Text("TotalTextKey"), Texts.Number(Modules.totalKey));
            // Step 75 of 150 leaves the dial half full.
            scene.Host.RunFrames(75 - SaveMe.tunTime);
            Assert.Equal(0.5f, scene.Find("IconCooldown").GetComponent<UIImage>()!.FillAmount, 0.01f);
            scene.Tap("ButtonSaveMe");
            scene.Host.RunFrames(15);
            Assert.Equal(StatusGame.play, Modules.statusGame);
        }

        Assert.Equal(["1", "2", "4"], prices);
        // The price doubles with each continue of the same run: 1 + 2 + 4 = 7 keys, leaving 2 of
        // the 9.
        Assert.Equal(2, Modules.totalKey);
        Assert.Contains("clear way", scene.Track.Log);
    }

    [Fact]
    public void A_tap_beside_the_dialog_ends_the_run_and_the_first_game_over_gives_the_gift_first()
    {
        using var scene = new FlowScene();
        Modules.totalCoin = 10;
        scene.StartRun();
        // These coins stay apart from the total until the gift is accepted: 10 + 5000 gives 5010
        // first, and the 7 join afterwards to make 5017.
        Modules.coinPlayer = 7;
        scene.Crash();

        scene.TapAt(scene.ScreenPoint(0.5f, 0.04f));

        Assert.False(FlowScene.Shown(Modules.mesSaveMeBox));
        Assert.True(FlowScene.Shown(Modules.bonusFirstBox));
        Assert.Equal(5010, Modules.totalCoin);
        Assert.Contains("002", Modules.listSkisUnlock);
        scene.Host.RunFrames(15);
        scene.Tap("ButtonOkay");
        Assert.False(FlowScene.Shown(Modules.bonusFirstBox));
        Assert.Equal(5017, Modules.totalCoin);
        Assert.Equal(1, Modules.bonusFirst);
    }

    [Fact]
    public void Without_keys_the_continue_opens_the_not_enough_keys_box_and_giving_up_there_ends_the_run()
    {
        using var scene = new FlowScene();
        Modules.bonusFirst = 1;
        Modules.totalKey = 0;
        scene.StartRun();
        scene.Crash();

        scene.Tap("ButtonSaveMe");
        scene.Host.RunFrames(15);
        Assert.True(FlowScene.Shown(Modules.mesNotEnoughKey));
        // The box waits with the run already in the over status; cancelling is what leads on to
        // the leaderboards page.
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.Equal("NEED KEYS: 1", scene.Text("TextNeedKeys"));

        scene.Tap("ButtonCancel");
        scene.Host.RunFrames(15);
        Assert.False(FlowScene.Shown(Modules.mesNotEnoughKey));
        Assert.True(FlowScene.Shown(Modules.containAchievement));
        scene.Tap("ButtonTopHome");
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.Equal(0, Modules.totalKey);
    }

    [Fact]
    public void Pause_stops_time_the_countdown_beats_on_and_resumes_it()
    {
        using var scene = new FlowScene();
        scene.StartRun();
        scene.Tap("ButtonPause");
        Assert.Equal(0f, scene.TimeScale);
        // Kept to show later that game time stood still through the countdown.
        float gameTime = scene.World.Time.FrameTime;

        scene.Host.Press(InputAction.Back);
        scene.Host.RunFrames(3);
        Assert.True(FlowScene.Shown(scene.Page.mesCountTime));
        var seen = new List<string>();
        // Frames still pass at time scale 0. The limit of 200 keeps the loop from running for ever
        // if time is not restored.
        for (int i = 0; i < 200 && scene.TimeScale == 0f; i++)
        {
            string? text = ShownNumber(scene.Page.mesCountTime!);
            // Repeats of the same number are dropped, so the list holds the changes alone.
            if (text != null && (seen.Count == 0 || seen[^1] != text))
            {
                seen.Add(text);
            }

            if (i == 10)
            {
                // The pause dialog has gone: the back key does nothing now.
                scene.Host.Press(InputAction.Back);
            }

            scene.Host.Frame();
        }

        Assert.Equal(["3", "2", "1"], seen);
        Assert.Equal(1f, scene.TimeScale);
        Assert.False(FlowScene.Shown(scene.Page.mesCountTime));
        Assert.False(FlowScene.Shown(scene.Page.mesPauseGame));
        Assert.Equal(gameTime, scene.World.Time.FrameTime, 0.05f);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    // The countdown's copies are made beside its card; the hidden template inside the card never shows.
    private static string? ShownNumber(Engine.Scene.GameObject dialog)
    {
        // Only direct children are searched, and null is returned while no copy is on show.
        for (int c = 0; c < dialog.Transform.ChildCount; c++)
        {
            var child = dialog.Transform.GetChild(c).GameObject;
            if (child.ActiveSelf && child.GetComponent<UpdateCountTime>() != null)
            {
                return child.GetComponent<UILabel>()!.Text;
            }
        }

        return null;
    }

    [Fact]
    public void Home_from_pause_restores_time_before_the_menu_is_rebuilt_and_banks_the_run()
    {
        using var scene = new FlowScene();
        Modules.totalCoin = 100;
        scene.StartRun();
        Modules.coinPlayer = 12;
        ScoringTrack.Run(250f);
        scene.Tap("ButtonPause");

        scene.Tap("ButtonHome");

        // The track notes the time scale at the moment the menu is rebuilt, so this also proves
        // the order: time is restored first.
        Assert.Equal("menu track at time scale 1", scene.Track.Log[^1]);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        // Leaving through pause banks the run: 100 + 12 coins, and 250 becomes the total score.
        Assert.Equal((112, 250f), (Modules.totalCoin, Modules.totalScore));
        Assert.True(FlowScene.Shown(scene.Page.containUIMenu));
        Assert.False(FlowScene.Shown(scene.Page.mesPauseGame));
        Assert.Equal("112", scene.Page.textHomeCoin!.Text);
    }

    [Fact]
    public void Dialogs_grow_and_fade_in_and_hide_themselves_after_closing_even_with_time_stopped()
    {
        using var scene = new FlowScene();
        scene.StartRun();
        scene.Tap("ButtonPause");
        var pause = scene.Page.mesPauseGame!;
        var group = pause.GetComponent<UICanvasGroup>()!;
        // Right after the tap the dialog is partly faded in, neither invisible nor complete.
        Assert.InRange(group.Alpha, 0.05f, 0.95f);
        scene.Host.RunFrames(12);
        Assert.Equal((1f, 1f), (group.Alpha, pause.Transform.LocalScale.X));

        scene.Tap("ButtonResume");
        Assert.True(pause.ActiveSelf);
        // A closing dialog stays active while it fades, but its group no longer takes input.
        Assert.False(group.Interactable);
        scene.Host.RunFrames(10);
        Assert.False(pause.ActiveSelf);
    }
}
