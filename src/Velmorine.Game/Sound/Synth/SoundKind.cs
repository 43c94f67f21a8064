namespace Velmorine.Game.Sound.Synth;

/// <summary>What a clip is for; each kind has its longest allowed length.</summary>
public enum SoundKind
{
    /// <summary>A short effect: at most 2.5 s.</summary>
    Effect,

    /// <summary>A little tune for a reward or an event: at most 4 s.</summary>
    Jingle,

    /// <summary>A seamless music loop.</summary>
    Music,
}
