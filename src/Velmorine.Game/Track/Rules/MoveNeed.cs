namespace Velmorine.Game.Track.Rules;

/// <summary>What an obstacle asks of a hero who stays in its lane.</summary>
public enum MoveNeed
{
    /// <summary>Nothing: it only slows or stands aside.</summary>
    free,
    jump,
    roll,
    jumpOrRoll,

    /// <summary>Only a lane change avoids it.</summary>
    block,

    /// <summary>Blocks at ground level; its top is walkable once reached.</summary>
    roof,

    /// <summary>Leads up onto a roof.</summary>
    rampUp,

    /// <summary>The part of a drop section that may have fallen by the time the hero gets there: leave the lane before it.</summary>
    drop,
}
