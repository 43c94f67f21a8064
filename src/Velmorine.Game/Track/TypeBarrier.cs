namespace Velmorine.Game.Track;

/// <summary>How a contact with an obstacle part is classified.</summary>
public enum TypeBarrier
{
    /// <summary>By the geometry of the contact.</summary>
    normal = 0,

    /// <summary>Every contact is a head-on hit.</summary>
    alwaysFall = 1,

    /// <summary>Landing on top is always accepted (train roofs, ramps).</summary>
    neverFall = 2,

    /// <summary>Every contact only slows the hero.</summary>
    slowSpeed = 3,
}
