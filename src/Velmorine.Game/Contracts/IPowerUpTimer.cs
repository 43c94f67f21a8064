namespace Velmorine.Game.Contracts;

/// <summary>One running power-up timer on the HUD.</summary>
public interface IPowerUpTimer
{
    /// <summary>Closes the timer at the next step; <paramref name="handle"/> false keeps the power-up on the hero.</summary>
    void RemovePanel(bool handle);
}
