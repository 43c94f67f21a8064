/*
 * Follows a damaged profile through launch and save, and checks the file, its kept copy and the
 * log line. The tests launch once to get a good file, close it, change the install id or edit rows
 * through a direct SQLite connection, and launch again. KeptCopies lists the copies and Raw reads
 * values without going through the store. The log lines are cleared before the launch under test,
 * so counts refer to that launch alone.
 */
using Microsoft.Data.Sqlite;
using Velmorine.Engine.Diagnostics;
using Velmorine.Engine.Preferences;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.State;

/// <summary>
/// A profile whose values fail to read is read as defaults and then saved over; before that first write a
/// copy of the file is kept beside it, with one line saying where, and the player keeps their name.
/// </summary>
[Collection(ModulesCollection.Name)]
public sealed class ProfileKeptCopyTests : IDisposable
{
    private readonly ProfileHarness profile = new();
    private readonly List<string> lines = [];

    /// <summary>
    /// Field initialisers run before this body, so the list exists when the static sink starts to
    /// use it. Dispose clears the sink first, so closing the harness logs nothing into the list.
    /// </summary>
    public ProfileKeptCopyTests() => EngineLog.Sink = lines.Add;

    public void Dispose()
    {
        EngineLog.Sink = null;
        profile.Dispose();
    }

    /// <summary>
    /// SQLite can put -wal and -shm files beside a database it opens, and those would match the
    /// pattern too; leaving them out makes the count one per copy. Without a folder there are no
    /// copies.
    /// </summary>
    private string[] KeptCopies => Directory.Exists(profile.Directory)
        ? Directory.GetFiles(profile.Directory, SqlitePreferenceStore.DefaultFileName + ".kept-*")
            .Where(p => !p.EndsWith("-wal", StringComparison.Ordinal) && !p.EndsWith("-shm", StringComparison.Ordinal)).ToArray()
        : [];

    /// <summary>
    /// These labels select a case in Damage. The last one has no case of its own and reaches the
    /// default arm, as a misspelt label would.
    /// </summary>
    public static TheoryData<string> Damages =>
    [
        "another install id",
        "a copy that does not match",
        "a value of the wrong type",
        "a row of a kind the store does not know",
    ];

    [Theory]
    [MemberData(nameof(Damages))]
    public void Coins_that_fail_to_read_are_kept_in_a_copy_before_the_first_save_writes_over_them(string damage)
    {
        profile.Launch();
        Modules.totalCoin = 1250;
        Modules.SaveCoin();
        // Closes the store before the file is edited from outside; the next launch then opens the
        // damaged state.
        profile.Close();
        Damage(damage);
        lines.Clear();

        profile.Launch();
        Assert.Equal(0, Modules.totalCoin);
        Modules.coinPlayer = 7;
        Modules.totalCoin += Modules.coinPlayer;
        Modules.SaveCoin();

        string copy = Assert.Single(KeptCopies);
        string line = Assert.Single(lines, l => l.Contains(".kept-", StringComparison.Ordinal));
        Assert.Contains(copy, line, StringComparison.Ordinal);
        Assert.Contains("'SaveCoin'", line, StringComparison.Ordinal);
        // The wrong-type damage moves 1250 to int_value and empties text_value, so coalesce takes
        // whichever column holds it. The live file has 7, the 0 that was read plus the 7 coins
        // earned.
        Assert.Equal("1250", Raw(copy, "SELECT coalesce(text_value, int_value) FROM prefs WHERE key = 'SaveCoin'"));
        Assert.Equal("7", Raw(profile.FilePath, "SELECT text_value FROM prefs WHERE key = 'SaveCoin'"));

        // One copy per launch that found damage, not one per save.
        Modules.SaveCoin();
        Assert.Single(KeptCopies);
    }

    [Theory]
    [InlineData("a text", "UPDATE prefs SET kind = 0, text_value = 'many', int_value = NULL WHERE key = 'SaveTotalUseGame'")]
    [InlineData("a row of a kind the store does not know", "UPDATE prefs SET kind = 9 WHERE key = 'SaveTotalUseGame'")]
    [InlineData("a negative count", "UPDATE prefs SET int_value = -4 WHERE key = 'SaveTotalUseGame'")]
    [InlineData("zero", "UPDATE prefs SET int_value = 0 WHERE key = 'SaveTotalUseGame'")]
    public void A_damaged_launch_counter_is_no_first_launch_and_the_player_keeps_their_name(string damage, string sql)
    {
        profile.Launch();
        profile.Launch();
        string name = profile.Store!.GetString("GuestCode");
        int keyStampYear = profile.Store.GetInt("GetKeyYear");
        // Moves the clock so that a launch mistaken for the first would show: it would stamp
        // GetKeyYear with the new year, while the test expects the old one. The counter itself
        // starts again at 1.
        profile.Clock.Now = profile.Clock.Now.AddYears(1);
        profile.Close();
        RawExecute(sql);
        lines.Clear();

        profile.Launch();

        Assert.True(name.StartsWith("Guest#", StringComparison.Ordinal), damage);
        Assert.Equal(name, profile.Store!.GetString("GuestCode"));
        Assert.Equal(name, Modules.fbName);
        Assert.Equal(keyStampYear, profile.Store.GetInt("GetKeyYear"));
        Assert.Equal(1, profile.Store.GetInt("SaveTotalUseGame"));
        Assert.Single(KeptCopies);
        Assert.Single(lines, l => l.Contains("'SaveTotalUseGame'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sound_profile_and_text_the_check_cannot_hold_keep_no_copy()
    {
        profile.Launch();
        Modules.totalCoin = 1250;
        Modules.SaveCoin();

        // A value outside the scramble alphabet never passes its check: that is how the check works, not damage.
        Modules.dataMissionsUse = "collect 30 coins";
        Modules.SaveDataMissions();
        lines.Clear();

        profile.Launch();
        // A copy is made ahead of a write, so a save has to happen before its absence means
        // anything.
        Modules.SaveCoin();

        Assert.Equal(1250, Modules.totalCoin);
        Assert.Equal(string.Empty, Modules.dataMissionsUse);
        Assert.Empty(KeptCopies);
        Assert.DoesNotContain(lines, l => l.Contains("kept", StringComparison.Ordinal));
    }

    /// <summary>
    /// The damages leave 1250 somewhere in the SaveCoin row, so the copy has something to preserve.
    /// They change the install id, the companion value under SaveCoinmh, the column that holds the
    /// number, or the row's kind.
    /// </summary>
    private void Damage(string damage)
    {
        switch (damage)
        {
            case "another install id":
                profile.InstallId = "Zq8wE2rT5yU7iO9pA1sD3fG4hJ6kL0xC";
                break;
            case "a copy that does not match":
                RawExecute("UPDATE prefs SET text_value = '9999' WHERE key = 'SaveCoinmh'");
                break;
            case "a value of the wrong type":
                RawExecute("UPDATE prefs SET kind = 1, int_value = 1250, text_value = NULL WHERE key = 'SaveCoin'");
                break;
            default:
                RawExecute("UPDATE prefs SET kind = 4 WHERE key = 'SaveCoin'");
                break;
        }
    }

    private void RawExecute(string sql)
    {
        // Without pooling, disposing the connection really closes the file, so no idle handle is
        // left on it when the profile is launched again or removed.
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = profile.FilePath, Pooling = false }.ToString());
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = sql;
        // Exactly one row must change; a misspelt key would otherwise leave the profile undamaged.
        Assert.Equal(1, command.ExecuteNonQuery());
    }

    private static string? Raw(string path, string sql)
    {
        // Read-only mode keeps the check from creating a missing file or altering the one it
        // inspects.
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
