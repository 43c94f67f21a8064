namespace Velmorine.Engine.Animation;

/// <summary>What a clip does when its playing time reaches the end (or the start, when played backwards).</summary>
public enum WrapMode
{
    /// <summary>Stops at the end holding the last pose; the player then reports it is no longer playing.</summary>
    Once,

    /// <summary>Starts again from the beginning, without end.</summary>
    Loop,

    /// <summary>Holds the last pose and keeps counting as playing until something else is played.</summary>
    ClampForever,
}
