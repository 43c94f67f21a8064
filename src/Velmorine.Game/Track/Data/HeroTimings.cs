namespace Velmorine.Game.Track.Data;

/// <summary>
/// The hero's move timings the level rules are checked against: how long a lane change, a jump and a
/// roll take, and the run speeds at the start and at the top of the speed ramp. A jump is shorter at speed
/// (the hero's jump quickens with the run), so its time is given at both ends of the ramp.
/// </summary>
public sealed class HeroTimings
{
    public float laneChangeSeconds = 0.25f;

    /// <summary>Seconds a plain jump keeps the hero in the air at <see cref="startSpeed"/>.</summary>
    public float jumpSeconds = 0.85f;

    /// <summary>Seconds a plain jump keeps the hero in the air at <see cref="topSpeed"/>.</summary>
    public float jumpSecondsAtTop = 0.85f;

    public float rollSeconds = 0.75f;
    public float startSpeed = 0.78f;
    public float topSpeed = 1.5f;

    /// <summary>Seconds an obstacle must be in view before the hero reaches it.</summary>
    public float readSeconds = 1.2f;

    /// <summary>Seconds in the air of a plain jump at <paramref name="speedGame"/>, between the two ends of the ramp.</summary>
    public float JumpSecondsAt(float speedGame)
    {
        float span = topSpeed - startSpeed;
        float k = span > 0f ? Math.Clamp((speedGame - startSpeed) / span, 0f, 1f) : 0f;
        return jumpSeconds + ((jumpSecondsAtTop - jumpSeconds) * k);
    }
}
