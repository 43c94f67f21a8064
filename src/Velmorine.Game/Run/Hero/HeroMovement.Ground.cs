using System.Numerics;
using Velmorine.Game.State;
using Velmorine.Game.Track;

namespace Velmorine.Game.Run.Hero;

// Falling and landing, and the probes for the ground under the hero.
public sealed partial class HeroMovement
{
    /// <summary>After an action on the ground: a push down, and a fall when no ground is near; returns whether it fell.</summary>
    public bool SetFallingAfterAction(bool addFore, bool checkDown)
    {
        var s = State;
        if (Modules.statusGame is StatusGame.flyScene or StatusGame.bonusEffect || Flying || !s.doneJumpHero)
        {
            return false;
        }

        s.SetRigibodyNormal();
        if (addFore)
        {
            s.AddForceHero(7f);
        }

        if (checkDown && !s.isDown && !CheckNearGround(5.5f))
        {
            s.checkFalling = true;
            s.Animation?.SetAniFalling();
            return true;
        }

        return false;
    }

    /// <summary>True when ground (or nothing at all) lies within <paramref name="heightCheck"/> below the probe.</summary>
    public bool CheckNearGround(float heightCheck)
    {
        var origin = State.RayOrigin;
        if (!World.Physics.Raycast(origin, -Vector3.UnitY, float.PositiveInfinity, HeroState.ProbeMask, out var hit))
        {
            return true;
        }

        var drop = hit.GameObject.GetComponent<IBonusRoadDown>();
        if (drop != null)
        {
            return !drop.startRunTrap;
        }

        return MathF.Abs(hit.Point.Y - origin.Y) <= heightCheck;
    }

    /// <summary>Lands the hero on what it touched from below.</summary>
    public void HandleOnTerrain()
    {
        var s = State;
        s.doneJumpHero = true;
        s.checkFalling = false;
        s.mesStartJump = false;
        s.oldPointBefore = new Vector3(s.moveLeftRight * s.numberLaneOld, Transform.Position.Y, 0f);
        Cam?.ResetTimeFollow();
        s.statusHero = StatusHero.run;
        if (!s.isDown)
        {
            SetReturnRunBasic(false);
        }

        AutoControlLast();
    }

    /// <summary>Height of the walkable ground under the hero's lane centre line; 0 when none is found.</summary>
    public float GetGroundNear()
    {
        float y = State.RayOrigin.Y;
        for (int i = 0; i < 6; i++)
        {
            if (!World.Physics.Raycast(new Vector3(0f, y, 0f), -Vector3.UnitY, float.PositiveInfinity, HeroState.ProbeMask, out var hit))
            {
                return 0f;
            }

            var obstacle = hit.GameObject.GetComponent<BarrierInformation>();
            bool walkable = obstacle == null ? hit.GameObject.Layer == HeroState.TerrainLayer : obstacle.neverDestroy;
            if (walkable)
            {
                return hit.Point.Y;
            }

            y = hit.Point.Y - 0.1f;
        }

        return 0f;
    }
}
