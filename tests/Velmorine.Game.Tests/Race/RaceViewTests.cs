/*
 * Follows a two-player race from its start to the result screen, with RaceScene delivering the
 * room events. A race test calls Meet, then StartRace, and ends the race by letting the rival
 * leave or the runner crash. The result is booked in Modules when the room event is handled; the
 * panel then shows it for RunEffectViewEnemy.ResultSeconds before the result box replaces the run.
 * One test calls the banner directly, and another checks stored win counts through a
 * ProfileHarness.
 */
using Velmorine.Engine.Rooms;
using Velmorine.Game.Race;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Text;

namespace Velmorine.Game.Tests.Race;

/// <summary>The race panel of the run, the result taking the screen at the end of its animation, and the banner.</summary>
[Collection(ModulesCollection.Name)]
public sealed class RaceViewTests
{
    [Fact]
    public void AWinShowsOnThePanelThenStopsTheRunAndTakesTheScreenPayingItsBonusOnce()
    {
        using var race = new RaceScene();
        // Two earlier wins make this the third, which reaches the first milestone and its 1000
        // coins.
        Modules.totalWin = 2;
        Modules.bonusWin = 0;
        race.Meet();
        race.StartRace();
        // The panel's own start comes a second into the run, so 1.2 seconds takes the test past
        // it.
        race.Scene.Host.RunSeconds(1.2f);
        var panel = Modules.panelViewEnemy!;
        Assert.True(TestScene.Shown(panel));
        Assert.True(TestScene.Shown(race.Scene.Find("ImageLoading")));
        Assert.Equal("Bob", race.Scene.Text("NameEnemy"));

        race.RivalLeaves();
        // The win is counted here, while statusGame is still play and long before the result box
        // opens.
        Assert.Equal((3, 1, 1), (Modules.totalWin, Modules.bonusWin, Modules.winNow));
        Assert.Equal(Texts.Get("playWinTop") + "\n" + Texts.Get("playWinDown"), race.Scene.Text("TextMessage"));

        // The opponent's picture dims under the words, and a frame still on its way does not light it again.
        var live = race.Scene.Find("ImageShowLive").GetComponent<Velmorine.Engine.UI.UIImage>()!;
        Assert.Equal(RunEffectViewEnemy.ResultDim, live.Color);
        // Plays the part of a late frame: replacing the texture must leave the dimmed colour
        // alone.
        live.Texture = new Velmorine.Engine.Rendering.Texture("frame", 60, 80, new byte[60 * 80 * 4]);
        race.Scene.Host.RunSeconds(0.2f);
        Assert.Equal(RunEffectViewEnemy.ResultDim, live.Color);
        // Read after the bonus was booked, so finding the same total once the result box is up
        // shows that displaying the result paid nothing more.
        int coins = Modules.totalCoin;
        Assert.Equal(StatusGame.play, Modules.statusGame);

        race.Scene.Host.RunSeconds(RunEffectViewEnemy.ResultSeconds + 0.2f);
        Assert.Equal(StatusGame.stop, Modules.statusGame);
        Assert.False(Modules.startViewOnline);
        Assert.False(TestScene.Shown(panel));
        Assert.True(TestScene.Shown(Modules.parentResultOnline));
        Assert.True(TestScene.Shown(Modules.resultOnlineBox));
        Assert.Equal(Texts.Get("playYouWin"), race.Scene.Text("TextWinLose"));
        Assert.Equal(Texts.WithNumber("playWinXTimes", 3), race.Scene.Text("TextTitleWinLose"));
        Assert.Equal(Texts.WithNumber("playPlusCoins", 1000), race.Scene.Text("TextCoinsWinLose"));
        Assert.Equal(coins, Modules.totalCoin);

        // Back to the menu with the button; the bonus stays paid once.
        race.Scene.Host.Tap(Modules.resultOnlineBox!.Transform.FindDeep("ButtonOkay")!.GameObject.GetComponent<Velmorine.Engine.UI.UIRect>()!.ScreenCenter);
        Assert.True(race.Scene.Host.RunUntil(() => Modules.statusGame == StatusGame.menu, 120), "no menu after the result");
        Assert.False(TestScene.Shown(Modules.resultOnlineBox));
        Assert.False(TestScene.Shown(Modules.parentResultOnline));
        Assert.Equal((3, 1), (Modules.totalWin, Modules.bonusWin));
        // The total may grow by up to 500 here, half of the 1000 bonus, so a second payment would
        // fall outside the range.
        Assert.InRange(Modules.totalCoin, coins, coins + 500);
    }

    [Fact]
    public void ACrashInARaceLeavesTheRoomAndTheLossTakesTheScreenWithoutABonus()
    {
        using var race = new RaceScene();
        race.Meet();
        race.StartRace();
        // Drops the requests recorded while meeting and starting, so a "leave" found below comes
        // from the crash.
        race.Rooms.Requests.Clear();

        // Nobody steers: the runner crashes into what comes, and leaves the room instead of being offered a continue.
        Assert.True(race.Scene.Host.RunUntil(() => race.Rooms.Requests.Contains("leave"), 60 * 60), "the crash never left the room");
        Assert.False(TestScene.Shown(Modules.mesSaveMeBox));
        // ScriptedRooms just records the leave request, so the Left event has to be delivered by
        // hand, and a frame pumped, before the loss is booked.
        race.Rooms.Deliver(new RoomEvent(RoomEventKind.Left));
        race.Pump();
        Assert.Equal((0, 1), (Modules.winNow, Modules.loseNow));

        race.Scene.Host.RunSeconds(RunEffectViewEnemy.ResultSeconds + 0.2f);
        Assert.True(TestScene.Shown(Modules.resultOnlineBox));
        Assert.Equal(Texts.Get("playYouLose"), race.Scene.Text("TextWinLose"));
        Assert.False(TestScene.Shown(race.Scene.Find("TextTitleWinLose")));
        Assert.False(TestScene.Shown(race.Scene.Find("TextCoinsWinLose")));
        Assert.False(Modules.startViewOnline);
    }

    /// <summary>
    /// Type 0 writes the win text and type 1 the loss text, while 7 matches neither and leaves the
    /// big label as it was. Title and coins need a non-empty title and a coin amount above zero; if
    /// either is missing both labels stay hidden.
    /// </summary>
    [Theory]
    [InlineData(0, "WIN 3 TIMES", 1000, "playYouWin", true)]
    [InlineData(0, "WIN 3 TIMES", 0, "playYouWin", false)]
    [InlineData(0, "", 1000, "playYouWin", false)]
    [InlineData(1, "", 0, "playYouLose", false)]
    [InlineData(7, "WIN 3 TIMES", 5, null, true)]
    public void TheBannerShowsATitleAndCoinsOnlyTogetherAndNeverPaysThem(int type, string title, int coins, string? textKey, bool bonusShown)
    {
        using var race = new RaceScene();
        var big = race.Scene.Label("TextWinLose");
        big.Text = "before";
        int owned = Modules.totalCoin;

        TextEffectWinLose.ShowMessageWinLose(type, title, coins);

        Assert.True(TestScene.Shown(Modules.panelTextEffectWinLose));
        Assert.Equal(textKey == null ? "before" : Texts.Get(textKey), big.Text);
        Assert.Equal(bonusShown, TestScene.Shown(race.Scene.Find("TextTitleWinLose")));
        Assert.Equal(bonusShown, TestScene.Shown(race.Scene.Find("TextCoinsWinLose")));
        Assert.Equal(owned, Modules.totalCoin);
    }

    [Fact]
    public void AResultThatEndsTheRaceWithinItsFirstSecondStillShowsAndThePanelIsNotResetUnderIt()
    {
        using var race = new RaceScene();
        race.Meet();
        race.StartRace();
        // Nothing runs between the start and the rival leaving, so the result begins before the
        // panel's delayed start has had its turn.
        race.RivalLeaves();
        Assert.True(TestScene.Shown(Modules.panelViewEnemy));
        race.Scene.Host.RunSeconds(0.6f);

        // The panel's own start, a second into the run, leaves the result playing.
        Assert.Equal(Texts.Get("playWinTop") + "\n" + Texts.Get("playWinDown"), race.Scene.Text("TextMessage"));
        race.Scene.Host.RunSeconds(RunEffectViewEnemy.ResultSeconds);
        Assert.True(TestScene.Shown(Modules.resultOnlineBox));
    }

    /// <summary>
    /// Values out of range are pulled back across a save and a relaunch: 250 wins to MaxWins, 9
    /// paid milestones to 3, and -5 wins to 0.
    /// </summary>
    [Fact]
    public void AStoredWinCountBeyondTheCapReadsBackAsTheCap()
    {
        using var profile = new ProfileHarness();
        profile.Launch();
        Modules.totalWin = 250;
        Modules.bonusWin = 9;
        Modules.SaveBonusWinFirst();
        profile.Launch();
        Assert.Equal((RaceResult.MaxWins, 3), (Modules.totalWin, Modules.bonusWin));
        Modules.totalWin = -5;
        Modules.SaveBonusWinFirst();
        profile.Launch();
        Assert.Equal(0, Modules.totalWin);
    }
}
