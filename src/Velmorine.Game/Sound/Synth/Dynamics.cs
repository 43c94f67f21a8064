using System.Runtime.CompilerServices;

namespace Velmorine.Game.Sound.Synth;

/// <summary>Loudness measurement, level matching and the soft limiter that keeps every clip below full scale.</summary>
public static class Dynamics
{
    /// <summary>The limiter's output never goes beyond this level.</summary>
    public const float Ceiling = 0.95f;

    /// <summary>Below this level the limiter leaves the signal untouched.</summary>
    public const float Knee = 0.6f;

    /// <summary>Most the level matcher raises the peak to, so the limiter only rounds off the loudest moments.</summary>
    public const float MaxPeakBeforeLimit = 1.2f;

    private const float WindowSeconds = 0.05f;

    /// <summary>The highest absolute sample.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    /// <summary>Root mean square of the whole buffer.</summary>
    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
        {
            return 0f;
        }

        double sum = 0;
        foreach (float s in samples)
        {
            sum += s * s;
        }

        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// The loudest 50 ms of the buffer as RMS: short clicks and long swells compare by how loud they feel
    /// at their loudest, not by how long they last.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float MomentaryRms(ReadOnlySpan<float> samples, int sampleRate)
    {
        int window = Math.Max(1, (int)(WindowSeconds * sampleRate));
        if (samples.Length <= window)
        {
            return Rms(samples);
        }

        double sum = 0;
        for (int i = 0; i < window; i++)
        {
            sum += samples[i] * samples[i];
        }

        double best = sum;
        for (int i = window; i < samples.Length; i++)
        {
            sum += (samples[i] * samples[i]) - (samples[i - window] * samples[i - window]);
            best = Math.Max(best, sum);
        }

        return (float)Math.Sqrt(Math.Max(best, 0) / window);
    }

    /// <summary>Scales the buffer towards a loudness (dBFS, momentary RMS), then soft-limits it.</summary>
    public static void MatchLoudness(float[] buffer, float loudnessDb, int sampleRate)
    {
        float rms = MomentaryRms(buffer, sampleRate);
        float peak = Peak(buffer);
        if (rms <= 1e-9f || peak <= 1e-9f)
        {
            return;
        }

        float gain = MathF.Pow(10f, loudnessDb / 20f) / rms;
        gain = MathF.Min(gain, MaxPeakBeforeLimit / peak);
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }

        SoftLimit(buffer);
    }

    /// <summary>Leaves quiet samples alone and bends loud ones smoothly towards <see cref="Ceiling"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SoftLimit(Span<float> buffer)
    {
        const float range = Ceiling - Knee;
        for (int i = 0; i < buffer.Length; i++)
        {
            float s = buffer[i];
            float a = MathF.Abs(s);
            if (a > Knee)
            {
                float bent = Knee + (range * MathF.Tanh((a - Knee) / range));
                buffer[i] = s < 0f ? -bent : bent;
            }
        }
    }
}
