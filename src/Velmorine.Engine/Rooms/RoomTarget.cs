namespace Velmorine.Engine.Rooms;

/// <summary>Who in the room a remote call goes to.</summary>
public enum RoomTarget
{
    /// <summary>Everyone in the room, the sender included.</summary>
    All = 0,

    /// <summary>Everyone but the sender.</summary>
    Others = 1,

    /// <summary>The room's master only.</summary>
    MasterClient = 2,
}
