/*
 * Applies the effect of one pickup or pre-run boost. Plain counters change directly in Modules,
 * while timed power-ups and flights start through State and are skipped when that part is absent.
 * Mission and challenge items go on to a counting step that either refreshes their panel or, on
 * the last item, closes the set and calls the bonus. The challenge step reads valueChallenge and
 * indexChallenge, so both must be set before RunFunctionItem gets a challenge.
 */
using System.Numerics;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;

namespace Velmorine.Game.Run.Hero;

// What each kind of pickup gives, and the mission and challenge items counted in a run.
public sealed partial class HeroPickups
{
    /// <summary>
    /// Applies a pickup of <paramref name="codeItem"/> taken at x = <paramref name="pointXItems"/>;
    /// <paramref name="useBuy"/> is true for the pre-run boost buttons.
    /// </summary>
    public void RunFunctionItem(TypeItems codeItem, float pointXItems, bool useBuy)
    {
        var s = State;
        // Kinds without a case, such as balloon, nextGate and roadBonus, pass through with no
        // effect.
        switch (codeItem)
        {
            case TypeItems.coin:
                Modules.coinPlayer += 1;
                Modules.ShowCoinPlay();
                break;
            case TypeItems.key:
                Modules.totalKey += 1;
                break;
            case TypeItems.sneaker:
                s.PowerUps?.StartSneakers();
                break;
            case TypeItems.magnet:
                s.PowerUps?.StartMagnet();
                break;
            case TypeItems.jetpack:
                s.Flights?.StartJetpack(pointXItems);
                break;
            case TypeItems.trampoline:
                s.Flights?.StartTrampoline(pointXItems);
                break;
            case TypeItems.xpoint:
                s.PowerUps?.AddXPoint();
                break;
            case TypeItems.hoverboard:
                // The stock stops at its cap: with a cap of 10 and 10 boards held, Min(11, 10)
                // leaves 10, and the pickup is still used up.
                Modules.totalSkis = Math.Min(Modules.totalSkis + 1, Modules.maxHoverboard);
                break;
            case TypeItems.scoreBooster:
                // A bought booster raises the multiplier at once. It survives the end of a running
                // xpoint, which takes back only numberXpoint: 3 doubled to 6, plus 1 bought is 7,
                // minus 3 leaves 4.
                if (useBuy)
                {
                    Modules.xPointPlayer += 1;
                    s.PowerUps?.ShowAddPoint(1);
                }
                else
                {
                    Modules.totalScoreBooster = Math.Min(Modules.totalScoreBooster + 1, Modules.maxScorebooster);
                }

                break;
            case TypeItems.headStart:
                Modules.totalHeadStart = Math.Min(Modules.totalHeadStart + 1, Modules.maxHeadstart);
                break;
            case TypeItems.mysteryBox:
                Modules.totalMysteryBox += 1;
                break;
            case TypeItems.hoverbike:
                s.Flights?.StartHoverbike(pointXItems);
                break;
            case TypeItems.missions:
                CountMissionItem();
                break;
            case TypeItems.challenge:
                CountChallengeItem();
                break;
        }
    }

    private static void CountMissionItem()
    {
        Modules.runItemMissions += 1;
        // Equality, not >=, so the set completes only on the item that reaches the total.
        if (Modules.runItemMissions == Modules.totalItemMissions)
        {
            Modules.newMissions = false;
            // The finished data is copied and saved as old before it is cleared; the other order
            // would save the cleared text.
            Modules.dataMissionsOld = Modules.dataMissionsUse;
            Modules.SaveDataMissionsOld();
            Modules.dataMissionsUse = string.Empty;
            Modules.SaveDataMissions();
            Modules.panelMissions?.SetActive(false);
            Modules.BonusMissionsChallenge(Modules.indexBonusMissions, string.Empty, Modules.totalBonusMissions, Vector3.Zero);
        }
        else if (Modules.dataMissionsUse.Length > 0)
        {
            Modules.RefreshMissionsPanel();
            Modules.panelMissions?.SetActive(true);
        }
    }

    private void CountChallengeItem()
    {
        // Letters count only in order: with 2 collected, only index 2 is accepted, and a repeated
        // 1 or an early 3 adds nothing.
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
            // The panel is already hidden here, so a hide still pending from the previous letter
            // is dropped.
            State.CancelInvoke(nameof(AudoHideChallenge));
            Modules.BonusMissionsChallenge(Modules.indexBonusChallenge, string.Empty, Modules.totalBonusChallenge, Vector3.Zero);
        }
        else if (Modules.dataChallengeUse.Length > 0)
        {
            Modules.RefreshChallengePanel();
            Modules.panelChallenge?.SetActive(true);

            // Each letter shows the word for a moment; a later one restarts the moment.
            State.CancelInvoke(nameof(AudoHideChallenge));
            State.Invoke(nameof(AudoHideChallenge), 2f);
        }
    }

    /// <summary>Hides the challenge panel.</summary>
    public void AudoHideChallenge() => Modules.panelChallenge?.SetActive(false);

    /// <summary>
    /// State.Invoke finds the timed hide by this name, so it must be bound before the first letter
    /// is counted.
    /// </summary>
    protected override void Awake() => State.Bind(nameof(AudoHideChallenge), AudoHideChallenge);
}
