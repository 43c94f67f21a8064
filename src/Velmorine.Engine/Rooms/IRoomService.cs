namespace Velmorine.Engine.Rooms;

/// <summary>
/// A realtime room service: rooms of two players with a master, remote calls by name, and a stream of
/// live-view frames per player. Requests return at once (false when the client is in no state to make
/// them); what became of them arrives as events, which the game drains on its loop with
/// <see cref="DispatchEvents"/>. Every member is for the game thread.
/// </summary>
public interface IRoomService
{
    /// <summary>Connected and greeted.</summary>
    bool IsConnected { get; }

    /// <summary>Connected and in no room.</summary>
    bool IsInLobby { get; }

    /// <summary>In a room.</summary>
    bool InRoom { get; }

    /// <summary>In a room and its master.</summary>
    bool IsMaster { get; }

    /// <summary>The room this client is in, or null.</summary>
    RoomView? CurrentRoom { get; }

    /// <summary>This client's actor number in its room (0 outside one).</summary>
    int LocalActor { get; }

    /// <summary>The rooms of the last list asked for with <see cref="RequestRoomList"/>.</summary>
    IReadOnlyList<RoomInfo> RoomList { get; }

    /// <summary>The last measured round trip to the service in milliseconds, or -1 before the first.</summary>
    int PingMilliseconds { get; }

    /// <summary>Connects and greets the service as <paramref name="gameVersion"/> (the lobby: only players of the same version meet).</summary>
    void Connect(string gameVersion);

    /// <summary>Closes the connection; a room is left with it.</summary>
    void Disconnect();

    /// <summary>Asks for the lobby's rooms.</summary>
    bool RequestRoomList();

    /// <summary>Creates a room of two named <paramref name="name"/>, or with a name the service picks when null.</summary>
    bool CreateRoom(string? name, bool visible = true, bool open = true);

    /// <summary>Joins the named room.</summary>
    bool JoinRoom(string name);

    /// <summary>Joins the oldest open room with a free seat.</summary>
    bool JoinRandomRoom();

    /// <summary>
    /// Joins the named room or creates it; without a name, joins an open room with a free seat or creates
    /// one. The service decides in one step, so two clients never both create or both take the last seat.
    /// </summary>
    bool JoinOrCreateRoom(string? name);

    /// <summary>Leaves the room.</summary>
    bool LeaveRoom();

    /// <summary>Opens or closes the room to new players (master only).</summary>
    bool SetRoomOpen(bool open);

    /// <summary>Sets custom room properties; an empty value removes one (master only).</summary>
    bool SetRoomProperties(IReadOnlyDictionary<string, string> properties);

    /// <summary>Sends a remote call by name; calls from one client arrive in the order they were made.</summary>
    bool Call(string method, RoomTarget target, string? text = null, byte[]? bytes = null);

    /// <summary>
    /// Hands this player's newest live-view frame to its stream; a frame not yet sent is replaced, never
    /// queued. The bytes are copied: the caller may reuse its buffer.
    /// </summary>
    bool SendFrame(ReadOnlySpan<byte> frame);

    /// <summary>Delivers the events that arrived since the last call, in order; returns how many.</summary>
    int DispatchEvents(IRoomEvents handler);
}
