namespace Velmorine.Game.Contracts;

/// <summary>
/// The main page's tap-to-play start, for pages that send the player straight into a run from the menu
/// state. The main page offers it by implementing this interface beside its other page duties.
/// </summary>
public interface ITapToPlay
{
    /// <summary>Starts the intro of a run from the menu, as a tap on the menu would.</summary>
    void StartTapToPlay();
}
