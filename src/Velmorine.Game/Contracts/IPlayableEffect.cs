namespace Velmorine.Game.Contracts;

/// <summary>A particle effect on a handle object (continue, hoverboard crash, speed lines).</summary>
public interface IPlayableEffect
{
    /// <summary>Plays the effect from its start.</summary>
    void Play();
}
