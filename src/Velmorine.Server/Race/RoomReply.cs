namespace Velmorine.Server.Race;

/// <summary>
/// The answer to a room request: its status and, when it went through, the room as it now is and the
/// caller's actor number in it (<see cref="Created"/> tells a created room from a joined one).
/// </summary>
public sealed record RoomReply(RoomStatus Status, RoomSnapshot? Room = null, int Actor = 0, bool Created = false)
{
    public static RoomReply Refused(RoomStatus status) => new(status);
}
