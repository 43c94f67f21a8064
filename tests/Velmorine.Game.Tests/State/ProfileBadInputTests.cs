/*
 * Checks that a damaged, absent or failing profile still loads with usable values. The theories
 * plant a value with WriteGuarded, run Launch, which reads it into the static fields of Modules,
 * and compare those with a default, a limit or the parts that could be read. Several also look at
 * the store again: a bad total or level is left there as it was, while a bad day stamp is
 * replaced.
 */
using Velmorine.Engine.Diagnostics;
using Velmorine.Engine.Preferences;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.State;

[Collection(ModulesCollection.Name)]
public sealed class ProfileBadInputTests : IDisposable
{
    private readonly ProfileHarness profile = new();

    public void Dispose() => profile.Dispose();

    /// <summary>
    /// The first two rows are the beginning of the stamp the launch writes, 7;3;2026. They still
    /// count as a new day, so a partial match is not accepted as today.
    /// </summary>
    [Theory]
    [InlineData("7;3")]
    [InlineData("7")]
    [InlineData("a;b;c")]
    [InlineData(";;")]
    public void A_damaged_day_stamp_counts_as_a_new_day(string stored)
    {
        profile.WriteGuarded("SaveOldDay", stored);

        profile.Launch();

        Assert.True(Modules.newMissions);
        Assert.Equal("7;3;2026", profile.Store!.GetString("SaveOldDay"));
    }

    /// <summary>
    /// Parts keep their position: in 'x;2;y' the unreadable first and last become 0 and the 2 stays
    /// in the middle. Missing parts are 0 as well, and a fourth part is ignored.
    /// </summary>
    [Theory]
    [InlineData("1;3", 1, 3, 0)]
    [InlineData("1", 1, 0, 0)]
    [InlineData("x;2;y", 0, 2, 0)]
    [InlineData("1;2;3;4", 1, 2, 3)]
    public void A_damaged_win_record_keeps_the_parts_it_has(string stored, int first, int win, int total)
    {
        profile.WriteGuarded("SaveBonusWinFirst", stored);

        profile.Launch();

        Assert.Equal((first, win, total), (Modules.bonusFirst, Modules.bonusWin, Modules.totalWin));
        Assert.Equal(stored, profile.Store!.GetString("SaveBonusWinFirst"));
    }

    /// <summary>
    /// Letters, a minus sign, a fraction and a number too large for a 32-bit int are treated alike.
    /// The three keys have different defaults, 0, 5 and 60, so -40 skis read as 5 and are not
    /// raised to 0.
    /// </summary>
    [Theory]
    [InlineData("12a")]
    [InlineData("-40")]
    [InlineData("1.5")]
    [InlineData("99999999999")]
    public void Non_numeric_totals_read_as_their_defaults_and_are_not_rewritten(string stored)
    {
        profile.WriteGuarded("SaveCoin", stored);
        profile.WriteGuarded("SaveSkis", stored);
        profile.WriteGuarded("SaveSensitivity", stored);

        profile.Launch();

        Assert.Equal(0, Modules.totalCoin);
        Assert.Equal(5, Modules.totalSkis);
        Assert.Equal(60, Modules.valueSensitivity);
        Assert.Equal(stored, profile.Store!.GetString("SaveCoin"));
        Assert.Equal(stored, profile.Store.GetString("SaveSkis"));
    }

    /// <summary>
    /// Values outside the limits are pulled to the nearest one, not replaced by the default: 500
    /// head starts read as 10 and a cable level of -3 as 0. The rows with 7 and 4 lie inside and
    /// come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("SaveLevelMagnet", "99", 10)]
    [InlineData("SaveLevelRocket", "11", 10)]
    [InlineData("SaveLevelSkis", "7", 7)]
    [InlineData("SaveLevelCable", "-3", 0)]
    [InlineData("SaveHeadStart", "500", 10)]
    [InlineData("SaveScoreBooster", "8", 7)]
    [InlineData("SaveSkis", "123456", 9999)]
    [InlineData("SaveHeadStart", "4", 4)]
    public void Stored_levels_and_stocks_read_back_within_their_limits(string key, string stored, int expected)
    {
        profile.WriteGuarded(key, stored);

        profile.Launch();

        // The fallback arm reads the skis total, so a row with a new key needs its own arm or it
        // would be compared with the wrong field.
        int read = key switch
        {
            "SaveLevelMagnet" => Modules.levelUpgradeMagnet,
            "SaveLevelRocket" => Modules.levelUpgradeRocket,
            "SaveLevelSkis" => Modules.levelUpgradeSkis,
            "SaveLevelCable" => Modules.levelUpgradeCable,
            "SaveHeadStart" => Modules.totalHeadStart,
            "SaveScoreBooster" => Modules.totalScoreBooster,
            _ => Modules.totalSkis,
        };
        Assert.Equal(expected, read);
        Assert.Equal(stored, profile.Store!.GetString(key));
    }

    [Fact]
    public void Impossible_date_stamps_read_as_now()
    {
        profile.Launch();
        // Month 13 is out of range by itself, while 31 and 2 are each possible and fail only
        // together, as 31 February. The stamp that was never written takes the same way out.
        profile.Store!.SetInt("GetKeyMonth", 13);
        profile.Store.SetInt("GetSkisDay", 31);
        profile.Store.SetInt("GetSkisMonth", 2);

        Assert.Equal(profile.Clock.Now, Modules.LoadOldDateTime("GetKey"));
        Assert.Equal(profile.Clock.Now, Modules.LoadOldDateTime("GetSkis"));
        Assert.Equal(profile.Clock.Now, Modules.LoadOldDateTime("NeverStamped"));
    }

    [Fact]
    public void A_store_that_fails_on_every_call_still_loads_the_empty_profile()
    {
        using var scene = new TestScene(seed: 1, store: new FailingStore(), clock: profile.Clock, languages: new TestLanguages());
        var lines = new List<string>();
        // The sink is static, so the finally block takes it away again; otherwise later tests
        // would go on writing into this list.
        EngineLog.Sink = lines.Add;
        try
        {
            Modules.RunStartup(null);
        }
        finally
        {
            EngineLog.Sink = null;
        }

        Assert.Contains(lines, line => line.Contains("SaveCoin", StringComparison.Ordinal));

        // These are the values of a first launch, so failed reads end in the same defaults as
        // absent keys.
        Assert.Equal((0, 0, 5, 3), (Modules.totalCoin, Modules.totalKey, Modules.totalSkis, Modules.totalHeadStart));
        Assert.Equal(100f, Modules.totalScore);
        Assert.Equal(1, Modules.totalUseGame);
        Assert.Equal(string.Empty, Modules.fbName);
        Assert.True(Modules.newMissions);
    }

    [Fact]
    public void Without_any_platform_the_record_holds_the_empty_profile()
    {
        Modules.ResetToInitialValues();

        Modules.RunStartup(null);

        Assert.Equal((0, 0, 5, 3, 0), (Modules.totalCoin, Modules.totalKey, Modules.totalSkis, Modules.totalHeadStart, Modules.totalScoreBooster));
        Assert.Equal("YES", Modules.gameGuide);
        Assert.Equal(1, Modules.totalUseGame);
    }

    [Fact]
    public void An_unreadable_profile_file_starts_a_fresh_profile()
    {
        Directory.CreateDirectory(profile.Directory);
        // Fills the file with a fixed byte pattern that lacks the header of a SQLite database. The
        // folder is created first because no launch has run yet to make it.
        File.WriteAllBytes(profile.FilePath, [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37))]);

        profile.Launch();

        Assert.Equal(1, Modules.totalUseGame);
        Assert.Equal(5, Modules.totalSkis);
        Assert.Contains("SaveTotalUseGame", profile.KeysOnDisk());
    }

    [Fact]
    public void An_empty_install_id_keeps_the_shipped_key_and_the_profile_still_round_trips()
    {
        profile.InstallId = string.Empty;
        profile.Launch();
        Assert.Equal(GameSettings.Current.initialScrambleKey, SaveLoadData.khoaBiMat);
        Modules.totalCoin = 300;
        Modules.SaveCoin();

        // Reads the coins back from the file under the same key, which shows that saving and
        // loading agree on it.
        profile.Launch();
        Assert.Equal(300, Modules.totalCoin);

        // The same file under a real id was scrambled with another key: defaults.
        profile.InstallId = ProfileHarness.DefaultId;
        profile.Launch();
        Assert.Equal(0, Modules.totalCoin);
    }

    /// <summary>
    /// Even HasKey and Save throw, so startup cannot get past the failure by asking first whether a
    /// key exists.
    /// </summary>
    private sealed class FailingStore : IPreferenceStore
    {
        public bool HasKey(string key) => throw new IOException("disk gone");

        public string GetString(string key, string defaultValue = "") => throw new IOException("disk gone");

        public int GetInt(string key, int defaultValue = 0) => throw new IOException("disk gone");

        public void SetString(string key, string value) => throw new IOException("disk gone");

        public void SetInt(string key, int value) => throw new IOException("disk gone");

        public void DeleteKey(string key) => throw new IOException("disk gone");

        public void DeleteAll() => throw new IOException("disk gone");

        public void Save() => throw new IOException("disk gone");
    }
}
