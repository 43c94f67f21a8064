using Velmorine.Game.Contracts;
using Velmorine.Game.Flow;
using Velmorine.Game.State;
using Velmorine.Game.Track;

namespace Velmorine.Game.Run.Hero;

/// <summary>
/// What a bad contact does to the hero: a stumble that brings the chaser close (and a catch when it is
/// close already), a crash and the save-me dialog after it, the hoverboard breaking instead, the final
/// stop of a race, and the bounce back to the lane the hero came from (<c>HeroCrash.BounceBack.cs</c>).
/// </summary>
public sealed partial class HeroCrash : HeroPart
{
    protected override void Awake()
    {
        var s = State;
        s.Bind(nameof(UpdateFarEnemy), UpdateFarEnemy);
        s.Bind(nameof(ShowBoxSaveMe), ShowBoxSaveMe);
        s.Bind(nameof(SetBackObjectFollow), SetBackObjectFollow);
    }

    /// <summary>A stumble: the chaser closes in, and catches the hero if it was already close.</summary>
    public void ColliderObjectSlowSpeed()
    {
        if (Modules.statusGame != StatusGame.play || Modules.IsTutorialDue)
        {
            return;
        }

        var s = State;
        Modules.distanceEnemy -= 1;
        if (Modules.distanceEnemy <= 0)
        {
            if (!Modules.useSkis)
            {
                ColliderWithBarrier(TypeFalling.policeCatch);
            }
            else
            {
                s.powerUpHook?.RemoveSkisPanel();
                Modules.distanceEnemy = 2;
                s.statusHero = StatusHero.run;
            }
        }
        else if (!Flying)
        {
            Modules.speedAddMoreUse = Modules.speedSlowCollider;
            s.Invoke(nameof(UpdateFarEnemy), Modules.timeFarEnemy);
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

    /// <summary>A crash of the given kind: the run is over unless the player continues.</summary>
    public void ColliderWithBarrier(TypeFalling typeDie)
    {
        if (Modules.statusGame == StatusGame.stop)
        {
            return;
        }

        var s = State;
        if (Modules.useBonus)
        {
            if (Modules.statusGame != StatusGame.bonusEffect)
            {
                s.overBonusRoad = true;
                Modules.statusGame = StatusGame.bonusEffect;
                s.Animation?.PlayState(TypeAniRun.dieBack);
                s.powerUpHook?.StartBonusCrash();
            }

            return;
        }

        s.doneJumpHero = true;
        s.mesStartJump = false;
        SetBackObjectFollow();
        HandleBackHero(1f);
        s.CancelInvoke();
        float delay = 1f;
        switch (typeDie)
        {
            case TypeFalling.front:
                s.statusHero = StatusHero.fallA;
                s.Animation?.PlayState(TypeAniRun.dieFront);
                break;
            case TypeFalling.back:
                s.statusHero = StatusHero.fallA;
                s.Animation?.PlayState(TypeAniRun.dieBack);
                break;
            case TypeFalling.backScene:
                s.statusHero = StatusHero.fallB;
                s.Animation?.PlayState(TypeAniRun.dieBackScene);
                var cam = Cam;
                if (cam != null)
                {
                    cam.timeFollow = 0.01f;
                }

                delay = 2f;
                break;
            default:
                s.statusHero = StatusHero.fallC;
                s.Animation?.PlayState(TypeAniRun.dieCatch);
                Modules.distanceEnemy = 0;
                Chaser?.SetNearFarPoint(false);
                delay = 3f;
                break;
        }

        HideObject(Modules.panelChallenge);
        Modules.statusGame = StatusGame.over;
        s.Invoke(nameof(ShowBoxSaveMe), delay);
    }

    /// <summary>The hoverboard breaks instead of a crash: the way ahead is cleared and the chaser sent far.</summary>
    public void RebornSkis()
    {
        Modules.parSkisCollider?.GetComponent<IPlayableEffect>()?.Play();
        Modules.PlayAudioClipFree(Modules.audioParColSkis, false);
        var center = Modules.mainCharacter?.Transform.Position ?? Transform.Position;
        Modules.trackController?.ClearWay(center, Modules.rangeReborn * Modules.speedGame);
        State.powerUpHook?.RemoveSkisPanel();
        Modules.distanceEnemy = 2;
        State.statusHero = StatusHero.run;
    }

    /// <summary>After the crash clip: the save-me dialog, or nothing in a race (the room is left instead).</summary>
    public void ShowBoxSaveMe()
    {
        if (Modules.statusGame == StatusGame.stop)
        {
            return;
        }

        MainPage?.ButtonStopRecord();

        // In a race the crash loses it: the room is left, the opponent sees that as its win, and no continue is offered.
        if (Modules.startViewOnline)
        {
            Modules.networkManager?.GetComponent<IRaceRoom>()?.CancelRoom();
            return;
        }

        MessageSaveMe.ShowBoxSaveMe();
    }

    /// <summary>Stops the hero for good (the end of a race).</summary>
    public void SetStopGame()
    {
        var s = State;
        s.SetRigibodyNormal();
        var animation = s.Animation;
        animation?.CallAniNew(animation.PickClip("aniIdleMenu"), TypeAniRun.idleMenu, true, 1f, 0f, 1f);
        s.statusHero = StatusHero.fallB;
        Modules.statusGame = StatusGame.stop;
        MainPage?.ButtonStopRecord();
        s.CancelInvoke();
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

        var s = State;
        if (s.itemCamera != null)
        {
            World.Destroy(s.itemCamera);
            s.itemCamera = null;
        }
    }

    // The main page's chaser, unless the scene handed one over.
    private EnemyController? Chaser => State.chaser ?? MainPage?.createEnemyLeft?.GetComponent<EnemyController>();
}
