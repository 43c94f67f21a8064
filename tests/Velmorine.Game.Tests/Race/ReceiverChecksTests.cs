/*
 * Feeds the room manager calls from chosen senders and checks which of them change Modules or
 * cause a request. Actor 1 is the master and actor 2 the joiner. Enter puts the manager in the
 * room as either one and clears the recorded requests; Deliver then posts one call and dispatches
 * it. ScriptedRooms keeps outgoing requests as strings such as "leave", so an ignored call shows
 * by their absence.
 */
using Velmorine.Engine.Rooms;
using Velmorine.Game.Race;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Race;

/// <summary>The room manager checks every race call's sender itself, whatever reaches it.</summary>
[Collection(ModulesCollection.Name)]
public sealed class ReceiverChecksTests : IDisposable
{
    private readonly ProfileHarness profile = new();
    private readonly ScriptedRooms rooms = new();
    private readonly NetworkMagnager manager;

    public ReceiverChecksTests()
    {
        // Launch has to come first, because the manager is installed into the world of the scene
        // it creates.
        profile.Launch();
        Modules.namePlayOnline = "Ann";
        manager = RaceSetup.Install(profile.Scene!.World);
        manager.Rooms = rooms;
    }

    public void Dispose() => profile.Dispose();

    /// <summary>
    /// The kick carries the master's own name and the list holds two well-formed names, so it is
    /// the sender that gets them refused.
    /// </summary>
    [Theory]
    [InlineData(RaceCalls.SendKickPlayer, "Ann")]
    [InlineData(RaceCalls.SendStartGame, null)]
    [InlineData(RaceCalls.SendSyncClient, null)]
    [InlineData(RaceCalls.SendSyncServer, null)]
    [InlineData(RaceCalls.SendJoinRoom, "Eve;Mallory")]
    public void AMasterTakesNoOrdersFromItsJoiner(string method, string? text)
    {
        Enter(localActor: 1);
        Modules.listNamePlayer = ["Ann", "Bob"];
        Deliver(method, sender: 2, text);

        Assert.DoesNotContain("leave", rooms.Requests);
        Assert.DoesNotContain(rooms.Requests, r => r.StartsWith("call", StringComparison.Ordinal));
        Assert.False(Modules.startViewOnline);
        Assert.Equal(["Ann", "Bob"], Modules.listNamePlayer);
    }

    [Fact]
    public void AJoinerTakesAKickOnlyFromTheMasterAndOnlyForItsOwnName()
    {
        Enter(localActor: 2);
        // The sender is right but the name is not this player's "Ann", so the kick is ignored.
        Deliver(RaceCalls.SendKickPlayer, sender: 1, "Someone");
        Assert.DoesNotContain("leave", rooms.Requests);
        Deliver(RaceCalls.SendKickPlayer, sender: 1, "Ann");
        Assert.Contains("leave", rooms.Requests);
    }

    [Fact]
    public void TheMasterSetsTheJoinersEntryHoweverOftenItAsks()
    {
        Enter(localActor: 1);
        Deliver(RaceCalls.AskJoinRoom, sender: 2, "Bob");
        Deliver(RaceCalls.AskJoinRoom, sender: 2, "Bob2");
        // A semicolon separates names in the list sent to joiners, so a name containing one is
        // dropped without an answer. That leaves two SendJoinRoom calls for three requests.
        Deliver(RaceCalls.AskJoinRoom, sender: 2, "Bad;Name");
        Assert.Equal(["Ann", "Bob2"], Modules.listNamePlayer);
        Assert.Equal(2, rooms.Requests.Count(r => r.StartsWith("call SendJoinRoom", StringComparison.Ordinal)));
    }

    [Fact]
    public void AJoinerSplitsTheMastersListKeepingAtMostTwoNames()
    {
        Enter(localActor: 2);
        Deliver(RaceCalls.SendJoinRoom, sender: 1, "Max;Ann;Extra");
        Assert.Equal(["Max", "Ann"], Modules.listNamePlayer);
        // The empty first name is kept as an entry, so "Ann" stays in second place instead of
        // moving into the master's.
        Deliver(RaceCalls.SendJoinRoom, sender: 1, ";Ann");
        Assert.Equal(["", "Ann"], Modules.listNamePlayer);
    }

    [Fact]
    public void LeavingWhenNoRaceIsRunningShowsNoResult()
    {
        Enter(localActor: 1);
        rooms.LeaveRoom();
        rooms.Deliver(new RoomEvent(RoomEventKind.Left));
        rooms.DispatchEvents(manager);
        Assert.Null(manager.LastResult);
        Assert.Equal((0, 0), (Modules.winNow, Modules.loseNow));
        Assert.Empty(Modules.listNamePlayer);
    }

    /// <summary>
    /// The connection event is dispatched before JoinRoom, whose acceptance is asserted. Clearing
    /// Requests at the end removes the connect and enter entries, so later asserts see just what
    /// the test itself caused.
    /// </summary>
    private void Enter(int localActor)
    {
        rooms.Deliver(new RoomEvent(RoomEventKind.Connected));
        rooms.Connect(NetworkMagnager.GameVersion);
        rooms.DispatchEvents(manager);
        Assert.True(rooms.JoinRoom("Room"));
        var room = new RoomView("Room", true, true, 2, 1, [1, 2], new Dictionary<string, string>());
        rooms.Deliver(new RoomEvent(RoomEventKind.Entered, room, localActor, Created: localActor == 1));
        rooms.DispatchEvents(manager);
        rooms.Requests.Clear();
    }

    private void Deliver(string method, int sender, string? text)
    {
        rooms.Deliver(new RoomEvent(RoomEventKind.Call, Actor: sender, Text: method, CallText: text));
        rooms.DispatchEvents(manager);
    }
}
