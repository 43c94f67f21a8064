/*
 * Turns physics contacts into landings, stumbles, wall rides and crashes. OnCollisionEnter has
 * Classify reduce a contact to one side, stores it in typeCollider, and then calls React, which
 * reads that field, so the order matters. checkEnterExitCol remembers the ground object, and
 * OnCollisionExit uses it to notice when the hero runs off an edge.
 */
using System.Numerics;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Scene;
using Velmorine.Game.State;
using Velmorine.Game.Track;

namespace Velmorine.Game.Run;

public sealed partial class HeroController
{
    private GameObject? checkEnterExitCol;

    /// <summary>The object the hero stands on (its latest contact from below).</summary>
    public GameObject? StandingOn => checkEnterExitCol;

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.Collider.GameObject;
        // Outside these two states the object is only remembered, whichever side was touched, and
        // nothing reacts to it.
        if (Modules.statusGame is not (StatusGame.play or StatusGame.flyScene))
        {
            checkEnterExitCol = other;
            return;
        }

        doneJumpHero = true;
        // A wall ride or the fly scene keeps its current animation marker.
        if (Modules.statusGame != StatusGame.flyScene && handleJumpSkisWall == 0)
        {
            mesAniRunNow = TypeAniRun.none;
        }

        var obstacle = other.GetComponent<BarrierInformation>();
        typeCollider = Classify(collision, obstacle);
        if (typeCollider == TypeCollider.bottom)
        {
            checkEnterExitCol = other;
        }

        React(obstacle);
    }

    private TypeCollider Classify(Collision collision, BarrierInformation? obstacle)
    {
        var result = TypeCollider.front;
        var otherBox = collision.Collider.Bounds;
        // An object centred within 1.5 of the lane the hero came from counts as being ahead rather
        // than beside it: with the old lane at 0, a centre at 1.2 passes and one at 3 does not.
        bool fromOldLane = MathF.Abs(otherBox.Center.X - oldPointBefore.X) <= 1.5f;
        if (collision.ContactCount > 0)
        {
            // Only the last contact point is judged; without any, the result stays front.
            var point = collision.GetContact(collision.ContactCount - 1).Point;
            var local = LocalToCollider(point);
            // The box spans -0.5 to 0.5, so normally only its lowest tenth counts as feet. While
            // isDown is set, anything below -0.1 does.
            if (local.Y < (isDown ? -0.1f : -0.4f))
            {
                result = TypeCollider.bottom;

                // Touching an obstacle well below its top is running into it, not landing on it.
                if (obstacle != null && obstacle.typeBarrier != TypeBarrier.neverFall && point.Y < otherBox.Max.Y - 1.5f)
                {
                    // With an obstacle top at 3, a contact at 1.2 lies under the 1.5 limit and is
                    // a front hit, while one at 2 remains a landing.
                    result = TypeCollider.front;
                }
            }
            else if (local.X < -0.05f || local.X > 0.05f)
            {
                result = fromOldLane ? TypeCollider.front : local.X < 0f ? TypeCollider.left : TypeCollider.right;
            }
            else if (otherBox.Center.Z < Transform.Position.Z || (obstacle != null && obstacle.typeBarrier == TypeBarrier.neverFall && fromOldLane))
            {
                // A contact near the middle is harmless once the object's centre is behind the
                // hero, or when a neverFall obstacle stands in the old lane.
                result = TypeCollider.bottom;
            }
        }

        if (obstacle == null)
        {
            return result;
        }

        // The barrier type can overrule the geometry: slowSpeed gives slower from any side, and
        // alwaysFall gives front unless the obstacle is marked as a wall. Otherwise the wall marks
        // replace only front and bottom, so a side already found is kept.
        switch (obstacle.typeBarrier)
        {
            case TypeBarrier.slowSpeed:
                return TypeCollider.slower;
            case TypeBarrier.alwaysFall:
                return WallCheck(obstacle, TypeCollider.front);
            default:
                return result is TypeCollider.front or TypeCollider.bottom ? WallCheck(obstacle, result) : result;
        }
    }

    private static TypeCollider WallCheck(BarrierInformation obstacle, TypeCollider current) =>
        obstacle.isWallLeft ? TypeCollider.left : obstacle.isWallRight ? TypeCollider.right : current;

    // The contact point in the frame of the hero's box, where the box spans −0.5…0.5 on each axis.
    private Vector3 LocalToCollider(Vector3 point)
    {
        if (myCollider == null)
        {
            return Transform.InverseTransformPoint(point);
        }

        var local = myCollider.Transform.InverseTransformPoint(point);
        var box = myCollider.GetComponent<BoxCollider>();
        // A box with a zero side is left unscaled to avoid dividing by zero. With height 2 and
        // centre 1, a local Y of 0.1 becomes (0.1 - 1) / 2 = -0.45, which is a foot contact.
        if (box != null && box.Size.X > 0f && box.Size.Y > 0f && box.Size.Z > 0f)
        {
            local = (local - box.Center) / box.Size;
        }

        return local;
    }

    private void React(BarrierInformation? obstacle)
    {
        if (Flying)
        {
            return;
        }

        switch (typeCollider)
        {
            // Landing runs only while checkFalling is set, so stepping from one ground piece to
            // the next does not land the hero again.
            case TypeCollider.bottom when checkFalling:
                if (Modules.statusGame == StatusGame.flyScene)
                {
                    powerUps?.BalloonLanding();
                }
                else
                {
                    HandleOnTerrain();
                }

                break;
            case TypeCollider.left or TypeCollider.right:
                SideContact(obstacle);
                break;
            // A front contact without barrier data, such as plain ground, is ignored.
            case TypeCollider.front when obstacle != null:
                if (Modules.useSkis)
                {
                    RebornSkis();
                }
                else
                {
                    Modules.PlayAudioClipFree(Modules.audioColliderDie, false);
                    ColliderWithBarrier(obstacle.typeFalling);
                }

                break;
            case TypeCollider.slower:
                ColliderObjectSlowSpeed();
                break;
        }
    }

    private void SideContact(BarrierInformation? obstacle)
    {
        // Touching a second side during the slide back leaves no lane to return to, so it costs
        // the board or ends in a crash.
        if (!doneBackHero)
        {
            if (Modules.useSkis)
            {
                RebornSkis();
            }
            else
            {
                ColliderWithBarrier(TypeFalling.backScene);
            }

            return;
        }

        if (handleJumpSkisWall != 0)
        {
            return;
        }

        if (obstacle != null && obstacle.supportSkis && Modules.useSkis)
        {
            WallRide(typeCollider == TypeCollider.left);
            return;
        }

        ColliderObjectSlowSpeed();
        GetCollWhenBack();
        // The stumble above may have ended in a catch, which starts the slide itself; this check
        // keeps it from being started twice.
        if (doneBackHero)
        {
            BackHero(1f);
            doneMoveLeftRight = true;
            stopMoveLeftRight = true;
        }
    }

    private void WallRide(bool wallLeft)
    {
        JumpHero();
        // A value other than 0 marks the ride, 1 for left and 2 for right. At the top of the rise
        // SetFallJumpHero sees it and sends the hero back to its lane instead of dropping it.
        handleJumpSkisWall = wallLeft ? 1 : 2;
        var state = wallLeft
            ? (Modules.useMagnet ? TypeAniRun.wallLeftSkisMagnet : TypeAniRun.wallLeftSkis)
            : (Modules.useMagnet ? TypeAniRun.wallRightSkisMagnet : TypeAniRun.wallRightSkis);
        PlayState(state);
        mySkis?.GetComponent<ISkisSparks>()?.PlayParticle(wallLeft);
        doneMoveLeftRight = true;
        stopMoveLeftRight = true;
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (Modules.statusGame != StatusGame.play || collision.Collider.GameObject != checkEnterExitCol)
        {
            return;
        }

        // A lane change, a rise or a slide back moves the hero itself, so gravity must not be
        // restored here.
        if (!doneMoveLeftRight || mesStartJump || !doneBackHero)
        {
            return;
        }

        SetRigibodyNormal();
        AddForceHero(7f);
        // A drop of up to 5.5 is just run down; a deeper one starts the fall, and setting
        // checkFalling lets the next foot contact land.
        if (!isDown && !CheckNearGround(5.5f))
        {
            checkFalling = true;
            SetAniFalling();
            var cam = Cam;
            if (cam != null)
            {
                cam.timeFollow = cam.originTimeFollow;
            }
        }
    }
}
