namespace Velmorine.Server.Race;

/// <summary>The events the hub sends to the players of a room.</summary>
public interface IRaceClient
{
    /// <summary>Another player entered the caller's room.</summary>
    Task PlayerEntered(RoomSnapshot room, int actor);

    /// <summary>A player left the room (or lost its connection); the room is as it now is, maybe with a new master.</summary>
    Task PlayerLeft(RoomSnapshot room, int actor);

    /// <summary>The master opened or closed the room or changed its properties.</summary>
    Task RoomChanged(RoomSnapshot room);

    /// <summary>A race call from the player <paramref name="sender"/>.</summary>
    Task Call(string method, int sender, string? text, byte[]? bytes);

    /// <summary>The latest live-view frame of the player <paramref name="sender"/>.</summary>
    Task Frame(int sender, byte[] frame);
}
