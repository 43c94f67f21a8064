using Velmorine.Game.Contracts;

namespace Velmorine.Game.State;

public static partial class Modules
{
    /// <summary>
    /// The run reset of a menu rebuild: the run counters back to their start values, the day's mission and
    /// challenge prepared, the ghost opponents loading, the sky items hidden. The main page clears the
    /// run interface's panels alongside.
    /// </summary>
    public static void ResetGame()
    {
        ResetRunFields();
        ResetMissions();
        ResetChallenge();
        listResources?.GetComponent<IGhostLoader>()?.CallStart();
        if (IsTutorialDue)
        {
            stepGuide = 0;
        }

        poolOthers?.GetComponent<ISkyItems>()?.HideAllSkyItems();
        startViewOnline = false;
        shownScore = -1;

        // Loaded quietly now, so the end of the next run finds an interstitial ready.
        adsManager?.RequestInterstitialBrava(false);
    }

    /// <summary>True while the first-run tutorial is still to be played.</summary>
    public static bool IsTutorialDue => string.Equals(gameGuide, "YES", StringComparison.Ordinal);
}
