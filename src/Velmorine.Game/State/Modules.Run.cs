namespace Velmorine.Game.State;

public static partial class Modules
{
    public static StatusGame statusGame;
    /// <summary>Run speed factor, raised by the track scroller up to <see cref="maxSpeedGame"/>.</summary>
    public static float speedGame;
    /// <summary>Extra speed factor while a power-up speeds the run.</summary>
    public static float speedAddMoreUse;
    public static int coinPlayer;
    public static float scorePlayer;
    /// <summary>Current score multiplier.</summary>
    public static int xPointPlayer;
    /// <summary>What the active multiplier power-up added to <see cref="xPointPlayer"/>.</summary>
    public static int numberXpoint;
    /// <summary>Continues used in this run; the next one costs 2^timeSaveMe keys.</summary>
    public static int timeSaveMe;
    /// <summary>Mystery boxes picked up in this run (never saved).</summary>
    public static int totalMysteryBox;
    public static float totalScoreNow;
    /// <summary>True while a page shows a finished run.</summary>
    public static bool showScorePlay;
    /// <summary>When true, the next menu rebuild starts a run at once.</summary>
    public static bool autoTapPlay;
    public static bool startBonusRoad;
    public static bool useSkis;
    public static bool usePower;
    public static bool useMagnet;
    public static bool useRocket;
    public static bool useJumper;
    public static bool useXPoint;
    /// <summary>Hoverbike active.</summary>
    public static bool useCable;
    public static bool useBonus;
    public static bool allowUseHoverbike;
    /// <summary>Chaser state: 0 caught, 1 close, 2 far.</summary>
    public static int distanceEnemy;
    public static bool runAffterDownBonus;
    public static bool runGameOverEffect;
    public static bool getPointFirst;
    /// <summary>A two-player race is running.</summary>
    public static bool startViewOnline;
    public static float pitchCoin;
    public static float oldTime;
    public static float oldTimePlayCoin;
    /// <summary>Current step of the first-run tutorial.</summary>
    public static int stepGuide;

    /// <summary>
    /// The run counters every run starts from: the program's start and the run reset of each menu rebuild
    /// (<see cref="ResetGame"/>) both set them here. The start speed is the run tuning's.
    /// </summary>
    private static void ResetRunFields()
    {
        statusGame = StatusGame.menu;
        startBonusRoad = false;
        speedGame = runTuning.startSpeed;
        speedAddMoreUse = 1f;
        coinPlayer = 0;
        scorePlayer = 0f;
        xPointPlayer = 1;
        numberXpoint = 1;
        ClearPowerUpFlags();
        allowUseHoverbike = true;
        distanceEnemy = 1;
        timeSaveMe = 0;
        totalMysteryBox = 0;
        pitchCoin = 0.95f;
        oldTime = 0f;
        showScorePlay = false;
        runGameOverEffect = false;
        getPointFirst = false;
    }

    // Run fields the run reset leaves as they are (a run asked to start at once, the ghost opponent still to
    // beat, the tutorial's step, a race); they start from these values once, at the program's start.
    private static void ResetRunFieldsAtLaunch()
    {
        ResetRunFields();
        totalScoreNow = 0f;
        autoTapPlay = false;
        runAffterDownBonus = false;
        startViewOnline = false;
        oldTimePlayCoin = 0f;
        stepGuide = 0;
    }

    private static void ClearPowerUpFlags()
    {
        useSkis = false;
        usePower = false;
        useMagnet = false;
        useRocket = false;
        useJumper = false;
        useXPoint = false;
        useCable = false;
        useBonus = false;
    }
}
