using Velmorine.Server.Race;

namespace Velmorine.Server.Tests.Race;

/// <summary>Two server instances sharing one Redis: a race between players on different instances.</summary>
public sealed class RedisScaleOutTests
{
    [RedisFact]
    public async Task TwoPlayersOnTwoInstancesRaceAndTheOneWhoStaysSeesTheOtherLeave()
    {
        await using var first = await RelayServers.StartAsync("redis");
        await using var second = await RelayServers.StartAsync("redis");
        string lobby = RelayServers.NewLobby();
        await using var ann = await RaceClient.ConnectAsync(first.BaseAddress, lobby);
        await using var bob = await RaceClient.ConnectAsync(second.BaseAddress, lobby);

        // Quick match on both: one creates, the other finds that room through the other instance.
        var annSeat = await ann.JoinOrCreateAsync(null);
        var bobSeat = await bob.JoinOrCreateAsync(null);
        Assert.True(annSeat.Created);
        Assert.False(bobSeat.Created);
        Assert.Equal(annSeat.Room!.Name, bobSeat.Room!.Name);
        Assert.Equal(2, (await ann.NextRoomEventAsync(RaceProtocol.Events.PlayerEntered)).Actor);

        // Names, avatars and the start handshake cross between the instances in order.
        Assert.Equal(CallStatus.Ok, await bob.CallAsync(RaceProtocol.Calls.AskJoinRoom, RaceTarget.MasterClient, "Bob"));
        Assert.Equal(("AskJoinRoom", "Bob"), Pick(await ann.NextCallAsync()));
        Assert.Equal(CallStatus.Ok, await ann.CallAsync(RaceProtocol.Calls.SendJoinRoom, RaceTarget.Others, "Ann;Bob"));
        Assert.Equal(("SendJoinRoom", "Ann;Bob"), Pick(await bob.NextCallAsync()));
        byte[] avatar = RaceHubCallTests.Jpeg(2048, 5);
        Assert.Equal(CallStatus.Ok, await ann.CallAsync(RaceProtocol.Calls.SendSyncAvatar, RaceTarget.Others, bytes: avatar));
        Assert.Equal(avatar, (await bob.NextCallAsync()).Bytes);
        Assert.Equal(RoomStatus.Ok, (await ann.SetOpenAsync(false)).Status);
        Assert.Equal(CallStatus.Ok, await ann.CallAsync(RaceProtocol.Calls.SendSyncServer, RaceTarget.Others));
        Assert.Equal("SendSyncServer", (await bob.NextCallAsync()).Method);
        Assert.Equal(CallStatus.Ok, await bob.CallAsync(RaceProtocol.Calls.SendSyncClient, RaceTarget.MasterClient));
        Assert.Equal("SendSyncClient", (await ann.NextCallAsync()).Method);
        Assert.Equal(CallStatus.NotAllowed, await bob.CallAsync(RaceProtocol.Calls.SendStartGame, RaceTarget.All));
        Assert.Equal(CallStatus.Ok, await ann.CallAsync(RaceProtocol.Calls.SendStartGame, RaceTarget.All));
        Assert.Equal("SendStartGame", (await ann.NextCallAsync()).Method);
        Assert.Equal("SendStartGame", (await bob.NextCallAsync()).Method);

        // The live views, both ways.
        await ann.SendFrameAsync(RaceHubCallTests.Jpeg(1500, 1));
        await bob.SendFrameAsync(RaceHubCallTests.Jpeg(1500, 2));
        Assert.Equal(2, BitConverter.ToInt32((await ann.NextFrameAsync()).Frame, 4));
        Assert.Equal(1, BitConverter.ToInt32((await bob.NextFrameAsync()).Frame, 4));

        // Bob crashes and leaves the room: Ann, on the other instance, sees him go, which is her win.
        Assert.Equal(RoomStatus.Ok, (await bob.LeaveAsync()).Status);
        var left = await ann.NextRoomEventAsync(RaceProtocol.Events.PlayerLeft);
        Assert.Equal(2, left.Actor);
        Assert.Equal([1], left.Room.Actors);

        // The started room was closed to newcomers on both instances' view of it.
        await using var carl = await RaceClient.ConnectAsync(second.BaseAddress, lobby);
        Assert.Contains(new RoomListing(annSeat.Room.Name, 1, 2, false), await carl.ListAsync());
        Assert.Equal(RoomStatus.Closed, (await carl.JoinAsync(annSeat.Room.Name)).Status);
    }

    private static (string, string?) Pick((string Method, int Sender, string? Text, byte[]? Bytes) call) => (call.Method, call.Text);
}
