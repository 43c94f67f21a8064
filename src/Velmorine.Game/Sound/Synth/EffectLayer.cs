namespace Velmorine.Game.Sound.Synth;

/// <summary>One layer of an effect: a voice sounding once at a pitch, or a short run of notes.</summary>
public sealed class EffectLayer
{
    /// <summary>The voice.</summary>
    public required Voice Voice { get; init; }

    /// <summary>Seconds from the clip's start to the layer's start.</summary>
    public float Start { get; init; }

    /// <summary>Pitch in hertz when the layer has no notes.</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>Seconds the layer is held before its release (without notes).</summary>
    public float Gate { get; init; } = 0.1f;

    /// <summary>Notes played one after another, each step <see cref="Step"/> seconds long; empty for a single sound.</summary>
    public IReadOnlyList<NoteEvent> Notes { get; init; } = [];

    /// <summary>Seconds per note step.</summary>
    public float Step { get; init; } = 0.1f;

    /// <summary>Seconds from the layer's start until its last note is let go.</summary>
    public float HeldSeconds
    {
        get
        {
            if (Notes.Count == 0)
            {
                return Gate;
            }

            float end = 0f;
            for (int i = 0; i < Notes.Count; i++)
            {
                end = MathF.Max(end, (Notes[i].Step + Notes[i].Steps) * Step);
            }

            return end;
        }
    }

    /// <summary>Seconds from the clip's start until the layer is silent.</summary>
    public float EndSeconds => Start + HeldSeconds + Voice.Envelope.Release;
}
