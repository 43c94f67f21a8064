namespace Velmorine.Game.Sound.Synth;

/// <summary>
/// How one sound layer or instrument sounds: its oscillator, envelope, pitch movement, filters and level.
/// The pitch itself comes with each note, so an instrument is one voice played at many pitches.
/// </summary>
public sealed class Voice
{
    /// <summary>The oscillator's shape.</summary>
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Pulse width of the square wave (0.05 … 0.95).</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>The envelope.</summary>
    public Envelope Envelope { get; init; } = new(0.002f, 0.05f, 0.7f, 0.05f);

    /// <summary>Factor the pitch reaches at the end of the sweep (1: no sweep).</summary>
    public float SweepRatio { get; init; } = 1f;

    /// <summary>Seconds the sweep takes; 0 means the whole held note.</summary>
    public float SweepTime { get; init; }

    /// <summary>Sweep in equal musical steps (exponential) rather than in equal hertz.</summary>
    public bool SweepExponential { get; init; } = true;

    /// <summary>Vibrato speed in hertz.</summary>
    public float VibratoRate { get; init; }

    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>A second oscillator this many cents above the first, for a fuller tone (0: none).</summary>
    public float DetuneCents { get; init; }

    /// <summary>Low-pass cutoff in hertz at the note's start (0: open).</summary>
    public float LowPass { get; init; }

    /// <summary>Low-pass cutoff at the note's end (0: stays at <see cref="LowPass"/>).</summary>
    public float LowPassEnd { get; init; }

    /// <summary>Resonance of the low-pass (0.5 soft … 8 whistling).</summary>
    public float Resonance { get; init; } = 0.707f;

    /// <summary>High-pass cutoff in hertz (0: none).</summary>
    public float HighPass { get; init; }

    /// <summary>Level of the voice (0 … 1).</summary>
    public float Gain { get; init; } = 0.5f;

    /// <summary>Seed of the voice's noise and starting phase.</summary>
    public uint Seed { get; init; } = 1;
}
