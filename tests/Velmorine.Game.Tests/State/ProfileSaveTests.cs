/*
 * Verifies that saving methods of Modules reach the profile file and that the values load again
 * unchanged. A table drives one test that calls saves by name through reflection and reads the
 * file through a second view; the rest cover settings, timer dates, leaderboard entries and date
 * stamps. The usual order is launch, change the static record, save, then launch again or reopen
 * the file. Values are set after the launch because loading would overwrite them.
 */
using System.Globalization;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.State;

[Collection(ModulesCollection.Name)]
public sealed class ProfileSaveTests : IDisposable
{
    private readonly ProfileHarness profile = new();

    public void Dispose() => profile.Dispose();

    /// <summary>
    /// Each row holds the method to call, the entry it writes and the expected text. Method and
    /// entry names can differ, as SaveListSkisUnlock writes SaveSkisUnlock, so a new row needs
    /// both. The terrain point is stored in thousandths: -0.75 becomes -750.
    /// </summary>
    public static TheoryData<string, string, string> Saves => new()
    {
        { "SaveScore", "SaveScore", "2" }, // 2.5 rounds to the even neighbour
        { "SaveCoin", "SaveCoin", "1250" },
        { "SaveKey", "SaveKey", "9" },
        { "SaveSkis", "SaveSkis", "12" },
        { "SaveHeadStart", "SaveHeadStart", "4" },
        { "SaveScoreBooster", "SaveScoreBooster", "6" },
        { "SaveBodyHero", "SaveBodyHero", "005" },
        { "SaveSkisHero", "SaveSkisHero", "007" },
        { "SaveLevelRocket", "SaveLevelRocket", "3" },
        { "SaveLevelSkis", "SaveLevelSkis", "10" },
        { "SaveListSkisUnlock", "SaveSkisUnlock", "001;002;005" },
        { "SaveCheckLanguage", "SaveCheckLanguage", "0" },
        { "SaveRateGame", "SaveRateGame", "1" },
        { "SaveBonusWinFirst", "SaveBonusWinFirst", "1;4;9" },
        { "SaveNetworkNamePlay", "NetworkNamePlay", "Play77" },
        { "SaveDataMissionsOld", "SaveDataMissionsOld", "3;1;25;2;500" },
        { "SavePointHeroTerrain", "SavePointHeroTerrain", "-750" },
        { "SaveSettingValue", "SaveSensitivity", "85" },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void Each_save_is_in_the_file_when_it_returns(string operation, string key, string expected)
    {
        profile.Launch();
        // The whole set is filled for every row, whichever save is called, so a method that writes
        // a neighbouring field produces the wrong text.
        Modules.totalScore = 2.5f;
        Modules.totalCoin = 1250;
        Modules.totalKey = 9;
        Modules.totalSkis = 12;
        Modules.totalHeadStart = 4;
        Modules.totalScoreBooster = 6;
        Modules.codeHeroUse = "005";
        Modules.codeSkisUse = "007";
        Modules.levelUpgradeRocket = 3;
        Modules.levelUpgradeSkis = 10;
        Modules.listSkisUnlock = ["001", "002", "005"];
        Modules.autoCheckLang = 0;
        Modules.clickRate = 1;
        (Modules.bonusFirst, Modules.bonusWin, Modules.totalWin) = (1, 4, 9);
        Modules.namePlayOnline = "Play77";
        Modules.dataMissionsOld = "3;1;25;2;500";
        Modules.pointHeroTerrain = -0.75f;
        Modules.valueSensitivity = 85;

        // The name must match a public method without parameters or overloads; a misspelled row
        // fails here on the null lookup.
        typeof(Modules).GetMethod(operation)!.Invoke(null, null);

        // The test does not flush the store itself, so the value is in the file only if the save
        // method wrote it through.
        using var disk = profile.OpenSecondView();
        Assert.Equal(expected, disk.GetString(key));
        // The companion entry must hold the same text scrambled with this key, so a change in the
        // scrambling is caught even when the plain value is right.
        Assert.Equal(SaveLoadData.MaHoaVigenere(expected, "Kp3xQ"), disk.GetString(key + "mh"));
    }

    [Fact]
    public void Settings_are_written_with_the_language_code_of_the_slot()
    {
        profile.Launch();
        // Slot 10 is stored as the code "VN" and not as a number, and the next launch has to turn
        // the code back into the slot. The volume of 0 differs from the default 1, so it cannot
        // come from a fallback.
        Modules.indexLanguage = 10;
        Modules.volumeAction = 0;
        Modules.SaveSettingValue();

        profile.Launch();

        Assert.Equal(10, Modules.indexLanguage);
        Assert.Equal(0, Modules.volumeAction);
        Assert.Equal("VN", profile.Store!.GetString("SaveSetLanguage"));
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    public void Timer_dates_use_one_form_whatever_the_culture(string culture)
    {
        // The culture is changed for the running thread and restored in the finally block, or
        // later tests on it would format under the wrong one.
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            profile.Launch();
            // The form is month first, without leading zeros, on a 12-hour clock: midnight is
            // 12:00:00 AM, and 15:04:05 below becomes 3:04:05 PM. German and Japanese settings
            // would by themselves order or separate the parts differently.
            Assert.Equal("7/7/2020 12:00:00 AM", Modules.FormatTimerDate(new DateTime(2020, 7, 7)));

            Modules.SaveTimerDate("TimerBonusWheel", new DateTime(2024, 3, 17, 15, 4, 5));
            using var disk = profile.OpenSecondView();
            Assert.Equal("3/17/2024 3:04:05 PM", disk.GetString("TimerBonusWheel"));
            Assert.Equal(new DateTime(2024, 3, 17, 15, 4, 5), Modules.LoadTimerDate("TimerBonusWheel"));
            // This timer was never saved, so the default of midnight on 7 July 2020 comes back.
            Assert.Equal(new DateTime(2020, 7, 7), Modules.LoadTimerDate("TimerAdsDaily"));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The rows cover empty text, a date with dots in place of slashes, and one of the right shape
    /// whose month and day are out of range.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("07.07.2020 00:00:00")]
    [InlineData("13/40/2020 1:00:00 AM")]
    public void Unreadable_timer_dates_read_as_the_default(string stored)
    {
        profile.Launch();
        profile.WriteRaw(("TimerAdsWheel", stored));

        Assert.Equal(new DateTime(2020, 7, 7), Modules.LoadTimerDate("TimerAdsWheel"));
    }

    [Fact]
    public void Leaderboard_and_country_entries_round_trip()
    {
        profile.Launch();
        Modules.SaveGuestCode("Zed Runner");
        Modules.SaveCodeCountry("VN");
        Modules.SavePlainInt("AvatarIndex", 4);

        profile.Launch();

        Assert.Equal("Zed Runner", Modules.fbName);
        Assert.Equal("VN", Modules.LoadCodeCountry());
        Assert.Equal(4, Modules.LoadPlainInt("AvatarIndex"));
        // A plain integer that was never written reads as 0.
        Assert.Equal(0, Modules.LoadPlainInt("AdsDaily"));
        // Written directly, without SaveCodeCountry, the new country is not accepted: the load
        // gives empty text, neither "US" nor the earlier "VN".
        profile.WriteRaw(("CodeCountry", "US"));
        Assert.Equal(string.Empty, Modules.LoadCodeCountry());
    }

    [Fact]
    public void Date_stamps_round_trip()
    {
        profile.Launch();
        profile.Clock.Now = new DateTime(2027, 12, 31, 23, 59, 58);
        Modules.SaveNewDateTime("GetChest");
        // The clock moves on before the second launch, and all six parts differ from the saved
        // stamp. A load that fell back to the current time, or a launch that stamped the chest
        // again, would therefore fail.
        profile.Clock.Now = new DateTime(2028, 1, 2, 3, 4, 5);

        profile.Launch();

        Assert.Equal(new DateTime(2027, 12, 31, 23, 59, 58), Modules.LoadOldDateTime("GetChest"));
    }
}
