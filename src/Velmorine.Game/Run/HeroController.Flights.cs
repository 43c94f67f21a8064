using System.Numerics;
using Velmorine.Engine.Numbers;
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;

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
