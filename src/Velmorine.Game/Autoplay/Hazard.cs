namespace Velmorine.Game.Autoplay;

/// <summary>One obstacle in one lane, in seconds from now as it closes on the hero.</summary>
internal struct Hazard
{
    /// <summary>Seconds until its near face reaches the hero's front.</summary>
    public float Near;

    /// <summary>Seconds until its far face has passed the hero's back.</summary>
    public float Far;

    /// <summary>Height of its top above the ground the hero runs on.</summary>
    public float Top;

    /// <summary>What it asks of the player.</summary>
    public HazardNeed Need;

    /// <summary>The obstacle's object name, for a crash's cause.</summary>
    public string Name;
}
