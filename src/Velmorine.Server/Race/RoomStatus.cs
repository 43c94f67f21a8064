namespace Velmorine.Server.Race;

/// <summary>The outcome of a room request.</summary>
public enum RoomStatus
{
    Ok = 0,

    /// <summary>Hello has not been said, or said with another protocol version.</summary>
    NoHello,

    /// <summary>The name is empty where one is needed, too long, or holds ';' or control characters.</summary>
    BadName,

    /// <summary>A room of that name exists already.</summary>
    NameTaken,

    /// <summary>No room of that name (or, for a random join, no open room with a free seat).</summary>
    NotFound,

    /// <summary>The room has all its players.</summary>
    Full,

    /// <summary>The room is closed to new players (its race has started).</summary>
    Closed,

    /// <summary>The client is already in a room.</summary>
    AlreadyInRoom,

    /// <summary>The client is in no room.</summary>
    NotInRoom,

    /// <summary>Only the room's master may do that.</summary>
    NotMaster,

    /// <summary>The lobby holds as many rooms as it may.</summary>
    TooManyRooms,

    /// <summary>The properties are too many or too long.</summary>
    BadProperties,
}
