namespace Velmorine.Engine.Rooms;

/// <summary>
/// What the room service reports, delivered on the game loop by <see cref="IRoomService.DispatchEvents"/>.
/// The service's state (<see cref="IRoomService.InRoom"/>, <see cref="IRoomService.IsMaster"/>…) already
/// shows each event when its handler runs.
/// </summary>
public interface IRoomEvents
{
    /// <summary>Connected and greeted: the client is in the lobby.</summary>
    void OnConnected();

    /// <summary>The connection could not be made or the service turned the client away.</summary>
    void OnConnectFailed(string reason);

    /// <summary>The connection is gone: lost, timed out or closed by <see cref="IRoomService.Disconnect"/>.</summary>
    void OnDisconnected(string reason);

    /// <summary><see cref="IRoomService.RoomList"/> holds a fresh list.</summary>
    void OnRoomListUpdated();

    /// <summary>This client created the room it is now in (followed by <see cref="OnJoinedRoom"/>).</summary>
    void OnCreatedRoom();

    /// <summary>This client entered a room, created by it or by another.</summary>
    void OnJoinedRoom();

    /// <summary>Creating a room was refused.</summary>
    void OnCreateRoomFailed(RoomRefusal reason);

    /// <summary>Joining a named room was refused.</summary>
    void OnJoinRoomFailed(RoomRefusal reason);

    /// <summary>A random join found no room (or was refused).</summary>
    void OnJoinRandomFailed(RoomRefusal reason);

    /// <summary>This client left its room by its own request (a lost connection reports <see cref="OnDisconnected"/> alone).</summary>
    void OnLeftRoom();

    /// <summary>Another player entered the room.</summary>
    void OnPlayerEntered(int actor);

    /// <summary>Another player left the room or lost its connection.</summary>
    void OnPlayerLeft(int actor);

    /// <summary>The room was opened or closed or its properties changed.</summary>
    void OnRoomChanged();

    /// <summary>A remote call from the player <paramref name="sender"/>.</summary>
    void OnCall(string method, int sender, string? text, byte[]? bytes);

    /// <summary>
    /// The latest live-view frame of <paramref name="sender"/>; frames that arrived since the last dispatch
    /// and were replaced are skipped. The span is valid during the call only.
    /// </summary>
    void OnFrame(int sender, ReadOnlySpan<byte> frame);
}
