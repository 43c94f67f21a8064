using Velmorine.Game.Data;

namespace Velmorine.Game.State;

/// <summary>
/// The run's speeds and the hero's move timings, read from Content/Settings/run-tuning.json: the speed
/// factor every run starts at and the top it is raised to, and how long a lane change, a jump and a roll
/// of the hero take. The game plays with these values and the level rules prove every segment runnable
/// with the same ones, so a retune is made in this one file.
/// </summary>
public sealed record RunTuning
{
    /// <summary>Path of the file inside the content folder.</summary>
    public const string RelativePath = "Settings/run-tuning.json";

    private static readonly ShippedContent<RunTuning> InFolder = new(RelativePath, Load);

    /// <summary>The run speed factor a run starts at (<c>speedGame</c> after the run reset).</summary>
    public required float startSpeed { get; init; }

    /// <summary>The cap the track raises the run speed factor to (<c>maxSpeedGame</c>).</summary>
    public required float topSpeed { get; init; }

    /// <summary>Seconds a lane change takes.</summary>
    public required float laneChangeSeconds { get; init; }

    /// <summary>Seconds a plain jump keeps the hero in the air at <see cref="startSpeed"/>.</summary>
    public required float jumpSeconds { get; init; }

    /// <summary>Seconds a plain jump keeps the hero in the air at <see cref="topSpeed"/> (the jump quickens with the run).</summary>
    public required float jumpSecondsAtTop { get; init; }

    /// <summary>Seconds a roll keeps the hero low.</summary>
    public required float rollSeconds { get; init; }

    /// <summary>Seconds an obstacle must be in view before the hero reaches it.</summary>
    public required float readSeconds { get; init; }

    /// <summary>The tuning of the content folder in use, read once.</summary>
    public static RunTuning Shipped => InFolder.Value;

    /// <summary>Reads a tuning file; a fault names the file and the entry.</summary>
    public static RunTuning Load(string path) => Read(ContentFile.Read(path));

    /// <summary>Reads tuning text; <paramref name="file"/> names it in errors.</summary>
    public static RunTuning Parse(string text, string file) => Read(ContentFile.Parse(text, file));

    /// <summary>Seconds in the air of a plain jump at <paramref name="speedGame"/>, between the two ends of the speed ramp.</summary>
    public float JumpSecondsAt(float speedGame)
    {
        float span = topSpeed - startSpeed;
        float k = span > 0f ? Math.Clamp((speedGame - startSpeed) / span, 0f, 1f) : 0f;
        return jumpSeconds + ((jumpSecondsAtTop - jumpSeconds) * k);
    }

    private static RunTuning Read(ContentEntry root)
    {
        root.KnownFields("note", "startSpeed", "topSpeed", "hero");

        // Speed factors: the track multiplies them by its numEditSpeed into units a second.
        float start = root.Number("startSpeed", 0.1f, 5f);
        float top = root.Number("topSpeed", start, 5f);
        var hero = root.Object("hero");
        hero.KnownFields("note", "laneChangeSeconds", "jumpSeconds", "jumpSecondsAtTop", "rollSeconds", "readSeconds");
        return new RunTuning
        {
            startSpeed = start,
            topSpeed = top,
            laneChangeSeconds = hero.Number("laneChangeSeconds", 0.05f, 1f),
            jumpSeconds = hero.Number("jumpSeconds", 0.2f, 3f),
            jumpSecondsAtTop = hero.Number("jumpSecondsAtTop", 0.2f, 3f),
            rollSeconds = hero.Number("rollSeconds", 0.2f, 3f),
            readSeconds = hero.Number("readSeconds", 0.5f, 5f),
        };
    }
}
