namespace Velmorine.Engine.Animation;

/// <summary>
/// A named, keyframed movement of a rig: per-bone tracks of local position, rotation and scale, optional
/// animated properties and named events, over a known length in seconds. Clips are immutable data, built
/// with <see cref="AnimationClipBuilder"/> and shared by every player that plays them.
/// </summary>
public sealed class AnimationClip
{
    internal AnimationClip(string name, float length, WrapMode wrapMode, BoneTrack[] tracks, PropertyTrack[] propertyTracks, AnimationEvent[] events)
    {
        Name = name;
        Length = length;
        WrapMode = wrapMode;
        BoneTracks = tracks;
        PropertyTrackArray = propertyTracks;
        EventArray = events;
    }

    /// <summary>The clip's name, under which players find it.</summary>
    public string Name { get; }

    /// <summary>Seconds from the first to the last frame at speed 1.</summary>
    public float Length { get; }

    /// <summary>The wrap mode a player uses when it is not told another.</summary>
    public WrapMode WrapMode { get; }

    /// <summary>The bone tracks, one per animated bone.</summary>
    public IReadOnlyList<BoneTrack> Tracks => BoneTracks;

    /// <summary>The animated properties.</summary>
    public IReadOnlyList<PropertyTrack> PropertyTracks => PropertyTrackArray;

    /// <summary>The events, by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => EventArray;

    internal BoneTrack[] BoneTracks { get; }

    internal PropertyTrack[] PropertyTrackArray { get; }

    internal AnimationEvent[] EventArray { get; }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
