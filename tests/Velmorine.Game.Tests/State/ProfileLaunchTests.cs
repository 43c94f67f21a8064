/*
 * Launches a real profile file through ProfileHarness and checks both the static Modules record
 * and what reached the disk. Each Launch closes the earlier store, opens the same file again and
 * runs the start-up routine, so a second Launch within a test stands for a later start of the
 * game. The harness clock begins at 7 March 2026, 10:30, and the tests advance it to cross, or
 * stay within, a day. Entries a test plants or changes have to be saved before the next Launch,
 * because that launch reads them through a new store. Disk checks go through a second view of the
 * file, which shows only what has been saved.
 */
using System.Text.RegularExpressions;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.State;

/// <summary>
/// Modules is static and shared by the whole process, so these tests join the collection that runs
/// its members one at a time.
/// </summary>
[Collection(ModulesCollection.Name)]
public sealed class ProfileLaunchTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own temporary
    /// folder and clock.
    /// </summary>
    private readonly ProfileHarness profile = new();

    /// <summary>
    /// Closes the store before the folder is deleted and puts Modules back to its initial values
    /// for the next test in the collection.
    /// </summary>
    public void Dispose() => profile.Dispose();

    [Fact]
    public void Fresh_install_loads_the_empty_profile()
    {
        profile.Launch();

        Assert.Equal(0, Modules.totalCoin);
        Assert.Equal(0, Modules.totalKey);
        Assert.Equal(5, Modules.totalSkis);
        Assert.Equal(3, Modules.totalHeadStart);
        Assert.Equal(0, Modules.totalScoreBooster);
        Assert.Equal(100f, Modules.totalScore);
        Assert.Equal("001", Modules.codeHeroUse);
        Assert.Equal("001", Modules.codeSkisUse);
        Assert.Equal(["001"], Modules.listHeroUnlock);
        Assert.Equal(["001"], Modules.listSkisUnlock);
        Assert.Equal("YES", Modules.gameGuide);
        Assert.Equal("No", Modules.bonusFacebook);
        Assert.True(Modules.newMissions);
        Assert.True(Modules.newChallenge);
        Assert.Equal(5000, Modules.coinMaxInvite);
        Assert.Equal(1, Modules.totalUseGame);
        Assert.Equal((0, 0, 0), (Modules.bonusFirst, Modules.bonusWin, Modules.totalWin));
        Assert.Equal((1, 1, 0, 60, 1, 1), (Modules.volumeBackground, Modules.volumeAction, Modules.reducedEffect, Modules.valueSensitivity, Modules.countryEnemy, Modules.curvedWorld));
        Assert.Equal(0, Modules.indexLanguage);
        Assert.Equal(0, Modules.autoCheckLang);
        // The three generated names are random, so only their shape is checked; the guest number
        // has exactly five digits, as in Guest#00042.
        Assert.Matches(new Regex("^Play[0-9]{1,3}$"), Modules.namePlayOnline);
        Assert.Matches(new Regex("^Room[0-9]{1,3}$"), Modules.nameRoomOnline);
        Assert.Matches(new Regex("^Guest#[0-9]{5}$"), Modules.fbName);
        // This is the four-letter text, not a null reference.
        Assert.Equal("Null", Modules.fbID);

        // What the launch wrote is in the file, not only in memory.
        using var disk = profile.OpenSecondView();
        Assert.Equal(1, disk.GetInt("SaveTotalUseGame"));
        Assert.Equal(Modules.fbName, disk.GetString("GuestCode"));
        // The day stamp is day;month;year without leading zeros.
        Assert.Equal("7;3;2026", disk.GetString("SaveOldDay"));
        Assert.Equal("5000", disk.GetString("SaveCheckInviteFB"));
        Assert.Equal(2, disk.GetInt("SaveVersionCode"));
        // Each of the four stamps is stored as six separate integers, all taken from the harness
        // clock.
        foreach (var stamp in new[] { "GetSkis", "GetKey", "GetCoins", "GetChest" })
        {
            Assert.Equal((2026, 3, 7, 10, 30, 0), (disk.GetInt(stamp + "Year"), disk.GetInt(stamp + "Month"), disk.GetInt(stamp + "Day"),
                disk.GetInt(stamp + "Hour"), disk.GetInt(stamp + "Minute"), disk.GetInt(stamp + "Second")));
        }
    }

    [Fact]
    public void Fresh_install_writes_only_the_start_up_entries_and_no_defaults()
    {
        profile.Launch();

        // These three entries are plain ones, with no companion key.
        var expected = new SortedSet<string>(StringComparer.Ordinal) { "SaveTotalUseGame", "GuestCode", "SaveVersionCode" };
        // Four stamps of six parts give 24 plain keys.
        foreach (var stamp in new[] { "GetSkis", "GetKey", "GetCoins", "GetChest" })
        {
            foreach (var part in new[] { "Year", "Month", "Day", "Hour", "Minute", "Second" })
            {
                expected.Add(stamp + part);
            }
        }

        // The language taken from the system, with every setting (the desktop's window mode among them), the
        // day stamp and the daily invite allowance.
        foreach (var guarded in new[] { "SaveCheckLanguage", "SaveSetLanguage", "SaveSetVolumeBG", "SaveSetVolumeAT", "SaveReducedEffect",
                     "SaveSkyEffect", "SaveSensitivity", "SaveCountryEnemy", "SaveCurvedWorld", "SaveWindowMode", "SaveOldDay", "SaveCheckInviteFB" })
        {
            expected.Add(guarded);
            // A guarded entry takes two keys, its own and one with "mh" appended, so the twelve
            // names give 24 keys.
            expected.Add(guarded + "mh");
        }

        // The sets must match exactly, so a default written to the file, such as a coin total,
        // fails here just as a missing entry does.
        Assert.Equal(expected, profile.KeysOnDisk());
    }

    [Fact]
    public void Second_launch_on_the_same_day_keeps_the_day_and_the_guest()
    {
        profile.Launch();
        string guest = Modules.fbName;
        // A value other than the 5000 of a new day shows whether the next launch kept the
        // allowance or refilled it.
        Modules.coinMaxInvite = 1200;
        Modules.SaveCheckInviteFB();

        // 10:30 becomes 15:30, still the same calendar day.
        profile.Clock.Advance(TimeSpan.FromHours(5));
        profile.Launch();

        Assert.Equal(2, Modules.totalUseGame);
        Assert.False(Modules.newMissions);
        Assert.False(Modules.newChallenge);
        Assert.Equal(1200, Modules.coinMaxInvite);
        Assert.Equal(guest, Modules.fbName);
        using var disk = profile.OpenSecondView();
        // The stamp keeps the hour of the first launch; a rewritten one would read 15.
        Assert.Equal(10, disk.GetInt("GetSkisHour"));
    }

    [Fact]
    public void Launch_on_the_next_day_starts_a_new_day()
    {
        profile.Launch();
        Modules.coinMaxInvite = 1200;
        Modules.SaveCheckInviteFB();

        // One day later is 8 March, 10:30, so the stored day stamp no longer matches.
        profile.Clock.Advance(TimeSpan.FromDays(1));
        profile.Launch();

        Assert.True(Modules.newMissions);
        Assert.True(Modules.newChallenge);
        Assert.Equal(5000, Modules.coinMaxInvite);
        using var disk = profile.OpenSecondView();
        Assert.Equal("8;3;2026", disk.GetString("SaveOldDay"));
        Assert.Equal("5000", disk.GetString("SaveCheckInviteFB"));
        // A new day refills the allowance but leaves the existing coin stamp on the 7th.
        Assert.Equal(7, disk.GetInt("GetCoinsDay"));
    }

    /// <summary>
    /// The count rises by one up to 1000: 998 gives 999 and 999 gives 1000, while 1000 stays and a
    /// stored 5000 is brought down to 1000.
    /// </summary>
    [Theory]
    [InlineData(998, 999)]
    [InlineData(999, 1000)]
    [InlineData(1000, 1000)]
    [InlineData(5000, 1000)]
    public void Launch_count_stops_at_a_thousand(int stored, int expected)
    {
        // Open attaches the store without running the start-up, so the entries are in the file
        // before the launch under test.
        var store = profile.Open();
        store.SetInt("SaveTotalUseGame", stored);
        store.SetString("GuestCode", "Guest#00042");
        store.Save();

        profile.Launch();

        Assert.Equal(expected, Modules.totalUseGame);
        using var disk = profile.OpenSecondView();
        Assert.Equal(expected, disk.GetInt("SaveTotalUseGame"));
        Assert.Equal("Guest#00042", disk.GetString("GuestCode"));
    }

    [Fact]
    public void A_profile_without_coin_stamps_gets_coin_and_chest_stamps_only()
    {
        profile.Launch();
        // Only the year is removed. The other five coin parts stay, so a missing year alone is
        // enough to count as a missing stamp.
        profile.Store!.DeleteKey("GetCoinsYear");
        profile.Store.Save();

        // 7 March plus 40 days is 16 April, so a rewritten stamp differs in both month and day.
        profile.Clock.Advance(TimeSpan.FromDays(40));
        profile.Launch();

        using var disk = profile.OpenSecondView();
        Assert.Equal((4, 16), (disk.GetInt("GetCoinsMonth"), disk.GetInt("GetCoinsDay")));
        // The chest stamp is rewritten along with the coin stamp although its own entries were all
        // present; skis and key keep 7 March.
        Assert.Equal((4, 16), (disk.GetInt("GetChestMonth"), disk.GetInt("GetChestDay")));
        Assert.Equal((3, 7), (disk.GetInt("GetSkisMonth"), disk.GetInt("GetSkisDay")));
        Assert.Equal((3, 7), (disk.GetInt("GetKeyMonth"), disk.GetInt("GetKeyDay")));
    }

    [Fact]
    public void A_missing_guest_name_is_created_on_a_later_launch_and_then_kept()
    {
        // A count of 5 without a guest name makes this a later launch, not a fresh install.
        var store = profile.Open();
        store.SetInt("SaveTotalUseGame", 5);
        store.Save();

        profile.Launch();
        string created = profile.Store!.GetString("GuestCode");
        Assert.Matches(new Regex("^Guest#[0-9]{5}$"), created);

        profile.Launch();
        // Store is a new object after the second launch, so the name has come back from the file.
        Assert.Equal(created, profile.Store!.GetString("GuestCode"));
        Assert.Equal(created, Modules.fbName);
    }

    [Fact]
    public void Start_up_runs_once_per_process()
    {
        profile.Launch();
        // Called without the reset that a Launch includes, the routine does nothing more and the
        // count stays at 1.
        Modules.RunStartup(null);

        Assert.Equal(1, profile.Store!.GetInt("SaveTotalUseGame"));
    }
}
