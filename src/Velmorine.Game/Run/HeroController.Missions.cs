/*
 * Counts the collectibles that RunFunctionItem hands over during a run, and closes the mission or
 * challenge once its set is complete. Both methods then save the finished data as old, empty the
 * current data and hide the panel; before that, each counted item refreshes and shows it.
 */
using Velmorine.Game.State;

namespace Velmorine.Game.Run;

// Mission and challenge collectibles picked up during a run.
public sealed partial class HeroController
{
    private void CountMissionItem()
    {
        Modules.runItemMissions += 1;
        if (Modules.runItemMissions == Modules.totalItemMissions)
        {
            Modules.newMissions = false;
            // The copy must come before the clearing below, or the finished mission would be lost.
            Modules.dataMissionsOld = Modules.dataMissionsUse;
            Modules.SaveDataMissionsOld();
            Modules.dataMissionsUse = string.Empty;
            Modules.SaveDataMissions();
            Modules.panelMissions?.SetActive(false);
        }
        else if (Modules.dataMissionsUse.Length > 0)
        {
            Modules.RefreshMissionsPanel();
            Modules.panelMissions?.SetActive(true);
        }
    }

    private void CountChallengeItem()
    {
        // Pieces count only in order: with two collected, only index 2 is accepted. OnTriggerEnter
        // sets indexChallenge and valueChallenge before this runs.
        if (indexChallenge != Modules.listTextColect.Count)
        {
            return;
        }

        Modules.listTextColect.Add(valueChallenge);
        if (Modules.listTextColect.Count == Modules.listTextRequire.Count)
        {
            Modules.newChallenge = false;
            Modules.dataChallengeOld = Modules.dataChallengeUse;
            Modules.SaveDataChallengeOld();
            Modules.dataChallengeUse = string.Empty;
            Modules.SaveDataChallenge();
            Modules.panelChallenge?.SetActive(false);
        }
        else if (Modules.dataChallengeUse.Length > 0)
        {
            Modules.RefreshChallengePanel();
            Modules.panelChallenge?.SetActive(true);
        }
    }

    /// <summary>Hides the challenge panel.</summary>
    public void AudoHideChallenge() => Modules.panelChallenge?.SetActive(false);
}
