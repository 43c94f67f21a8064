using System.Runtime.CompilerServices;

namespace Velmorine.Game.Sound.Synth;

/// <summary>A feedback delay added to a buffer: a short slap for effects, a loop-wide echo for music.</summary>
/// <param name="Delay">Seconds between repeats.</param>
/// <param name="Feedback">Level of each repeat relative to the one before (0 … 0.9).</param>
/// <param name="Mix">Level of the repeats against the dry sound (0 … 1).</param>
public readonly record struct Echo(float Delay, float Feedback, float Mix)
{
    /// <summary>Seconds until the repeats have faded below −60 dB.</summary>
    public float TailSeconds
    {
        get
        {
            if (Mix <= 0f || Feedback <= 0f)
            {
                return Mix > 0f ? Delay : 0f;
            }

            int repeats = (int)MathF.Ceiling(MathF.Log(0.001f) / MathF.Log(Feedback));
            return Delay * Math.Min(repeats + 1, 40);
        }
    }

    /// <summary>Adds the echo to <paramref name="buffer"/> in place.</summary>
    public void Apply(float[] buffer, int sampleRate) => Run(buffer, sampleRate, circular: false);

    /// <summary>
    /// Adds the echo to a loop as if it had been playing forever: the repeats of the loop's end sound at its
    /// start, so the seam cannot be heard.
    /// </summary>
    public void ApplyCircular(float[] buffer, int sampleRate) => Run(buffer, sampleRate, circular: true);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Run(float[] buffer, int sampleRate, bool circular)
    {
        int d = Math.Max(1, (int)MathF.Round(Delay * sampleRate));
        int n = buffer.Length;
        if (Mix <= 0f || n == 0)
        {
            return;
        }

        var line = new float[n];
        int laps = circular ? 3 : 1;
        for (int lap = 0; lap < laps; lap++)
        {
            for (int i = 0; i < n; i++)
            {
                int j = i - d;
                float back = j >= 0 ? line[j] : circular ? line[((j % n) + n) % n] : 0f;
                line[i] = buffer[i] + (Feedback * back);
            }
        }

        for (int i = 0; i < n; i++)
        {
            int j = i - d;
            float back = j >= 0 ? line[j] : circular ? line[((j % n) + n) % n] : 0f;
            buffer[i] += Mix * back;
        }
    }
}
