using System.Numerics;
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;

namespace Velmorine.Game.Run.Hero;

/// <summary>
/// The flights — jetpack, trampoline and hoverbike: the launch from the pickup's lane, the flight effect
/// (a faster track, speed lines, a wider box), the running states they show (<c>HeroFlights.States.cs</c>),
/// their ends, the board hidden meanwhile, and the open-sky check the hoverbike needs; and the two rides
/// out of the run, the balloon (<c>HeroFlights.Balloon.cs</c>) and the bonus road (<c>HeroFlights.BonusRoad.cs</c>).
/// </summary>
public sealed partial class HeroFlights : HeroPart
{
    protected override void Awake() => State.Bind(nameof(CheckEffectBonusDone), CheckEffectBonusDone);

    /// <summary>A jetpack or hoverbike timer panel is on the HUD.</summary>
    public static bool HasFlightPanel => Modules.FindPanelItem(TypeItems.jetpack) != null || Modules.FindPanelItem(TypeItems.hoverbike) != null;

    public void StartJetpack(float pointXItems)
    {
        FitModel(Modules.itemRocket, "Rocket");
        State.Movement?.SetLaneFollowItem(pointXItems);
        Modules.distanceEnemy = 2;
        Modules.useRocket = true;
        Modules.SetPanelShowItem(TypeItems.jetpack, Icon(3));
        StartFlight(TypeItems.jetpack, 1f);
    }

    public void StartTrampoline(float pointXItems)
    {
        State.Movement?.SetLaneFollowItem(pointXItems);
        Modules.distanceEnemy = 2;
        Modules.useJumper = true;
        StartFlight(TypeItems.trampoline, 0.75f);
    }

    public void StartHoverbike(float pointXItems)
    {
        FitModel(Modules.itemCable, "Cable");
        State.Movement?.SetLaneFollowItem(pointXItems);
        Modules.distanceEnemy = 2;
        Modules.useCable = true;
        Modules.SetPanelShowItem(TypeItems.hoverbike, Icon(5));
        StartFlight(TypeItems.hoverbike, 1f);
    }

    /// <summary>The flight effect: a faster track, speed lines and a collision box twice as wide for the sky coins beside the lane.</summary>
    public void CreateEffectItemFly(float speedMore)
    {
        Modules.speedAddMoreUse = Modules.speedAddUseRocket * speedMore;
        Modules.parSpeedFly?.GetComponent<IPlayableEffect>()?.Play();
        SetColliderWidth(2f);
    }

    public void RemoveEffectItemFly()
    {
        Modules.speedAddMoreUse = 1f;
        var lines = Modules.parSpeedFly;
        if (lines != null && !lines.IsDestroyed)
        {
            lines.SetActive(false);
        }

        SetColliderWidth(1f);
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

    /// <summary>Shows the board again after a flight.</summary>
    public void ShowSkisHide()
    {
        var s = State;
        if (s.skisHide != null && !s.skisHide.IsDestroyed && Modules.useSkis)
        {
            s.skisHide.SetActive(true);
        }

        s.skisHide = null;
    }

    /// <summary>The hoverbike needs open sky: every half second, a look straight up from the probe point.</summary>
    public void CheckRoofForHoverbike()
    {
        if (Modules.statusGame != StatusGame.play || Modules.IsTutorialDue || Modules.useBonus)
        {
            return;
        }

        var origin = State.RayOrigin;
        if (!World.Physics.Raycast(origin, Vector3.UnitY, float.PositiveInfinity, HeroState.ProbeMask, out var hit))
        {
            Modules.SetAllowHoverbike(true);
            return;
        }

        if (hit.GameObject.Layer != Layers.NameToLayer("Default"))
        {
            Modules.SetAllowHoverbike(false);
        }
    }

    // The base state change comes before the flight effect: the trampoline ends a running flight, and
    // that end must not take back the effect the trampoline itself starts.
    private void StartFlight(TypeItems kind, float speedMore)
    {
        switch (kind)
        {
            case TypeItems.jetpack:
                SetAniAddRocket();
                break;
            case TypeItems.hoverbike:
                SetAniAddCable();
                break;
            default:
                SetAniAddJumper();
                break;
        }

        CreateEffectItemFly(speedMore);
        State.Jump?.JumpHero();
    }

    private void EndFlight(bool setAni)
    {
        if (setAni)
        {
            SetAniRemoveJumperRocketCable();
        }

        RemoveEffectItemFly();
    }

    private void SetColliderWidth(float factor)
    {
        var s = State;
        if (s.myCollider != null)
        {
            var t = s.myCollider.Transform;
            t.LocalScale = t.LocalScale with { X = s.originScaleX * factor };
        }
    }

    private void HideSkisForFlight()
    {
        var hidden = Modules.HideModelUseItem(Transform, "Skis");
        if (hidden != null)
        {
            State.skisHide = hidden;
        }
    }
}
