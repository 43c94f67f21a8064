namespace Velmorine.Engine.Rooms;

/// <summary>One event a transport hands to <see cref="QueuedRoomService"/>, from any thread.</summary>
/// <param name="Kind">What happened.</param>
/// <param name="Room">The room as it now is, for the events that bring one.</param>
/// <param name="Actor">The player concerned: this client for <see cref="RoomEventKind.Entered"/>, the other one, or a call's sender.</param>
/// <param name="Created">For <see cref="RoomEventKind.Entered"/>: the room was created by this request.</param>
/// <param name="Refusal">Why a request was refused.</param>
/// <param name="Text">A reason, or a call's method.</param>
/// <param name="CallText">A call's text payload.</param>
/// <param name="Bytes">A call's byte payload.</param>
/// <param name="Rooms">A room list.</param>
public sealed record RoomEvent(
    RoomEventKind Kind,
    RoomView? Room = null,
    int Actor = 0,
    bool Created = false,
    RoomRefusal Refusal = RoomRefusal.None,
    string? Text = null,
    string? CallText = null,
    byte[]? Bytes = null,
    IReadOnlyList<RoomInfo>? Rooms = null);
