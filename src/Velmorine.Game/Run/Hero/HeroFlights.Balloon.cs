using System.Numerics;
using Velmorine.Engine.Numbers;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;
using Velmorine.Game.Track;
using Velmorine.Game.Track.Art;

namespace Velmorine.Game.Run.Hero;

// The balloon ride: the hero takes the balloon, rises to its height, the track changes to another city
// scene while it is up, and it sinks back onto the new scene and runs on.
public sealed partial class HeroFlights
{
    /// <summary>Name of the carried balloon model under the hero.</summary>
    public const string BalloonName = "Balloon";

    /// <summary>The camera's offset rises by this much for the ride.</summary>
    public static readonly Vector3 BalloonCameraLift = new(0f, 3f, 0f);

    /// <summary>Seconds the balloon stays on the ground after the landing.</summary>
    public const float BalloonStaysSeconds = 3f;

    /// <summary>
    /// A hero sinking below this height during the ride has missed every ground: it is put on the track
    /// and lands there, so the ride can never drop it out of the world.
    /// </summary>
    public const float BalloonFloor = -2f;

    // Where the carried balloon hangs: its basket round the hero's feet.
    private static readonly Vector3 BalloonHold = new(0f, 1.45f, 0f);

    /// <summary>The balloon model carried by the hero, or none.</summary>
    public GameObject? myHotAirBalloon;

    public float speedFlying = 1f;

    /// <summary>Hold time at the top of the ride; the descent starts in the first frame there.</summary>
    public float timeFlying;

    public float runTimeFlying;

    /// <summary>The top has been reached and the scene changed.</summary>
    public bool isFlying;

    /// <summary>The rise is running.</summary>
    public bool mesFlyBalloon;

    // One balloon per hero, made with it and shown for each ride: taking a balloon in play copies nothing.
    private GameObject? balloonModel;
    private int scenesChanged;

    /// <summary>How many times a ride of this hero changed the scene (once per ride).</summary>
    public int BalloonSceneChanges => scenesChanged;

    /// <summary>The hero touched a balloon: it carries the balloon from here, the pickup is gone.</summary>
    public void TakeBalloon(GameObject pickup, ItemInformation item)
    {
        var model = BalloonModel();
        if (model != null)
        {
            model.GetComponent<LandedBalloon>()?.Recall();
            model.Transform.SetParent(Transform, keepWorld: false);
            model.Transform.LocalPosition = BalloonHold;
            model.SetActive(true);
            myHotAirBalloon = model;
        }

        item.ResetItem();
        pickup.SetActive(false);
    }

    /// <summary>The balloon's effect: the ride begins with the climb clip.</summary>
    public void StartBalloon(float pointXItems)
    {
        var s = State;
        s.Movement?.SetLaneFollowItem(pointXItems);
        RemoveEffectItemFly();
        s.doneMoveLeftRight = true;
        s.mesStartMove = false;
        s.doneJumpHero = true;
        s.mesStartJump = false;
        s.doneBackHero = true;
        s.mesStartBack = false;
        Modules.distanceEnemy = 2;
        Modules.statusGame = StatusGame.flyScene;
        SetAniAddBalloon();
        Cam?.UpdateDeltaPoint(BalloonCameraLift);
        HighItemsController.Current?.ResetAllItems();
    }

    /// <summary>A balloon ends every flight and the board: only the balloon carries the hero now.</summary>
    public void SetAniAddBalloon()
    {
        var s = State;
        HeroPowerUps.RemoveProgress(TypeItems.jetpack);
        HeroPowerUps.RemoveProgress(TypeItems.hoverbike);
        HideSkisForFlight();
        Modules.useCable = false;
        Modules.RemoveModelUseItem(Transform, "Cable");
        Modules.useRocket = false;
        Modules.RemoveModelUseItem(Transform, "Rocket");
        Modules.useJumper = false;
        SetAniAfterFall();
        s.Animation?.PlayState(TypeAniRun.balloonUp);
    }

    /// <summary>The climb clip ended: the rise itself.</summary>
    public void FlyBalloon()
    {
        var s = State;
        s.checkFalling = false;
        Cam?.ResetTimeFollow();
        speedFlying = s.numSpeedAct * s.speedBalloonFly;
        if (s.body != null)
        {
            s.body.IsKinematic = true;
            s.body.UseGravity = false;
            s.body.Interpolate = false;
        }

        s.RemoveForceHero(false);
        mesFlyBalloon = true;
        SetHeightFog(true);
        runTimeFlying = 0f;
    }

    /// <summary>Each frame of the ride: the rise, the scene change at the top, then the floor under the descent.</summary>
    public void RunFlyBalloon(float dt)
    {
        var s = State;
        if (!mesFlyBalloon)
        {
            // Sinking, and until the ride is over: never below the world, whatever the new scene lays under the hero.
            if (Transform.Position.Y < BalloonFloor)
            {
                var p = Transform.Position;
                Transform.Position = new Vector3(p.X, 0f, 0f);
                s.RemoveForceHero(false);
                LandBalloon(null);
            }

            return;
        }

        var at = Transform.Position;
        var top = new Vector3(at.X, s.balloonHeight, 0f);
        Transform.Position = GameMath.MoveTowards(at, top, speedFlying * dt);
        if (Transform.Position.Y < s.balloonHeight)
        {
            var cam = Cam;
            if (cam != null)
            {
                var e = cam.Transform.LocalEulerAngles;
                cam.Transform.LocalEulerAngles = e with { X = MathF.Max(0f, e.X - (70f * dt)) };
            }

            return;
        }

        if (!isFlying)
        {
            // Up here the city is lost in the haze: the track changes scene under the hero, once a ride.
            isFlying = true;
            scenesChanged++;
            (Modules.trackController as ISceneTrack)?.SetNewScene(-1);
        }

        runTimeFlying += dt;
        if (runTimeFlying >= timeFlying)
        {
            SetFallBalloon();
        }
    }

    /// <summary>The descent: the hero and the balloon sink onto the new scene under gravity.</summary>
    public void SetFallBalloon()
    {
        var s = State;
        HeroState.RemoveSpeedSlow();
        isFlying = false;
        mesFlyBalloon = false;
        s.checkFalling = true;
        s.SetRigibodyNormal();
        Cam?.ResetDeltaPoint();
    }

    /// <summary>
    /// A contact from below while sinking: the landing, only while the balloon is being driven (not during
    /// the climb clip or after a landing). The balloon stays on <paramref name="landedOn"/> for a while.
    /// </summary>
    public void LandBalloon(GameObject? landedOn)
    {
        var s = State;
        if (s.mesAniRunNow != TypeAniRun.balloonDriver || Modules.statusGame != StatusGame.flyScene)
        {
            return;
        }

        s.Movement?.HandleOnTerrain();
        s.Animation?.PlayState(TypeAniRun.balloonDown);
        var model = myHotAirBalloon;
        myHotAirBalloon = null;
        if (model != null && !model.IsDestroyed)
        {
            var landed = model.GetComponent<LandedBalloon>();
            var stretch = landedOn == null || landedOn.IsDestroyed ? null : SegmentOf(landedOn.Transform);
            if (landed != null && stretch != null)
            {
                landed.Leave(stretch, BalloonStaysSeconds);
            }
            else
            {
                DestroyBalloon();
            }
        }

        SetHeightFog(false);
    }

    /// <summary>Puts the balloon away (it is kept for the next ride).</summary>
    public void DestroyBalloon()
    {
        var model = balloonModel;
        if (model == null || model.IsDestroyed)
        {
            return;
        }

        model.GetComponent<LandedBalloon>()?.Recall();
        model.SetActive(false);
        if (myHotAirBalloon == model)
        {
            myHotAirBalloon = null;
        }
    }

    // The stretch of track the hero came down on, which moves with the track and keeps room for what is left on it.
    private static Transform? SegmentOf(Transform landedOn)
    {
        for (var t = landedOn; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<TerrainInformation>() != null)
            {
                return t;
            }
        }

        return landedOn;
    }

    private static void SetHeightFog(bool on)
    {
        var fog = Modules.mainCamera?.GetComponent<ChangeHeightFog>();
        if (fog == null)
        {
            return;
        }

        if (!on)
        {
            fog.ResetValue();
        }

        fog.Enabled = on;
    }

    private GameObject? BalloonModel()
    {
        if (balloonModel != null && !balloonModel.IsDestroyed)
        {
            return balloonModel;
        }

        var mesh = PickupArt.For(TypeItems.balloon);
        if (mesh == null)
        {
            return null;
        }

        var model = World.CreateObject(BalloonName, Transform);
        model.AddComponent<MeshRenderer>().Mesh = mesh;
        model.AddComponent<LandedBalloon>().home = Transform;
        model.Layer = GameObject.Layer;
        model.SetActive(false);
        balloonModel = model;
        return model;
    }

    /// <summary>
    /// Makes the balloon (and the boxes' reward texts) ahead of the run, once: the hero starts on the menu as
    /// a display and becomes the running hero without starting again, so the first ride or box of a run
    /// makes nothing. A display alone never carries one.
    /// </summary>
    public void PrepareBalloon()
    {
        PrepareBoxRewards();
        if (balloonModel == null || balloonModel.IsDestroyed)
        {
            balloonModel = Transform.Find(BalloonName)?.GameObject;
        }

        BalloonModel();
    }

    protected override void Start()
    {
        if (State.onlyShowMenu > 0)
        {
            return;
        }

        PrepareBalloon();
    }

    // A balloon left standing on the track belongs to this hero: it goes with it.
    protected override void OnDestroy()
    {
        var model = balloonModel;
        if (model != null && !model.IsDestroyed && model.Transform.Parent != Transform)
        {
            World.Destroy(model);
        }
    }

    protected override void OnCopied()
    {
        balloonModel = null;
        myHotAirBalloon = null;
        scenesChanged = 0;
    }
}
