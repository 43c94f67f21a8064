/*
 * Keeps typeAniRun, the base running state, in step with the magnet, the board and the flights.
 * Magnet and board changes map the current state to its neighbour, while a new flight first clears
 * the other flights and then sets its own state. These end in PlayRunning. The end of a flight
 * differs: it plays a fall clip if there is one and rebuilds the state from the flags, without
 * starting the running clip.
 */
using Velmorine.Game.Contracts;
using Velmorine.Game.State;

namespace Velmorine.Game.Run;

// The base running state follows the power-up flags: each change plays the new running clip and ends a roll.
public sealed partial class HeroController
{
    public void SetAniAddMagnet()
    {
        typeAniRun = typeAniRun switch
        {
            TypeAniRun.runNormal => TypeAniRun.runMagnet,
            TypeAniRun.runSkis => TypeAniRun.runSkisMagnet,
            TypeAniRun.runRocket => TypeAniRun.runRocketMagnet,
            TypeAniRun.runCable => TypeAniRun.runCableMagnet,
            _ => typeAniRun,
        };
        PlayRunning();
    }

    public void SetAniRemoveMagnet()
    {
        // States without a magnet part, such as runJumper, stay as they are, but their clip is
        // still played again.
        typeAniRun = typeAniRun switch
        {
            TypeAniRun.runMagnet => TypeAniRun.runNormal,
            TypeAniRun.runSkisMagnet => TypeAniRun.runSkis,
            TypeAniRun.runRocketMagnet => TypeAniRun.runRocket,
            TypeAniRun.runCableMagnet => TypeAniRun.runCable,
            _ => typeAniRun,
        };
        PlayRunning();
    }

    public void SetAniRemoveSkis()
    {
        // During a flight no case matches, so losing the board then leaves the flight state alone.
        typeAniRun = typeAniRun switch
        {
            TypeAniRun.runSkisMagnet => TypeAniRun.runMagnet,
            TypeAniRun.runSkis => TypeAniRun.runNormal,
            _ => typeAniRun,
        };
        PlayRunning();
    }

    public void SetAniAddRocket()
    {
        RemoveProgress(TypeItems.hoverbike);
        HideSkisForFlight();
        // Cleared by hand because RemoveCableItem would also remove the flight effects, and a
        // flight is still going on.
        if (Modules.useCable)
        {
            Modules.useCable = false;
            Modules.RemoveModelUseItem(Transform, "Cable");
        }

        Modules.useJumper = false;
        typeAniRun = Modules.useMagnet ? TypeAniRun.runRocketMagnet : TypeAniRun.runRocket;
        PlayRunning();
    }

    public void SetAniAddCable()
    {
        RemoveProgress(TypeItems.jetpack);
        HideSkisForFlight();
        if (Modules.useRocket)
        {
            Modules.useRocket = false;
            Modules.RemoveModelUseItem(Transform, "Rocket");
        }

        Modules.useJumper = false;
        typeAniRun = Modules.useMagnet ? TypeAniRun.runCableMagnet : TypeAniRun.runCable;
        PlayRunning();
    }

    public void SetAniAddJumper()
    {
        RemoveProgress(TypeItems.jetpack);
        RemoveProgress(TypeItems.hoverbike);
        HideSkisForFlight();
        if (Modules.useCable)
        {
            // False skips the fall clip and the state rebuild, since the jumper state is set just
            // below.
            RemoveCableItem(false);
        }

        if (Modules.useRocket)
        {
            RemoveRocketItem(false);
        }

        // There is no magnet variant of this state; useMagnet stays set, so SetAniAfterFall can
        // bring the magnet back.
        typeAniRun = TypeAniRun.runJumper;
        PlayRunning();
    }

    /// <summary>The fall clip that ends a flight, then the running state the remaining flags call for.</summary>
    public void SetAniRemoveJumperRocketCable()
    {
        var fall = typeAniRun switch
        {
            TypeAniRun.runRocket or TypeAniRun.runRocketMagnet => TypeAniRun.fallRocket,
            TypeAniRun.runJumper => TypeAniRun.fallJumper,
            TypeAniRun.runCable or TypeAniRun.runCableMagnet => TypeAniRun.fallCable,
            _ => TypeAniRun.none,
        };
        if (fall != TypeAniRun.none && PickClip(HeroAniTable.ClipField(fall)) != null)
        {
            PlayState(fall);
        }

        // Must come after the fall is chosen, because it overwrites the state that choice reads.
        SetAniAfterFall();
    }

    public void SetAniAfterFall() =>
        typeAniRun = (Modules.useSkis, Modules.useMagnet) switch
        {
            (true, true) => TypeAniRun.runSkisMagnet,
            (true, false) => TypeAniRun.runSkis,
            (false, true) => TypeAniRun.runMagnet,
            _ => TypeAniRun.runNormal,
        };

    private void PlayRunning()
    {
        // A false result for a missing clip is ignored, so the roll ends either way.
        PlayState(typeAniRun);
        ResetDown(false, false);
    }
}
