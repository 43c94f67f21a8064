using System.Numerics;
using Velmorine.Engine.Numbers;
using Velmorine.Engine.Scene;
using Velmorine.Game.Flow;
using Velmorine.Game.State;
using Velmorine.Game.Track;

namespace Velmorine.Game.Run;

// Flights (jetpack, hoverbike, trampoline) and the base running state that follows the power-up flags.
public sealed partial class HeroController
{
    /// <summary>Puts the hero on the lane of a pickup taken at x = <paramref name="pointItems"/>.</summary>
    public void SetLaneFollowItem(float pointItems)
    {
        int rounded = GameMath.RoundToInt(pointItems);
        int lane = rounded <= -2 ? -1 : rounded >= 2 ? 1 : 0;
        numberLaneOld = numberLaneNew = lane;
        mesStartMove = false;
        doneMoveLeftRight = true;
        var p = Transform.Position;
        Transform.Position = new Vector3(moveLeftRight * lane, p.Y, 0f);
        oldPointBefore = Transform.Position;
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

    private void SetColliderWidth(float factor)
    {
        if (myCollider != null)
        {
            var t = myCollider.Transform;
            t.LocalScale = t.LocalScale with { X = originScaleX * factor };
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
        JumpHero();
    }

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
            RemoveCableItem(false);
        }

        if (Modules.useRocket)
        {
            RemoveRocketItem(false);
        }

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
        PlayState(typeAniRun);
        ResetDown(false, false);
    }

    private void HideSkisForFlight()
    {
        var hidden = Modules.HideModelUseItem(Transform, "Skis");
        if (hidden != null)
        {
            skisHide = hidden;
        }
    }

    /// <summary>Shows the board again after a flight.</summary>
    public void ShowSkisHide()
    {
        if (skisHide != null && !skisHide.IsDestroyed && Modules.useSkis)
        {
            skisHide.SetActive(true);
        }

        skisHide = null;
    }

    /// <summary>A jetpack or hoverbike timer panel is on the HUD.</summary>
    public bool HasFlightPanel => Modules.FindPanelItem(TypeItems.jetpack) != null || Modules.FindPanelItem(TypeItems.hoverbike) != null;

    /// <summary>The hoverbike needs open sky: every half second, a look straight up from the probe point.</summary>
    public void CheckRoofForHoverbike()
    {
        if (Modules.statusGame != StatusGame.play || Modules.IsTutorialDue || Modules.useBonus)
        {
            return;
        }

        var origin = RayOrigin;
        if (!World.Physics.Raycast(origin, Vector3.UnitY, float.PositiveInfinity, ProbeMask, out var hit))
        {
            Modules.SetAllowHoverbike(true);
            return;
        }

        if (hit.GameObject.Layer != Layers.NameToLayer("Default"))
        {
            Modules.SetAllowHoverbike(false);
        }
    }
}
