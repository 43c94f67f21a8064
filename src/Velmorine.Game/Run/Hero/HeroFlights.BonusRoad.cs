using System.Numerics;
using Velmorine.Engine.Numbers;
using Velmorine.Game.Contracts;
using Velmorine.Game.Flow;
using Velmorine.Game.State;

namespace Velmorine.Game.Run.Hero;

// The bonus road: the launch from its entrance, the switch to the road under the full-screen cover, the
// bonus boxes, and the way back to the city after a box, a fall or a crash.
public sealed partial class HeroFlights
{
    /// <summary>Where the camera waits, looking down the road, while the road is laid and the boxes show.</summary>
    public static readonly Vector3 BonusCameraPoint = new(0f, 19.5f, -5.5f);
    public static readonly Vector3 BonusCameraAngle = new(25f, 0f, 0f);

    /// <summary>Seconds the cover is waited for at most; a cover that never covers does not hold the road up.</summary>
    public const float CoverWaitSeconds = 2f;

    /// <summary>Between two looks at the cover while the road ends.</summary>
    private const float CoverPollSeconds = 0.1f;

    private static readonly (int Index, int Amount)[] BoxRewards = [(1, 15), (2, 15), (3, 10), (4, 7)];

    // Which direct children were shown before the switch hid the hero, so exactly those come back.
    private ulong shownBeforeBonus;
    private float coverWaited;
    private float endStarted;

    /// <summary>The rewards a bonus box can hold, as (reward kind, amount): keys, boards, head starts, boosters.</summary>
    public static ReadOnlySpan<(int Index, int Amount)> BonusBoxRewards => BoxRewards;

    // The reward popup's amounts of the boxes, made before any run, so a box taken in play makes no text.
    private static void PrepareBoxRewards()
    {
        foreach (var (index, amount) in BoxRewards)
        {
            Modules.PrepareRewardText(index, amount);
        }
    }

    /// <summary>The entrance's effect: every power-up ends, the hero launches toward the road.</summary>
    public void StartBonusRoad(float pointXItems)
    {
        var s = State;
        s.Movement?.SetLaneFollowItem(pointXItems);
        Modules.distanceEnemy = 2;
        Modules.useBonus = true;
        Modules.SetAllowHoverbike(false);
        Modules.statusGame = StatusGame.bonusEffect;
        Modules.runAffterDownBonus = false;
        SetAniAddBonus();
        s.Jump?.JumpHero();
    }

    /// <summary>Every power-up ends without its animation, its panel closed: the road is run plain.</summary>
    public void SetAniAddBonus()
    {
        var s = State;
        ClosePanel(TypeItems.hoverboard);
        ClosePanel(TypeItems.sneaker);
        ClosePanel(TypeItems.magnet);
        ClosePanel(TypeItems.xpoint);
        ClosePanel(TypeItems.jetpack);
        ClosePanel(TypeItems.hoverbike);
        if (Modules.useSkis)
        {
            s.Board?.RemoveSkisItem(false);
        }

        if (Modules.usePower)
        {
            s.PowerUps?.RemovePowerItem();
        }

        if (Modules.useMagnet)
        {
            s.PowerUps?.RemoveMagnetItem(false);
        }

        HeroPowerUps.RemoveXPointItem();
        if (Modules.useCable)
        {
            RemoveCableItem(false);
        }

        if (Modules.useRocket)
        {
            RemoveRocketItem(false);
        }

        if (Modules.useJumper)
        {
            RemoveJumperItem(false);
        }

        s.typeAniRun = TypeAniRun.runNormal;
        s.Animation?.PlayState(TypeAniRun.runBonus);
    }

    /// <summary>The launch began: the cover comes up over the screen.</summary>
    public void StartBonusJump()
    {
        coverWaited = 0f;
        BonusRoadCover.Open();
    }

    /// <summary>
    /// Each frame at the top of the launch: held there; once the cover is up (or has been waited for long
    /// enough) the hero hides and the road is laid; once the road is ready the hero shows and drops onto it.
    /// </summary>
    public void BonusRoadTop(float dt)
    {
        var s = State;
        Transform.Position = new Vector3(Transform.Position.X, s.jumpBonusHeight, 0f);
        if (!s.hideMeshBonus)
        {
            coverWaited += dt;
            if (BonusRoadCover.IsCovering || coverWaited >= CoverWaitSeconds)
            {
                SwitchToRoad();
            }

            return;
        }

        if (Modules.startBonusRoad)
        {
            Modules.statusGame = StatusGame.play;
            Modules.startBonusRoad = false;
            s.doneMoveLeftRight = true;
            s.mesStartMove = false;
            s.stopMoveLeftRight = false;
            s.doneBackHero = true;
            s.mesStartBack = false;
            s.hideMeshBonus = false;
            ShowHeroAgain();
            s.Animation?.SetAniFalling();
            Cam?.ResetTimeFollow();
        }
    }

    // Under the cover: the hero and the chaser vanish, the road is laid from its end, the camera waits
    // where the boxes show, and the road's music starts.
    private void SwitchToRoad()
    {
        var s = State;
        s.hideMeshBonus = true;
        HideHero();
        s.numberLaneOld = s.numberLaneNew = 0;
        Transform.Position = new Vector3(0f, Transform.Position.Y, 0f);
        s.oldPointBefore = Transform.Position;
        ChaserNow?.HideMesh();
        var track = Modules.trackController as ISceneTrack;
        if (track == null || !track.SetBonusScene())
        {
            // Nowhere to go: the road ends before it began and the hero comes down on the city again.
            s.hideMeshBonus = false;
            ShowHeroAgain();
            s.overBonusRoad = true;
            EndRoadUnderCover(track, track?.SceneNow ?? -1);
            return;
        }

        Cam?.SetPointAngle(BonusCameraPoint, BonusCameraAngle, Modules.timeShowChest, 1f);
        Modules.PlayAudioClipLoop(Modules.audioRoadBonus, MusicChannel);
        BonusRoadCover.Close();
    }

    /// <summary>What a bonus box holds: one of the four rewards, each as likely as the others.</summary>
    public static (int Index, int Amount) DrawBonusBox(GameRandom random) => BoxRewards[random.Range(0, BoxRewards.Length)];

    /// <summary>A bonus box: one of the four rewards, paid, and the road ends.</summary>
    public void TakeBonusBox()
    {
        var (index, amount) = DrawBonusBox(World.Random);
        TakeBonusBox(index, amount);
    }

    /// <summary>A bonus box holding <paramref name="amount"/> of the reward <paramref name="index"/>: paid, and the road ends.</summary>
    public void TakeBonusBox(int index, int amount)
    {
        if (!Modules.useBonus)
        {
            return;
        }

        Modules.PlayAudioClipFree(Modules.audioEatBonusBox, false);
        Modules.BonusMissionsChallenge(index, string.Empty, amount, Vector3.Zero);
        SetDownBonusRoad(2);
    }

    /// <summary>The road ends: 0 by a fall, 1 by a crash, anything else by a box. Nothing while the road is already switching.</summary>
    public void SetDownBonusRoad(int typeAni)
    {
        if (Modules.statusGame == StatusGame.bonusEffect)
        {
            return;
        }

        var s = State;
        s.overBonusRoad = true;
        Modules.statusGame = StatusGame.bonusEffect;
        var animation = s.Animation;
        switch (typeAni)
        {
            case 1:
                animation?.PlayState(TypeAniRun.dieBack);
                break;
            case 0:
                animation?.SetAniFalling();
                break;
            default:
                animation?.CallAniNew(animation.PickClip("aniIdleMenu"), TypeAniRun.idleMenu, true, 1f, 0f, 1f);
                break;
        }

        StartBonusCrash();
    }

    /// <summary>The road ends under the cover: it comes up, and the way back waits for it.</summary>
    public void StartBonusCrash()
    {
        BonusRoadCover.Open();
        endStarted = World.Time.FrameTime;
        State.Invoke(nameof(CheckEffectBonusDone), CoverPollSeconds);
    }

    /// <summary>Once the cover is up (or has been waited for long enough): back to the city, the hero dropping onto it.</summary>
    public void CheckEffectBonusDone()
    {
        if (!BonusRoadCover.IsCovering && World.Time.FrameTime - endStarted < CoverWaitSeconds - 0.001f)
        {
            State.Invoke(nameof(CheckEffectBonusDone), CoverPollSeconds);
            return;
        }

        EndRoadUnderCover(Modules.trackController as ISceneTrack, -1);
    }

    // Back to the city: the scene before the road (-1), or the given one.
    private void EndRoadUnderCover(ISceneTrack? track, int scene)
    {
        var s = State;
        HeroState.RemoveSpeedSlow();
        Modules.useBonus = false;
        Modules.SetAllowHoverbike(true);

        s.numberLaneOld = s.numberLaneNew = 0;
        Transform.Position = new Vector3(0f, s.jumpCableHeight, 0f);
        s.oldPointBefore = Transform.Position;
        s.doneJumpHero = false;
        s.checkFalling = true;
        s.doneMoveLeftRight = true;
        s.mesStartMove = false;
        s.stopMoveLeftRight = false;
        s.doneBackHero = true;
        s.mesStartBack = false;
        s.mesStartJump = false;
        s.Animation?.SetAniFalling();
        s.SetRigibodyNormal();
        s.AddForceHero(7f);

        if (Modules.distanceEnemy < 2)
        {
            ChaserNow?.ShowMesh();
            s.Invoke(nameof(HeroCrash.UpdateFarEnemy), Modules.timeFarEnemy);
        }

        Cam?.ResetTimeFollow();
        if (track != null)
        {
            track.SetNewScene(scene);

            // The city is laid whole before play resumes, so its first stretch is kept free for the landing
            // as at any start, rather than filling in around the falling hero over the next frames.
            track.FinishResets();
        }

        Modules.runAffterDownBonus = true;
        Modules.PlayAudioClipLoop(Modules.audioBackgrond, MusicChannel);
        BonusRoadCover.Close();
        Modules.statusGame = StatusGame.play;
        s.overBonusRoad = false;
    }

    private static void ClosePanel(TypeItems kind) => Modules.FindPanelItem(kind)?.RemovePanel(false);

    // The menu's music and the road's share one player, so one always replaces the other.
    private static Engine.Scene.GameObject? MusicChannel => Modules.containMainGame ?? Modules.mainCamera;

    private EnemyController? ChaserNow => State.chaser ?? MainPage?.createEnemyLeft?.GetComponent<EnemyController>();

    private void HideHero()
    {
        var t = Transform;
        shownBeforeBonus = 0;
        int count = Math.Min(t.ChildCount, 64);
        for (int i = 0; i < count; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveSelf)
            {
                shownBeforeBonus |= 1UL << i;
                child.SetActive(false);
            }
        }
    }

    private void ShowHeroAgain()
    {
        var t = Transform;
        int count = Math.Min(t.ChildCount, 64);
        for (int i = 0; i < count; i++)
        {
            if ((shownBeforeBonus & (1UL << i)) != 0)
            {
                t.GetChild(i).GameObject.SetActive(true);
            }
        }

        shownBeforeBonus = 0;
    }
}
