namespace Velmorine.Engine.Rooms;

/// <summary>Why the room service turned a room request down.</summary>
public enum RoomRefusal
{
    /// <summary>Not refused.</summary>
    None = 0,

    /// <summary>Not connected to the room service.</summary>
    NotConnected,

    /// <summary>The name is empty where one is needed, too long, or holds ';' or control characters.</summary>
    BadName,

    /// <summary>A room of that name exists already.</summary>
    NameTaken,

    /// <summary>No such room, or for a random join no open room with a free seat.</summary>
    NotFound,

    /// <summary>The room has all its players.</summary>
    Full,

    /// <summary>The room is closed to new players: its race has started.</summary>
    Closed,

    /// <summary>Already in a room.</summary>
    AlreadyInRoom,

    /// <summary>The service holds as many rooms as it may.</summary>
    TooManyRooms,

    /// <summary>The request did not reach the service or it gave no usable answer.</summary>
    Failed,
}
