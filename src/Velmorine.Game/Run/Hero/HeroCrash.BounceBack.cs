/*
 * Returns the hero to the X of the lane it left after a side contact or a crash. BackHero sets the
 * speed, direction and flags, RunBackHero then advances the bounce by one time step per call, and
 * SetDoneBackHero closes it. While it runs, doneBackHero is false and mesStartBack true.
 * GetCollWhenBack should run before the bounce, since the steps test only the colliders it
 * gathered.
 */
using System.Numerics;
using Velmorine.Engine.Numbers;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Scene;
using Velmorine.Game.State;
using Velmorine.Game.Track;

namespace Velmorine.Game.Run.Hero;

// The bounce back to the lane the hero came from, and the crash when it runs into a barrier on the way.
public sealed partial class HeroCrash
{
    private readonly List<Collider> listCollCheck = new(16);
    private float speedBack = 1f;
    private int sightCheckBack = 1;

    /// <summary>Collects the barrier parts near the hero, to crash if the bounce back runs into one.</summary>
    public void GetCollWhenBack() =>
        World.Physics.OverlapSphere(Transform.Position, 15f, 1 << Layers.NameToLayer("QRL-Barrier"), listCollCheck, includeTriggers: false);

    /// <summary>A bounce back, unless one is running; the lane change it interrupts stays frozen.</summary>
    public void HandleBackHero(float timeMore)
    {
        // BackHero clears doneBackHero, so a second call during a bounce changes neither speed nor
        // direction.
        var s = State;
        if (s.doneBackHero)
        {
            BackHero(timeMore);
            s.doneMoveLeftRight = true;
            s.stopMoveLeftRight = true;
        }
    }

    /// <summary>Sends the hero back to the lane it came from.</summary>
    public void BackHero(float timeMore)
    {
        var s = State;
        s.RemoveForceHero(true);
        s.numberLaneNew = s.numberLaneOld;
        speedBack = s.numSpeedAct * s.speedMoveBack * timeMore;
        sightCheckBack = s.oldPointBefore.X < Transform.Position.X ? -1 : 1;
        s.doneBackHero = false;
        if (s.body != null)
        {
            s.body.IsKinematic = false;
            s.body.UseGravity = false;
            s.body.Interpolate = true;
        }

        s.mesStartMove = false;
        s.mesStartBack = true;
    }

    public void RunBackHero(float dt)
    {
        var s = State;
        if (!s.mesStartBack)
        {
            return;
        }

        if (Modules.statusGame == StatusGame.flyScene)
        {
            s.mesStartBack = false;
            return;
        }

        var p = Transform.Position;
        for (int i = 0; i < listCollCheck.Count; i++)
        {
            var c = listCollCheck[i];
            // The list is gathered once, not per step, so a collider may have been destroyed or
            // disabled since.
            if (c.IsDestroyed || !c.IsActiveAndEnabled || !c.Bounds.Contains(p))
            {
                continue;
            }

            // A board absorbs the hit and the bounce goes on; without one the bounce stops here.
            // As doneBackHero is still false, the HandleBackHero call inside ColliderWithBarrier
            // starts no new one.
            if (Modules.useSkis)
            {
                RebornSkis();
            }
            else
            {
                s.mesStartBack = false;
                ColliderWithBarrier(TypeFalling.backScene);
                return;
            }

            break;
        }

        Transform.Position = GameMath.MoveTowards(p, new Vector3(s.oldPointBefore.X, p.Y, 0f), speedBack * dt);
        // Zero or less means the lane is reached. From X 3 back to 0 the sign is -1: at X 1 the
        // product is 1, at X 0 it is 0 and the bounce ends.
        if ((s.oldPointBefore.X - Transform.Position.X) * sightCheckBack <= 0f)
        {
            SetDoneBackHero();
        }
    }

    public void SetDoneBackHero()
    {
        var s = State;
        HeroState.RemoveSpeedSlow();
        s.doneBackHero = true;
        s.mesStartBack = false;
        s.handleJumpSkisWall = 0;
        // The flags above are reset even in these states, but position, body and animation are
        // left alone.
        if (Modules.statusGame is StatusGame.flyScene or StatusGame.bonusEffect || Flying)
        {
            return;
        }

        var p = Transform.Position;
        Transform.Position = new Vector3(s.oldPointBefore.X, p.Y, 0f);
        s.SetRigibodyNormal();
        if (Modules.statusGame == StatusGame.play && s.typeAniRun == TypeAniRun.runNormal)
        {
            s.Animation?.PlayState(World.Random.Range(0, 2) == 0 ? TypeAniRun.seeSideLeft : TypeAniRun.seeSideRight);
        }

        s.AddForceHero(7f);
    }
}
