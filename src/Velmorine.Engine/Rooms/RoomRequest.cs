namespace Velmorine.Engine.Rooms;

/// <summary>The ways into a room.</summary>
public enum RoomRequest
{
    /// <summary>Create a room.</summary>
    Create,

    /// <summary>Join a named room.</summary>
    Join,

    /// <summary>Join any open room with a free seat.</summary>
    JoinRandom,

    /// <summary>Join the named room, or any room when no name is given, else create one.</summary>
    JoinOrCreate,
}
