/*
 * Turns loosely collected animation keys into parallel arrays of times and values, sorted by time.
 * The draft classes only hold keys per bone or property and check nothing themselves. Channel
 * sorts one draft list, passes each time through CheckTime and each value through the caller's
 * test, and throws an ArgumentException naming the clip at the first bad key.
 */
using System.Globalization;
using System.Numerics;

namespace Velmorine.Engine.Animation;

/// <summary>Sorting and checking keys, and the drafts they are collected in.</summary>
public sealed partial class AnimationClipBuilder
{
    /// <summary>
    /// The valid test runs before normalize, so normalize only receives accepted values. An empty
    /// key list gives two empty arrays.
    /// </summary>
    private (float[] Times, T[] Values) Channel<T>(
        List<(float Time, T Value)> keys, float end, string bonePath, string channel, Func<T, bool> valid, Func<T, T>? normalize = null)
    {
        // Sorting puts equal times side by side, so comparing with the previous key finds every
        // duplicate: 0.5, 0, 0.5 becomes 0, 0.5, 0.5 and throws at the third.
        var sorted = keys.OrderBy(static k => k.Time).ToArray();
        var times = new float[sorted.Length];
        var values = new T[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            var (time, value) = sorted[i];
            CheckTime(time, end, $"bone '{bonePath}', {channel} key");
            if (i > 0 && time == times[i - 1])
            {
                throw new ArgumentException(string.Create(CultureInfo.InvariantCulture, $"Clip '{Name}', bone '{bonePath}': two {channel} keys at {time} s."));
            }

            if (!valid(value))
            {
                throw new ArgumentException(string.Create(CultureInfo.InvariantCulture, $"Clip '{Name}', bone '{bonePath}': the {channel} key at {time} s is not a valid value ({value})."));
            }

            times[i] = time;
            values[i] = normalize == null ? value : normalize(value);
        }

        return (times, values);
    }

    private void CheckTime(float time, float end, string what)
    {
        // Both ends are allowed. NaN fails every comparison, so only the finite test catches it.
        if (!float.IsFinite(time) || time < 0f || time > end)
        {
            throw new ArgumentException(string.Create(CultureInfo.InvariantCulture, $"Clip '{Name}', {what} at {time} s lies outside the clip (0 … {end} s)."));
        }
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// A near-zero quaternion has no direction to normalize; the squared limit means a length above
    /// 0.0001.
    /// </summary>
    private static bool FiniteRotation(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-8f;

    private static Quaternion NormalizeRotation(Quaternion q) => Quaternion.Normalize(q);

    private sealed class TrackDraft(string bonePath)
    {
        public string BonePath { get; } = bonePath;

        public List<(float Time, Vector3 Value)> Position { get; } = new();

        public List<(float Time, Quaternion Value)> Rotation { get; } = new();

        public List<(float Time, Vector3 Value)> Euler { get; } = new();

        public List<(float Time, Vector3 Value)> Scale { get; } = new();
    }

    /// <summary>
    /// Keys may be unordered or repeated here, since the list takes whatever is added.
    /// </summary>
    private sealed class PropertyDraft(string bonePath, string property)
    {
        public string BonePath { get; } = bonePath;

        public string Property { get; } = property;

        public List<(float Time, float Value)> Keys { get; } = new();
    }
}
