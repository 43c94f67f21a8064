/*
 * Switches the hero's running state when a flight replaces another or ends. StartFlight calls one
 * of the three SetAniAdd methods before it starts the flight effect and the launch; the flags in
 * Modules say which power-ups are on, while typeAniRun holds the state shown. On the way down,
 * EndFlight plays a fall clip here if asked to, then the state follows the board and magnet.
 */
using Velmorine.Game.Contracts;
using Velmorine.Game.State;

namespace Velmorine.Game.Run.Hero;

// The running states of the flights: each flight ends the others it replaces, and a flight's end plays its
// fall clip and goes back to the state the board and magnet call for.
public sealed partial class HeroFlights
{
    public void SetAniAddRocket()
    {
        var s = State;
        HeroPowerUps.RemoveProgress(TypeItems.hoverbike);
        HideSkisForFlight();
        // The cable's flag and model are cleared directly, not through RemoveCableItem, so the
        // flight effect stays on until StartFlight sets it anew.
        if (Modules.useCable)
        {
            Modules.useCable = false;
            Modules.RemoveModelUseItem(Transform, "Cable");
        }

        Modules.useJumper = false;
        s.typeAniRun = Modules.useMagnet ? TypeAniRun.runRocketMagnet : TypeAniRun.runRocket;
        s.Animation?.PlayRunning();
    }

    public void SetAniAddCable()
    {
        var s = State;
        HeroPowerUps.RemoveProgress(TypeItems.jetpack);
        HideSkisForFlight();
        if (Modules.useRocket)
        {
            Modules.useRocket = false;
            Modules.RemoveModelUseItem(Transform, "Rocket");
        }

        Modules.useJumper = false;
        s.typeAniRun = Modules.useMagnet ? TypeAniRun.runCableMagnet : TypeAniRun.runCable;
        s.Animation?.PlayRunning();
    }

    /// <summary>
    /// Unlike the other two, this ends a running flight through its Remove method, which also
    /// resets track speed and box width; CreateEffectItemFly must therefore run after it.
    /// </summary>
    public void SetAniAddJumper()
    {
        var s = State;
        HeroPowerUps.RemoveProgress(TypeItems.jetpack);
        HeroPowerUps.RemoveProgress(TypeItems.hoverbike);
        HideSkisForFlight();
        if (Modules.useCable)
        {
            RemoveCableItem(false);
        }

        if (Modules.useRocket)
        {
            RemoveRocketItem(false);
        }

        s.typeAniRun = TypeAniRun.runJumper;
        s.Animation?.PlayRunning();
    }

    /// <summary>The fall clip that ends a flight, then the running state the remaining flags call for.</summary>
    public void SetAniRemoveJumperRocketCable()
    {
        var s = State;
        // The fall is chosen by typeAniRun, not by the flight flags, because the Remove methods
        // clear their flag before coming here.
        var fall = s.typeAniRun switch
        {
            TypeAniRun.runRocket or TypeAniRun.runRocketMagnet => TypeAniRun.fallRocket,
            TypeAniRun.runJumper => TypeAniRun.fallJumper,
            TypeAniRun.runCable or TypeAniRun.runCableMagnet => TypeAniRun.fallCable,
            _ => TypeAniRun.none,
        };
        var animation = s.Animation;
        // A missing clip skips only the fall animation; the running state below is still restored.
        if (fall != TypeAniRun.none && animation != null && animation.PickClip(HeroAniTable.ClipField(fall)) != null)
        {
            animation.PlayState(fall);
        }

        SetAniAfterFall();
    }

    /// <summary>
    /// Sets the state without playing a clip: board on and magnet off gives runSkis.
    /// </summary>
    public void SetAniAfterFall() =>
        State.typeAniRun = (Modules.useSkis, Modules.useMagnet) switch
        {
            (true, true) => TypeAniRun.runSkisMagnet,
            (true, false) => TypeAniRun.runSkis,
            (false, true) => TypeAniRun.runMagnet,
            _ => TypeAniRun.runNormal,
        };
}
