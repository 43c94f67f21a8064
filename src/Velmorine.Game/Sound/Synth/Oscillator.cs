/*
 * Produces one sample per call to Next and then advances the phase, which is kept within one cycle
 * from 0 up to 1. Pitch and duty are passed in on each call, so a sweep or vibrato changes the
 * speed of the phase without making it jump. The struct holds mutable state and must be advanced
 * in place, not through a copy.
 */
using System.Runtime.CompilerServices;

namespace Velmorine.Game.Sound.Synth;

/// <summary>
/// One oscillator with its phase. Square and saw edges are smoothed with polyBLEP so high notes stay
/// clean instead of aliasing into whistles.
/// </summary>
internal struct Oscillator
{
    private double phase;
    private NoiseGenerator noise;
    private float held;

    public Oscillator(uint seed, double startPhase = 0)
    {
        phase = startPhase - Math.Floor(startPhase);
        noise = new NoiseGenerator(seed);
        // Filled at once so stepped noise has a value before the phase first wraps.
        held = noise.Next();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Next(Waveform wave, float frequency, float duty, float sampleRate)
    {
        double dt = frequency / sampleRate;
        float t = (float)phase;
        float step = (float)dt;
        float y;
        switch (wave)
        {
            case Waveform.Sine:
                y = MathF.Sin(MathF.Tau * t);
                break;
            case Waveform.Square:
                y = t < duty ? 1f : -1f;
                y += PolyBlep(t, step);
                // Moves the falling edge to phase 0, where PolyBlep expects it: duty 0.25 and t
                // 0.1 give 0.85.
                float shifted = t - duty;
                if (shifted < 0f)
                {
                    shifted += 1f;
                }

                y -= PolyBlep(shifted, step);

                // A narrow pulse is lopsided; centring it keeps the mix free of a DC offset.
                y -= (2f * duty) - 1f;
                break;
            case Waveform.Saw:
                y = (2f * t) - 1f - PolyBlep(t, step);
                break;
            case Waveform.Triangle:
                y = (4f * MathF.Abs(t - 0.5f)) - 1f;
                break;
            default:
                // Without a usable pitch, or with a cycle no longer than one sample, each call
                // draws fresh noise and leaves the phase alone.
                if (frequency <= 0f || dt >= 1.0)
                {
                    return noise.Next();
                }

                // Draws a new value when this step will finish the cycle; 441 Hz holds each one
                // for about 100 samples.
                if (phase + dt >= 1.0)
                {
                    held = noise.Next();
                }

                y = held;
                break;
        }

        phase += dt;
        if (phase >= 1.0)
        {
            phase -= Math.Floor(phase);
        }

        return y;
    }

    /// <summary>
    /// Correction for an upward jump from −1 to 1 at phase 0, nonzero only within one step of it.
    /// At t = 0 it is −1, pulling the sample to the middle of the jump, and it fades to 0 at t =
    /// dt. Callers subtract it for downward jumps.
    /// </summary>
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f)
        {
            return 0f;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }
}
