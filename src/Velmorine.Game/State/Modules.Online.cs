using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;

namespace Velmorine.Game.State;

public static partial class Modules
{
    public static Texture? fbMyAvatar;
    public static Texture? fbEnemyAvatar;
    public static List<string> fbAvatarEnemy = [];
    public static List<string> fbNameEnemy = [];
    public static List<float> fbHighScore = [];

    /// <summary>The rivals' pictures beside <see cref="fbAvatarEnemy"/>: null until (and unless) a download has decoded one.</summary>
    public static List<Texture?> fbPictureEnemy = [];
    public static List<string> listNamePlayer = [];
    /// <summary>The room manager's object.</summary>
    public static GameObject? networkManager;
    /// <summary>Race wins the profile counts at most (<c>totalWin</c>); later wins are still posted.</summary>
    public const int maxTotalWin = 100;

    /// <summary>The highest win milestone whose bonus can have been paid (<c>bonusWin</c>).</summary>
    public const int maxBonusWin = 3;

    public static int winNow;
    public static int loseNow;
    public static int failNow;

    public static string linkPost = string.Empty;
    public static string linkGet = string.Empty;
    public static string linkGetCountry = string.Empty;
    public static string linkGetDataMultiplayer = string.Empty;
    public static string linkGetMissions = string.Empty;
    public static string linkGetChallenge = string.Empty;
    public static string linkGetRemoteConfig = string.Empty;
    public static string linkPostEvent = string.Empty;

    /// <summary>Points every score-server address at <paramref name="host"/> (scheme, host and port).</summary>
    public static void SetServerHost(string host)
    {
        host = (host ?? string.Empty).TrimEnd('/');
        linkPost = host + "/server/PostScoreZV.php";
        linkGet = host + "/server/GetScoreZV.php";
        linkGetCountry = host + "/server/GetScoreCountryZV.php";
        linkGetDataMultiplayer = host + "/server/GetDataMultiplayerZV.php";
        linkGetMissions = host + "/server/GetMissions.php";
        linkGetChallenge = host + "/server/GetChallenge.php";
        linkGetRemoteConfig = host + "/server/GetRemoteConfig";
        linkPostEvent = host + "/server/PostEvent";
    }

    /// <summary>
    /// Keeps the race results not yet posted ("win;lose;fail"), so a result is never lost to a game closed
    /// or a server unreachable before the next score post is answered with "Done".
    /// </summary>
    public static void SaveRacePending() => Guarded(RacePendingKey, IntText(winNow) + ";" + IntText(loseNow) + ";" + IntText(failNow));

    private const string RacePendingKey = "SaveRacePending";

    // A damaged entry keeps the counts it still has; none is ever negative.
    private static void LoadRacePending()
    {
        string[] counts = ReadGuarded(RacePendingKey, "0;0;0").Split(';');
        winNow = counts.Length > 0 ? Math.Max(0, ParseIntText(counts[0], 0)) : 0;
        loseNow = counts.Length > 1 ? Math.Max(0, ParseIntText(counts[1], 0)) : 0;
        failNow = counts.Length > 2 ? Math.Max(0, ParseIntText(counts[2], 0)) : 0;
    }

    private static void ResetOnlineFields()
    {
        fbMyAvatar = null;
        fbEnemyAvatar = null;
        fbAvatarEnemy = [];
        fbNameEnemy = [];
        fbHighScore = [];
        fbPictureEnemy = [];
        listNamePlayer = [];
        networkManager = null;
        winNow = 0;
        loseNow = 0;
        failNow = 0;
        SetServerHost(GameSettings.Current.scoreServerHost);
    }
}
