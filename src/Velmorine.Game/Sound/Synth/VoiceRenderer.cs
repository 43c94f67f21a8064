using System.Runtime.CompilerServices;

namespace Velmorine.Game.Sound.Synth;

/// <summary>Renders single notes of a voice and adds them into a mix buffer.</summary>
public static class VoiceRenderer
{
    /// <summary>Sample rate of every clip the game makes.</summary>
    public const int SampleRate = 44100;

    private const int FilterUpdateInterval = 16;
    private const float SemitoneLog = 0.057762265f; // ln(2) / 12

    /// <summary>Samples a note held for <paramref name="gate"/> seconds occupies, release included.</summary>
    public static int NoteSamples(Voice voice, float gate) =>
        (int)MathF.Ceiling(voice.Envelope.Length(gate) * SampleRate) + 1;

    // The synthesizer's loops run once, at start-up: optimised at once, rather than in the slow first
    // form tiered compilation would leave them in for the whole render.
    /// <summary>
    /// Adds one note of <paramref name="voice"/> at <paramref name="frequency"/> hertz, held for
    /// <paramref name="gate"/> seconds, into <paramref name="mix"/> from sample <paramref name="offset"/> on,
    /// scaled by <paramref name="velocity"/>. Samples past the buffer's end are dropped.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddNote(Voice voice, float frequency, float gate, float velocity, float[] mix, int offset, uint seed = 0)
    {
        ArgumentNullException.ThrowIfNull(voice);
        ArgumentNullException.ThrowIfNull(mix);
        int count = Math.Min(NoteSamples(voice, gate), mix.Length - offset);
        if (count <= 0 || offset < 0)
        {
            return;
        }

        uint noteSeed = voice.Seed ^ (seed * 2654435761u);
        var main = new Oscillator(noteSeed, 0.0);
        var second = new Oscillator(noteSeed ^ 0x5bd1e995u, 0.25);
        float detuneFactor = MathF.Exp(voice.DetuneCents / 100f * SemitoneLog);
        bool detuned = voice.DetuneCents != 0f;
        float sweepTime = voice.SweepTime > 0f ? voice.SweepTime : MathF.Max(gate, 1e-3f);
        float sweepLog = MathF.Log(MathF.Max(voice.SweepRatio, 1e-4f));
        bool sweeps = voice.SweepRatio != 1f;
        bool lowPass = voice.LowPass > 0f;
        float cutoffEnd = voice.LowPassEnd > 0f ? voice.LowPassEnd : voice.LowPass;
        float noteLength = voice.Envelope.Length(gate);
        var filter = new StateVariableFilter();
        var highPass = new OnePoleHighPass(voice.HighPass, SampleRate);
        bool usesHighPass = voice.HighPass > 0f;
        float gain = voice.Gain * velocity;
        const float dt = 1f / SampleRate;
        int filterCountdown = 0;

        for (int i = 0; i < count; i++)
        {
            float t = i * dt;
            float level = voice.Envelope.Level(t, gate);
            float f = frequency;
            if (sweeps)
            {
                float x = MathF.Min(t / sweepTime, 1f);
                f *= voice.SweepExponential ? MathF.Exp(sweepLog * x) : 1f + ((voice.SweepRatio - 1f) * x);
            }

            if (voice.VibratoDepth != 0f)
            {
                f *= 1f + (voice.VibratoDepth * SemitoneLog * MathF.Sin(MathF.Tau * voice.VibratoRate * t));
            }

            float s = main.Next(voice.Wave, f, voice.Duty, SampleRate);
            if (detuned)
            {
                s = 0.5f * (s + second.Next(voice.Wave, f * detuneFactor, voice.Duty, SampleRate));
            }

            if (lowPass)
            {
                if (--filterCountdown < 0)
                {
                    filterCountdown = FilterUpdateInterval - 1;
                    float x = noteLength > 0f ? MathF.Min(t / noteLength, 1f) : 0f;
                    float cutoff = voice.LowPass * MathF.Exp(MathF.Log(cutoffEnd / voice.LowPass) * x);
                    filter.SetCutoff(cutoff, voice.Resonance, SampleRate);
                }

                s = filter.LowPass(s);
            }

            if (usesHighPass)
            {
                s = highPass.Process(s);
            }

            mix[offset + i] += s * level * gain;
        }
    }
}
