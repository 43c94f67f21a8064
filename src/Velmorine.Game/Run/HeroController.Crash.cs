using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.Flow;
using Velmorine.Game.State;
using Velmorine.Game.Track;

namespace Velmorine.Game.Run;

public sealed partial class HeroController
{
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
                Chaser?.SetNearFarPoint(false);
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
        SetRigibodyNormal();
        CallAniNew(PickClip("aniIdleMenu"), TypeAniRun.idleMenu, true, 1f, 0f, 1f);
        statusHero = StatusHero.fallB;
        Modules.statusGame = StatusGame.stop;
        MainPage?.ButtonStopRecord();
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
