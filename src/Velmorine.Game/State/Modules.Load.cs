using Velmorine.Engine.Numbers;
using Velmorine.Game.Contracts;

namespace Velmorine.Game.State;

public static partial class Modules
{
    /// <summary>
    /// Fills the record from the profile, once per launch. Whatever cannot be read takes its default,
    /// and defaults are not written back; the only writes are the automatic language choice, the data
    /// version with its track erase, and the new-day stamp with the daily invite allowance.
    /// </summary>
    public static void LoadDataSave()
    {
        SaveLoadData.khoaBiMat = DeviceScrambleKey(SaveLoadData.khoaBiMat);

        totalScore = ReadNumber("SaveScore", GameMath.RoundToInt(totalScore));
        totalCoin = ReadNumber("SaveCoin", 0);
        totalKey = ReadNumber("SaveKey", 0);

        // Stocks and levels come back within their limits: more than a limit was never bought or won, and
        // a level past the top would lengthen the power-ups beyond what the shop sells.
        totalSkis = Math.Clamp(ReadNumber("SaveSkis", 5), 0, maxHoverboard);
        totalHeadStart = Math.Clamp(ReadNumber("SaveHeadStart", 3), 0, maxHeadstart);
        totalScoreBooster = Math.Clamp(ReadNumber("SaveScoreBooster", 0), 0, maxScorebooster);
        codeHeroUse = ReadGuarded("SaveBodyHero", "001");
        codeSkisUse = ReadGuarded("SaveSkisHero", "001");
        levelUpgradeRocket = ReadLevel("SaveLevelRocket");
        levelUpgradePower = ReadLevel("SaveLevelPower");
        levelUpgradeMagnet = ReadLevel("SaveLevelMagnet");
        levelUpgradeXPoint = ReadLevel("SaveLevelXPoint");
        levelUpgradeCable = ReadLevel("SaveLevelCable");
        levelUpgradeSkis = ReadLevel("SaveLevelSkis");

        listHeroUnlock = ReadList("SaveHeroUnlock", "001");
        listSkisUnlock = ReadList("SaveSkisUnlock", "001");

        bonusFacebook = ReadGuarded("SaveBonusFacebook", "No");

        bool languageChosen = LoadLanguage();

        if (fbName == "Null")
        {
            fbName = SaveLoadData.ReadText("GuestCode");
        }

        LoadSettingValues();
        clickRate = ReadNumber("SaveRateGame", 0);
        coinMaxInvite = ReadNumber("SaveCheckInviteFB", 5000);

        // Saved only now, once the stored settings are in memory: saving at the moment of the choice
        // would overwrite the player's stored volumes and sensitivity with the initial values.
        if (languageChosen)
        {
            SaveSettingValue();
        }

        CheckDataVersion();

        indexTypeTerrain = ReadNumber("SaveIndexTypeTerrain", 0);
        indexRunTerrain = ReadNumber("SaveIndexRunTerrain", 0);
        pointRunTerrain = ReadFloatMille("SavePointRunTerrain");
        pointHeroTerrain = ReadFloatMille("SavePointHeroTerrain");
        listCodeTerrain = ReadGuarded("SaveCodeRunTerrain", string.Empty);

        gameGuide = ReadGuarded("SaveGameGuide", "YES");

        CheckNewDay();

        dataMissionsUse = ReadGuarded("SaveDataMissions", string.Empty);
        dataChallengeUse = ReadGuarded("SaveDataChallenge", string.Empty);
        dataMissionsOld = ReadGuarded("SaveDataMissionsOld", string.Empty);
        dataChallengeOld = ReadGuarded("SaveDataChallengeOld", string.Empty);

        namePlayOnline = ReadGuarded("NetworkNamePlay", string.Empty).Replace(" ", string.Empty, StringComparison.Ordinal);
        if (namePlayOnline.Length == 0)
        {
            namePlayOnline = "Play" + IntText(Random.Range(0, 1000));
        }

        nameRoomOnline = ReadGuarded("NetworkNameRoom", string.Empty).Replace(" ", string.Empty, StringComparison.Ordinal);
        if (nameRoomOnline.Length == 0)
        {
            nameRoomOnline = "Room" + IntText(Random.Range(0, 1000));
        }

        // A damaged entry keeps the parts it still has: losing bonusFirst would hand out the gift again.
        string[] wins = ReadGuarded("SaveBonusWinFirst", "0;0;0").Split(';');
        bonusFirst = wins.Length > 0 ? ParseIntText(wins[0], 0) : 0;
        bonusWin = wins.Length > 1 ? Math.Clamp(ParseIntText(wins[1], 0), 0, maxBonusWin) : 0;
        totalWin = wins.Length > 2 ? Math.Clamp(ParseIntText(wins[2], 0), 0, maxTotalWin) : 0;
        LoadRacePending();
    }

    private static int ReadLevel(string key) => Math.Clamp(ReadNumber(key, 0), 0, maxLevelItem);

    // The install id's first five characters key the scramble, so a profile copied from another
    // installation reads as defaults. Without an id the shipped key stays in force.
    private static string DeviceScrambleKey(string current)
    {
        string id = platform?.Device.InstallId ?? string.Empty;
        if (id.Length == 0)
        {
            return current;
        }

        return id.Length <= 5 ? id : id[..5];
    }

    // Returns true when the language was taken from the system (its settings still to be saved).
    private static bool LoadLanguage()
    {
        autoCheckLang = ReadNumber("SaveCheckLanguage", 1);
        var table = languages;
        if (autoCheckLang == 1 && table != null)
        {
            string code = table.CodeForDeviceLanguage(platform?.Device.SystemLanguage ?? string.Empty);
            int slot = FindLanguageSlot(table, code);
            if (slot >= 0 && table.IsSupported(slot))
            {
                indexLanguage = slot;
                autoCheckLang = 0;
                SaveCheckLanguage();
                return true;
            }
        }

        string stored = ReadGuarded("SaveSetLanguage", DefaultLanguageCode);
        int position = table == null ? 0 : Math.Max(0, FindLanguageSlot(table, stored));
        if (table != null && position < table.Count && table.IsSupported(position))
        {
            indexLanguage = position;
        }

        if (indexLanguage < 0)
        {
            indexLanguage = 0;
        }

        return false;
    }

    private static int FindLanguageSlot(ILanguageTable table, string code)
    {
        if (string.IsNullOrEmpty(code))
        {
            return -1;
        }

        for (int i = 0; i < table.Count; i++)
        {
            if (string.Equals(table.ShortCode(i), code, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private static void CheckDataVersion()
    {
        int stored = SaveLoadData.ReadInt("SaveVersionCode", 0);
        if (stored == versionCode)
        {
            return;
        }

        SaveLoadData.WriteInt("SaveVersionCode", versionCode);
        SaveLoadData.Flush();
        SaveLoadData.DeleteVar("SaveIndexTypeTerrain");
        SaveLoadData.DeleteVar("SaveIndexRunTerrain");
        SaveLoadData.DeleteVar("SavePointRunTerrain");
        SaveLoadData.DeleteVar("SaveCodeRunTerrain");
    }

    // An entry that does not hold three numbers cannot prove today was seen, so it counts as a new day.
    private static void CheckNewDay()
    {
        string[] parts = ReadGuarded("SaveOldDay", "1;1;2000").Split(';');
        var today = Now;
        bool sameDay = parts.Length >= 3
            && ParseIntText(parts[0], -1) == today.Day
            && ParseIntText(parts[1], -1) == today.Month
            && ParseIntText(parts[2], -1) == today.Year;
        newMissions = !sameDay;
        newChallenge = !sameDay;
        if (sameDay)
        {
            return;
        }

        SaveLoadData.SaveData("SaveOldDay", IntText(today.Day) + ";" + IntText(today.Month) + ";" + IntText(today.Year), true);
        coinMaxInvite = 5000;
        SaveCheckInviteFB();
    }
}
