/*
 * Turns a pickup kind into its effect, through one switch that touched items and bought boosts
 * share. Plain items only change a counter in Modules. Timed power-ups raise a flag there and open
 * a timer panel, most of them with a model on the hero, and EndPowerUp takes the sneakers, magnet,
 * multiplier and hoverboard back when their panel closes. Flights also move the hero to the
 * pickup's lane and end with StartFlight. The flags are shared with the running-state code, which
 * reads them to choose the next clip.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;

namespace Velmorine.Game.Run;

// Pickups: what a touched coin, key, item or power-up gives, and the same effects for the pre-run boosts.
public sealed partial class HeroController
{
    /// <summary>Seconds the "+n" label of a multiplier stays up.</summary>
    private const float AddPointTime = 0.3f;

    /// <summary>
    /// Applies a pickup of <paramref name="codeItem"/> taken at x = <paramref name="pointXItems"/>;
    /// <paramref name="useBuy"/> is true for the pre-run boost buttons.
    /// </summary>
    public void RunFunctionItem(TypeItems codeItem, float pointXItems, bool useBuy)
    {
        // There is no default case, so a kind not listed here is ignored silently.
        switch (codeItem)
        {
            case TypeItems.coin:
                Modules.coinPlayer += 1;
                Modules.ShowCoinPlay();
                break;
            case TypeItems.key:
                Modules.totalKey += 1;
                break;
            // The base running states have no sneaker variant, so no animation change follows,
            // unlike the magnet.
            case TypeItems.sneaker:
                FitModel(Modules.itemShoeLeft, "ShoeLeft");
                FitModel(Modules.itemShoeRight, "ShoeRight");
                Modules.usePower = true;
                Modules.SetPanelShowItem(TypeItems.sneaker, Icon(1));
                break;
            case TypeItems.magnet:
                FitModel(Modules.itemMagnet, "Magnet");
                // The flag matters after this pickup too: the rocket, the cable and the end of a
                // flight read it to choose the magnet variant of the running state.
                Modules.useMagnet = true;
                Modules.SetPanelShowItem(TypeItems.magnet, Icon(2));
                SetAniAddMagnet();
                break;
            case TypeItems.jetpack:
                FitModel(Modules.itemRocket, "Rocket");
                SetLaneFollowItem(pointXItems);
                Modules.distanceEnemy = 2;
                Modules.useRocket = true;
                Modules.SetPanelShowItem(TypeItems.jetpack, Icon(3));
                StartFlight(TypeItems.jetpack, 1f);
                break;
            // A trampoline fits no model and opens no timer panel here, so EndPowerUp has no case
            // for it.
            case TypeItems.trampoline:
                SetLaneFollowItem(pointXItems);
                Modules.distanceEnemy = 2;
                Modules.useJumper = true;
                StartFlight(TypeItems.trampoline, 0.75f);
                break;
            case TypeItems.xpoint:
                AddXPoint();
                break;
            case TypeItems.hoverboard:
                // At the limit the pickup is still taken but adds nothing: with a limit of 10, a
                // stock of 9 becomes 10 and a stock of 10 stays 10.
                Modules.totalSkis = Math.Min(Modules.totalSkis + 1, Modules.maxHoverboard);
                break;
            case TypeItems.scoreBooster:
                // A bought booster raises the multiplier at once, for example from 5 to 6; one
                // touched on the track goes into the stock instead, up to its limit.
                if (useBuy)
                {
                    Modules.xPointPlayer += 1;
                    ShowAddPoint(1);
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
            // The hoverbike is tracked under the cable names: the Cable model, useCable and the
            // runCable states.
            case TypeItems.hoverbike:
                FitModel(Modules.itemCable, "Cable");
                SetLaneFollowItem(pointXItems);
                Modules.distanceEnemy = 2;
                Modules.useCable = true;
                Modules.SetPanelShowItem(TypeItems.hoverbike, Icon(5));
                StartFlight(TypeItems.hoverbike, 1f);
                break;
            case TypeItems.missions:
                CountMissionItem();
                break;
            case TypeItems.challenge:
                CountChallengeItem();
                break;
        }
    }

    private void AddXPoint()
    {
        // A second multiplier only restarts the timer: it must not double what the first already doubled.
        if (!Modules.useXPoint)
        {
            // The amount added is remembered so that the end can subtract exactly that. From 6,
            // numberXpoint is 6 and the multiplier 12; if a bought booster then makes it 13, the
            // end leaves 7, which halving would not.
            Modules.numberXpoint = Modules.xPointPlayer;
            Modules.xPointPlayer += Modules.numberXpoint;
            ShowAddPoint(Modules.numberXpoint);
        }

        Modules.useXPoint = true;
        Modules.SetPanelShowItem(TypeItems.xpoint, Icon(4));
    }

    private void ShowAddPoint(int amount)
    {
        Modules.ShowPanelEffectAddPoint(amount, Vector3.Zero, Modules.containEffectAddPoint?.Transform, AddPointTime);

        // The displayed multiplier is refreshed only when the label's time is up. Invoke finds the
        // method by name, so nameof keeps the call right through a rename.
        Invoke(nameof(UpdateXPoint), AddPointTime);
    }

    /// <summary>The multiplier label shows the multiplier now.</summary>
    public void UpdateXPoint() => Modules.ShowXPointPlay();

    /// <summary>
    /// Asks for a model only when the search under the hero finds none of that name, so a repeat
    /// pickup does not add a second one.
    /// </summary>
    private void FitModel(GameObject? template, string nameItem)
    {
        if (Transform.FindDeep(nameItem) == null)
        {
            Modules.SetModelUseItem(Transform, codeBody, template, nameItem, true);
        }
    }

    // Each power-up model is copied once, hidden, when the hero is made on the menu: a pickup in the run
    // then only shows it again.
    private void PrepareModels()
    {
        PrepareModel(Modules.itemShoeLeft, "ShoeLeft");
        PrepareModel(Modules.itemShoeRight, "ShoeRight");
        PrepareModel(Modules.itemMagnet, "Magnet");
        PrepareModel(Modules.itemRocket, "Rocket");
        PrepareModel(Modules.itemCable, "Cable");
        PrepareModel(mySkis, "Skis");
    }

    private void PrepareModel(GameObject? template, string nameItem)
    {
        // The search comes first, so a model already on the hero is neither fitted nor hidden
        // here. When fitting returns null there is nothing to hide.
        if (Transform.FindDeep(nameItem) == null && Modules.SetModelUseItem(Transform, codeBody, template, nameItem, true) != null)
        {
            Modules.RemoveModelUseItem(Transform, nameItem);
        }
    }

    /// <summary>
    /// An icon list that is too short gives null instead of an exception: with 3 entries, index 2
    /// works and index 3 gives null.
    /// </summary>
    private static Texture? Icon(int index) =>
        index < Modules.listIconItem.Count ? Modules.listIconItem[index] : null;

    /// <summary>A timer panel closed: ends the sneakers, magnet, multiplier or hoverboard it counted.</summary>
    public void EndPowerUp(TypeItems kind)
    {
        // Flights are not ended here: jetpack and hoverbike fall through with no effect. The
        // magnet and the board pass true so that the running state drops them as well.
        switch (kind)
        {
            case TypeItems.sneaker:
                RemovePowerItem();
                break;
            case TypeItems.magnet:
                RemoveMagnetItem(true);
                break;
            case TypeItems.xpoint:
                RemoveXPointItem();
                break;
            case TypeItems.hoverboard:
                RemoveSkisItem(true);
                break;
        }
    }
}
