using System.Collections.Concurrent;

namespace Velmorine.Engine.Rooms;

/// <summary>
/// The game-loop side every room transport shares: requests are checked against the state the game has
/// seen and handed to the transport; the transport's events wait in a queue, from any thread, until
/// <see cref="DispatchEvents"/> applies them to that state and reports them. Live-view frames travel
/// through one slot each way, so only the newest waits and nothing is allocated on the game thread.
/// </summary>
public abstract class QueuedRoomService : IRoomService
{
    private readonly ConcurrentQueue<RoomEvent> events = new();
    private readonly Lock frames = new();
    private readonly byte[] incoming;
    private readonly byte[] outgoing;
    private readonly byte[] dispatched;
    private int incomingLength;
    private int incomingSender;
    private int outgoingLength;
    private int ping = -1;

    private bool connecting;
    private bool connected;
    private bool requestPending;
    private bool leaving;
    private RoomView? room;
    private int localActor;
    private IReadOnlyList<RoomInfo> roomList = [];

    /// <summary>A service whose frames are at most <paramref name="maxFrameBytes"/> long.</summary>
    protected QueuedRoomService(int maxFrameBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxFrameBytes);
        MaxFrameBytes = maxFrameBytes;
        incoming = new byte[maxFrameBytes];
        outgoing = new byte[maxFrameBytes];
        dispatched = new byte[maxFrameBytes];
    }

    /// <summary>The largest frame sent or received; larger ones are dropped.</summary>
    public int MaxFrameBytes { get; }

    /// <inheritdoc/>
    public bool IsConnected => connected;

    /// <inheritdoc/>
    public bool IsInLobby => connected && room == null;

    /// <inheritdoc/>
    public bool InRoom => room != null;

    /// <inheritdoc/>
    public bool IsMaster => room != null && room.MasterActor == localActor;

    /// <inheritdoc/>
    public RoomView? CurrentRoom => room;

    /// <inheritdoc/>
    public int LocalActor => room == null ? 0 : localActor;

    /// <inheritdoc/>
    public IReadOnlyList<RoomInfo> RoomList => roomList;

    /// <inheritdoc/>
    public int PingMilliseconds => Volatile.Read(ref ping);

    /// <inheritdoc/>
    public void Connect(string gameVersion)
    {
        ArgumentException.ThrowIfNullOrEmpty(gameVersion);
        if (connected || connecting)
        {
            return;
        }

        connecting = true;
        BeginConnect(gameVersion);
    }

    /// <inheritdoc/>
    public void Disconnect()
    {
        if (connected || connecting)
        {
            BeginDisconnect();
        }
    }

    /// <inheritdoc/>
    public bool RequestRoomList()
    {
        if (!connected)
        {
            return false;
        }

        BeginRoomList();
        return true;
    }

    /// <inheritdoc/>
    public bool CreateRoom(string? name, bool visible = true, bool open = true) => Enter(RoomRequest.Create, name, visible, open);

    /// <inheritdoc/>
    public bool JoinRoom(string name) => !string.IsNullOrEmpty(name) && Enter(RoomRequest.Join, name, true, true);

    /// <inheritdoc/>
    public bool JoinRandomRoom() => Enter(RoomRequest.JoinRandom, null, true, true);

    /// <inheritdoc/>
    public bool JoinOrCreateRoom(string? name) => Enter(RoomRequest.JoinOrCreate, name, true, true);

    /// <inheritdoc/>
    public bool LeaveRoom()
    {
        if (room == null || leaving)
        {
            return false;
        }

        leaving = true;
        lock (frames)
        {
            outgoingLength = 0;
        }

        BeginLeave();
        return true;
    }

    /// <inheritdoc/>
    public bool SetRoomOpen(bool open)
    {
        if (!IsMaster || leaving)
        {
            return false;
        }

        BeginSetOpen(open);
        return true;
    }

    /// <inheritdoc/>
    public bool SetRoomProperties(IReadOnlyDictionary<string, string> properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        if (!IsMaster || leaving)
        {
            return false;
        }

        BeginSetProperties(properties);
        return true;
    }

    /// <inheritdoc/>
    public bool Call(string method, RoomTarget target, string? text = null, byte[]? bytes = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        if (room == null || leaving)
        {
            return false;
        }

        BeginCall(method, target, text, bytes);
        return true;
    }

    /// <inheritdoc/>
    public bool SendFrame(ReadOnlySpan<byte> frame)
    {
        if (room == null || leaving || frame.IsEmpty || frame.Length > MaxFrameBytes)
        {
            return false;
        }

        lock (frames)
        {
            frame.CopyTo(outgoing);
            outgoingLength = frame.Length;
        }

        FrameWaiting();
        return true;
    }

    /// <inheritdoc/>
    public int DispatchEvents(IRoomEvents handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        int count = 0;
        while (events.TryDequeue(out var e))
        {
            count++;
            Apply(e, handler);
        }

        int length;
        int sender;
        lock (frames)
        {
            length = incomingLength;
            sender = incomingSender;
            if (length > 0)
            {
                Buffer.BlockCopy(incoming, 0, dispatched, 0, length);
                incomingLength = 0;
            }
        }

        if (length > 0 && room != null && !leaving)
        {
            count++;
            handler.OnFrame(sender, dispatched.AsSpan(0, length));
        }

        return count;
    }

    /// <summary>Starts connecting; the transport posts <see cref="RoomEventKind.Connected"/> or <see cref="RoomEventKind.ConnectFailed"/>.</summary>
    protected abstract void BeginConnect(string gameVersion);

    /// <summary>Starts closing; the transport posts <see cref="RoomEventKind.Disconnected"/>.</summary>
    protected abstract void BeginDisconnect();

    /// <summary>Asks for the room list; the transport posts <see cref="RoomEventKind.RoomList"/>.</summary>
    protected abstract void BeginRoomList();

    /// <summary>Starts a way into a room; the transport posts <see cref="RoomEventKind.Entered"/> or the request's failure.</summary>
    protected abstract void BeginEnter(RoomRequest request, string? name, bool visible, bool open);

    /// <summary>Starts leaving; the transport posts <see cref="RoomEventKind.Left"/> however it ends.</summary>
    protected abstract void BeginLeave();

    /// <summary>Opens or closes the room.</summary>
    protected abstract void BeginSetOpen(bool open);

    /// <summary>Sets room properties.</summary>
    protected abstract void BeginSetProperties(IReadOnlyDictionary<string, string> properties);

    /// <summary>Sends a remote call, after every call made before it.</summary>
    protected abstract void BeginCall(string method, RoomTarget target, string? text, byte[]? bytes);

    /// <summary>A new outgoing frame waits: the transport takes it with <see cref="TakeOutgoingFrame"/> when it can send.</summary>
    protected abstract void FrameWaiting();

    /// <summary>Queues an event for the game loop; any thread.</summary>
    protected void Post(RoomEvent roomEvent)
    {
        ArgumentNullException.ThrowIfNull(roomEvent);
        events.Enqueue(roomEvent);
    }

    /// <summary>Keeps <paramref name="frame"/> as the newest frame received, replacing one not yet dispatched; any thread.</summary>
    protected void PostFrame(int sender, ReadOnlySpan<byte> frame)
    {
        if (frame.IsEmpty || frame.Length > MaxFrameBytes)
        {
            return;
        }

        lock (frames)
        {
            frame.CopyTo(incoming);
            incomingLength = frame.Length;
            incomingSender = sender;
        }
    }

    /// <summary>A copy of the frame waiting to be sent, or null; the slot is then empty. Transport threads.</summary>
    protected byte[]? TakeOutgoingFrame()
    {
        lock (frames)
        {
            if (outgoingLength == 0)
            {
                return null;
            }

            var copy = outgoing.AsSpan(0, outgoingLength).ToArray();
            outgoingLength = 0;
            return copy;
        }
    }

    /// <summary>Records a measured round trip; any thread.</summary>
    protected void ReportPing(int milliseconds) => Volatile.Write(ref ping, milliseconds);

    private bool Enter(RoomRequest request, string? name, bool visible, bool open)
    {
        if (!connected || room != null || requestPending || leaving)
        {
            return false;
        }

        requestPending = true;
        BeginEnter(request, name, visible, open);
        return true;
    }

    private void Apply(RoomEvent e, IRoomEvents handler)
    {
        switch (e.Kind)
        {
            case RoomEventKind.Connected:
                connecting = false;
                connected = true;
                handler.OnConnected();
                break;
            case RoomEventKind.ConnectFailed:
                ClearConnection();
                handler.OnConnectFailed(e.Text ?? "");
                break;
            case RoomEventKind.Disconnected:
                ClearConnection();
                handler.OnDisconnected(e.Text ?? "");
                break;
            case RoomEventKind.RoomList:
                roomList = e.Rooms ?? [];
                handler.OnRoomListUpdated();
                break;
            case RoomEventKind.Entered when connected && e.Room != null:
                requestPending = false;
                room = e.Room;
                localActor = e.Actor;
                if (e.Created)
                {
                    handler.OnCreatedRoom();
                }

                handler.OnJoinedRoom();
                break;
            case RoomEventKind.CreateFailed:
                requestPending = false;
                handler.OnCreateRoomFailed(e.Refusal);
                break;
            case RoomEventKind.JoinFailed:
                requestPending = false;
                handler.OnJoinRoomFailed(e.Refusal);
                break;
            case RoomEventKind.JoinRandomFailed:
                requestPending = false;
                handler.OnJoinRandomFailed(e.Refusal);
                break;
            case RoomEventKind.Left when room != null:
                room = null;
                localActor = 0;
                leaving = false;
                handler.OnLeftRoom();
                break;
            case RoomEventKind.PlayerEntered when InCurrentRoom(e):
                room = e.Room;
                handler.OnPlayerEntered(e.Actor);
                break;
            case RoomEventKind.PlayerLeft when InCurrentRoom(e):
                room = e.Room;
                handler.OnPlayerLeft(e.Actor);
                break;
            case RoomEventKind.RoomChanged when InCurrentRoom(e):
                room = e.Room;
                handler.OnRoomChanged();
                break;
            case RoomEventKind.Call when room != null && !leaving && e.Text != null:
                handler.OnCall(e.Text, e.Actor, e.CallText, e.Bytes);
                break;
            default:
                // News of a room this client is leaving or has left.
                break;
        }
    }

    // Events about a room this client is on its way out of are stale.
    private bool InCurrentRoom(RoomEvent e) =>
        room != null && !leaving && e.Room != null && string.Equals(e.Room.Name, room.Name, StringComparison.Ordinal);

    private void ClearConnection()
    {
        connecting = false;
        connected = false;
        requestPending = false;
        leaving = false;
        room = null;
        localActor = 0;
        lock (frames)
        {
            incomingLength = 0;
            outgoingLength = 0;
        }
    }
}
