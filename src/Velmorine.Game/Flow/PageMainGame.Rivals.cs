using Velmorine.Game.Contracts;
using Velmorine.Game.Online;
using Velmorine.Game.State;

namespace Velmorine.Game.Flow;

// The rival panel of a run: set up a second after the run begins, once the rivals' list is there.
public sealed partial class PageMainGame
{
    /// <summary>Checks made so far while waiting for the rivals' list.</summary>
    public int Runtime;

    /// <summary>Checks, one a second, that wait for the list before the panel targets the player's own best.</summary>
    public int maxTime = 5;

    /// <summary>
    /// Sets up the rival panel, waiting a second at a time (up to <see cref="maxTime"/> times) while the list
    /// is still on its way; a list that will not come (no rivals asked for, or the load over) is not waited for.
    /// </summary>
    public void CheckAvatarEnemy()
    {
        bool waiting = Modules.fbHighScore.Count == 0 && Modules.listResources?.GetComponent<IGhostLoader>() is { IsLoading: true };
        if (waiting && Runtime < maxTime)
        {
            Runtime++;
            Invoke(nameof(CheckAvatarEnemy), 1f);
            return;
        }

        Runtime = 0;
        UpdateAvatarEnemy();
    }

    /// <summary>
    /// Shows the rival panel on the nearest rival, or on the player's own best when there is none; a race
    /// shows its own panel instead.
    /// </summary>
    public void UpdateAvatarEnemy()
    {
        if (Modules.startViewOnline)
        {
            Modules.panelViewEnemy?.SetActive(true);
            return;
        }

        var panel = Modules.panelHighScoreNow;
        var view = panel?.GetComponent<RivalPanel>();
        if (panel == null || view == null)
        {
            return;
        }

        panel.SetActive(true);
        if (!view.ShowRival(Modules.fbHighScore.Count - 1))
        {
            view.ShowOwnBest();
        }
    }
}
