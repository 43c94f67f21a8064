namespace Velmorine.Game.Run;

/// <summary>How a contact touched the hero.</summary>
public enum TypeCollider
{
    /// <summary>Never assigned by a contact; the value before the first one.</summary>
    top = 0,
    bottom = 1,
    right = 2,
    left = 3,
    front = 4,
    slower = 5,
}
