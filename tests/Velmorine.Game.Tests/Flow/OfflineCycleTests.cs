/*
 * Plays one whole offline cycle against a real SQLite preference store in a temporary folder:
 * menu, run, two crashes, gift, results, boxes and menu again. The run state lives in the static
 * Modules class, so each stage builds on the values left by the one before. The store is then
 * closed and opened again from the same folder, and a fresh launch must find the coins, score and
 * unlock that were saved.
 */
using System.Numerics;
using Velmorine.Engine.Device;
using Velmorine.Engine.Preferences;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Flow.Support;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Flow;

[Collection(ModulesCollection.Name)]
public sealed class OfflineCycleTests : IDisposable
{
    /// <summary>
    /// A new Guid per test instance gives each run an empty profile and keeps leftovers from
    /// earlier runs out.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "velmorine-cycle-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Modules.ResetToInitialValues();
        // Removing the folder is best effort: an IOException, such as one from a file still held
        // open, does not fail the test.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void A_whole_run_from_the_menu_through_two_crashes_to_the_boxes_and_back_is_kept_in_the_profile()
    {
        int coinsAtEnd;
        using (var store = SqlitePreferenceStore.Open(folder))
        {
            // Declared inside the store's block, so the scene is disposed before the store it was
            // given.
            using var scene = new FlowScene(store: store);
            Assert.Equal(StatusGame.menu, Modules.statusGame);
            Assert.True(FlowScene.Shown(scene.Page.containUIMenu));
            Assert.False(FlowScene.Shown(scene.Page.containUIPlay));

            scene.StartRun();
            var hero = scene.LiveHero;
            Assert.Equal(["display 1", "idle", "intro", "display 0", "restart"], hero.Commands);
            Assert.True(FlowScene.Shown(scene.Page.containUIPlay));
            hero.Commands.Clear();

            var mid = scene.ScreenPoint(0.5f, 0.45f);
            scene.Host.Swipe(mid, mid + new Vector2(-160f, 0f), frames: 5);
            scene.Host.RunFrames(20);
            scene.Host.Swipe(mid, mid + new Vector2(0f, 200f), frames: 5);
            scene.Host.RunFrames(20);
            Assert.Equal(["left True", "up True"], hero.Commands);

            // What the pickups and the scroller would add along the way.
            Modules.coinPlayer = 37;
            Modules.totalKey += 1;
            Modules.totalMysteryBox = 2;
            ScoringTrack.Run(500f);
            Assert.Equal("0000500", scene.Find("TextScorePlay").GetComponent<Velmorine.Game.Ui.UiDigits>()!.Shown);

            scene.Crash();
            Assert.True(FlowScene.Shown(Modules.mesSaveMeBox));
            Assert.Equal("1", scene.Text("TextKey"));
            scene.Host.RunFrames(60);
            scene.Tap("ButtonSaveMe");
            scene.Host.RunFrames(15);
            // The one key added above pays the first price of 1, leaving 0 and the run going on.
            Assert.Equal((StatusGame.play, 0), (Modules.statusGame, Modules.totalKey));
            Assert.False(FlowScene.Shown(Modules.mesSaveMeBox));

            ScoringTrack.Run(300f);
            scene.Crash();
            Assert.Equal("2", scene.Text("TextKey"));
            // The countdown lasts 150 steps; 160 frames let it run out with no tap, which ends the
            // run.
            scene.Host.RunFrames(160);

            // The first game over of the profile: the gift, then the results of a new best score.
            Assert.False(FlowScene.Shown(Modules.mesSaveMeBox));
            Assert.True(FlowScene.Shown(Modules.bonusFirstBox));
            scene.Host.RunFrames(15);
            scene.Tap("ButtonOkay");
            Assert.True(FlowScene.Shown(Modules.containHighScore));
            Assert.False(FlowScene.Shown(Modules.containMainGame));
            scene.Host.RunFrames(15);
            // 500 from before the first crash plus 300 after the continue.
            Assert.Equal("800", scene.Text("TextHighScore"));
            Assert.Equal("NEW HIGH SCORE", scene.Text("TextTitleHighScore"));

            scene.TapAt(scene.ScreenPoint(0.5f, 0.2f));
            Assert.True(FlowScene.Shown(Modules.containOpenBox));
            // Each box takes two taps: one to open it, and one to move on once the page accepts
            // taps again after a second.
            for (int box = 0; box < 2; box++)
            {
                scene.TapAt(scene.ScreenPoint(0.5f, 0.5f));
                scene.Host.RunSeconds(1.1f);
                scene.TapAt(scene.ScreenPoint(0.5f, 0.5f));
            }

            Assert.True(FlowScene.Shown(Modules.containAchievement));
            scene.Tap("ButtonTopHome");
            Assert.False(FlowScene.Shown(Modules.containOpenBox));
            Assert.True(FlowScene.Shown(scene.Page.containUIMenu));
            Assert.Equal(StatusGame.menu, Modules.statusGame);
            Assert.Equal(Velmorine.Game.Text.Texts.Number(Modules.totalCoin), scene.Page.textHomeCoin!.Text);
            // The gift of 5000 and the 37 picked up make 5037; the boxes may pay more coins on
            // top, so this is a lower bound.
            Assert.True(Modules.totalCoin >= 5037);
            coinsAtEnd = Modules.totalCoin;
        }

        // The next launch reads what the file kept.
        using var again = SqlitePreferenceStore.Open(folder);
        using var relaunched = new TestScene(store: again, clock: new ManualClock(new DateTime(2026, 3, 8))).Launch();
        Assert.Equal((coinsAtEnd, 800f, 1), (Modules.totalCoin, Modules.totalScore, Modules.bonusFirst));
        Assert.Contains("002", Modules.listSkisUnlock);
    }
}
