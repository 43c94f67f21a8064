/*
 * Turns what one room connection hears into lists that a test can search. The handlers run only
 * when Pump passes this object to the service, which RaceGame does after each game frame. Remote
 * calls are kept with their arguments, room and connection events become short texts, and
 * live-view frames are only counted. It answers nothing by itself: the test replies through
 * Service.
 */
using Velmorine.Desktop.Rooms;
using Velmorine.Engine.Rooms;

namespace Velmorine.Desktop.Tests.Race;

/// <summary>
/// The other player of a race: the desktop program's own room service, driven by the test instead of a
/// game, recording everything it hears.
/// </summary>
internal sealed class ScriptedRacer : IRoomEvents, IDisposable
{
    public ScriptedRacer(Uri server)
    {
        Service = new SignalRRoomService(SignalRRoomService.HubAddress(server));
    }

    public SignalRRoomService Service { get; }

    /// <summary>
    /// Only grows, so Has stays true once a method was heard; to wait for a repeat, count the
    /// entries.
    /// </summary>
    public List<(string Method, int Sender, string? Text, byte[]? Bytes)> Calls { get; } = [];

    public List<string> Events { get; } = [];

    public int FramesSeen { get; private set; }

    public bool Has(string method) => Calls.Exists(c => c.Method == method);

    /// <summary>
    /// Without a match this is a default tuple with null Text and Bytes, so wait for Has first.
    /// </summary>
    public (string Method, int Sender, string? Text, byte[]? Bytes) Last(string method) => Calls.FindLast(c => c.Method == method);

    public void Pump() => Service.DispatchEvents(this);

    public void Dispose() => Service.Dispose();

    public void OnConnected() => Events.Add("connected");

    public void OnConnectFailed(string reason) => Events.Add("connect failed: " + reason);

    public void OnDisconnected(string reason) => Events.Add("disconnected");

    public void OnRoomListUpdated() => Events.Add("list");

    public void OnCreatedRoom() => Events.Add("created");

    public void OnJoinedRoom() => Events.Add("joined");

    public void OnCreateRoomFailed(RoomRefusal reason) => Events.Add("create failed " + reason);

    public void OnJoinRoomFailed(RoomRefusal reason) => Events.Add("join failed " + reason);

    public void OnJoinRandomFailed(RoomRefusal reason) => Events.Add("random failed " + reason);

    public void OnLeftRoom() => Events.Add("left");

    public void OnPlayerEntered(int actor) => Events.Add("entered " + actor);

    /// <summary>
    /// Worded apart from "left", which is this player's own departure.
    /// </summary>
    public void OnPlayerLeft(int actor) => Events.Add("player left " + actor);

    public void OnRoomChanged() => Events.Add("changed");

    public void OnCall(string method, int sender, string? text, byte[]? bytes) => Calls.Add((method, sender, text, bytes));

    public void OnFrame(int sender, ReadOnlySpan<byte> frame) => FramesSeen++;
}
