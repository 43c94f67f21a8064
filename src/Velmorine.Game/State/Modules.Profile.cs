namespace Velmorine.Game.State;

public static partial class Modules
{
    /// <summary>Data version of this build, compared with the stored "SaveVersionCode".</summary>
    public static int versionCode;
    public static int totalKey;
    public static int totalCoin;
    /// <summary>Best score ever.</summary>
    public static float totalScore;
    /// <summary>Hoverboards owned.</summary>
    public static int totalSkis;
    public static int totalScoreBooster;
    public static int totalHeadStart;
    public static string codeHeroUse = string.Empty;
    public static string codeSkisUse = string.Empty;
    public static List<string> listHeroUnlock = [];
    public static List<string> listSkisUnlock = [];
    public static int levelUpgradePower;
    public static int levelUpgradeMagnet;
    public static int levelUpgradeRocket;
    public static int levelUpgradeXPoint;
    public static int levelUpgradeCable;
    public static int levelUpgradeSkis;
    /// <summary>"YES" while the first-run tutorial is still to be played.</summary>
    public static string gameGuide = string.Empty;
    /// <summary>1 once the first-game-over gift was given.</summary>
    public static int bonusFirst;
    public static int bonusWin;
    public static int totalWin;
    public static string bonusFacebook = string.Empty;
    /// <summary>Coins still obtainable today by sharing.</summary>
    public static int coinMaxInvite;
    public static int clickRate;
    /// <summary>Launches of the game, capped at <see cref="MaxLaunchCount"/>.</summary>
    public static int totalUseGame;
    public static string namePlayOnline = string.Empty;
    public static string nameRoomOnline = string.Empty;
    /// <summary>The player's display name on the leaderboards.</summary>
    public static string fbName = string.Empty;
    public static string fbID = string.Empty;
    public static string fbLinkAvatar = string.Empty;

    private static void ResetProfileFields()
    {
        versionCode = 2;
        totalKey = 10;
        totalCoin = 0;
        totalScore = 100f;
        totalSkis = 5;
        totalScoreBooster = 0;
        totalHeadStart = 0;
        codeHeroUse = "001";
        codeSkisUse = "001";
        listHeroUnlock = ["001"];
        listSkisUnlock = ["001"];
        levelUpgradePower = 0;
        levelUpgradeMagnet = 0;
        levelUpgradeRocket = 0;
        levelUpgradeXPoint = 0;
        levelUpgradeCable = 0;
        levelUpgradeSkis = 0;
        gameGuide = "YES";
        bonusFirst = 0;
        bonusWin = 0;
        totalWin = 0;
        bonusFacebook = "No";
        coinMaxInvite = 5000;
        clickRate = 0;
        totalUseGame = 0;
        namePlayOnline = string.Empty;
        nameRoomOnline = string.Empty;
        fbName = "Null";
        fbID = "Null";
        fbLinkAvatar = "Null";
    }
}
