namespace Velmorine.Game.Track.Data;

/// <summary>
/// The hero's move timings the level rules are checked against: how long a lane change, a jump and a
/// roll take, and the run speeds at the start and at the top of the speed ramp.
/// </summary>
public sealed class HeroTimings
{
    public float laneChangeSeconds = 0.25f;
    public float jumpSeconds = 0.85f;
    public float rollSeconds = 0.75f;
    public float startSpeed = 0.78f;
    public float topSpeed = 1.5f;

    /// <summary>Seconds an obstacle must be in view before the hero reaches it.</summary>
    public float readSeconds = 1.2f;
}
