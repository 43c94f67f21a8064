namespace Velmorine.Game.Sound.Synth;

/// <summary>The shapes an oscillator can produce.</summary>
public enum Waveform
{
    /// <summary>A pure tone.</summary>
    Sine,

    /// <summary>A pulse wave; its duty sets how hollow or nasal it sounds.</summary>
    Square,

    /// <summary>A bright, buzzy ramp.</summary>
    Saw,

    /// <summary>A soft, flute-like tone.</summary>
    Triangle,

    /// <summary>Seeded noise; with a frequency it becomes stepped (sample-and-hold) noise.</summary>
    Noise,
}
