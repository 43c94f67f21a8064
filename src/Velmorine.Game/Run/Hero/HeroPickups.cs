/*
 * Handles the hero's trigger contacts during play. The first switch deals with kinds that need the
 * pickup object itself: some finish there and return, the others fall through to a shared path
 * that plays an effect, resets and hides the item, and then calls RunFunctionItem. Challenge
 * values pass to that call through the two public fields.
 */
using Velmorine.Engine.Physics;
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;
using Velmorine.Game.Track;

namespace Velmorine.Game.Run.Hero;

/// <summary>
/// What the hero's trigger touched and what each pickup gives (<c>HeroPickups.Effects.cs</c>): coins,
/// keys, stock items, mission and challenge items, camera gates and tunnel markers; power-ups and flights
/// are handed to their parts. The same effects serve the pre-run boosts.
/// </summary>
public sealed partial class HeroPickups : HeroPart
{
    /// <summary>Value and index of the last challenge pickup touched.</summary>
    public string valueChallenge = string.Empty;
    /// <summary>
    /// -1 can equal no list count, so nothing is collected until a challenge pickup has set it.
    /// </summary>
    public int indexChallenge = -1;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Modules.statusGame != StatusGame.play || State.onlyShowMenu > 0)
        {
            return;
        }

        var pickup = other.GameObject;
        var item = pickup.GetComponent<ItemInformation>();
        if (item == null)
        {
            return;
        }

        switch (item.typeItem)
        {
            case TypeItems.trampoline or TypeItems.roadBonus:
                // The hero is moved onto the pickup itself, so what follows starts from its exact
                // place and not from the edge of the trigger.
                Transform.Position = pickup.Transform.Position;
                break;
            case TypeItems.balloon:
                Transform.Position = pickup.Transform.Position;
                State.Flights?.TakeBalloon(pickup, item);
                RunFunctionItem(TypeItems.balloon, pickup.Transform.Position.X, false);
                return;
            case TypeItems.challenge:
                valueChallenge = item.valueText;
                indexChallenge = item.indexText;
                break;
            case TypeItems.nextGate:
                if (item.pointFllow != null)
                {
                    TakeCameraGate(pickup, item.pointFllow);
                }
                else
                {
                    RunFunctionItem(TypeItems.nextGate, pickup.Transform.Position.X, false);
                }

                return;
            case TypeItems.startTunner:
                Modules.SetAllowHoverbike(false);
                return;
            case TypeItems.endTunner:
                Modules.SetAllowHoverbike(true);
                return;
        }

        // Such a coin is left as it is: no effect, no reset, no count here.
        if (item.typeItem == TypeItems.coin && (MoveToMagnet.IsPulled(pickup) || !item.IsRevealed))
        {
            return;
        }

        var sky = HighItemsController.Current;
        // Read before ResetItem, so the effect and the x handed on are those of the moment of
        // touch.
        var at = pickup.Transform.Position;
        if (item.typeItem == TypeItems.coin)
        {
            sky?.PlayEffectEatCoins(at);
        }
        else
        {
            sky?.PlayEffectEatItems(at);
        }

        item.ResetItem();
        // These two stay active in the scene after use.
        if (item.typeItem is not (TypeItems.trampoline or TypeItems.roadBonus))
        {
            pickup.SetActive(false);
        }

        RunFunctionItem(item.typeItem, at.X, false);
    }

    private void TakeCameraGate(GameObject pickup, GameObject pointFllow)
    {
        State.itemCamera = pickup;
        // Taken off its parent with its world place kept, so moving or hiding that parent no
        // longer affects the gate.
        pickup.Transform.SetParent(null, keepWorld: true);
        var cam = Cam;
        if (cam != null)
        {
            cam.objectFollow = pointFllow;
            cam.timeFollow = 0.5f;
        }

        // Runs by name after 2 seconds, so the part that binds this name must be on the hero.
        State.Invoke(nameof(HeroCrash.SetBackObjectFollow), 2f);
    }
}
