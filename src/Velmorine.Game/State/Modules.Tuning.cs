using System.Numerics;
using Velmorine.Engine.Rendering;

namespace Velmorine.Game.State;

public static partial class Modules
{
    /// <summary>The run's speeds and the hero's move timings, read from the content at the program's start.</summary>
    public static RunTuning runTuning = null!;

    /// <summary>Cap of <see cref="speedGame"/>: the run tuning's top speed.</summary>
    public static float maxSpeedGame;
    public static float moreSpeedAni;
    public static float maxSpeedAni;
    /// <summary>Base duration pair (seconds) of the hoverboard.</summary>
    public static Vector2 timeUseSkis;
    public static Vector2 timeUsePower;
    public static Vector2 timeUseMagnet;
    public static Vector2 timeUseRocket;
    public static Vector2 timeUseXPoint;
    public static Vector2 timeUseCable;
    /// <summary>Seconds added to both ends of a duration pair per upgrade level.</summary>
    public static float timeAddPerLevel;
    public static int maxLevelItem;
    public static int maxHoverboard;
    public static int maxHeadstart;
    public static int maxScorebooster;
    /// <summary>Seconds after which the chaser falls back.</summary>
    public static int timeFarEnemy;
    public static float speedSlowCollider;
    public static float speedAddUseRocket;
    /// <summary>Clearing radius of a continue, multiplied by <see cref="speedGame"/>.</summary>
    public static float rangeReborn;
    public static float rangeRunObj;
    public static float rangeShowCoin;
    public static float rangeTakeOff;
    public static float rangeHireBack;
    public static float timeShowChest;
    /// <summary>Reference screen size of the UI and of touch distances.</summary>
    public static Vector2 KTCScenes;
    public static float maxPitchCoin;
    public static float minPitchCoin;
    public static float numChangePith;
    public static float requestTime;
    public static float maxTime;
    /// <summary>An interstitial is requested every this many game overs.</summary>
    public static int timeShowInterstitial;
    /// <summary>Game overs since the last interstitial request; survives run resets.</summary>
    public static int runTimeShowInterstitial;
    public static Vector2 numberSkisBonus;
    public static Vector2 numberKeyBonus;
    public static string itemBonusViewAds = string.Empty;
    /// <summary>Board given by the first-game-over gift.</summary>
    public static string codeSkisReward = string.Empty;
    public static string codeHeroReward = string.Empty;
    public static int coinBonusInvite;
    public static Rgba colorListLine;
    public static int oldTypeMessage;
    /// <summary>Page after the mystery-box page: "ShowAchievement" or "ShopItems".</summary>
    public static string nextPageOpenBox = string.Empty;

    private static void ResetTuningFields()
    {
        runTuning = RunTuning.Shipped;
        maxSpeedGame = runTuning.topSpeed;
        moreSpeedAni = 0f;
        maxSpeedAni = 1.75f;
        timeUseSkis = new Vector2(10f, 12f);
        timeUsePower = new Vector2(5f, 10f);
        timeUseMagnet = new Vector2(5f, 10f);
        timeUseRocket = new Vector2(5f, 10f);
        timeUseXPoint = new Vector2(5f, 10f);
        timeUseCable = new Vector2(5f, 10f);
        timeAddPerLevel = 3f;
        maxLevelItem = 10;
        maxHoverboard = 9999;
        maxHeadstart = 10;
        maxScorebooster = 7;
        timeFarEnemy = 5;
        speedSlowCollider = 0f;
        speedAddUseRocket = 2f;
        rangeReborn = 100f;
        rangeRunObj = 100f;
        rangeShowCoin = 50f;
        rangeTakeOff = 30f;
        rangeHireBack = 10f;
        timeShowChest = 1.5f;
        KTCScenes = new Vector2(480f, 800f);
        maxPitchCoin = 0.95f;
        minPitchCoin = 0.75f;
        numChangePith = 0.04f;
        requestTime = 0.1f;
        maxTime = 10f;
        timeShowInterstitial = 1;
        runTimeShowInterstitial = 0;
        numberSkisBonus = new Vector2(1f, 3f);
        numberKeyBonus = new Vector2(1f, 2f);
        itemBonusViewAds = "Skis";
        codeSkisReward = "002";
        codeHeroReward = "002";
        coinBonusInvite = 300;
        colorListLine = Rgba.FromBytes(235, 235, 235, 255);
        oldTypeMessage = 2;
        nextPageOpenBox = "ShowAchievement";
    }
}
