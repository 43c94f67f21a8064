using System.Numerics;
using Velmorine.Engine.Animation;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;

namespace Velmorine.Game.Run;

/// <summary>
/// The playable character. One copy is the running hero (<see cref="Modules.mainCharacter"/>); other
/// copies stand on the menu pages and only play menu clips. The hero never moves along z: the track
/// comes toward it. Lanes −1, 0 and 1 lie at x = <see cref="moveLeftRight"/> × lane.
/// </summary>
public sealed partial class HeroController : Component, IRunHero, IHeroIntro, IHeroControls, IGroundProbe, IPowerUpHolder
{
    // Template values (the character's scene data).
    public string idHero = "001";
    public string codeBody = "N01";
    public float costHero = 10000f;
    public int noteHero;
    public ClipPlayer? aniHero;
    public HeroClipSet clips = new();
    public float numSpeedAni = 3f;
    public float numSpeedAct = 2f;
    public GameObject? pointCheckRay;
    public GameObject? pointShowHero;
    public float moveLeftRight = 5f;
    public float speedMoveLeftRight = 1f;
    public float speedMoveBack = 1f;
    public float jumpNormalHeight = 5f, speedJumpNormal = 1f;
    public float jumpPowerHeight = 7f, speedJumpPower = 1f;
    public float jumpRocketHeight = 20f, speedJumpRocket = 1f;
    public float jumpJumperHeight = 20f, speedJumpJumper = 1f;
    public float jumpCableHeight = 20f, speedJumpCable = 1f;
    public float jumpBonusHeight = 10f, speedJumpBonus = 1f;
    public float balloonHeight = 100f, speedBalloonFly = 1f;
    public GameObject? mySkis;
    public GameObject? myCollider;
    public List<GameObject> listObjectHide = [];
    public GameObject? modelIdelStun, modelIdelWin, modelIdelLose;
    public Texture? iconSale;

    // Hooks other features fill; each is optional.
    public IHeroPowerUps? powerUps;
    public IHeroGuideTexts? guideTexts;
    public EnemyController? chaser;

    public StatusHero statusHero = StatusHero.run;
    public TypeAniRun typeAniRun = TypeAniRun.runNormal;
    public TypeAniRun mesAniRunNow = TypeAniRun.runNormal;
    public int onlyShowMenu;
    public bool overBonusRoad;
    public bool hideMeshBonus;
    public TypeCollider typeCollider = TypeCollider.top;

    private float originScaleX = 1f, originScaleY = 1f, originPointY = 0.5f;
    private int numberLaneOld, numberLaneNew;
    private float speedMove = 1f;
    private bool mesStartMove, doneMoveLeftRight = true, stopMoveLeftRight;
    private int sightCheckMove = 1;
    private bool isDown;
    private float speedJump = 1f;
    private bool mesStartJump, doneJumpHero = true, checkFalling;
    private float timeLerpJump = 100f;
    private float maxHeightJump = 100f;
    private float timeBeginJump;
    private readonly float timeFallJumper = 2f, timeFallPower = 0.3f, timeFallNormal = 0.2f;
    private float countTimeFallJumper, countTimeFallPower, countTimeFallNormal;
    private int addMoreMove;
    private Vector3 oldPointBefore;
    private int handleJumpSkisWall;
    private Rigidbody? body;

    public int NumberLane => numberLaneOld;

    public int AddMoreMove => addMoreMove;

    public bool IsDown => isDown;

    public bool DoneMoveLeftRight => doneMoveLeftRight;

    public bool DoneJumpHero => doneJumpHero;

    public bool CheckFalling => checkFalling;

    public int HandleJumpSkisWall => handleJumpSkisWall;

    /// <summary>The physics body, or null on a display copy.</summary>
    public Rigidbody? Body => body;

    private static CameraController? Cam => Modules.mainCamera?.GetComponent<CameraController>();

    private static bool Flying => Modules.useJumper || Modules.useRocket || Modules.useCable;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        aniHero ??= GetComponent<ClipPlayer>();
        BindCall(nameof(UpdateFarEnemy), UpdateFarEnemy);
        BindCall(nameof(CheckCeintBlock), CheckCeintBlock);
        BindCall(nameof(ShowBoxSaveMe), ShowBoxSaveMe);
        BindCall(nameof(SetBackObjectFollow), SetBackObjectFollow);
        BindCall(nameof(RemoveGuide), RemoveGuide);
        BindCall(nameof(UpdateXPoint), UpdateXPoint);
    }

    protected override void Start()
    {
        // The hero is made anew for every run, on the menu: its clips are bound there, not at their first play in the run.
        if (aniHero != null)
        {
            clips.PrepareAll(aniHero);
        }

        PrepareModels();

        if (myCollider != null)
        {
            originScaleY = myCollider.Transform.LocalScale.Y;
            originScaleX = myCollider.Transform.LocalScale.X;
            originPointY = myCollider.Transform.LocalPosition.Y;
        }
    }

    protected override void Update()
    {
        if (onlyShowMenu > 0 || Modules.statusGame == StatusGame.stop)
        {
            return;
        }

        float dt = Time.DeltaTime;
        ReturnRunBasic();
        RunMoveHero(dt);
        RunJumpHero(dt);
        RunBackHero(dt);
        if (Modules.statusGame == StatusGame.flyScene)
        {
            powerUps?.RunBalloon();
        }

        if (body != null && body.IsSleeping)
        {
            body.WakeUp();
        }

        if (Modules.statusGame != StatusGame.play)
        {
            return;
        }

        var p = Transform.Position;
        if (Modules.useBonus && p.Y < -5f)
        {
            powerUps?.SetDownBonusRoad(0);
            return;
        }

        if (p.Y < -50f || p.X > 10f || p.X < -10f)
        {
            // Lost off the world: the run ends at once, without the crash sequence. In a race that is a crash:
            // the room is left, so this player loses and the opponent wins.
            Modules.statusGame = StatusGame.over;
            CancelInvoke();
            if (Modules.startViewOnline && Modules.networkManager?.GetComponent<IRaceRoom>() is { } race)
            {
                race.CancelRoom();
                return;
            }

            Modules.startViewOnline = false;
            Modules.HandleGameOver();
        }
    }

    /// <summary>Puts the hero on lane 0, running.</summary>
    public void ReStart()
    {
        if (onlyShowMenu > 0)
        {
            return;
        }

        Cam?.ResetTimeFollow();
        ResetStatus();
        ResetDown(false, false);
        numberLaneOld = numberLaneNew = 0;
        handleJumpSkisWall = 0;
        addMoreMove = 0;
        var p = Transform.Position;
        Transform.Position = new Vector3(0f, p.Y, 0f);
        oldPointBefore = Transform.Position;
        overBonusRoad = false;
        checkFalling = false;

        // A crash can leave the body without gravity (a bounce back cut short); the new run starts on a normal body.
        SetRigibodyNormal();
        AddForceHero(7f);
        typeAniRun = TypeAniRun.runNormal;
        statusHero = StatusHero.run;
        PlayState(TypeAniRun.runNormal);
        CancelInvoke();
        Invoke(nameof(UpdateFarEnemy), Modules.timeFarEnemy);
        InvokeRepeating(nameof(CheckCeintBlock), 0.5f, 0.5f);
    }

    /// <summary>Marks the lane change, the jump and the bounce back finished and not running.</summary>
    public void ResetStatus()
    {
        doneMoveLeftRight = true;
        mesStartMove = false;
        stopMoveLeftRight = false;
        doneJumpHero = true;
        mesStartJump = false;
        doneBackHero = true;
        mesStartBack = false;
    }

    public void SetStatusRun() => statusHero = StatusHero.run;

    public void ResetItemUse() => powerUps?.ResetItemUse();

    /// <summary>A timer panel closed: its power-up ends.</summary>
    public void RemovePowerUp(TypeItems kind) => powerUps?.RemovePowerUp(kind);

    /// <summary>A value above 0 makes this a menu display copy without a physics body.</summary>
    public void SetupShowMenu(int indexValue)
    {
        onlyShowMenu = indexValue;
        if (indexValue > 0 && body != null)
        {
            World.Destroy(body);
            body = null;
        }
    }

    public Vector3 GetOldPoint() => oldPointBefore;

    private void CheckCeintBlock() => powerUps?.CheckCeintBlock();
}
