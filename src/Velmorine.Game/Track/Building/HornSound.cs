/*
 * Synthesises the 0.9 second horn clip from a square and a sine wave, once, and shares it through
 * Clip.
 */
using Velmorine.Engine.Audio;

namespace Velmorine.Game.Track.Building;

/// <summary>A train horn: two detuned low tones with a soft attack and release, made once.</summary>
internal static class HornSound
{
    private const int Rate = 22050;

    public static AudioClip Clip { get; } = Make();

    private static AudioClip Make()
    {
        int n = (int)(Rate * 0.9f);
        var samples = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            // Rises over the first 0.05 s and falls over the last 0.15 s, so the clip starts and
            // ends near silence without clicks.
            float envelope = Math.Min(1f, t / 0.05f) * Math.Min(1f, (0.9f - t) / 0.15f);
            float a = MathF.Sign(MathF.Sin(MathF.Tau * 311f * t)) * 0.5f;
            float b = MathF.Sin(MathF.Tau * 370f * t);
            samples[i] = 0.25f * envelope * (a + b);
        }

        return new AudioClip("horn", samples, Rate);
    }
}
