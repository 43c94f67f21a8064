using Velmorine.Engine.Scene;
using Velmorine.Game.State;

namespace Velmorine.Game.Flow;

/// <summary>
/// Stands in for the leaderboards page until it exists: a run's last page returns to the menu through
/// the menu rebuild.
/// </summary>
public sealed class PageReturnToMenu : Component, IPage
{
    /// <inheritdoc/>
    public void CallStart()
    {
        GameObject.SetActive(false);
        Modules.pageMainGame?.ResetGame();
    }
}
