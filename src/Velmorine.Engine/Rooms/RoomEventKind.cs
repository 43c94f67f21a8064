namespace Velmorine.Engine.Rooms;

/// <summary>The kinds of events a <see cref="QueuedRoomService"/> queues for the game loop.</summary>
public enum RoomEventKind
{
    /// <summary>Greeted by the service.</summary>
    Connected,

    /// <summary>The connection could not be made or the greeting was refused.</summary>
    ConnectFailed,

    /// <summary>The connection went.</summary>
    Disconnected,

    /// <summary>A room list came.</summary>
    RoomList,

    /// <summary>A create, join or random join went through; the view is the room.</summary>
    Entered,

    /// <summary>Creating a room was refused.</summary>
    CreateFailed,

    /// <summary>Joining a named room was refused.</summary>
    JoinFailed,

    /// <summary>A random join was refused.</summary>
    JoinRandomFailed,

    /// <summary>This client left its room.</summary>
    Left,

    /// <summary>Another player entered.</summary>
    PlayerEntered,

    /// <summary>Another player left.</summary>
    PlayerLeft,

    /// <summary>The room changed.</summary>
    RoomChanged,

    /// <summary>A remote call came.</summary>
    Call,
}
