using Velmorine.Game.Run;
using Velmorine.Game.State;

namespace Velmorine.Game.Race;

// The end of a race.
public sealed partial class NetworkMagnager
{
    /// <summary>Seconds the race's end holds before the menu comes back, while the race panel is not there to show it.</summary>
    public const float EndWithoutViewSeconds = 2f;

    /// <summary>Books the race's result once and has the race panel show it.</summary>
    private void ShowResult(bool win)
    {
        if (resultShown)
        {
            return;
        }

        resultShown = true;
        LastResult = RaceResult.Book(win);
        Log(win ? "won" : "lost");
        if (Modules.panelViewEnemy?.GetComponent<IRaceResultView>() is { } view)
        {
            view.StartView(win, LastResult);
            return;
        }

        // No race panel in this layout: the winner stops where it is, and the menu comes back shortly.
        if (win)
        {
            Modules.mainCharacter?.GetComponent<HeroController>()?.SetStopGame();
        }

        Invoke(nameof(EndRaceWithoutView), EndWithoutViewSeconds);
    }

    private void EndRaceWithoutView()
    {
        Modules.startViewOnline = false;
        MainPage?.ResetGame();
    }

    private void HideFindBox()
    {
        if (messageFindBox != null && !messageFindBox.IsDestroyed)
        {
            messageFindBox.SetActive(false);
        }
    }
}
