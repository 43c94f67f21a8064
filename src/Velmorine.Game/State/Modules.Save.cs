/*
 * Carries the profile, settings and track-resume fields of Modules from memory to the SaveLoadData
 * store. The one-entry operations turn the current field into text and pass it through Guarded, so
 * the caller must update the field first and then call the matching operation. SaveSettingValue
 * instead writes its entries one after another and flushes at the end. Nothing is range-checked
 * here; for most settings LoadSettingValues clamps the values when it reads them back.
 */
namespace Velmorine.Game.State;

// One operation per profile key; each writes its entry (and scrambled copy) and flushes before returning.
public static partial class Modules
{
    /// <summary>
    /// The score is a float in memory but is stored as its nearest integer, so 1234.6 is kept as
    /// 1235. ShareMessage rounds the same way.
    /// </summary>
    public static void SaveScore() => Guarded("SaveScore", IntText(Engine.Numbers.GameMath.RoundToInt(totalScore)));
    public static void SaveCoin() => Guarded("SaveCoin", IntText(totalCoin));
    public static void SaveKey() => Guarded("SaveKey", IntText(totalKey));
    public static void SaveSkis() => Guarded("SaveSkis", IntText(totalSkis));
    public static void SaveHeadStart() => Guarded("SaveHeadStart", IntText(totalHeadStart));
    public static void SaveScoreBooster() => Guarded("SaveScoreBooster", IntText(totalScoreBooster));
    /// <summary>
    /// Hero and board codes are stored as text, not numbers, so a code such as "002" keeps its
    /// leading zeros.
    /// </summary>
    public static void SaveBodyHero() => Guarded("SaveBodyHero", codeHeroUse);
    public static void SaveSkisHero() => Guarded("SaveSkisHero", codeSkisUse);
    public static void SaveLevelRocket() => Guarded("SaveLevelRocket", IntText(levelUpgradeRocket));
    public static void SaveLevelPower() => Guarded("SaveLevelPower", IntText(levelUpgradePower));
    public static void SaveLevelMagnet() => Guarded("SaveLevelMagnet", IntText(levelUpgradeMagnet));
    public static void SaveLevelXPoint() => Guarded("SaveLevelXPoint", IntText(levelUpgradeXPoint));
    public static void SaveLevelCable() => Guarded("SaveLevelCable", IntText(levelUpgradeCable));
    public static void SaveLevelSkis() => Guarded("SaveLevelSkis", IntText(levelUpgradeSkis));
    /// <summary>
    /// RewardShareFB calls this only after the hero has joined the list, since the whole list is
    /// written anew each time.
    /// </summary>
    public static void SaveListHeroUnlock() => Guarded("SaveHeroUnlock", JoinList(listHeroUnlock));
    public static void SaveListSkisUnlock() => Guarded("SaveSkisUnlock", JoinList(listSkisUnlock));
    public static void SaveCheckLanguage() => Guarded("SaveCheckLanguage", IntText(autoCheckLang));
    public static void SaveCheckInviteFB() => Guarded("SaveCheckInviteFB", IntText(coinMaxInvite));
    public static void SaveRateGame() => Guarded("SaveRateGame", IntText(clickRate));
    public static void SaveBonusFacebook() => Guarded("SaveBonusFacebook", bonusFacebook);
    public static void SaveGameGuide() => Guarded("SaveGameGuide", gameGuide);
    public static void SaveNetworkNamePlay() => Guarded("NetworkNamePlay", namePlayOnline);
    public static void SaveNetworkNameRoom() => Guarded("NetworkNameRoom", nameRoomOnline);
    /// <summary>
    /// Three counters share one entry and are told apart by position alone: 1, 0 and 12 give
    /// "1;0;12".
    /// </summary>
    public static void SaveBonusWinFirst() => Guarded("SaveBonusWinFirst", IntText(bonusFirst) + ";" + IntText(bonusWin) + ";" + IntText(totalWin));
    public static void SaveDataMissions() => Guarded("SaveDataMissions", dataMissionsUse);
    public static void SaveDataChallenge() => Guarded("SaveDataChallenge", dataChallengeUse);
    public static void SaveDataMissionsOld() => Guarded("SaveDataMissionsOld", dataMissionsOld);
    public static void SaveDataChallengeOld() => Guarded("SaveDataChallengeOld", dataChallengeOld);
    /// <summary>
    /// This entry and the next four describe one track position; UpdateIndexRunTerrain sets all
    /// five fields before it saves any of them.
    /// </summary>
    public static void SaveIndexTypeTerrain() => Guarded("SaveIndexTypeTerrain", IntText(indexTypeTerrain));
    public static void SaveIndexRunTerrain() => Guarded("SaveIndexRunTerrain", IntText(indexRunTerrain));
    public static void SavePointRunTerrain() => Guarded("SavePointRunTerrain", FloatMilleText(pointRunTerrain));
    public static void SavePointHeroTerrain() => Guarded("SavePointHeroTerrain", FloatMilleText(pointHeroTerrain));
    public static void SaveCodeRunTerrain() => Guarded("SaveCodeRunTerrain", listCodeTerrain);

    /// <summary>Writes every setting of the settings dialog, in a fixed order (the desktop's window mode last), then flushes once.</summary>
    public static void SaveSettingValue()
    {
        SaveLoadData.WriteData("SaveSetLanguage", LanguageCode(indexLanguage), true);
        // The key must match the one in LoadSettingValues, or the setting falls back to its
        // default there.
        SaveLoadData.WriteData("SaveSetVolumeBG", IntText(volumeBackground), true);
        SaveLoadData.WriteData("SaveSetVolumeAT", IntText(volumeAction), true);
        SaveLoadData.WriteData("SaveReducedEffect", IntText(reducedEffect), true);
        SaveLoadData.WriteData("SaveSkyEffect", IntText(skyEffect), true);
        SaveLoadData.WriteData("SaveSensitivity", IntText(valueSensitivity), true);
        SaveLoadData.WriteData("SaveCountryEnemy", IntText(countryEnemy), true);
        SaveLoadData.WriteData("SaveCurvedWorld", IntText(curvedWorld), true);
        SaveLoadData.WriteData("SaveWindowMode", IntText(windowMode), true);
        SaveLoadData.Flush();
    }

    // Without string tables (or with a slot beyond them) the stored code is the one a missing entry means.
    private static string LanguageCode(int slot)
    {
        var table = languages;
        // With three languages, slots 0 to 2 give their own code, while -1 or 3 gives the default.
        return table != null && slot >= 0 && slot < table.Count ? table.ShortCode(slot) : DefaultLanguageCode;
    }

    private const string DefaultLanguageCode = "EN";

    /// <summary>
    /// The value should hold only characters that SaveLoadData.IndexOf knows, because a scrambled
    /// copy of others can't be read back; RecordFields.Split checks records for this.
    /// </summary>
    private static void Guarded(string key, string value) => SaveLoadData.SaveData(key, value, true);
}
