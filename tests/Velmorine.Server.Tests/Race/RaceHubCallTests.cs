/*
 * Checks what the hub relays between two seated players, and what it refuses, using real
 * connections from RaceRooms and RaceClient. Refused calls are checked twice, by the status the
 * sender gets and by what the other player receives. Since nothing can be awaited for a message
 * that should not come, the tests send a valid one afterwards and look at what arrives before it.
 * Jpeg makes the payloads and can number them, which lets the slow-link test tell which frames
 * were skipped.
 */
using Velmorine.Server.Race;

namespace Velmorine.Server.Tests.Race;

/// <summary>The race calls and frames through the real hub: roles, targets, payload rules and the latest-frame stream.</summary>
public sealed class RaceHubCallTests
{
    /// <summary>
    /// Size limits are inclusive: an avatar of exactly MaxAvatarBytes passes and one byte more is
    /// TooLarge. A semicolon separates the two names of SendJoinRoom, so "Ann;Bob" is valid there,
    /// three names are not, and a single name in AskJoinRoom may not contain one. A row that breaks
    /// a rule is meant to break just that one, so that its status points to the rule; keep this
    /// when adding rows.
    /// </summary>
    public static TheoryData<string, bool, RaceTarget, string?, int, CallStatus> Calls => new()
    {
        // method, sent by the master, target, text, bytes (-1 none, -2 not a JPEG, else a JPEG of that size), expected
        { RaceProtocol.Calls.AskJoinRoom, false, RaceTarget.MasterClient, "Bob", -1, CallStatus.Ok },
        { RaceProtocol.Calls.AskJoinRoom, true, RaceTarget.MasterClient, "Bob", -1, CallStatus.NotAllowed },
        { RaceProtocol.Calls.AskJoinRoom, false, RaceTarget.Others, "Bob", -1, CallStatus.WrongTarget },
        { RaceProtocol.Calls.AskJoinRoom, false, RaceTarget.MasterClient, "Bob;Eve", -1, CallStatus.BadPayload },
        { RaceProtocol.Calls.AskJoinRoom, false, RaceTarget.MasterClient, new string('b', 21), -1, CallStatus.BadPayload },
        { RaceProtocol.Calls.AskJoinRoom, false, RaceTarget.MasterClient, "Bob\n", -1, CallStatus.BadPayload },
        { RaceProtocol.Calls.AskJoinRoom, false, RaceTarget.MasterClient, null, -1, CallStatus.BadPayload },
        { RaceProtocol.Calls.SendJoinRoom, true, RaceTarget.Others, "Ann;Bob", -1, CallStatus.Ok },
        { RaceProtocol.Calls.SendJoinRoom, true, RaceTarget.Others, "Ann;Bob;Eve", -1, CallStatus.BadPayload },
        { RaceProtocol.Calls.SendJoinRoom, false, RaceTarget.Others, "Ann;Bob", -1, CallStatus.NotAllowed },
        { RaceProtocol.Calls.SendKickPlayer, true, RaceTarget.Others, "Bob", -1, CallStatus.Ok },
        { RaceProtocol.Calls.SendKickPlayer, false, RaceTarget.Others, "Ann", -1, CallStatus.NotAllowed },
        { RaceProtocol.Calls.SendStartGame, false, RaceTarget.All, null, -1, CallStatus.NotAllowed },
        { RaceProtocol.Calls.SendStartGame, true, RaceTarget.All, null, -1, CallStatus.Ok },
        { RaceProtocol.Calls.SendStartGame, true, RaceTarget.All, "now", -1, CallStatus.BadPayload },
        { RaceProtocol.Calls.SendSyncServer, false, RaceTarget.Others, null, -1, CallStatus.NotAllowed },
        { RaceProtocol.Calls.SendSyncClient, true, RaceTarget.MasterClient, null, -1, CallStatus.NotAllowed },
        { RaceProtocol.Calls.SendSyncClient, false, RaceTarget.MasterClient, null, -1, CallStatus.Ok },
        { RaceProtocol.Calls.SendSyncAvatar, false, RaceTarget.Others, null, RaceProtocol.MaxAvatarBytes, CallStatus.Ok },
        { RaceProtocol.Calls.SendSyncAvatar, false, RaceTarget.Others, null, RaceProtocol.MaxAvatarBytes + 1, CallStatus.TooLarge },
        { RaceProtocol.Calls.SendSyncAvatar, false, RaceTarget.Others, null, -2, CallStatus.BadPayload },
        { RaceProtocol.Calls.SendSyncAvatar, false, RaceTarget.Others, null, -1, CallStatus.BadPayload },
        { RaceProtocol.Calls.SendNullAvatar, false, RaceTarget.Others, "x", -1, CallStatus.BadPayload },
        { RaceProtocol.Calls.SendImage, false, RaceTarget.All, null, RaceProtocol.MaxFrameBytes + 1, CallStatus.TooLarge },
        { RaceProtocol.Calls.Instantiate, true, RaceTarget.Others, "PreSyncServer", -1, CallStatus.Ok },
        { RaceProtocol.Calls.Instantiate, true, RaceTarget.Others, "../PreSync", -1, CallStatus.BadPayload },
        { "SendEverything", true, RaceTarget.All, null, -1, CallStatus.UnknownCall },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public async Task EachRaceCallIsCheckedForItsSenderTargetAndPayload(string method, bool byMaster, RaceTarget target, string? text, int bytes, CallStatus expected)
    {
        await using var relay = await RaceRooms.PairAsync("memory");
        // The receiver is the player who is not sending. For a call to MasterClient from the
        // joiner that is the master, so one reader fits the valid rows of every target.
        var (sender, receiver) = byMaster ? (relay.Master, relay.Joiner) : (relay.Joiner, relay.Master);
        byte[]? payload = bytes switch
        {
            -1 => null,
            -2 => new byte[100],
            _ => Jpeg(bytes),
        };

        Assert.Equal(expected, await sender.CallAsync(method, target, text, payload));
        // Sent after the call under test, so a call that was relayed despite its refusal would be
        // in the list.
        var arrived = await RaceClient.CallsBeforeMarkerAsync(sender, receiver);
        if (expected == CallStatus.Ok)
        {
            // Exactly one entry, so a call delivered twice fails as well.
            Assert.Equal([method], arrived);
        }
        else
        {
            Assert.Empty(arrived);
        }
    }

    [Fact]
    public async Task CallsArriveWithTheirSenderAndPayloadAndStartReachesBothPlayers()
    {
        await using var relay = await RaceRooms.PairAsync("memory");
        byte[] avatar = Jpeg(5000);
        Assert.Equal(CallStatus.Ok, await relay.Joiner.CallAsync(RaceProtocol.Calls.SendSyncAvatar, RaceTarget.Others, bytes: avatar));
        var call = await relay.Master.NextCallAsync();
        // Actor numbers follow the order of entry: the master, who created the room, is 1 and the
        // joiner 2.
        Assert.Equal((RaceProtocol.Calls.SendSyncAvatar, 2), (call.Method, call.Sender));
        Assert.Equal(avatar, call.Bytes);

        // The target All includes the sender, so the master finds its own start call in its queue
        // too.
        Assert.Equal(CallStatus.Ok, await relay.Master.CallAsync(RaceProtocol.Calls.SendStartGame, RaceTarget.All));
        Assert.Equal((RaceProtocol.Calls.SendStartGame, 1), ((await relay.Master.NextCallAsync()).Method, 1));
        Assert.Equal(1, (await relay.Joiner.NextCallAsync()).Sender);
    }

    [Fact]
    public async Task AMessageOverTheHubLimitEndsThatConnectionAndTheOtherPlayerHearsItLeave()
    {
        await using var relay = await RaceRooms.PairAsync("memory");
        // The payload alone is MaxMessageBytes long, so the method name and framing push the
        // message over the limit. The call is not awaited because the connection ends instead of
        // answering it; the test waits for Closed.
        _ = relay.Joiner.CallAsync(RaceProtocol.Calls.SendSyncAvatar, RaceTarget.Others, bytes: Jpeg(RaceProtocol.MaxMessageBytes));
        await relay.Joiner.Closed.WaitAsync(RaceClient.Patience);
        Assert.Equal(2, (await relay.Master.NextRoomEventAsync(RaceProtocol.Events.PlayerLeft)).Actor);
        // Read after the PlayerLeft event, when the oversized call would have been relayed if it
        // was going to be.
        Assert.Equal(0, relay.Master.PendingCalls);
    }

    [Theory]
    [MemberData(nameof(RelayServers.Backends), MemberType = typeof(RelayServers))]
    public async Task FramesReachTheOtherPlayerOnlyAndFramesOfTheWrongSizeOrKindAreDropped(string backend)
    {
        await using var relay = await RaceRooms.PairAsync(backend);
        byte[] first = Jpeg(1500, 1);
        await relay.Master.SendFrameAsync(first);
        var got = await relay.Joiner.NextFrameAsync();
        Assert.Equal(1, got.Sender);
        Assert.Equal(first, got.Frame);

        // Three frames to be dropped: an empty one, one a byte too long, and one of a valid size
        // that is not a JPEG. The hub reports none of them, so a valid frame of exactly the
        // maximum size follows, and it must be the first the master reads.
        await relay.Joiner.SendFrameAsync([]);
        await relay.Joiner.SendFrameAsync(Jpeg(RaceProtocol.MaxFrameBytes + 1));
        await relay.Joiner.SendFrameAsync(new byte[1500]);
        byte[] marker = Jpeg(RaceProtocol.MaxFrameBytes, 7);
        await relay.Joiner.SendFrameAsync(marker);
        var next = await relay.Master.NextFrameAsync();
        Assert.Equal(marker, next.Frame);
        Assert.Equal(2, next.Sender);

        // Nothing is left on either side, so neither player was sent its own frame back.
        Assert.Equal(0, relay.Master.PendingFrames);
        Assert.Equal(0, relay.Joiner.PendingFrames);
    }

    [Fact]
    public async Task AViewerOnASlowLinkGetsTheLatestFrameNotABacklog()
    {
        await using var relay = await RaceRooms.StartAsync("memory");
        // Only the viewer connects through the proxy, so the master's sending is not slowed. The
        // viewer is declared after the proxy and is therefore disposed before it.
        await using var proxy = new LoopbackProxy(relay.Server.BaseAddress);
        var master = await relay.ClientAsync();
        await using var viewer = await RaceClient.ConnectAsync(proxy.Address, relay.Lobby);
        Assert.Equal(RoomStatus.Ok, (await master.CreateAsync("Slow")).Status);
        Assert.Equal(RoomStatus.Ok, (await viewer.JoinAsync("Slow")).Status);

        // The link carries about 45 frames a second (a frame is about 22 KB on the wire); the master
        // sends as fast as it can. The kernel's buffers hold a few megabytes whatever the relay does.
        proxy.DownstreamBytesPerSecond = 1024 * 1024;
        // Sent in full, 2000 frames of about 22 KB are some 44 MB, or roughly 44 seconds of this
        // link. A few megabytes of kernel buffers hold only a couple of hundred frames, well below
        // the 500 allowed at the end.
        const int Sent = 2000;
        for (int i = 1; i <= Sent; i++)
        {
            // Marks start at 1 so that the first frame is already above the initial lastMark of 0.
            await master.SendFrameAsync(Jpeg(RaceProtocol.MaxFrameBytes, i));
        }

        int received = 0;
        int lastMark = 0;
        // Ends only on the very last frame, so skipping is fine but losing the newest one is not:
        // the next read would time out.
        while (lastMark != Sent)
        {
            var (_, frame) = await viewer.NextFrameAsync();
            received++;
            int mark = BitConverter.ToInt32(frame, 4);
            // Gaps pass; a repeated or reordered frame fails.
            Assert.True(mark > lastMark, $"frame {mark} came after frame {lastMark}");
            lastMark = mark;
        }

        Assert.True(received < Sent / 4, $"{received} of {Sent} frames went down a slow link");
    }

    /// <summary>A JPEG-framed payload of <paramref name="length"/> bytes, its middle marked with <paramref name="mark"/>.</summary>
    internal static byte[] Jpeg(int length, int mark = 0)
    {
        // The mark fills bytes 4 to 7 and the ending the last two, so a length of at least 10
        // keeps them apart. Readers get the mark back with BitConverter.ToInt32 at offset 4.
        var bytes = new byte[length];
        bytes[0] = 0xFF;
        bytes[1] = 0xD8;
        bytes[2] = 0xFF;
        BitConverter.TryWriteBytes(bytes.AsSpan(4), mark);
        bytes[^2] = 0xFF;
        bytes[^1] = 0xD9;
        return bytes;
    }
}
