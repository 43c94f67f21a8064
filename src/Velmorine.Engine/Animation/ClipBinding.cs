/*
 * Ties the tracks of one clip to the transforms and property components under a root, then writes
 * sampled poses through those references. Bind does the name lookups and logs each track that
 * finds nothing; Apply samples the clip at a time and assigns the results. The arrays run parallel
 * to the clip's track arrays, so one index means the same track throughout. For a cross-fade,
 * CaptureCurrentPose has to run before the first Apply with a weight below 1, because Apply mixes
 * from the stored values and not from what the bones hold at that moment.
 */
using System.Numerics;
using Velmorine.Engine.Diagnostics;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Animation;

/// <summary>
/// A clip resolved against one rig: the transform each track moves and the component each property track
/// sets, found by name once, plus room for the pose a cross-fade starts from. Built on first use, reused.
/// </summary>
internal sealed class ClipBinding
{
    /// <summary>
    /// A null entry marks a track whose bone was not found. It keeps its slot so that the indexes
    /// still match the clip's tracks.
    /// </summary>
    private readonly Transform?[] bones;
    private readonly IAnimatedProperties?[] propertyTargets;
    private readonly int[] propertyIds;
    /// <summary>
    /// The start pose of a fade, all zeros until CaptureCurrentPose fills it; Apply reads it only
    /// for a weight below 1.
    /// </summary>
    private readonly Vector3[] fromPosition;
    private readonly Quaternion[] fromRotation;
    private readonly Vector3[] fromScale;
    private readonly float[] fromProperty;

    private ClipBinding(AnimationClip clip, Transform root, string owner)
    {
        Clip = clip;
        var tracks = clip.BoneTracks;
        bones = new Transform?[tracks.Length];
        fromPosition = new Vector3[tracks.Length];
        fromRotation = new Quaternion[tracks.Length];
        fromScale = new Vector3[tracks.Length];
        for (int i = 0; i < tracks.Length; i++)
        {
            bones[i] = Resolve(root, tracks[i].BonePath);
            if (bones[i] == null)
            {
                EngineLog.Write($"{owner}: clip '{clip.Name}' moves bone '{tracks[i].BonePath}', which is missing under '{root.GameObject.Name}'; that track is skipped.");
            }
        }

        var properties = clip.PropertyTrackArray;
        propertyTargets = new IAnimatedProperties?[properties.Length];
        propertyIds = new int[properties.Length];
        fromProperty = new float[properties.Length];
        for (int i = 0; i < properties.Length; i++)
        {
            var track = properties[i];
            var holder = Resolve(root, track.BonePath);
            // Stays -1 when no component takes the property; the id is used only where the target
            // at the same index is not null.
            propertyIds[i] = -1;
            if (holder != null)
            {
                var components = holder.GameObject.Components;
                for (int c = 0; c < components.Count; c++)
                {
                    // A negative id means the component does not offer the property, so the search
                    // goes on. The first component that returns zero or more wins.
                    if (components[c] is IAnimatedProperties target && target.FindAnimatedProperty(track.Property) is int id && id >= 0)
                    {
                        propertyTargets[i] = target;
                        propertyIds[i] = id;
                        break;
                    }
                }
            }

            if (propertyTargets[i] == null)
            {
                EngineLog.Write($"{owner}: clip '{clip.Name}' animates '{track.Property}' on '{track.BonePath}', which nothing under '{root.GameObject.Name}' offers; that track is skipped.");
            }
        }
    }

    public AnimationClip Clip { get; }

    public static ClipBinding Bind(AnimationClip clip, Transform root, string owner) => new(clip, root, owner);

    /// <summary>Keeps the pose the bones have now, as the start of a cross-fade into this clip.</summary>
    public void CaptureCurrentPose()
    {
        for (int i = 0; i < bones.Length; i++)
        {
            var bone = bones[i];
            // A bone can be destroyed after binding, so this is tested on each call and not just
            // once in the constructor.
            if (bone != null && !bone.GameObject.IsDestroyed)
            {
                fromPosition[i] = bone.LocalPosition;
                fromRotation[i] = bone.LocalRotation;
                fromScale[i] = bone.LocalScale;
            }
        }

        for (int i = 0; i < propertyTargets.Length; i++)
        {
            var target = propertyTargets[i];
            if (target != null)
            {
                fromProperty[i] = target.GetAnimatedProperty(propertyIds[i]);
            }
        }
    }

    /// <summary>Writes the pose at <paramref name="time"/>; a <paramref name="weight"/> below 1 blends from the captured pose.</summary>
    public void Apply(float time, float weight)
    {
        var tracks = Clip.BoneTracks;
        // At full weight the sampled values are written directly, so no captured pose is needed.
        bool blend = weight < 1f;
        for (int i = 0; i < bones.Length; i++)
        {
            var bone = bones[i];
            if (bone == null || bone.GameObject.IsDestroyed)
            {
                continue;
            }

            var track = tracks[i];
            if (track.HasPosition)
            {
                var p = track.SamplePosition(time);
                bone.LocalPosition = blend ? Vector3.Lerp(fromPosition[i], p, weight) : p;
            }

            if (track.HasRotation)
            {
                var r = track.SampleRotation(time);
                bone.LocalRotation = blend ? Quaternion.Slerp(fromRotation[i], r, weight) : r;
            }

            if (track.HasScale)
            {
                var s = track.SampleScale(time);
                bone.LocalScale = blend ? Vector3.Lerp(fromScale[i], s, weight) : s;
            }
        }

        var properties = Clip.PropertyTrackArray;
        for (int i = 0; i < propertyTargets.Length; i++)
        {
            var target = propertyTargets[i];
            if (target == null)
            {
                continue;
            }

            float v = properties[i].Sample(time);
            // With a captured 2, a sampled 10 and weight 0.25, this sets 2 + 8 * 0.25 = 4.
            target.SetAnimatedProperty(propertyIds[i], blend ? fromProperty[i] + ((v - fromProperty[i]) * weight) : v);
        }
    }

    /// <summary>
    /// An empty path gives the root and a bare name is searched for with FindDeep. "Arm/Hand" is
    /// walked one step at a time, Find("Arm") and then Find("Hand") on the result, and gives null
    /// as soon as a step fails.
    /// </summary>
    private static Transform? Resolve(Transform root, string path)
    {
        if (path.Length == 0)
        {
            return root;
        }

        if (!path.Contains('/', StringComparison.Ordinal))
        {
            return root.FindDeep(path);
        }

        var current = root;
        foreach (var part in path.Split('/'))
        {
            current = current.Find(part);
            if (current == null)
            {
                return null;
            }
        }

        return current;
    }
}
