using System.Numerics;
using Velmorine.Engine.Animation;
using Velmorine.Engine.Numbers;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Scene;
using Velmorine.Game.Flow;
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

            break;
        }

        Transform.Position = GameMath.MoveTowards(p, new Vector3(oldPointBefore.X, p.Y, 0f), speedBack * dt);
        if ((oldPointBefore.X - Transform.Position.X) * sightCheckBack <= 0f)
        {
            SetDoneBackHero();
        }
    }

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

    /// <summary>A crash of the given kind: the run is over unless the player continues.</summary>
    public void ColliderWithBarrier(TypeFalling typeDie)
    {
        if (Modules.statusGame == StatusGame.stop)
        {
            return;
        }

        if (Modules.useBonus)
        {
            if (Modules.statusGame != StatusGame.bonusEffect)
            {
                overBonusRoad = true;
                Modules.statusGame = StatusGame.bonusEffect;
                PlayState(TypeAniRun.dieBack);
                powerUps?.StartBonusCrash();
            }

            return;
        }

        doneJumpHero = true;
        mesStartJump = false;
        SetBackObjectFollow();
        if (doneBackHero)
        {
            BackHero(1f);
            doneMoveLeftRight = true;
            stopMoveLeftRight = true;
        }

        CancelInvoke();
        float delay = 1f;
        switch (typeDie)
        {
            case TypeFalling.front:
                statusHero = StatusHero.fallA;
                PlayState(TypeAniRun.dieFront);
                break;
            case TypeFalling.back:
                statusHero = StatusHero.fallA;
                PlayState(TypeAniRun.dieBack);
                break;
            case TypeFalling.backScene:
                statusHero = StatusHero.fallB;
                PlayState(TypeAniRun.dieBackScene);
                var cam = Cam;
                if (cam != null)
                {
                    cam.timeFollow = 0.01f;
                }

                delay = 2f;
                break;
            default:
                statusHero = StatusHero.fallC;
                PlayState(TypeAniRun.dieCatch);
                Modules.distanceEnemy = 0;
                chaser?.SetNearFarPoint(false);
                delay = 3f;
                break;
        }

        HideObject(Modules.panelChallenge);
        Modules.statusGame = StatusGame.over;
        Invoke(nameof(ShowBoxSaveMe), delay);
    }

    /// <summary>The hoverboard breaks instead of a crash: the way ahead is cleared and the chaser sent far.</summary>
    public void RebornSkis()
    {
        Modules.parSkisCollider?.GetComponent<IPlayableEffect>()?.Play();
        Modules.PlayAudioClipFree(Modules.audioParColSkis, false);
        var center = Modules.mainCharacter?.Transform.Position ?? Transform.Position;
        Modules.trackController?.ClearWay(center, Modules.rangeReborn * Modules.speedGame);
        powerUps?.RemoveSkisPanel();
        Modules.distanceEnemy = 2;
        statusHero = StatusHero.run;
    }

    /// <summary>After the crash clip: the save-me dialog, or nothing in a race (the room is left instead).</summary>
    public void ShowBoxSaveMe()
    {
        if (Modules.statusGame == StatusGame.stop || Modules.startViewOnline || Modules.statusGame != StatusGame.over)
        {
            return;
        }

        var box = Modules.mesSaveMeBox;
        if (box == null || box.IsDestroyed)
        {
            return;
        }

        box.SetActive(true);
        box.GetComponent<StateAnimator>()?.SetTrigger("TriOpen");
        box.GetComponent<IMessage>()?.StartShowMessage();
    }

    /// <summary>Stops the hero for good (the end of a race).</summary>
    public void SetStopGame()
    {
        SetRigibodyNormal();
        CallAniNew(PickClip("aniIdleMenu"), TypeAniRun.idleMenu, true, 1f, 0f, 1f);
        statusHero = StatusHero.fallB;
        Modules.statusGame = StatusGame.stop;
        CancelInvoke();
    }

    public void ShowPanelCrack()
    {
        var panel = Modules.panelCrackGlass;
        if (panel == null || panel.IsDestroyed || panel.ActiveSelf)
        {
            return;
        }

        panel.SetActive(true);
        Modules.PlayAudioClipFree(Modules.audioBrokenGlass, false);
        var cam = Cam;
        if (cam != null)
        {
            cam.timeFollow = cam.originTimeFollow;
        }
    }

    /// <summary>The camera follows the hero again; a camera gate taken over is dropped.</summary>
    public void SetBackObjectFollow()
    {
        var cam = Cam;
        if (cam != null)
        {
            cam.ResetTimeFollow();
            cam.objectFollow = Modules.mainCharacter;
        }

        if (itemCamera != null)
        {
            World.Destroy(itemCamera);
            itemCamera = null;
        }
    }
}
