/*
 * Holds the static state that the day's mission and challenge share between profile, run and HUD.
 * ResetMissions and ResetChallenge parse the two "Use" strings into the counters and letter lists,
 * which UpdateValueMissions and UpdateValueChallenge then draw.
 */
namespace Velmorine.Game.State;

public static partial class Modules
{
    /// <summary>
    /// Indexed by indexItemMissions; its count also goes into the record check, so fill it before
    /// ResetMissions, which drops a failing record.
    /// </summary>
    public static List<ListMissionsClass> listMissions = [];
    public static List<ListChallengeClass> listChallenge = [];
    /// <summary>True on the first launch of a day: a new mission may be offered.</summary>
    public static bool newMissions;
    public static bool newChallenge;
    /// <summary>
    /// Empty means no active mission: ResetMissions then returns early and leaves the counters as
    /// they were.
    /// </summary>
    public static string dataMissionsUse = string.Empty;
    public static string dataChallengeUse = string.Empty;
    public static string dataMissionsNew = string.Empty;
    public static string dataChallengeNew = string.Empty;
    public static string dataMissionsOld = string.Empty;
    public static string dataChallengeOld = string.Empty;
    public static int indexItemMissions;
    public static int totalItemMissions;
    public static int runItemMissions;
    public static int indexBonusMissions;
    public static int totalBonusMissions;
    public static int indexBonusChallenge;
    public static int totalBonusChallenge;
    public static List<string> listTextRequire = [];
    /// <summary>
    /// The panel uses just its length: with 2 entries, the first two letters turn yellow.
    /// </summary>
    public static List<string> listTextColect = [];
    public static bool autoGetMissions;
    public static bool autoGetChallenge;

    private static void ResetMissionFields()
    {
        listMissions = [];
        listChallenge = [];
        newMissions = false;
        newChallenge = false;
        dataMissionsUse = string.Empty;
        dataChallengeUse = string.Empty;
        dataMissionsNew = string.Empty;
        dataChallengeNew = string.Empty;
        dataMissionsOld = string.Empty;
        dataChallengeOld = string.Empty;
        indexItemMissions = 0;
        totalItemMissions = 0;
        runItemMissions = 0;
        indexBonusMissions = 0;
        totalBonusMissions = 0;
        indexBonusChallenge = 0;
        totalBonusChallenge = 0;
        listTextRequire = [];
        listTextColect = [];
        autoGetMissions = true;
        autoGetChallenge = true;
        // While empty, UpdateValueMissions leaves the progress label alone, so no earlier
        // mission's "0/N" is written.
        missionProgressTexts = [];
    }
}
