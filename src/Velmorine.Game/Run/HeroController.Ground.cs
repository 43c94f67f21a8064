/*
 * Decides when the hero falls, lands it, and finds ground by casting rays down.
 * SetFallingAfterAction and SetAniFalling start a fall, and HandleOnTerrain ends it by resetting
 * the jump and fall flags that the other movement code waits on. The probes use ProbeMask, so the
 * hero's own layer is not hit.
 */
using System.Numerics;
using Velmorine.Game.State;
using Velmorine.Game.Track;

namespace Velmorine.Game.Run;

public sealed partial class HeroController
{
    /// <summary>
    /// Returns true only when a fall was started. False can still mean that gravity came back and
    /// the push was given.
    /// </summary>
    public bool SetFallingAfterAction(bool addFore, bool checkDown)
    {
        if (Modules.statusGame is StatusGame.flyScene or StatusGame.bonusEffect || Flying || !doneJumpHero)
        {
            return false;
        }

        SetRigibodyNormal();
        if (addFore)
        {
            AddForceHero(7f);
        }

        if (checkDown && !isDown && !CheckNearGround(5.5f))
        {
            checkFalling = true;
            SetAniFalling();
            return true;
        }

        return false;
    }

    /// <summary>True when ground (or nothing at all) lies within <paramref name="heightCheck"/> below the probe.</summary>
    public bool CheckNearGround(float heightCheck)
    {
        var origin = RayOrigin;
        if (!World.Physics.Raycast(origin, -Vector3.UnitY, float.PositiveInfinity, ProbeMask, out var hit))
        {
            return true;
        }

        // A bonus road piece counts as near, whatever its height, until its startRunTrap is set.
        var drop = hit.GameObject.GetComponent<IBonusRoadDown>();
        if (drop != null)
        {
            return !drop.startRunTrap;
        }

        return MathF.Abs(hit.Point.Y - origin.Y) <= heightCheck;
    }

    public void SetAniFalling()
    {
        // The range test relies on the enum order from runNormal to runSkisMagnet; a state outside
        // it keeps its clip but still becomes a fall.
        if (typeAniRun is >= TypeAniRun.runNormal and <= TypeAniRun.runSkisMagnet)
        {
            PlayState(HeroAniTable.Fall(typeAniRun));
        }

        statusHero = StatusHero.fall;
    }

    /// <summary>Lands the hero on what it touched from below.</summary>
    public void HandleOnTerrain()
    {
        doneJumpHero = true;
        checkFalling = false;
        mesStartJump = false;
        oldPointBefore = new Vector3(moveLeftRight * numberLaneOld, Transform.Position.Y, 0f);
        Cam?.ResetTimeFollow();
        statusHero = StatusHero.run;
        if (!isDown)
        {
            SetReturnRunBasic(false);
        }

        AutoControlLast();
    }

    /// <summary>Height of the walkable ground under the hero's lane centre line; 0 when none is found.</summary>
    public float GetGroundNear()
    {
        float y = RayOrigin.Y;
        // Obstacles can be stacked over the ground, so up to six surfaces are tried. After an
        // unsuitable hit at height 2, the next ray starts at 1.9, just below it, or it could hit
        // the same surface again.
        for (int i = 0; i < 6; i++)
        {
            if (!World.Physics.Raycast(new Vector3(0f, y, 0f), -Vector3.UnitY, float.PositiveInfinity, ProbeMask, out var hit))
            {
                return 0f;
            }

            var obstacle = hit.GameObject.GetComponent<BarrierInformation>();
            bool walkable = obstacle == null ? hit.GameObject.Layer == TerrainLayer : obstacle.neverDestroy;
            if (walkable)
            {
                return hit.Point.Y;
            }

            y = hit.Point.Y - 0.1f;
        }

        return 0f;
    }
}
