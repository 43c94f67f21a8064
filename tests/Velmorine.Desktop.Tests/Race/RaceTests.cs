/*
 * Plays two-player races in one process and checks both ends: the game through the static Modules
 * state and its network manager, the opponent through the calls and events it recorded. The tests
 * build a RaceGame, bring both players into one room with Meet, and all but the joiner's misuse
 * test go on through Start to an ending: a crash, a departure or a dead link. The opponent hears
 * nothing until RunUntil pumps it between game frames, so an assertion about an effect on the
 * other side has to come after a wait for it.
 */
using System.Diagnostics;
using StbImageSharp;
using Velmorine.Desktop.Rooms;
using Velmorine.Desktop.Tests.Window;
using Velmorine.Engine.Rooms;
using Velmorine.Game.Race;
using Velmorine.Game.Run;
using Velmorine.Game.State;
using Velmorine.Server.Tests.Race;

namespace Velmorine.Desktop.Tests.Race;

/// <summary>
/// Races of the real game, headless on its embedded server, against a scripted opponent on the same
/// relay through the desktop program's own room service.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RaceTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheGameExchangesNamesAndAvatarsStartsTogetherAndLosesWhenItCrashes(bool gameIsMaster)
    {
        using var race = new RaceGame();
        race.Meet(gameIsMaster);

        // Avatars both ways: the game's own picture goes out as a JPEG, the opponent's comes in as a texture.
        Modules.fbMyAvatar = RaceGame.Picture(200);
        // The picture has to be in Modules before this call, since SyncAvatar takes no argument.
        race.Manager.SyncAvatar();
        race.RunUntil(() => race.Peer.Has(RaceCalls.SendSyncAvatar), what: "the game's avatar");
        var sent = ImageResult.FromMemory(race.Peer.Last(RaceCalls.SendSyncAvatar).Bytes!, ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((64, 64), (sent.Width, sent.Height));
        // JPEG is lossy, so the red of 200 is only expected back within 10. Data[0] is the first
        // pixel's red because RGBA was asked for.
        Assert.InRange(sent.Data[0], 190, 210);
        race.Peer.Service.Call(RaceCalls.SendSyncAvatar, RoomTarget.Others, bytes: AvatarJpeg.Encode(RaceGame.Picture(40)));
        race.RunUntil(() => Modules.fbEnemyAvatar != null, what: "the opponent's avatar");
        Assert.Equal(64, Modules.fbEnemyAvatar!.Width);
        Assert.InRange(Modules.fbEnemyAvatar.Pixels[0], 30, 50);

        race.Start(gameIsMaster);
        // Checks the room only when the game is master; as a joiner the condition is false
        // whatever IsOpen says, and there the opponent closes the room itself in Start.
        Assert.False(race.Rooms.CurrentRoom!.IsOpen && gameIsMaster);

        // The live views flow both ways while the race runs.
        Assert.True(race.Manager.SendFrame(AvatarJpeg.Encode(RaceGame.Picture(90))));
        race.Peer.Service.SendFrame(AvatarJpeg.Encode(RaceGame.Picture(10)));
        race.RunUntil(() => race.Peer.FramesSeen > 0 && race.Manager.FramesReceived > 0, what: "the live views");

        // Nobody steers the game's runner: it crashes into the first obstacle, leaves the room and loses.
        race.RunUntil(() => Modules.statusGame == StatusGame.over, seconds: 60, what: "the crash");
        // The actor number follows the words, as in "player left 2", so only the prefix is
        // matched.
        race.RunUntil(() => race.Peer.Events.Exists(e => e.StartsWith("player left", StringComparison.Ordinal)), what: "the opponent's win");
        race.RunUntil(() => race.Manager.LastResult != null, what: "the result");
        Assert.False(race.Manager.LastResult!.Win);
        Assert.False(race.Rooms.InRoom);
        // The order is win, lose, fail: a crash is a plain loss and leaves the fail count at 0,
        // unlike a dead link.
        Assert.Equal((0, 1, 0), (Modules.winNow, Modules.loseNow, Modules.failNow));
        // Passes when the box is missing or inactive; an active one is handed to Assert.Null and
        // fails the test.
        Assert.Null(Modules.mesSaveMeBox is { ActiveSelf: true } ? Modules.mesSaveMeBox : null);

        // The race ends on the menu once the result is confirmed, and the result outlives the game in the profile.
        race.ConfirmResult();
        race.RunUntil(() => Modules.statusGame == StatusGame.menu && !Modules.startViewOnline, what: "the menu");
        Assert.Equal("0;1;0", StoredPending(race));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheGameWinsWhenTheOtherPlayerLeavesTheRace(bool gameIsMaster)
    {
        using var race = new RaceGame();
        // Known starting counts make the totals below exact: 2 wins become 3 and bonusWin goes
        // from 0 to 1.
        Modules.totalWin = 2;
        Modules.bonusWin = 0;
        int coins = Modules.totalCoin;
        race.Meet(gameIsMaster);
        race.Start(gameIsMaster);
        race.Game.Host.RunSeconds(0.5f);

        Assert.True(race.Peer.Service.LeaveRoom());
        race.RunUntil(() => race.Manager.LastResult != null, what: "the result");
        var result = race.Manager.LastResult!;
        Assert.True(result.Win);
        Assert.Equal(1000, result.BonusCoins);
        Assert.Equal((1, 0, 0), (Modules.winNow, Modules.loseNow, Modules.failNow));
        Assert.Equal((3, 1), (Modules.totalWin, Modules.bonusWin));
        // A lower bound, so coins gained in any other way during the run do not break the test.
        Assert.True(Modules.totalCoin >= coins + 1000);

        // The winner's run stops as the result takes the screen, and the menu comes once it is confirmed.
        race.RunUntil(() => Modules.statusGame == StatusGame.stop, what: "the winner's stop");
        Assert.Equal(StatusGame.stop, Modules.statusGame);
        race.ConfirmResult();
        race.RunUntil(() => !race.Rooms.InRoom && Modules.statusGame == StatusGame.menu, what: "the menu");
        // Checked again after the game itself has left the room: that departure must neither turn
        // the win into a loss nor count it twice.
        Assert.True(race.Manager.LastResult!.Win);
        Assert.Equal(1, Modules.winNow);
        Assert.Equal("1;0;0", StoredPending(race));
    }

    [Fact]
    public void AJoinerCannotKickTheMasterOrStartTheRace()
    {
        using var race = new RaceGame();
        race.Meet(gameIsMaster: true);

        // The opponent is only a joiner here, so none of these four calls may take effect.
        race.Peer.Service.Call(RaceCalls.SendKickPlayer, RoomTarget.Others, "Runner");
        race.Peer.Service.Call(RaceCalls.SendStartGame, RoomTarget.All);
        race.Peer.Service.Call(RaceCalls.SendSyncClient, RoomTarget.MasterClient);
        race.Peer.Service.Call(RaceCalls.SendSyncServer, RoomTarget.Others);
        // A permitted call sent last, as a marker. Its answer is the second name list, after the
        // one from Meet, and with calls handled in order it shows the four before it were dealt
        // with, so the checks that nothing happened are not made too early.
        race.Peer.Service.Call(RaceCalls.AskJoinRoom, RoomTarget.MasterClient, "Rival");
        race.RunUntil(() => race.Peer.Calls.Count(c => c.Method == RaceCalls.SendJoinRoom) == 2, what: "the marker answer");

        Assert.True(race.Rooms.InRoom);
        Assert.True(race.Rooms.IsMaster);
        Assert.False(Modules.startViewOnline);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        // Asking again under the same name must not list "Rival" twice.
        Assert.Equal(["Runner", "Rival"], Modules.listNamePlayer);
        // A call to RoomTarget.All also comes back to its sender, as Start relies on when the
        // opponent is master, so hearing nothing means this one was not passed on.
        Assert.False(race.Peer.Has(RaceCalls.SendStartGame));

        // The master's kick sends the joiner away, never the master, even under the same name.
        Modules.namePlayOnline = "Rival";
        race.Manager.KickPlayer();
        race.RunUntil(() => race.Peer.Has(RaceCalls.SendKickPlayer), what: "the kick");
        Assert.Equal("Rival", race.Peer.Last(RaceCalls.SendKickPlayer).Text);
        Assert.True(race.Rooms.InRoom);
    }

    [Fact]
    public async Task ADeadLinkMidRaceEndsItForBothPlayersWithinFiveSeconds()
    {
        using var race = new RaceGame();
        var proxy = new LoopbackProxy(race.Server);
        var throughProxy = new SignalRRoomService(SignalRRoomService.HubAddress(proxy.Address));
        try
        {
            // Has to come before Meet, which connects through whatever service the manager holds.
            // Only the game goes through the proxy; the opponent keeps its direct link to the
            // server.
            race.Manager.Rooms = throughProxy;
            race.Meet(gameIsMaster: false);
            race.Start(gameIsMaster: false);

            var clock = Stopwatch.StartNew();
            proxy.GoSilent();
            race.RunUntil(() => race.Manager.LastResult != null && race.Peer.Events.Exists(e => e.StartsWith("player left", StringComparison.Ordinal)),
                seconds: 5, what: "both ends of the race");
            Assert.InRange(clock.Elapsed.TotalSeconds, 0, 5);
            Assert.False(race.Manager.LastResult!.Win);
            // A lost connection counts as a loss and as a fail, where a crash gives (0, 1, 0).
            Assert.Equal((0, 1, 1), (Modules.winNow, Modules.loseNow, Modules.failNow));
            Assert.False(throughProxy.IsConnected);
        }
        finally
        {
            // The manager lets go of the service before it is disposed. The race is disposed after
            // this block, so the embedded server outlives the proxy in front of it.
            race.Manager.Rooms = null;
            throughProxy.Dispose();
            await proxy.DisposeAsync();
        }
    }

    [Fact]
    public void FallingOutOfTheWorldInARaceIsACrash()
    {
        using var race = new RaceGame();
        race.Meet(gameIsMaster: true);
        race.Start(gameIsMaster: true);
        // Kept in a local so the last assertion looks at this same object, whatever Modules holds
        // after the race.
        var hero = Modules.mainCharacter!;
        hero.Transform.Position = new System.Numerics.Vector3(0f, -80f, 0f);
        race.RunUntil(() => race.Peer.Events.Exists(e => e.StartsWith("player left", StringComparison.Ordinal)), what: "the opponent's win");
        race.RunUntil(() => race.Manager.LastResult != null, what: "the result");
        Assert.False(race.Manager.LastResult!.Win);
        Assert.Equal(1, Modules.loseNow);
        Assert.NotNull(hero.GetComponent<HeroController>());
    }

    // The pending race counts as the profile holds them (a guarded entry: its scrambled copy is checked).
    private static string StoredPending(RaceGame race)
    {
        Assert.NotNull(race.Game.Session.Platform.Preferences);
        // Gives the counts as "win;lose;fail", so "0;1;0" is one loss. LoadData is static; the
        // race serves only for the check above.
        return SaveLoadData.LoadData("SaveRacePending", true);
    }
}
