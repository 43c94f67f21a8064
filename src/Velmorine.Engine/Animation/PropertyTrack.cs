namespace Velmorine.Engine.Animation;

/// <summary>
/// The keys a clip holds for one named number on an object (a panel's alpha, an image's fill, a fog
/// height), set through the first component there that implements <see cref="IAnimatedProperties"/>.
/// </summary>
public sealed class PropertyTrack
{
    private readonly float[] times;
    private readonly float[] values;

    internal PropertyTrack(string bonePath, string property, float[] times, float[] values)
    {
        BonePath = bonePath;
        Property = property;
        this.times = times;
        this.values = values;
    }

    /// <summary>Which object holds the number, named as in <see cref="BoneTrack.BonePath"/>.</summary>
    public string BonePath { get; }

    /// <summary>The property name the object's component understands.</summary>
    public string Property { get; }

    /// <summary>The value at <paramref name="time"/> seconds, linear between keys.</summary>
    public float Sample(float time)
    {
        int i = Keyframes.Locate(times, time, out float f);
        return f == 0f ? values[i] : values[i] + ((values[i + 1] - values[i]) * f);
    }
}
