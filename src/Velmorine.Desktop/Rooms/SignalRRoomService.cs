/*
 * Turns the game's room requests into hub calls without blocking the caller. Each Begin method
 * queues a step that the work loop runs later, and the outcome comes back as a posted RoomEvent
 * or, for some requests, only as a log line. Frames bypass that queue: FrameWaiting just wakes the
 * frame loop. The constructor starts the loops, and Dispose closes both channels, cancels life and
 * then shuts the connection down.
 */
using System.Threading.Channels;
using Microsoft.AspNetCore.SignalR.Client;
using Velmorine.Engine.Diagnostics;
using Velmorine.Engine.Rooms;
using Velmorine.Server.Race;

namespace Velmorine.Desktop.Rooms;

/// <summary>
/// The room service over the Velmorine server's race hub (SignalR over WebSockets). Requests and calls
/// run one after another on a worker of their own, so calls arrive in the order the game made them;
/// frames go on a second worker that always sends the newest waiting one; a third measures the ping.
/// </summary>
public sealed partial class SignalRRoomService : QueuedRoomService, IDisposable
{
    private static readonly TimeSpan PingEvery = TimeSpan.FromSeconds(1);

    private readonly Uri hub;
    /// <summary>
    /// SingleReader is a promise to the channel that only one loop reads it, so a second reader
    /// must not be added while it is set.
    /// </summary>
    private readonly Channel<Func<Task>> work = Channel.CreateUnbounded<Func<Task>>(new UnboundedChannelOptions { SingleReader = true });
    /// <summary>
    /// Holds at most one wake-up. Three FrameWaiting calls before the loop reads leave a single
    /// entry, and the loop then makes one pass.
    /// </summary>
    private readonly Channel<bool> frameWaiting = Channel.CreateBounded<bool>(new BoundedChannelOptions(1) { FullMode = BoundedChannelFullMode.DropWrite, SingleReader = true });
    private readonly CancellationTokenSource life = new();
    /// <summary>
    /// Volatile because the connect step, the Closed handler and Dispose write it while the loops
    /// read it on other threads.
    /// </summary>
    private volatile HubConnection? connection;

    /// <summary>A service for the hub at <paramref name="hubAddress"/> (the server's address and <see cref="RaceProtocol.HubPath"/>).</summary>
    public SignalRRoomService(Uri hubAddress)
        : base(RaceProtocol.MaxFrameBytes)
    {
        ArgumentNullException.ThrowIfNull(hubAddress);
        hub = hubAddress;
        _ = Task.Run(WorkAsync);
        _ = Task.Run(SendFramesAsync);
        _ = Task.Run(PingAsync);
    }

    /// <summary>The hub of the server at <paramref name="serverAddress"/>.</summary>
    public static Uri HubAddress(Uri serverAddress)
    {
        ArgumentNullException.ThrowIfNull(serverAddress);
        // Uri resolution replaces the last path segment unless the base ends in a slash, and the
        // whole path if the relative part starts with one. Both are adjusted here: a server path
        // of /game with a hub path of /x gives /game/x.
        return new Uri(new Uri(serverAddress.ToString().TrimEnd('/') + "/"), RaceProtocol.HubPath.TrimStart('/'));
    }

    public void Dispose()
    {
        // With the writers completed, later TryWrite calls return false, so requests made after
        // this are dropped without an exception.
        work.Writer.TryComplete();
        frameWaiting.Writer.TryComplete();
        life.Cancel();
        var current = connection;
        // Cleared before disposing so that the Closed handler no longer recognises the connection
        // and posts no Disconnected.
        connection = null;
        // Blocks the caller for two seconds at most while the connection closes.
        current?.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(2));
        life.Dispose();
    }

    protected override void BeginConnect(string gameVersion) => Queue(() => ConnectAsync(gameVersion));

    /// <summary>
    /// The field stays set while stopping, because the Closed handler needs to find this connection
    /// there to post Disconnected.
    /// </summary>
    protected override void BeginDisconnect() => Queue(async () =>
    {
        if (connection is { } current)
        {
            // Closed reports the end.
            await current.StopAsync(life.Token).ConfigureAwait(false);
        }
    });

    protected override void BeginRoomList() => Queue(async () =>
    {
        var listed = await Invoke<RoomListing[]>(RaceProtocol.Methods.ListRooms).ConfigureAwait(false);
        // Null means the call was not made or failed, and no event follows; an empty array still
        // posts an empty list.
        if (listed != null)
        {
            Post(new RoomEvent(RoomEventKind.RoomList, Rooms: Array.ConvertAll(listed, r => new RoomInfo(r.Name, r.PlayerCount, r.MaxPlayers, r.IsOpen))));
        }
    });

    /// <summary>
    /// Only Create uses visible and open. A request that is none of the three named ones is sent as
    /// join-or-create.
    /// </summary>
    protected override void BeginEnter(RoomRequest request, string? name, bool visible, bool open) => Queue(async () =>
    {
        RoomReply? reply = request switch
        {
            RoomRequest.Create => await Invoke<RoomReply>(RaceProtocol.Methods.CreateRoom, name, visible, open).ConfigureAwait(false),
            RoomRequest.Join => await Invoke<RoomReply>(RaceProtocol.Methods.JoinRoom, name).ConfigureAwait(false),
            RoomRequest.JoinRandom => await Invoke<RoomReply>(RaceProtocol.Methods.JoinRandomRoom).ConfigureAwait(false),
            _ => await Invoke<RoomReply>(RaceProtocol.Methods.JoinOrCreateRoom, name).ConfigureAwait(false),
        };
        if (reply is { Status: RoomStatus.Ok, Room: { } room })
        {
            Post(new RoomEvent(RoomEventKind.Entered, View(room), reply.Actor, reply.Created));
            return;
        }

        // The failure kind follows the request. Join-or-create has none of its own: with a name it
        // reports JoinFailed, with a null or empty name JoinRandomFailed.
        var kind = request switch
        {
            RoomRequest.Create => RoomEventKind.CreateFailed,
            RoomRequest.Join => RoomEventKind.JoinFailed,
            RoomRequest.JoinRandom => RoomEventKind.JoinRandomFailed,
            _ => string.IsNullOrEmpty(name) ? RoomEventKind.JoinRandomFailed : RoomEventKind.JoinFailed,
        };
        // A missing reply, as when the connection is gone, has a null status and becomes
        // RoomRefusal.Failed.
        Post(new RoomEvent(kind, Refusal: Refusal(reply?.Status)));
    });

    protected override void BeginLeave() => Queue(async () =>
    {
        // The reply is not examined: Left is posted whether or not the hub answered.
        await Invoke<RoomReply>(RaceProtocol.Methods.LeaveRoom).ConfigureAwait(false);
        Post(new RoomEvent(RoomEventKind.Left));
    });

    protected override void BeginSetOpen(bool open) =>
        Queue(() => Invoke<RoomReply>(RaceProtocol.Methods.SetRoomOpen, open));

    protected override void BeginSetProperties(IReadOnlyDictionary<string, string> properties)
    {
        // Copied on the caller's thread, before queuing, so changes the game makes afterwards do
        // not reach the pending step.
        var copy = new Dictionary<string, string>(properties, StringComparer.Ordinal);
        Queue(() => Invoke<RoomReply>(RaceProtocol.Methods.SetRoomProperties, copy));
    }

    /// <summary>
    /// The target is cast by number, so RoomTarget and RaceTarget must keep equal values for equal
    /// meanings. The bytes are not copied here and must stay unchanged until the step has run.
    /// </summary>
    protected override void BeginCall(string method, RoomTarget target, string? text, byte[]? bytes) => Queue(async () =>
    {
        // The nullable type keeps "no answer" apart from a real status; a plain enum would default
        // to its zero value.
        var status = await Invoke<CallStatus?>(RaceProtocol.Methods.Call, method, (RaceTarget)target, text, bytes).ConfigureAwait(false);
        if (status is { } refused and not CallStatus.Ok)
        {
            EngineLog.Write("Race call " + method + " refused by the relay: " + refused);
        }
    });

    protected override void FrameWaiting() => frameWaiting.Writer.TryWrite(true);

    private static RoomView View(RoomSnapshot room) =>
        new(room.Name, room.IsOpen, room.IsVisible, room.MaxPlayers, room.MasterActor, room.Actors, room.Properties);

    /// <summary>
    /// Maps the hub's status to the game's reason; null and any status not listed give Failed.
    /// </summary>
    private static RoomRefusal Refusal(RoomStatus? status) => status switch
    {
        RoomStatus.NoHello => RoomRefusal.NotConnected,
        RoomStatus.BadName => RoomRefusal.BadName,
        RoomStatus.NameTaken => RoomRefusal.NameTaken,
        RoomStatus.NotFound => RoomRefusal.NotFound,
        RoomStatus.Full => RoomRefusal.Full,
        RoomStatus.Closed => RoomRefusal.Closed,
        RoomStatus.AlreadyInRoom => RoomRefusal.AlreadyInRoom,
        RoomStatus.TooManyRooms => RoomRefusal.TooManyRooms,
        _ => RoomRefusal.Failed,
    };

    private void Queue(Func<Task> step) => work.Writer.TryWrite(step);
}
