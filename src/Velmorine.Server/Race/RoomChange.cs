namespace Velmorine.Server.Race;

/// <summary>
/// What a registry request did: its status, the room as it now is, the caller's actor, and whether the
/// room was created by it. A leave also names the room's former state through <see cref="Room"/> (the
/// remaining players; null when the room is gone).
/// </summary>
internal sealed record RoomChange(RoomStatus Status, RoomRecord? Room = null, int Actor = 0, bool Created = false, string? RoomName = null)
{
    public static RoomChange Refused(RoomStatus status) => new(status);

    public RoomReply Reply() => Status == RoomStatus.Ok && Room != null
        ? new RoomReply(Status, Room.Snapshot(), Actor, Created)
        : RoomReply.Refused(Status);
}
