/*
 * Handles stumbles and the slide back to the lane the hero came from. BackHero sets the speed and
 * direction, RunBackHero moves the hero one step per call, and SetDoneBackHero ends the slide and
 * gives the body back to physics. While sliding, RunBackHero tests only the barrier parts that
 * GetCollWhenBack last put in listCollCheck. doneBackHero stays false during the slide, and jumps
 * and side contacts check it.
 */
using System.Numerics;
using Velmorine.Engine.Numbers;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Scene;
using Velmorine.Game.State;
using Velmorine.Game.Track;

namespace Velmorine.Game.Run;

public sealed partial class HeroController
{
    private readonly List<Collider> listCollCheck = new(16);
    private bool mesStartBack;
    private bool doneBackHero = true;
    private float speedBack = 1f;
    private int sightCheckBack = 1;

    /// <summary>The camera gate being followed, or null.</summary>
    public GameObject? itemCamera;

    public bool DoneBackHero => doneBackHero;

    /// <summary>A stumble: the chaser closes in, and catches the hero if it was already close.</summary>
    public void ColliderObjectSlowSpeed()
    {
        if (Modules.statusGame != StatusGame.play || Modules.IsTutorialDue)
        {
            return;
        }

        // From 2, a first stumble leaves 1 and schedules UpdateFarEnemy. A second one before that
        // call reaches 0, which means a catch, or the loss of the board and a reset to 2.
        Modules.distanceEnemy -= 1;
        if (Modules.distanceEnemy <= 0)
        {
            if (!Modules.useSkis)
            {
                ColliderWithBarrier(TypeFalling.policeCatch);
            }
            else
            {
                powerUps?.RemoveSkisPanel();
                Modules.distanceEnemy = 2;
                statusHero = StatusHero.run;
            }
        }
        else if (!Flying)
        {
            Modules.speedAddMoreUse = Modules.speedSlowCollider;
            Invoke(nameof(UpdateFarEnemy), Modules.timeFarEnemy);
        }

        Modules.PlayAudioClipFree(Modules.audioCollider, false);
    }

    /// <summary>The chaser falls back one step (scheduled after a start or a stumble).</summary>
    public void UpdateFarEnemy()
    {
        // A catch is final until the continue puts the chaser far back.
        if (Modules.distanceEnemy > 0 && Modules.distanceEnemy < 2)
        {
            Modules.distanceEnemy += 1;
        }
    }

    /// <summary>Collects the barrier parts near the hero, to crash if the bounce back runs into one.</summary>
    public void GetCollWhenBack() =>
        World.Physics.OverlapSphere(Transform.Position, 15f, 1 << Layers.NameToLayer("QRL-Barrier"), listCollCheck, includeTriggers: false);

    public void HandleBackHero(float timeMore)
    {
        // A slide already under way is not restarted, so its speed and direction stay as they
        // were.
        if (doneBackHero)
        {
            BackHero(timeMore);
            doneMoveLeftRight = true;
            stopMoveLeftRight = true;
        }
    }

    /// <summary>Sends the hero back to the lane it came from.</summary>
    public void BackHero(float timeMore)
    {
        RemoveForceHero(true);
        numberLaneNew = numberLaneOld;
        speedBack = numSpeedAct * speedMoveBack * timeMore;
        // The sign turns the arrival test in RunBackHero into one comparison. With the target at 0
        // and the hero at 1.5 it is -1, so (0 - 1.5) * -1 = 1.5 stays positive until the hero
        // arrives.
        sightCheckBack = oldPointBefore.X < Transform.Position.X ? -1 : 1;
        doneBackHero = false;
        if (body != null)
        {
            body.IsKinematic = false;
            body.UseGravity = false;
            body.Interpolate = true;
        }

        mesStartMove = false;
        mesStartBack = true;
    }

    public void RunBackHero(float dt)
    {
        if (!mesStartBack)
        {
            return;
        }

        if (Modules.statusGame == StatusGame.flyScene)
        {
            mesStartBack = false;
            return;
        }

        var p = Transform.Position;
        for (int i = 0; i < listCollCheck.Count; i++)
        {
            var c = listCollCheck[i];
            // The list outlives the frame that filled it, so parts destroyed or disabled since
            // then are skipped. The test uses the hero's position as a point, not its whole box.
            if (c.IsDestroyed || !c.IsActiveAndEnabled || !c.Bounds.Contains(p))
            {
                continue;
            }

            if (Modules.useSkis)
            {
                RebornSkis();
            }
            else
            {
                mesStartBack = false;
                ColliderWithBarrier(TypeFalling.backScene);
                return;
            }

            // One hit is enough for this call; with the board spent, the slide still takes its
            // step below.
            break;
        }

        // Height is kept while X goes to the old lane and Z is pulled to 0.
        Transform.Position = GameMath.MoveTowards(p, new Vector3(oldPointBefore.X, p.Y, 0f), speedBack * dt);
        if ((oldPointBefore.X - Transform.Position.X) * sightCheckBack <= 0f)
        {
            SetDoneBackHero();
        }
    }

    /// <summary>
    /// The flags are cleared before the early return, so a flight or bonus scene still ends the
    /// slide, but without the snap to the lane or the return of gravity, which would disturb the
    /// flight's own movement.
    /// </summary>
    public void SetDoneBackHero()
    {
        RemoveSpeedSlow();
        doneBackHero = true;
        mesStartBack = false;
        handleJumpSkisWall = 0;
        if (Modules.statusGame is StatusGame.flyScene or StatusGame.bonusEffect || Flying)
        {
            return;
        }

        var p = Transform.Position;
        Transform.Position = new Vector3(oldPointBefore.X, p.Y, 0f);
        SetRigibodyNormal();
        if (Modules.statusGame == StatusGame.play && typeAniRun == TypeAniRun.runNormal)
        {
            PlayState(World.Random.Range(0, 2) == 0 ? TypeAniRun.seeSideLeft : TypeAniRun.seeSideRight);
        }

        AddForceHero(7f);
    }
}
