namespace Velmorine.Server.Race;

/// <summary>What became of a race call.</summary>
public enum CallStatus
{
    /// <summary>Relayed to its target.</summary>
    Ok = 0,

    /// <summary>The sender is in no room.</summary>
    NotInRoom,

    /// <summary>Not one of the race calls.</summary>
    UnknownCall,

    /// <summary>The sender's role may not make this call (only the master kicks and starts).</summary>
    NotAllowed,

    /// <summary>The call goes to another target.</summary>
    WrongTarget,

    /// <summary>The payload is missing, of the wrong kind or malformed.</summary>
    BadPayload,

    /// <summary>The payload is larger than the call allows.</summary>
    TooLarge,
}
