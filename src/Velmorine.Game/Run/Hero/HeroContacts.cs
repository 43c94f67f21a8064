using System.Numerics;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Scene;
using Velmorine.Game.State;
using Velmorine.Game.Track;

namespace Velmorine.Game.Run.Hero;

/// <summary>
/// The hero's solid contacts: what a contact is, seen from the hero (from below, from a side, head-on or
/// a slowing obstacle), and what it starts — a landing, a stumble and bounce back, a wall ride on the
/// hoverboard, the board breaking or a crash; and the fall when the hero leaves what it stood on.
/// </summary>
public sealed class HeroContacts : HeroPart
{
    private GameObject? checkEnterExitCol;

    /// <summary>The object the hero stands on (its latest contact from below).</summary>
    public GameObject? StandingOn => checkEnterExitCol;

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.Collider.GameObject;
        if (Modules.statusGame is not (StatusGame.play or StatusGame.flyScene))
        {
            checkEnterExitCol = other;
            return;
        }

        var s = State;
        s.doneJumpHero = true;
        if (Modules.statusGame != StatusGame.flyScene && s.handleJumpSkisWall == 0)
        {
            s.mesAniRunNow = TypeAniRun.none;
        }

        var obstacle = other.GetComponent<BarrierInformation>();
        s.typeCollider = Classify(collision, obstacle);
        if (obstacle == null && s.typeCollider != TypeCollider.bottom && StepOntoRoad(collision.Collider))
        {
            s.typeCollider = TypeCollider.bottom;
        }

        if (s.typeCollider == TypeCollider.bottom)
        {
            checkEnterExitCol = other;
        }

        React(obstacle);
    }

    /// <summary>How far above the hero's feet a slab of the sky road may stand and still be stepped onto.</summary>
    public const float RoadStep = 3.6f;

    // A drop section that sagged leaves the hero below the slab ahead of it or beside it: meeting that
    // slab's face, the hero steps up onto it and runs on, as on any joint of the road.
    private bool StepOntoRoad(Collider road)
    {
        if (!Modules.useBonus || road.GameObject.Layer != HeroState.TerrainLayer)
        {
            return false;
        }

        var p = Transform.Position;
        float top = road.Bounds.Max.Y;
        if (top <= p.Y || top - p.Y > RoadStep)
        {
            return false;
        }

        Transform.Position = new Vector3(p.X, top, 0f);
        State.RemoveForceHero(false);
        return true;
    }

    private TypeCollider Classify(Collision collision, BarrierInformation? obstacle)
    {
        var s = State;
        var result = TypeCollider.front;
        var otherBox = collision.Collider.Bounds;
        bool fromOldLane = MathF.Abs(otherBox.Center.X - s.oldPointBefore.X) <= 1.5f;
        if (collision.ContactCount > 0)
        {
            var point = collision.GetContact(collision.ContactCount - 1).Point;
            var local = LocalToCollider(point);
            if (local.Y < (s.isDown ? -0.1f : -0.4f))
            {
                result = TypeCollider.bottom;

                // Touching an obstacle well below its top is running into it, not landing on it.
                if (obstacle != null && obstacle.typeBarrier != TypeBarrier.neverFall && point.Y < otherBox.Max.Y - 1.5f)
                {
                    result = TypeCollider.front;
                }
            }
            else if (local.X < -0.05f || local.X > 0.05f)
            {
                result = fromOldLane ? TypeCollider.front : local.X < 0f ? TypeCollider.left : TypeCollider.right;
            }
            else if (otherBox.Center.Z < Transform.Position.Z || (obstacle != null && obstacle.typeBarrier == TypeBarrier.neverFall && fromOldLane && OnTopOf(otherBox, collision.Collider)))
            {
                result = TypeCollider.bottom;
            }
        }

        if (obstacle == null)
        {
            return result;
        }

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

    // A roof in the hero's lane is stepped onto only from about its height (or up a ramp's slope): an
    // oncoming train met at the feet is run into, never ridden backwards out of the world.
    private bool OnTopOf(Bounds box, Collider collider) => collider is RampCollider || Transform.Position.Y >= box.Max.Y - 1.5f;

    private static TypeCollider WallCheck(BarrierInformation obstacle, TypeCollider current) =>
        obstacle.isWallLeft ? TypeCollider.left : obstacle.isWallRight ? TypeCollider.right : current;

    // The contact point in the frame of the hero's box, where the box spans −0.5…0.5 on each axis.
    private Vector3 LocalToCollider(Vector3 point)
    {
        var box = State.myCollider;
        if (box == null)
        {
            return Transform.InverseTransformPoint(point);
        }

        var local = box.Transform.InverseTransformPoint(point);
        var shape = box.GetComponent<BoxCollider>();
        if (shape != null && shape.Size.X > 0f && shape.Size.Y > 0f && shape.Size.Z > 0f)
        {
            local = (local - shape.Center) / shape.Size;
        }

        return local;
    }

    private void React(BarrierInformation? obstacle)
    {
        if (Flying)
        {
            return;
        }

        var s = State;

        // Up with the balloon nothing is run into: a roof or a bar met on the way up or down is passed,
        // and the one contact that counts is the landing.
        if (Modules.statusGame == StatusGame.flyScene)
        {
            if (s.typeCollider == TypeCollider.bottom && s.checkFalling)
            {
                s.powerUpHook?.BalloonLanding();
            }

            return;
        }

        switch (s.typeCollider)
        {
            case TypeCollider.bottom when s.checkFalling:
                s.Movement?.HandleOnTerrain();
                break;
            case TypeCollider.left or TypeCollider.right:
                SideContact(obstacle);
                break;
            case TypeCollider.front when obstacle != null:
                if (Modules.useSkis)
                {
                    s.Crash?.RebornSkis();
                }
                else
                {
                    Modules.PlayAudioClipFree(Modules.audioColliderDie, false);
                    s.Crash?.ColliderWithBarrier(obstacle.typeFalling);
                }

                break;
            case TypeCollider.slower:
                s.Crash?.ColliderObjectSlowSpeed();
                break;
        }
    }

    private void SideContact(BarrierInformation? obstacle)
    {
        var s = State;
        var crash = s.Crash;
        if (!s.doneBackHero)
        {
            if (Modules.useSkis)
            {
                crash?.RebornSkis();
            }
            else
            {
                crash?.ColliderWithBarrier(TypeFalling.backScene);
            }

            return;
        }

        if (s.handleJumpSkisWall != 0)
        {
            return;
        }

        if (obstacle != null && obstacle.supportSkis && Modules.useSkis)
        {
            WallRide(s.typeCollider == TypeCollider.left);
            return;
        }

        crash?.ColliderObjectSlowSpeed();
        crash?.GetCollWhenBack();
        crash?.HandleBackHero(1f);
    }

    private void WallRide(bool wallLeft)
    {
        var s = State;
        s.Jump?.JumpHero();
        s.handleJumpSkisWall = wallLeft ? 1 : 2;
        var state = wallLeft
            ? (Modules.useMagnet ? TypeAniRun.wallLeftSkisMagnet : TypeAniRun.wallLeftSkis)
            : (Modules.useMagnet ? TypeAniRun.wallRightSkisMagnet : TypeAniRun.wallRightSkis);
        s.Animation?.PlayState(state);
        s.mySkis?.GetComponent<ISkisSparks>()?.PlayParticle(wallLeft);
        s.doneMoveLeftRight = true;
        s.stopMoveLeftRight = true;
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (Modules.statusGame != StatusGame.play || collision.Collider.GameObject != checkEnterExitCol)
        {
            return;
        }

        var s = State;
        if (!s.doneMoveLeftRight || s.mesStartJump || !s.doneBackHero)
        {
            return;
        }

        s.SetRigibodyNormal();
        s.AddForceHero(7f);
        if (!s.isDown && s.Movement?.CheckNearGround(5.5f) == false)
        {
            s.checkFalling = true;
            s.Animation?.SetAniFalling();
            var cam = Cam;
            if (cam != null)
            {
                cam.timeFollow = cam.originTimeFollow;
            }
        }
    }

    protected override void OnCopied() => checkEnterExitCol = null;
}
