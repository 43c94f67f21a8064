namespace Velmorine.Game.Sound.Synth;

/// <summary>A music loop: tempo, instrument lines, a drum kit with its hits, and an optional echo.</summary>
public sealed class MusicDefinition
{
    /// <summary>The clip's name.</summary>
    public required string Name { get; init; }

    /// <summary>Beats per minute.</summary>
    public float Tempo { get; init; } = 120f;

    /// <summary>Steps per beat (4: sixteenth notes).</summary>
    public int StepsPerBeat { get; init; } = 4;

    /// <summary>Steps in the whole loop.</summary>
    public int TotalSteps { get; init; }

    /// <summary>Loudness (dBFS, loudest 50 ms as RMS) the loop is matched to.</summary>
    public float Loudness { get; init; } = -20f;

    /// <summary>The instrument lines.</summary>
    public required IReadOnlyList<MusicPart> Parts { get; init; }

    /// <summary>The kit: each piece's layers, by its letter.</summary>
    public required IReadOnlyDictionary<char, IReadOnlyList<EffectLayer>> Kit { get; init; }

    /// <summary>Every drum hit of the loop.</summary>
    public required IReadOnlyList<DrumHit> Hits { get; init; }

    /// <summary>Echo on the whole loop, or null.</summary>
    public Echo? Echo { get; init; }

    /// <summary>Seconds per step.</summary>
    public double StepSeconds => 60.0 / Tempo / StepsPerBeat;

    /// <summary>Seconds of the loop.</summary>
    public double Seconds => TotalSteps * StepSeconds;
}
