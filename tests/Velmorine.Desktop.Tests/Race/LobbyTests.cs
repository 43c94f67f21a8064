/*
 * Drives the game's lobby, room view, quick match and ranking tab through taps and typed text, and
 * checks what the screen, the game's state and the other player see. A test makes its own
 * RaceGame, which holds the game, the relay and a scripted peer. Work on the relay takes frames to
 * arrive, so a step that waits for an answer goes through RunUntil with a condition, while an
 * assertion straight after a tap checks what the game does on its own. Further ScriptedRacer
 * players are pumped inside those conditions. Items and ItemText at the end read the rows of the
 * room list.
 */
using Velmorine.Desktop.Tests.Window;
using Velmorine.Engine.Rooms;
using Velmorine.Engine.UI;
using Velmorine.Game.Autoplay;
using Velmorine.Game.Race;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Desktop.Tests.Race;

/// <summary>
/// The lobby, the room view and quick match, tapped as a player taps them, in the real game on its
/// embedded relay against scripted players on the same relay.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LobbyTests
{
    /// <summary>
    /// Runs the match from both seats. When the game searches first it opens the room and is its
    /// master; when the peer already waits, the game joins that room and the peer has to lead.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void QuickMatchMeetsTheOtherPlayerCountsDownThreeSecondsAndStartsTheRace(bool gameWaitsFirst)
    {
        using var race = new RaceGame();
        if (!gameWaitsFirst)
        {
            race.PeerWaits();
        }

        race.OpenLobby();
        race.Tap(race.Lobby, "ButtonQuickMatch");
        race.RunUntil(() => race.Rooms.InRoom, what: "quick match's room");
        Assert.Equal(gameWaitsFirst, race.Rooms.IsMaster);
        if (gameWaitsFirst)
        {
            Assert.True(RaceGame.ShownIn(race.QuickMatch, "IconLoading"));
            race.PeerJoinsGame();
        }
        else
        {
            // A joiner asks for its seat, and the master answers with its own name, a semicolon
            // and the text of that request. The script must therefore wait for the request before
            // it can build the answer.
            race.RunUntil(() => race.Peer.Has(RaceCalls.AskJoinRoom), what: "the joiner's name");
            race.Peer.Service.Call(RaceCalls.SendJoinRoom, RoomTarget.Others, "Rival;" + race.Peer.Last(RaceCalls.AskJoinRoom).Text);
        }

        // Both avatars go across once the room is full, and the countdown shows 3, 2, 1, 0 a second apart.
        var seen = new List<string>();
        // NaN marks that no number has been seen yet; the clock is read once, when the first
        // number shows.
        float started = float.NaN;
        race.RunUntil(() =>
        {
            if (RaceGame.ShownIn(race.QuickMatch, "NumLoading"))
            {
                string number = RaceGame.TextOf(race.QuickMatch, "NumLoading");
                // The condition is checked again and again while a number stays up, so only a
                // change is added. The count is tested first because seen[^1] would throw on an
                // empty list.
                if (seen.Count == 0 || seen[^1] != number)
                {
                    seen.Add(number);
                    started = float.IsNaN(started) ? race.Game.World.Time.Time : started;
                }
            }

            return seen.Count == 4;
        }, what: "the countdown");
        float counted = race.Game.World.Time.Time - started;
        Assert.Equal(["3", "2", "1", "0"], seen);
        // The time runs from the first sight of "3" to the first sight of "0", three steps of a
        // second, with a little room for whole frames.
        Assert.InRange(counted, 2.9f, 3.2f);
        Assert.False(RaceGame.ShownIn(race.QuickMatch, "IconLoading"));
        Assert.Equal("Rival", RaceGame.TextOf(race.QuickMatch, "EnemyName"));
        Assert.True(race.Peer.Has(RaceCalls.SendSyncAvatar));

        if (gameWaitsFirst)
        {
            race.PeerAnswersStart();
        }
        else
        {
            // The start call is the master's to send. As a joiner the game must not have sent it
            // by the end of its countdown; the race begins on the peer's word.
            Assert.False(race.Peer.Has(RaceCalls.SendSyncServer));
            race.PeerStarts();
        }

        race.RunUntil(() => Modules.statusGame == StatusGame.play, what: "the race's run");
        Assert.False(race.QuickMatch.ActiveInHierarchy);
        Assert.False(race.Lobby.ActiveInHierarchy);
    }

    [Fact]
    public void TheLobbyListsTheFirstTenOfFifteenOpenRoomsAndFollowsTheServerEveryThreeSeconds()
    {
        using var race = new RaceGame();
        var others = new List<ScriptedRacer>();
        try
        {
            for (int i = 0; i < 15; i++)
            {
                var other = new ScriptedRacer(race.Server);
                // Added to the list before it connects, so the finally block disposes of it even
                // when a later step throws.
                others.Add(other);
                other.Service.Connect(NetworkMagnager.GameVersion);
            }

            // TrueForAll stops at the first racer that is not connected yet, so the later ones get
            // their pump once those before them are in.
            race.RunUntil(() => others.TrueForAll(o => { o.Pump(); return o.Service.IsConnected; }), what: "fifteen connections");
            for (int i = 0; i < others.Count; i++)
            {
                Assert.True(others[i].Service.CreateRoom("Dock" + Texts.Number(i)));
            }

            race.RunUntil(() => others.TrueForAll(o => { o.Pump(); return o.Service.InRoom; }), what: "fifteen rooms");
            race.OpenLobby();
            race.RunUntil(() => Items(race) == 10, what: "the room list");
            Assert.Equal("1/2", ItemText(race, 0, "Member"));
            Assert.False(RaceGame.ShownIn(race.Lobby, "TextNoRooms"));

            // Twelve rooms go; the list follows at its next refresh.
            for (int i = 0; i < 12; i++)
            {
                others[i].Service.LeaveRoom();
            }

            // Rooms 0 to 11 have been left, which leaves Dock12, Dock13 and Dock14. The list may
            // take up to one refresh interval to show it, and the extra 1.5 seconds cover the way
            // to the server and back.
            float asked = race.Game.World.Time.Time;
            race.RunUntil(() => Items(race) == 3, what: "the shorter list");
            Assert.InRange(race.Game.World.Time.Time - asked, 0f, MessageNetwork.RefreshSeconds + 1.5f);
            // Both sides are in sorted order, so the test does not depend on the order in which
            // the rows are shown.
            Assert.Equal(["Dock12", "Dock13", "Dock14"], new[] { ItemText(race, 0, "Name"), ItemText(race, 1, "Name"), ItemText(race, 2, "Name") }.Order());
        }
        finally
        {
            others.ForEach(o => o.Dispose());
        }
    }

    [Fact]
    public void ARoomIsMadeUnderItsTrimmedNameAndEveryRefusedNameSaysWhy()
    {
        using var race = new RaceGame();
        race.PeerWaits("Harbour");
        race.OpenLobby();
        var lobby = race.Lobby.GetComponent<MessageNetwork>()!;

        // A name that is taken: the relay refuses it and the strip says so; the lobby stays.
        race.Type("InputNameRoom", "  Harbour ");
        race.Tap(race.Lobby, "ButtonCreateRoom");
        race.RunUntil(() => RaceGame.ShownIn(race.Lobby, "QuickMessage"), what: "the refusal");
        Assert.Equal(Texts.Get("netNameTaken"), lobby.textContentMessage!.Text);
        Assert.False(race.Rooms.InRoom);
        Assert.False(race.RoomView.ActiveInHierarchy);

        // A name the relay would never take is refused here, said, and not sent.
        race.Type("InputNameRoom", "Dock;9");
        race.Tap(race.Lobby, "ButtonCreateRoom");
        // Checked right after the tap with no wait for the relay, since the refusal is made in the
        // game itself.
        Assert.Equal(Texts.Get("netBadName"), lobby.textContentMessage.Text);
        Assert.Equal(UiPalette.Danger, lobby.inputNameRoom!.TextLabel!.Color);
        // The danger colour is only a flash: after a little over a second the label must have its
        // first colour again.
        race.Game.Host.RunSeconds(1.1f);
        Assert.Equal(lobby.originColorRoom, lobby.inputNameRoom.TextLabel.Color);

        // Spaces alone are no name: the field flashes and nothing is asked.
        race.Type("InputNamePlay", "   ");
        race.Tap(race.Lobby, "ButtonJoinRandom");
        Assert.Equal(UiPalette.Danger, lobby.inputNamePlay!.TextLabel!.Color);
        Assert.False(race.Rooms.InRoom);
        race.Type("InputNamePlay", " Ann  ");

        race.Type("InputNameRoom", "   Quay  ");
        race.Tap(race.Lobby, "ButtonCreateRoom");
        race.RunUntil(() => race.RoomView.ActiveInHierarchy, what: "the room view");
        Assert.Equal("Quay", race.Rooms.CurrentRoom!.Name);
        Assert.Equal("Quay (1/2)", RaceGame.TextOf(race.RoomView, "Title"));
        // The trimmed forms must reach the room, the shared state and the saved data alike, so "
        // Ann  " is kept as "Ann" and "   Quay  " as "Quay".
        Assert.Equal(("Ann", "Quay"), (Modules.namePlayOnline, Modules.nameRoomOnline));
        Assert.Equal("Quay", SaveLoadData.LoadData("NetworkNameRoom", true));
        Assert.Equal("Ann", SaveLoadData.LoadData("NetworkNamePlay", true));
    }

    [Fact]
    public void TheRoomViewShowsBothPlayersAndTheMasterKicksWithoutLosingItsRoomThenStarts()
    {
        using var race = new RaceGame();
        race.OpenLobby();
        race.Type("InputNameRoom", "Pier");
        race.Tap(race.Lobby, "ButtonCreateRoom");
        race.RunUntil(() => race.RoomView.ActiveInHierarchy, what: "the room view");
        var room = race.RoomView.GetComponent<MessageRoom>()!;
        // Alone in the room, the master has nobody to kick or to race, so both buttons are off
        // until the second player is in.
        Assert.False(room.butKick!.GetComponent<UIButton>()!.Interactable);
        Assert.False(room.butStart!.GetComponent<UIButton>()!.Interactable);

        race.PeerJoinsGame();
        race.Peer.Service.Call(RaceCalls.SendSyncAvatar, RoomTarget.Others, bytes: AvatarJpeg.Encode(RaceGame.Picture(40)));
        // The null check matters: before the picture arrives both sides of the comparison may be
        // null, and the wait would then end too early.
        race.RunUntil(() => RaceGame.TextOf(race.RoomView, "Title") == "Pier (2/2)" && room.enemyAvatar!.Texture == Modules.fbEnemyAvatar && Modules.fbEnemyAvatar != null,
            what: "the competitor");
        Assert.Equal("Rival", RaceGame.TextOf(race.RoomView, "EnemyName"));
        Assert.True(room.butKick.GetComponent<UIButton>()!.Interactable);
        Assert.True(room.butStart.GetComponent<UIButton>()!.Interactable);
        race.RunUntil(() => race.Peer.Has(RaceCalls.SendSyncAvatar), what: "the game's avatar");

        // The kick goes to the joiner by name; when it has gone the master keeps its room and waits again.
        race.Tap(race.RoomView, "ButtonKick");
        race.RunUntil(() => race.Peer.Has(RaceCalls.SendKickPlayer), what: "the kick");
        Assert.Equal("Rival", race.Peer.Last(RaceCalls.SendKickPlayer).Text);
        // The kick is only a message; the scripted peer has to leave by itself, as a real joiner's
        // game would on hearing it.
        Assert.True(race.Peer.Service.LeaveRoom());
        race.RunUntil(() => RaceGame.TextOf(race.RoomView, "Title") == "Pier (1/2)", what: "the room of one");
        Assert.True(race.Rooms is { InRoom: true, IsMaster: true });
        Assert.True(race.RoomView.ActiveInHierarchy);
        Assert.False(room.butStart.GetComponent<UIButton>()!.Interactable);

        // Forgets the first visit's calls, so that nothing recorded then can pass for an answer
        // during the second one.
        race.Peer.Calls.Clear();
        race.PeerJoinsGame();
        race.RunUntil(() => room.butStart.GetComponent<UIButton>()!.Interactable, what: "the start button");
        race.Tap(race.RoomView, "ButtonStart");
        race.PeerAnswersStart();
        race.RunUntil(() => Modules.statusGame == StatusGame.play, what: "the race's run");
        Assert.False(race.RoomView.ActiveInHierarchy);
        Assert.False(race.Lobby.ActiveInHierarchy);
    }

    [Fact]
    public void AJoinerPicksARoomFromTheListAndSeesTheMasterButNoKickOrStart()
    {
        using var race = new RaceGame();
        race.PeerWaits("Canal");
        race.OpenLobby();
        race.RunUntil(() => Items(race) == 1, what: "the room in the list");
        Assert.Equal("Canal", ItemText(race, 0, "Name"));
        race.Tap(race.Lobby, "ItemRoom0");
        race.RunUntil(() => race.RoomView.ActiveInHierarchy && race.Peer.Has(RaceCalls.AskJoinRoom), what: "the seat");
        // The name before the semicolon is what the joiner's view must show as the opponent.
        race.Peer.Service.Call(RaceCalls.SendJoinRoom, RoomTarget.Others, "Mara;" + race.Peer.Last(RaceCalls.AskJoinRoom).Text);
        race.RunUntil(() => RaceGame.TextOf(race.RoomView, "Title") == "Canal (2/2)", what: "the full room");
        Assert.Equal("Mara", RaceGame.TextOf(race.RoomView, "EnemyName"));
        var room = race.RoomView.GetComponent<MessageRoom>()!;
        // The room is full here, which would turn both buttons on for a master; they stay off
        // because the game is only the joiner.
        Assert.False(room.butKick!.GetComponent<UIButton>()!.Interactable);
        Assert.False(room.butStart!.GetComponent<UIButton>()!.Interactable);

        // Closing the view leaves the room; the master hears it.
        race.Tap(race.RoomView, "ButtonClose");
        race.RunUntil(() => !race.Rooms.InRoom && race.Peer.Events.Exists(e => e.StartsWith("player left", StringComparison.Ordinal)), what: "the leave");
        race.RunUntil(() => !race.RoomView.ActiveInHierarchy, what: "the view closing");
        Assert.True(race.Lobby.ActiveInHierarchy);
    }

    [Fact]
    public void AFullRoomAndARoomWhoseRaceStartedAreRefusedWithTheirReasons()
    {
        using var race = new RaceGame();
        using var third = new ScriptedRacer(race.Server);
        race.PeerWaits("Busy");
        third.Service.Connect(NetworkMagnager.GameVersion);
        race.RunUntil(() => { third.Pump(); return third.Service.IsConnected; }, what: "the third connection");
        // The returned true only says that the request went out. The seat itself is taken some
        // frames later, which is why InRoom is waited for next.
        Assert.True(third.Service.JoinRoom("Busy"));
        race.RunUntil(() => { third.Pump(); return third.Service.InRoom; }, what: "the full room");
        race.OpenLobby();
        var lobby = race.Lobby.GetComponent<MessageNetwork>()!;
        race.RunUntil(() => Items(race) == 1, what: "the room in the list");
        Assert.Equal("2/2", ItemText(race, 0, "Member"));
        race.Tap(race.Lobby, "ItemRoom0");
        race.RunUntil(() => RaceGame.ShownIn(race.Lobby, "QuickMessage"), what: "the refusal");
        Assert.Equal(Texts.Get("netRoomFull"), lobby.textContentMessage!.Text);

        // The seat is freed before the second attempt, so a full room can no longer be the reason
        // and the closed room is what gets refused.
        third.Service.LeaveRoom();
        race.Peer.Service.SetRoomOpen(false);
        race.RunUntil(() => { third.Pump(); return !third.Service.InRoom; }, what: "the seat freed");
        // Gives the first refusal time to disappear. Were it still showing, the next wait would
        // end at once on the old text.
        race.Game.Host.RunSeconds(1.2f);
        // Asks for the room by name instead of tapping a row, so the test does not rely on a
        // closed room still being listed.
        lobby.ButtonJoinSelect("Busy");
        race.RunUntil(() => RaceGame.ShownIn(race.Lobby, "QuickMessage"), what: "the refusal");
        Assert.Equal(Texts.Get("netRaceStarted"), lobby.textContentMessage.Text);
        Assert.False(race.Rooms.InRoom);
    }

    [Fact]
    public void ClosingQuickMatchDuringTheCountdownLeavesTheRoomAndNoRaceStarts()
    {
        using var race = new RaceGame();
        race.OpenLobby();
        race.Tap(race.Lobby, "ButtonQuickMatch");
        race.PeerJoinsGame();
        race.RunUntil(() => race.QuickMatch.GetComponent<MessageFindOpponent>()!.IsCounting, what: "the countdown");
        race.Tap(race.QuickMatch, "ButtonClose");
        race.RunUntil(() => !race.Rooms.InRoom && race.Peer.Events.Exists(e => e.StartsWith("player left", StringComparison.Ordinal)), what: "the leave");
        // Four seconds outlast the countdown of three, so one that had kept running after the
        // close would have started the race by now.
        race.Game.Host.RunSeconds(4f);
        Assert.False(race.Peer.Has(RaceCalls.SendSyncServer));
        Assert.False(Modules.startViewOnline);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
    }

    [Fact]
    public void QuickMatchOpenedAgainAfterAClosedSearchAsksForASeatAgainAndMeetsTheWaitingPlayer()
    {
        using var race = new RaceGame();
        race.OpenLobby();
        race.Tap(race.Lobby, "ButtonQuickMatch");
        race.RunUntil(() => race.Rooms.InRoom, what: "quick match's room");
        var search = race.QuickMatch.GetComponent<MessageFindOpponent>()!;
        // The flag is set during the first search. The rest of the test shows that closing the
        // search does not keep a second one from asking for a seat.
        Assert.True(search.randomRoom);
        race.Tap(race.QuickMatch, "ButtonClose");
        race.RunUntil(() => !race.Rooms.InRoom && !race.QuickMatch.ActiveInHierarchy, what: "the search closed");

        // The second opening asks again: it takes the seat in the room now waiting instead of opening its own.
        race.PeerWaits();
        race.Tap(race.Lobby, "ButtonQuickMatch");
        race.RunUntil(() => race.Rooms.InRoom, what: "the second search's room");
        // Not being master proves that the game joined the peer's room; had it opened one of its
        // own, it would lead it.
        Assert.False(race.Rooms.IsMaster);
        Assert.Equal(race.Peer.Service.CurrentRoom!.Name, race.Rooms.CurrentRoom!.Name);
        race.RunUntil(() => race.Peer.Has(RaceCalls.AskJoinRoom), what: "the joiner's name");
        race.Peer.Service.Call(RaceCalls.SendJoinRoom, RoomTarget.Others, "Rival;" + race.Peer.Last(RaceCalls.AskJoinRoom).Text);
        race.RunUntil(() => search.IsCounting, what: "the countdown");
        Assert.Equal("Rival", RaceGame.TextOf(race.QuickMatch, "EnemyName"));
    }

    [Fact]
    public void ARoomThatArrivesAfterQuickMatchWasClosedIsLeftAtOnce()
    {
        using var race = new RaceGame();
        race.OpenLobby();
        race.Tap(race.Lobby, "ButtonQuickMatch");

        // Closed at once: the request is still on its way. The room it brings is entered, then left.
        var news = new List<RoomNewsKind>();
        // Listens before the close, so the list records both the late entry and the leave. The
        // exact comparison below also rules out a second entry.
        race.Manager.News += (kind, _) => news.Add(kind);
        race.QuickMatch.GetComponent<MessageFindOpponent>()!.ButtonCloseBox();
        race.RunUntil(() => news.Contains(RoomNewsKind.Left) && !race.Rooms.InRoom && !race.QuickMatch.ActiveInHierarchy, what: "the room left");
        Assert.Equal([RoomNewsKind.Entered, RoomNewsKind.Left], news);
        race.PeerWaits();
        // A search that finds a waiting room joins it, so the peer is master only if the game left
        // no room behind.
        Assert.True(race.Peer.Service.IsMaster, "the peer found a room left behind");
        Assert.False(race.Rooms.InRoom);
    }

    [Fact]
    public void TheRankingTabPostsThePendingRaceResultsFirstAndThenShowsTheMultiplayerBoard()
    {
        using var race = new RaceGame();
        Modules.fbName = "Ann";
        // Two wins are saved as not yet posted. The board can show a score of "2" for Ann only if
        // they reach the server before it is read.
        Modules.winNow = 2;
        Modules.SaveRacePending();
        race.OpenLobby();
        race.Tap(race.Lobby, "TabRanking");
        Assert.True(RaceGame.ShownIn(race.Lobby, "LoadingTextB"));
        race.RunUntil(() => RaceGame.ShownIn(race.Lobby, "Row0"), what: "the multiplayer board");
        var lobby = race.Lobby.GetComponent<MessageNetwork>()!;
        var mine = Assert.Single(lobby.shownRanking, row => row.Name == "Ann");
        Assert.Equal("2", mine.Score);
        Assert.False(RaceGame.ShownIn(race.Lobby, "LoadingTextB"));
        Assert.False(RaceGame.ShownIn(race.Lobby, "TextNoWins"));
        // Once posted, the wins must be cleared both in memory and in the saved data, or the next
        // visit would post them a second time.
        Assert.Equal(0, Modules.winNow);
        Assert.Equal("0;0;0", SaveLoadData.LoadData("SaveRacePending", true));
    }

    [Fact]
    public void TheRankingTabOfAServerWhereNobodyHasWonSaysSoInsteadOfLoadingForEver()
    {
        using var race = new RaceGame();
        race.OpenLobby();
        race.Tap(race.Lobby, "TabRanking");
        race.RunUntil(() => RaceGame.ShownIn(race.Lobby, "TextNoWins"), what: "the note of an empty board");
        Assert.False(RaceGame.ShownIn(race.Lobby, "LoadingTextB"));
        Assert.False(RaceGame.ShownIn(race.Lobby, "ContentFullB"));
        Assert.Equal(Texts.Get("netNoWins"), RaceGame.TextOf(race.Lobby, "TextNoWins"));

        // Back to the rooms and to the ranking again: it loads anew, and says so again.
        race.Tap(race.Lobby, "TabRooms");
        race.Tap(race.Lobby, "TabRanking");
        // The loading text must be back, and the old note gone, right after the tap; otherwise the
        // last wait would pass on the note left from the first visit.
        Assert.True(RaceGame.ShownIn(race.Lobby, "LoadingTextB"));
        Assert.False(RaceGame.ShownIn(race.Lobby, "TextNoWins"));
        race.RunUntil(() => RaceGame.ShownIn(race.Lobby, "TextNoWins"), what: "the note again");
    }

    [Fact]
    public void TheRacingBotOpensTheLobbyFromTheMenuAndTakesQuickMatch()
    {
        using var race = new RaceGame();
        var bot = new AutoplayBot(race.Game.World, AutoplayStyle.Reading, seed: 1) { Races = true };
        var page = race.Game.Page;
        // The condition also drives the bot: BeforeFrame gets its turn each time the condition is
        // checked, so without this call nothing would tap the menu.
        race.RunUntil(() =>
        {
            bot.BeforeFrame(race.Game.Host.FrameTime);
            return page.findOpponentsBox is { ActiveInHierarchy: true } && race.Rooms.InRoom;
        }, seconds: 20, what: "quick match's room");
        // No peer is waiting in this test, so the bot's quick match has to open a room and lead
        // it.
        Assert.True(race.Rooms.IsMaster);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
    }

    /// <summary>
    /// Counts the rows that are visible, looking at no more than MessageNetwork.MaxRooms of them,
    /// so the result cannot go above that limit however many rooms are open.
    /// </summary>
    private static int Items(RaceGame race)
    {
        int shown = 0;
        for (int i = 0; i < MessageNetwork.MaxRooms; i++)
        {
            shown += RaceGame.ShownIn(race.Lobby, "ItemRoom" + Texts.Number(i)) ? 1 : 0;
        }

        return shown;
    }

    /// <summary>
    /// Finds the row first and the part within it, because the rows share part names such as "Name"
    /// and "Member". The row must exist, or the call throws.
    /// </summary>
    private static string ItemText(RaceGame race, int item, string part) =>
        RaceGame.TextOf(race.Lobby.Transform.FindDeep("ItemRoom" + Texts.Number(item))!.GameObject, part);
}
