using Velmorine.Game.Contracts;
using Velmorine.Game.State;

namespace Velmorine.Game.Run;

// The ends of the power-ups: flags cleared, models removed, the running state put back.
public sealed partial class HeroController
{
    private static readonly string[] ItemModelNames = ["Skis", "ShoeLeft", "ShoeRight", "Magnet", "Rocket", "Parasol", "Cable"];

    public void RemovePowerItem()
    {
        Modules.usePower = false;
        Modules.RemoveModelUseItem(Transform, "ShoeLeft");
        Modules.RemoveModelUseItem(Transform, "ShoeRight");
    }

    public void RemoveMagnetItem(bool setAni)
    {
        Modules.useMagnet = false;
        Modules.RemoveModelUseItem(Transform, "Magnet");
        if (setAni)
        {
            SetAniRemoveMagnet();
        }
    }

    public void RemoveXPointItem()
    {
        if (Modules.useXPoint)
        {
            Modules.xPointPlayer -= Modules.numberXpoint;
            Modules.ShowXPointPlay();
        }

        Modules.useXPoint = false;
    }

    public void RemoveSkisItem(bool setAni)
    {
        Modules.useSkis = false;
        Modules.RemoveModelUseItem(Transform, "Skis");
        skisNow = null;
        skisHide = null;
        if (setAni)
        {
            SetAniRemoveSkis();
        }
    }

    public void RemoveJumperItem(bool setAni)
    {
        Modules.useJumper = false;
        EndFlight(setAni);
    }

    public void RemoveRocketItem(bool setAni)
    {
        Modules.useRocket = false;
        Modules.RemoveModelUseItem(Transform, "Rocket");
        EndFlight(setAni);
    }

    public void RemoveCableItem(bool setAni)
    {
        Modules.useCable = false;
        Modules.RemoveModelUseItem(Transform, "Cable");
        EndFlight(setAni);
    }

    private void EndFlight(bool setAni)
    {
        if (setAni)
        {
            SetAniRemoveJumperRocketCable();
        }

        RemoveEffectItemFly();
    }

    /// <summary>The timer panel of <paramref name="codeItem"/>, if any, closes at its next step and then ends its power-up.</summary>
    public void RemoveProgress(TypeItems codeItem) => Modules.FindPanelItem(codeItem)?.RemovePanel(true);

    /// <summary>At a run reset: every power-up model off the hero; a running multiplier taken back.</summary>
    public void ResetPowerUps()
    {
        var root = Modules.mainCharacter != null ? Modules.mainCharacter.Transform : Transform;
        foreach (var name in ItemModelNames)
        {
            Modules.RemoveModelUseItem(root, name);
        }

        skisNow = null;
        skisHide = null;
        if (Modules.useXPoint)
        {
            Modules.xPointPlayer -= Modules.numberXpoint;
            Modules.ShowXPointPlay();
        }

        // A run left in the middle of a flight must not start the next one with the wide box and speed lines.
        RemoveEffectItemFly();
    }
}
