using System.Numerics;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Animation;

/// <summary>
/// The keys a clip holds for one bone: local position, local rotation and local scale, each optional,
/// interpolated linearly between keys. Rotation keys are either quaternions (slerped along the short way)
/// or Euler degrees (interpolated per angle, so a key pair 0° → 360° makes a full turn).
/// </summary>
public sealed class BoneTrack
{
    private readonly float[] positionTimes;
    private readonly Vector3[] positionValues;
    private readonly float[] rotationTimes;
    private readonly Quaternion[] rotationValues;
    private readonly Vector3[] eulerValues;
    private readonly float[] scaleTimes;
    private readonly Vector3[] scaleValues;

    internal BoneTrack(
        string bonePath,
        (float[] Times, Vector3[] Values) position,
        (float[] Times, Quaternion[] Values) rotation,
        (float[] Times, Vector3[] Values) euler,
        (float[] Times, Vector3[] Values) scale)
    {
        BonePath = bonePath;
        (positionTimes, positionValues) = position;
        RotationIsEuler = euler.Times.Length > 0;
        if (RotationIsEuler)
        {
            rotationTimes = euler.Times;
            eulerValues = euler.Values;
            rotationValues = [];
        }
        else
        {
            (rotationTimes, rotationValues) = rotation;
            eulerValues = [];
        }

        (scaleTimes, scaleValues) = scale;
    }

    /// <summary>
    /// Which object the track moves: empty for the animated object itself, a name for the first descendant
    /// of that name, or a path of child names separated by '/'.
    /// </summary>
    public string BonePath { get; }

    /// <summary>True when the track has position keys.</summary>
    public bool HasPosition => positionTimes.Length > 0;

    /// <summary>True when the track has rotation keys.</summary>
    public bool HasRotation => rotationTimes.Length > 0;

    /// <summary>True when the track has scale keys.</summary>
    public bool HasScale => scaleTimes.Length > 0;

    /// <summary>True when the rotation keys are Euler degrees rather than quaternions.</summary>
    public bool RotationIsEuler { get; }

    /// <summary>The local position at <paramref name="time"/> seconds; zero when the track has no position keys.</summary>
    public Vector3 SamplePosition(float time) => SampleVector(positionTimes, positionValues, time, Vector3.Zero);

    /// <summary>The local scale at <paramref name="time"/> seconds; one when the track has no scale keys.</summary>
    public Vector3 SampleScale(float time) => SampleVector(scaleTimes, scaleValues, time, Vector3.One);

    /// <summary>The local rotation at <paramref name="time"/> seconds; identity when the track has no rotation keys.</summary>
    public Quaternion SampleRotation(float time)
    {
        if (rotationTimes.Length == 0)
        {
            return Quaternion.Identity;
        }

        int i = Keyframes.Locate(rotationTimes, time, out float f);
        if (RotationIsEuler)
        {
            var angles = f == 0f ? eulerValues[i] : Vector3.Lerp(eulerValues[i], eulerValues[i + 1], f);
            return Rotations.FromEuler(angles);
        }

        return f == 0f ? rotationValues[i] : Quaternion.Normalize(Quaternion.Slerp(rotationValues[i], rotationValues[i + 1], f));
    }

    private static Vector3 SampleVector(float[] times, Vector3[] values, float time, Vector3 none)
    {
        if (times.Length == 0)
        {
            return none;
        }

        int i = Keyframes.Locate(times, time, out float f);
        return f == 0f ? values[i] : Vector3.Lerp(values[i], values[i + 1], f);
    }
}
