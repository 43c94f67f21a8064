using System.Runtime.CompilerServices;

namespace Velmorine.Game.Sound.Synth;

/// <summary>
/// Attack, decay, sustain, release. Decay and release fall along a curve rather than a straight line,
/// which sounds like a struck or plucked thing fading instead of a fader being pulled.
/// </summary>
/// <param name="Attack">Seconds from silence to full level.</param>
/// <param name="Decay">Seconds from full level down to the sustain level.</param>
/// <param name="Sustain">Level (0 … 1) held while the note is held.</param>
/// <param name="Release">Seconds from the held level to silence after the note ends.</param>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Seconds of sound for a note held for <paramref name="gate"/> seconds.</summary>
    public float Length(float gate) => gate + Release;

    /// <summary>The level <paramref name="t"/> seconds after a note held for <paramref name="gate"/> seconds began.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Level(float t, float gate)
    {
        if (t < 0f)
        {
            return 0f;
        }

        if (t < gate)
        {
            return Held(t);
        }

        float released = t - gate;
        if (released >= Release)
        {
            return 0f;
        }

        float rest = 1f - (released / Release);
        return Held(gate) * rest * rest;
    }

    private float Held(float t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }

        t -= Attack;
        if (t < Decay)
        {
            float rest = 1f - (t / Decay);
            return Sustain + ((1f - Sustain) * rest * rest);
        }

        return Sustain;
    }
}
