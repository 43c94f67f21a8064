namespace Velmorine.Game.Sound.Synth;

/// <summary>One instrument's line through a whole music loop.</summary>
public sealed class MusicPart
{
    /// <summary>The instrument's name in its file.</summary>
    public required string Instrument { get; init; }

    /// <summary>The instrument's voice.</summary>
    public required Voice Voice { get; init; }

    /// <summary>Share of each held step the note really sounds before its release (0.1 … 1): staccato or legato.</summary>
    public float Hold { get; init; } = 0.9f;

    /// <summary>The notes over the whole loop.</summary>
    public required IReadOnlyList<NoteEvent> Notes { get; init; }
}
