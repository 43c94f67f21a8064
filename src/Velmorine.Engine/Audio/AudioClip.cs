namespace Velmorine.Engine.Audio;

/// <summary>A sound: mono samples in −1 … 1 at a sample rate. Clips are shared; players play them.</summary>
public sealed class AudioClip
{
    /// <summary>Creates a clip from its samples (kept, not copied).</summary>
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Mono samples in −1 … 1.</summary>
    public float[] Samples { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>A slot for the host's decoded or uploaded form of this clip.</summary>
    public object? HostData { get; set; }
}
