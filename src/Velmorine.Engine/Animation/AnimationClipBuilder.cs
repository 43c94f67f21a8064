using System.Numerics;

namespace Velmorine.Engine.Animation;

/// <summary>
/// Collects the keys of one clip in any order — as a content loader reads them — and checks them when
/// <see cref="Build"/> makes the clip. Faults (a key outside the clip, two keys at one time, a bone with
/// both quaternion and Euler keys, a value that is not a number) are reported with the clip, bone and
/// time in an <see cref="ArgumentException"/>.
/// </summary>
public sealed partial class AnimationClipBuilder
{
    private readonly List<TrackDraft> tracks = new();
    private readonly List<PropertyDraft> properties = new();
    private readonly List<AnimationEvent> events = new();
    private float? length;
    private WrapMode wrapMode = WrapMode.Once;

    /// <summary>Starts a clip called <paramref name="name"/>.</summary>
    public AnimationClipBuilder(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Sets the length in seconds; without it the clip ends at its last key or event.</summary>
    public AnimationClipBuilder WithLength(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentException($"Clip '{Name}': length {seconds} is not a time of zero or more seconds.", nameof(seconds));
        }

        length = seconds;
        return this;
    }

    /// <summary>Sets the wrap mode players use unless told another (default <see cref="WrapMode.Once"/>).</summary>
    public AnimationClipBuilder WithWrapMode(WrapMode mode)
    {
        wrapMode = mode;
        return this;
    }

    /// <summary>Adds a local position key for the bone at <paramref name="bonePath"/>.</summary>
    public AnimationClipBuilder PositionKey(string bonePath, float time, Vector3 position)
    {
        Draft(bonePath).Position.Add((time, position));
        return this;
    }

    /// <summary>Adds a local rotation key as a quaternion (slerped to its neighbours).</summary>
    public AnimationClipBuilder RotationKey(string bonePath, float time, Quaternion rotation)
    {
        Draft(bonePath).Rotation.Add((time, rotation));
        return this;
    }

    /// <summary>Adds a local rotation key as Euler degrees (interpolated per angle).</summary>
    public AnimationClipBuilder EulerKey(string bonePath, float time, Vector3 degrees)
    {
        Draft(bonePath).Euler.Add((time, degrees));
        return this;
    }

    /// <summary>Adds a local scale key.</summary>
    public AnimationClipBuilder ScaleKey(string bonePath, float time, Vector3 scale)
    {
        Draft(bonePath).Scale.Add((time, scale));
        return this;
    }

    /// <summary>Adds a key for a named property of a component on the bone (see <see cref="IAnimatedProperties"/>).</summary>
    public AnimationClipBuilder PropertyKey(string bonePath, string property, float time, float value)
    {
        ArgumentNullException.ThrowIfNull(bonePath);
        ArgumentException.ThrowIfNullOrWhiteSpace(property);
        PropertyDraft? draft = null;
        foreach (var p in properties)
        {
            if (p.BonePath == bonePath && p.Property == property)
            {
                draft = p;
                break;
            }
        }

        if (draft == null)
        {
            draft = new PropertyDraft(bonePath, property);
            properties.Add(draft);
        }

        draft.Keys.Add((time, value));
        return this;
    }

    /// <summary>Adds an event raised when playback passes <paramref name="time"/>.</summary>
    public AnimationClipBuilder Event(float time, string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        events.Add(new AnimationEvent(time, name));
        return this;
    }

    /// <summary>Checks the keys and makes the clip.</summary>
    public AnimationClip Build()
    {
        float end = length ?? LatestTime();
        var built = new BoneTrack[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            var d = tracks[i];
            if (d.Rotation.Count > 0 && d.Euler.Count > 0)
            {
                throw new ArgumentException($"Clip '{Name}', bone '{d.BonePath}': rotation keys are given both as quaternions and as Euler angles; use one form per bone.");
            }

            built[i] = new BoneTrack(
                d.BonePath,
                Channel(d.Position, end, d.BonePath, "position", Finite),
                Channel(d.Rotation, end, d.BonePath, "rotation", FiniteRotation, NormalizeRotation),
                Channel(d.Euler, end, d.BonePath, "rotation", Finite),
                Channel(d.Scale, end, d.BonePath, "scale", Finite));
        }

        var builtProperties = new PropertyTrack[properties.Count];
        for (int i = 0; i < properties.Count; i++)
        {
            var p = properties[i];
            var (times, values) = Channel(p.Keys, end, p.BonePath, "property '" + p.Property + "'", float.IsFinite);
            builtProperties[i] = new PropertyTrack(p.BonePath, p.Property, times, values);
        }

        var builtEvents = events.ToArray();
        foreach (var e in builtEvents)
        {
            CheckTime(e.Time, end, "event '" + e.Name + "'");
        }

        // Stable, so events at the same time are raised in the order they were added.
        var ordered = builtEvents.OrderBy(static e => e.Time).ToArray();
        return new AnimationClip(Name, end, wrapMode, built, builtProperties, ordered);
    }

    private TrackDraft Draft(string bonePath)
    {
        ArgumentNullException.ThrowIfNull(bonePath);
        foreach (var t in tracks)
        {
            if (t.BonePath == bonePath)
            {
                return t;
            }
        }

        var draft = new TrackDraft(bonePath);
        tracks.Add(draft);
        return draft;
    }

    private float LatestTime()
    {
        float latest = 0f;
        foreach (var t in tracks)
        {
            latest = Latest(latest, t.Position);
            latest = Latest(latest, t.Rotation);
            latest = Latest(latest, t.Euler);
            latest = Latest(latest, t.Scale);
        }

        foreach (var p in properties)
        {
            latest = Latest(latest, p.Keys);
        }

        foreach (var e in events)
        {
            latest = MathF.Max(latest, e.Time);
        }

        return float.IsFinite(latest) ? latest : 0f;
    }

    private static float Latest<T>(float latest, List<(float Time, T Value)> keys)
    {
        foreach (var k in keys)
        {
            latest = MathF.Max(latest, k.Time);
        }

        return latest;
    }
}
