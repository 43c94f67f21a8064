/*
 * Follows rooms through their life as clients see it: creating, listing, joining, changing,
 * leaving and losing a connection. Each test starts a relay through RaceRooms and checks both the
 * reply to the caller and, where others are affected, the event they receive. Room names are fixed
 * and some listings are compared whole, so the tests depend on a lobby that holds no other rooms.
 * Actor numbers are given in order of entry, 1 for the creator and 2 for the player who joins.
 */
using Velmorine.Server.Race;

namespace Velmorine.Server.Tests.Race;

/// <summary>Rooms of two through the real hub on loopback, with the rooms in memory and in Redis.</summary>
public sealed class RaceHubRoomTests
{
    [Theory]
    [MemberData(nameof(RelayServers.Backends), MemberType = typeof(RelayServers))]
    public async Task ARoomHoldsTwoAndItsMasterRoleMovesOnWhenTheMasterLeaves(string backend)
    {
        await using var relay = await RaceRooms.StartAsync(backend);
        var a = await relay.ClientAsync();
        var b = await relay.ClientAsync();
        var c = await relay.ClientAsync();

        var created = await a.CreateAsync("Alpha");
        Assert.Equal(RoomStatus.Ok, created.Status);
        Assert.True(created.Created);
        Assert.Equal(1, created.Actor);
        Assert.Equal(1, created.Room!.MasterActor);
        // A name is unique within the lobby: the second creator is refused, not seated in the
        // existing room.
        Assert.Equal(RoomStatus.NameTaken, (await b.CreateAsync("Alpha")).Status);
        // Reads as one player in a room of two seats, open. The comparison is by value, so all
        // four fields have to match.
        Assert.Contains(new RoomListing("Alpha", 1, 2, true), await c.ListAsync());

        var joined = await b.JoinAsync("Alpha");
        Assert.Equal(RoomStatus.Ok, joined.Status);
        Assert.False(joined.Created);
        Assert.Equal(2, joined.Actor);
        Assert.Equal([1, 2], joined.Room!.Actors);
        var entered = await a.NextRoomEventAsync(RaceProtocol.Events.PlayerEntered);
        Assert.Equal(2, entered.Actor);

        // Three different refusals: a third player finds no seat, a seated player cannot join
        // again even in the same room, and an unknown name is not created by joining.
        Assert.Equal(RoomStatus.Full, (await c.JoinAsync("Alpha")).Status);
        Assert.Equal(RoomStatus.AlreadyInRoom, (await b.JoinAsync("Alpha")).Status);
        Assert.Equal(RoomStatus.NotFound, (await c.JoinAsync("Nowhere")).Status);

        Assert.Equal(RoomStatus.Ok, (await a.LeaveAsync()).Status);
        var left = await b.NextRoomEventAsync(RaceProtocol.Events.PlayerLeft);
        Assert.Equal(1, left.Actor);
        // The remaining player becomes master but keeps number 2; actors are not renumbered when
        // someone leaves.
        Assert.Equal(2, left.Room.MasterActor);
        Assert.Equal([2], left.Room.Actors);

        Assert.Equal(RoomStatus.Ok, (await b.LeaveAsync()).Status);
        // The last player out takes the room with them, so it is no longer listed and a second
        // leave has no room to act on.
        Assert.DoesNotContain(await c.ListAsync(), r => r.Name == "Alpha");
        Assert.Equal(RoomStatus.NotInRoom, (await b.LeaveAsync()).Status);
    }

    /// <summary>
    /// Length is counted in characters, 20 passing and 21 failing. The semicolon and control
    /// characters are refused, while spaces and letters outside ASCII are accepted.
    /// </summary>
    [Theory]
    [InlineData("Twenty-characters-ok", RoomStatus.Ok)]
    [InlineData("Twenty-one-characters", RoomStatus.BadName)]
    [InlineData("semi;colon", RoomStatus.BadName)]
    [InlineData("tab\there", RoomStatus.BadName)]
    [InlineData("nul\0", RoomStatus.BadName)]
    [InlineData("Ünïcødé 名前", RoomStatus.Ok)]
    public async Task RoomNamesAreHeldToTheirRules(string name, RoomStatus expected)
    {
        await using var relay = await RaceRooms.StartAsync("memory");
        var a = await relay.ClientAsync();
        var b = await relay.ClientAsync();
        Assert.Equal(expected, (await a.CreateAsync(name)).Status);
        // Joining checks the name before looking for the room: a malformed one gives BadName, not
        // NotFound.
        Assert.Equal(expected == RoomStatus.Ok ? RoomStatus.Ok : RoomStatus.BadName, (await b.JoinAsync(name)).Status);
    }

    [Fact]
    public async Task ARoomCreatedWithoutANameGetsOneFromTheServer()
    {
        await using var relay = await RaceRooms.StartAsync("memory");
        var a = await relay.ClientAsync();
        var reply = await a.CreateAsync(null);
        Assert.Equal(RoomStatus.Ok, reply.Status);
        // Six characters from A to Z and 2 to 9, so 0, 1 and lower case do not occur.
        Assert.Matches("^Room-[A-Z2-9]{6}$", reply.Room!.Name);
    }

    [Fact]
    public async Task NothingHappensBeforeHelloAndOtherVersionsAreAnotherLobby()
    {
        await using var relay = await RaceRooms.StartAsync("memory");
        var silent = await relay.ClientAsync(hello: false);
        // Without a hello, room requests answer NoHello. A listing has no status to carry that, so
        // it comes back empty, and a call reports NotInRoom.
        Assert.Equal(RoomStatus.NoHello, (await silent.CreateAsync("Early")).Status);
        Assert.Equal(RoomStatus.NoHello, (await silent.JoinRandomAsync()).Status);
        Assert.Empty(await silent.ListAsync());
        Assert.Equal(CallStatus.NotInRoom, await silent.CallAsync(RaceProtocol.Calls.SendNullAvatar, RaceTarget.Others));

        // A refused hello leaves the connection free to try again: a wrong protocol number and a
        // malformed version both fail, then the correct pair is accepted. After that a further
        // hello is refused, even with the same arguments.
        Assert.False((await silent.HelloAsync(RaceProtocol.Version + 1, relay.Lobby)).Accepted);
        Assert.False((await silent.HelloAsync(RaceProtocol.Version, "v1.0;drop")).Accepted);
        Assert.True((await silent.HelloAsync(RaceProtocol.Version, relay.Lobby)).Accepted);
        Assert.False((await silent.HelloAsync(RaceProtocol.Version, relay.Lobby)).Accepted);

        var host = await relay.ClientAsync();
        Assert.Equal(RoomStatus.Ok, (await host.CreateAsync("Lobby1")).Status);
        // The version given in the hello selects the lobby, so this client is accepted but can
        // neither list, join by name nor randomly find the host's room.
        await using var stranger = await RaceClient.ConnectAsync(relay.Server.BaseAddress, "other-version");
        Assert.Empty(await stranger.ListAsync());
        Assert.Equal(RoomStatus.NotFound, (await stranger.JoinAsync("Lobby1")).Status);
        Assert.Equal(RoomStatus.NotFound, (await stranger.JoinRandomAsync()).Status);
    }

    [Theory]
    [MemberData(nameof(RelayServers.Backends), MemberType = typeof(RelayServers))]
    public async Task JoinOrCreateFromFiftyClientsAtOnceMakesTwentyFiveFullRooms(string backend)
    {
        await using var relay = await RaceRooms.StartAsync(backend);
        var clients = await Task.WhenAll(Enumerable.Range(0, 50).Select(_ => relay.ClientAsync()));
        // Holds every client back until all are waiting, so that the requests go out together.
        // Asynchronous continuations keep SetResult from running them one by one on this thread.
        var go = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var asking = clients.Select(async c =>
        {
            await go.Task;
            // ToList starts the tasks now; left lazy, the query would not run until WhenAll, after
            // the gate had opened.
            return await c.JoinOrCreateAsync(null);
        }).ToList();
        go.SetResult();
        var replies = await Task.WhenAll(asking);

        var seated = replies.ToList();
        Assert.All(seated, r => Assert.Equal(RoomStatus.Ok, r.Status));
        // Fifty players in rooms of two need 25 creators. Two clients each creating where one
        // should have joined would raise this count.
        Assert.Equal(25, seated.Count(r => r.Created));
        var byRoom = seated.GroupBy(r => r.Room!.Name).ToList();
        Assert.Equal(25, byRoom.Count);
        // Each room has one actor 1 and one actor 2, which rules out a seat given twice or a third
        // player.
        Assert.All(byRoom, g => Assert.Equal([1, 2], g.Select(r => r.Actor).Order()));

        var listed = await clients[0].ListAsync();
        // Full rooms stay in the listing.
        Assert.Equal(25, listed.Length);
        Assert.All(listed, r => Assert.Equal(2, r.PlayerCount));
    }

    [Theory]
    [MemberData(nameof(RelayServers.Backends), MemberType = typeof(RelayServers))]
    public async Task ARandomJoinTakesTheOldestOpenRoomWithASeatAndNeverAClosedOne(string backend)
    {
        await using var relay = await RaceRooms.StartAsync(backend);
        var closed = await relay.ClientAsync();
        var hidden = await relay.ClientAsync();
        var first = await relay.ClientAsync();
        var second = await relay.ClientAsync();
        var seeker = await relay.ClientAsync();
        var late = await relay.ClientAsync();

        Assert.Equal(RoomStatus.NotFound, (await seeker.JoinRandomAsync()).Status);
        // The closed and the hidden room are created first, so a search by age alone would pick
        // one of them before "First".
        Assert.Equal(RoomStatus.Ok, (await closed.CreateAsync("Closed", open: false)).Status);
        Assert.Equal(RoomStatus.Ok, (await hidden.CreateAsync("Hidden", visible: false)).Status);
        Assert.Equal(RoomStatus.Ok, (await first.CreateAsync("First")).Status);
        Assert.Equal(RoomStatus.Ok, (await second.CreateAsync("Second")).Status);

        // The seeker fills "First", which leaves "Second" as the oldest room with a free seat for
        // the next one.
        Assert.Equal("First", (await seeker.JoinRandomAsync()).Room!.Name);
        Assert.Equal("Second", (await late.JoinRandomAsync()).Room!.Name);
        // A new client is needed because the others are all seated and would get AlreadyInRoom.
        var outsider = await relay.ClientAsync();
        Assert.Equal(RoomStatus.Closed, (await outsider.JoinAsync("Closed")).Status);
        Assert.DoesNotContain(await seeker.ListAsync(), r => r.Name == "Hidden");
        // Closed and hidden differ: a closed room is still listed, marked as not open, while a
        // hidden one is left out.
        Assert.Contains(new RoomListing("Closed", 1, 2, false), await seeker.ListAsync());
    }

    [Theory]
    [MemberData(nameof(RelayServers.Backends), MemberType = typeof(RelayServers))]
    public async Task OnlyTheMasterChangesTheRoom(string backend)
    {
        await using var relay = await RaceRooms.PairAsync(backend);
        Assert.Equal(RoomStatus.NotMaster, (await relay.Joiner.SetOpenAsync(false)).Status);
        Assert.Equal(RoomStatus.NotMaster, (await relay.Joiner.SetPropertiesAsync(new() { ["mode"] = "x" })).Status);

        var set = await relay.Master.SetPropertiesAsync(new() { ["mode"] = "race", ["track"] = "harbour" });
        Assert.Equal(RoomStatus.Ok, set.Status);
        var seen = await relay.Joiner.NextRoomEventAsync(RaceProtocol.Events.RoomChanged);
        Assert.Equal("harbour", seen.Room.Properties["track"]);

        // An update is merged into the existing properties: track goes, while mode, which the
        // update does not name, keeps its value.
        var removed = await relay.Master.SetPropertiesAsync(new() { ["track"] = "" });
        Assert.False(removed.Room!.Properties.ContainsKey("track"));
        Assert.Equal("race", removed.Room.Properties["mode"]);
        Assert.False((await relay.Joiner.NextRoomEventAsync(RaceProtocol.Events.RoomChanged)).Room.Properties.ContainsKey("track"));

        // One key more than the limit, then a single value of 257 characters; both are refused.
        var tooMany = Enumerable.Range(0, RaceProtocol.MaxProperties + 1).ToDictionary(i => "k" + i, i => "v");
        Assert.Equal(RoomStatus.BadProperties, (await relay.Master.SetPropertiesAsync(tooMany)).Status);
        Assert.Equal(RoomStatus.BadProperties, (await relay.Master.SetPropertiesAsync(new() { ["long"] = new string('v', 257) })).Status);

        Assert.Equal(RoomStatus.Ok, (await relay.Master.SetOpenAsync(false)).Status);
        // This is the third RoomChanged the joiner reads. Had a refused update raised one, it
        // would be read here with the room still open, and the check would fail.
        Assert.False((await relay.Joiner.NextRoomEventAsync(RaceProtocol.Events.RoomChanged)).Room.IsOpen);
        // Leaving first frees the seat, so the refusal below comes from the room being closed and
        // not from it being full.
        await relay.Joiner.LeaveAsync();
        Assert.Equal(RoomStatus.Closed, (await relay.Joiner.JoinAsync("Pair")).Status);
    }

    [Theory]
    [MemberData(nameof(RelayServers.Backends), MemberType = typeof(RelayServers))]
    public async Task APlayerWhoseConnectionEndsLeavesTheRoom(string backend)
    {
        await using var relay = await RaceRooms.PairAsync(backend);
        // The master stops its connection without asking to leave, so the hub has to treat the
        // disconnect as a departure and pass on the master role.
        await relay.Master.Connection.StopAsync();
        var left = await relay.Joiner.NextRoomEventAsync(RaceProtocol.Events.PlayerLeft);
        Assert.Equal(1, left.Actor);
        Assert.Equal(2, left.Room.MasterActor);
        // The room survives with its other player, and its free seat is open again.
        Assert.Contains(new RoomListing("Pair", 1, 2, true), await relay.Joiner.ListAsync());
    }
}
