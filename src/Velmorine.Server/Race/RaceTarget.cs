namespace Velmorine.Server.Race;

/// <summary>Who in the room a race call goes to.</summary>
public enum RaceTarget
{
    /// <summary>Everyone in the room, the sender included.</summary>
    All = 0,

    /// <summary>Everyone but the sender.</summary>
    Others = 1,

    /// <summary>The room's master only.</summary>
    MasterClient = 2,
}
