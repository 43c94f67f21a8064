/*
 * Turns the events the hub pushes into queues that a test can read in its own time. ConnectAsync
 * builds the connection, attaches the handlers through the constructor, starts it and, by default,
 * says hello. The event handlers write to three channels, for calls, frames and room events, and
 * the Next methods take items off them in arrival order, so an event once read is gone. Request
 * methods other than SendFrameAsync return the hub's reply to the caller; what reached another
 * player has to be read from that player's client.
 */
using System.Threading.Channels;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Velmorine.Server.Race;

namespace Velmorine.Server.Tests.Race;

/// <summary>A bare SignalR client of the race hub that keeps every event it receives, for tests to wait on.</summary>
public sealed class RaceClient : IAsyncDisposable
{
    /// <summary>
    /// Limit on a wait for something that may not come: a read that outlasts it throws a
    /// cancellation exception, so a missing event fails the test instead of hanging it.
    /// </summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly Channel<(string Method, int Sender, string? Text, byte[]? Bytes)> calls = Channel.CreateUnbounded<(string, int, string?, byte[]?)>();
    private readonly Channel<(int Sender, byte[] Frame)> frames = Channel.CreateUnbounded<(int, byte[])>();
    /// <summary>
    /// The three kinds share one queue, which keeps their order relative to each other.
    /// </summary>
    private readonly Channel<(string Kind, RoomSnapshot Room, int Actor)> roomEvents = Channel.CreateUnbounded<(string, RoomSnapshot, int)>();
    /// <summary>
    /// Continuations run asynchronously so that test code awaiting the close does not run inside
    /// the connection's own Closed handler.
    /// </summary>
    private readonly TaskCompletionSource<Exception?> closed = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// Runs before StartAsync, since an event that arrived with no handler attached would be lost.
    /// Each handler's parameter types have to match the arguments the hub sends.
    /// </summary>
    private RaceClient(HubConnection connection)
    {
        Connection = connection;
        connection.On<string, int, string?, byte[]?>(RaceProtocol.Events.Call, (m, s, t, b) => calls.Writer.TryWrite((m, s, t, b)));
        connection.On<int, byte[]>(RaceProtocol.Events.Frame, (s, f) => frames.Writer.TryWrite((s, f)));
        connection.On<RoomSnapshot, int>(RaceProtocol.Events.PlayerEntered, (r, a) => roomEvents.Writer.TryWrite((RaceProtocol.Events.PlayerEntered, r, a)));
        connection.On<RoomSnapshot, int>(RaceProtocol.Events.PlayerLeft, (r, a) => roomEvents.Writer.TryWrite((RaceProtocol.Events.PlayerLeft, r, a)));
        // This event names no actor, so 0 fills the slot; real actors count from 1.
        connection.On<RoomSnapshot>(RaceProtocol.Events.RoomChanged, r => roomEvents.Writer.TryWrite((RaceProtocol.Events.RoomChanged, r, 0)));
        connection.Closed += e =>
        {
            closed.TrySetResult(e);
            return Task.CompletedTask;
        };
    }

    public HubConnection Connection { get; }

    /// <summary>
    /// Completes with the exception that ended the connection, or null for a normal close; it does
    /// not fault, so awaiting it does not throw.
    /// </summary>
    public Task<Exception?> Closed => closed.Task;

    /// <summary>Connects to the hub of the server at <paramref name="server"/> and, unless told not to, says hello as <paramref name="version"/>.</summary>
    public static async Task<RaceClient> ConnectAsync(Uri server, string version, bool hello = true)
    {
        // The leading slash is trimmed so that the path resolves below the server address; with
        // it, any path in that address would be replaced.
        var connection = new HubConnectionBuilder()
            .WithUrl(new Uri(server, RaceProtocol.HubPath.TrimStart('/')), o =>
            {
                // SignalR can skip negotiation only when WebSockets is the sole transport, so
                // these two settings belong together.
                o.Transports = HttpTransportType.WebSockets;
                o.SkipNegotiation = true;
            })
            .Build();
        connection.ServerTimeout = RaceProtocol.Timeout;
        connection.KeepAliveInterval = RaceProtocol.KeepAlive;
        var client = new RaceClient(connection);
        await connection.StartAsync();
        if (hello)
        {
            var reply = await client.HelloAsync(RaceProtocol.Version, version);
            Assert.True(reply.Accepted);
        }

        return client;
    }

    public Task<HelloReply> HelloAsync(int protocol, string version) =>
        Connection.InvokeAsync<HelloReply>(RaceProtocol.Methods.Hello, protocol, version);

    public Task<RoomReply> CreateAsync(string? name, bool visible = true, bool open = true) =>
        Connection.InvokeAsync<RoomReply>(RaceProtocol.Methods.CreateRoom, name, visible, open);

    public Task<RoomReply> JoinAsync(string name) => Connection.InvokeAsync<RoomReply>(RaceProtocol.Methods.JoinRoom, name);

    public Task<RoomReply> JoinRandomAsync() => Connection.InvokeAsync<RoomReply>(RaceProtocol.Methods.JoinRandomRoom);

    public Task<RoomReply> JoinOrCreateAsync(string? name) => Connection.InvokeAsync<RoomReply>(RaceProtocol.Methods.JoinOrCreateRoom, name);

    public Task<RoomReply> LeaveAsync() => Connection.InvokeAsync<RoomReply>(RaceProtocol.Methods.LeaveRoom);

    public Task<RoomReply> SetOpenAsync(bool open) => Connection.InvokeAsync<RoomReply>(RaceProtocol.Methods.SetRoomOpen, open);

    public Task<RoomReply> SetPropertiesAsync(Dictionary<string, string> properties) =>
        Connection.InvokeAsync<RoomReply>(RaceProtocol.Methods.SetRoomProperties, properties);

    public Task<RoomListing[]> ListAsync() => Connection.InvokeAsync<RoomListing[]>(RaceProtocol.Methods.ListRooms);

    public Task<CallStatus> CallAsync(string method, RaceTarget target, string? text = null, byte[]? bytes = null) =>
        Connection.InvokeAsync<CallStatus>(RaceProtocol.Methods.Call, method, target, text, bytes);

    /// <summary>
    /// Completes once the message is sent, without waiting for the hub, so a dropped frame shows
    /// only by not arriving.
    /// </summary>
    public Task SendFrameAsync(byte[] frame) => Connection.SendAsync(RaceProtocol.Methods.SendFrame, frame);

    public async Task<(string Method, int Sender, string? Text, byte[]? Bytes)> NextCallAsync()
    {
        using var timeout = new CancellationTokenSource(Patience);
        return await calls.Reader.ReadAsync(timeout.Token);
    }

    public async Task<(int Sender, byte[] Frame)> NextFrameAsync()
    {
        using var timeout = new CancellationTokenSource(Patience);
        return await frames.Reader.ReadAsync(timeout.Token);
    }

    /// <summary>The next room event of the given kind; events of other kinds before it are passed over.</summary>
    public async Task<(RoomSnapshot Room, int Actor)> NextRoomEventAsync(string kind)
    {
        // One limit covers the whole search, however many events of other kinds are discarded on
        // the way.
        using var timeout = new CancellationTokenSource(Patience);
        while (true)
        {
            var e = await roomEvents.Reader.ReadAsync(timeout.Token);
            if (e.Kind == kind)
            {
                return (e.Room, e.Actor);
            }
        }
    }

    /// <summary>
    /// The calls <paramref name="receiver"/> gets from <paramref name="sender"/> before a marker call the
    /// sender makes now: calls from one sender arrive in order, so anything relayed earlier is in the list.
    /// </summary>
    public static async Task<List<string>> CallsBeforeMarkerAsync(RaceClient sender, RaceClient receiver)
    {
        // The marker must be accepted, or the loop below would wait for it until the timeout. The
        // first SendNullAvatar the receiver reads ends the list and is not part of it.
        Assert.Equal(CallStatus.Ok, await sender.CallAsync(RaceProtocol.Calls.SendNullAvatar, RaceTarget.Others));
        var list = new List<string>();
        while (true)
        {
            var call = await receiver.NextCallAsync();
            if (call.Method == RaceProtocol.Calls.SendNullAvatar)
            {
                return list;
            }

            list.Add(call.Method);
        }
    }

    /// <summary>
    /// A snapshot that does not wait: zero says something only after a later message from the same
    /// sender has been seen.
    /// </summary>
    public int PendingCalls => calls.Reader.Count;

    public int PendingFrames => frames.Reader.Count;

    public async ValueTask DisposeAsync() => await Connection.DisposeAsync();
}
