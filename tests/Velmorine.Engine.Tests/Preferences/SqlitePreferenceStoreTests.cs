/*
 * Exercises SqlitePreferenceStore against a real database file in a temporary folder. Most tests
 * change values in one store, dispose it, and then look through a second store or a raw SQLite
 * connection, so they see what reached the disk and not what the first store held in memory. Sets
 * and deletes are visible in the store at once, but only Save writes them to the file.
 */
using Microsoft.Data.Sqlite;
using Velmorine.Engine.Preferences;

namespace Velmorine.Engine.Tests.Preferences;

/// <summary>
/// One test swaps the static EngineLog.Sink, so the class joins the collection that does not run in
/// parallel with others.
/// </summary>
[Collection(EngineLogCollection.Name)]
public sealed class SqlitePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one starts with its own
    /// folder and removes it in Dispose.
    /// </summary>
    private readonly TestFolder folder = new();

    public void Dispose() => folder.Dispose();

    private SqlitePreferenceStore OpenStore() => SqlitePreferenceStore.Open(folder.Path);

    [Fact]
    public void SavedValuesOfBothKindsReadBackAfterReopening()
    {
        using (var store = OpenStore())
        {
            Assert.True(store.IsPersistent);
            store.SetString("SaveCoin", "1250");
            store.SetString("Empty", "");
            store.SetString("Unicode", "Nguyễn Văn — Привет — 日本語 — \u0627\u0644\u0639\u0631\u0628\u064a\u0629");
            store.SetInt("SaveTotalUseGame", 1000);
            store.SetInt("Low", int.MinValue);
            store.SetInt("High", int.MaxValue);
            store.SetString("Changes kind", "text first");
            // The later set replaces both the value and its kind, so this key must read back as a
            // number only.
            store.SetInt("Changes kind", 7);
            store.SetString("Deleted", "gone");
            store.Save();
            // The key is already in the file from the first Save, so the second one has to remove
            // an existing row.
            store.DeleteKey("Deleted");
            store.Save();
        }

        using var reopened = OpenStore();
        Assert.Equal("1250", reopened.GetString("SaveCoin"));
        Assert.True(reopened.HasKey("Empty"));
        Assert.Equal("", reopened.GetString("Empty", "default"));
        Assert.Equal("Nguyễn Văn — Привет — 日本語 — \u0627\u0644\u0639\u0631\u0628\u064a\u0629", reopened.GetString("Unicode"));
        Assert.Equal(1000, reopened.GetInt("SaveTotalUseGame"));
        Assert.Equal(int.MinValue, reopened.GetInt("Low"));
        Assert.Equal(int.MaxValue, reopened.GetInt("High"));
        Assert.Equal(7, reopened.GetInt("Changes kind"));
        Assert.Equal("fallback", reopened.GetString("Changes kind", "fallback"));
        // Kinds are not converted: the text "1250" does not read as a number, so the caller's
        // default comes back.
        Assert.Equal(-1, reopened.GetInt("SaveCoin", -1));
        Assert.False(reopened.HasKey("Deleted"));
        Assert.Equal(-5, reopened.GetInt("Missing", -5));
    }

    [Fact]
    public void ChangesWithoutSaveAreReadableButNotWritten()
    {
        using (var store = OpenStore())
        {
            store.SetInt("Kept", 1);
            store.Save();
            store.SetInt("Kept", 2);
            store.SetString("Unsaved", "x");
            // The file holds 1 at this point. Neither the pending 2 nor this delete may reach it,
            // because disposing the store does not save.
            store.DeleteKey("Kept");
            Assert.False(store.HasKey("Kept"));
            Assert.Equal("x", store.GetString("Unsaved"));
        }

        using var reopened = OpenStore();
        Assert.Equal(1, reopened.GetInt("Kept"));
        Assert.False(reopened.HasKey("Unsaved"));
    }

    [Fact]
    public void DeleteAllThenNewValuesLandInTheSameSave()
    {
        using (var store = OpenStore())
        {
            for (var i = 0; i < 50; i++)
                store.SetInt("old" + i, i);
            store.Save();
            // The clearing has to take effect before the new value is written in the same Save, or
            // "new" would be wiped with the old keys.
            store.DeleteAll();
            store.SetString("new", "after");
            Assert.False(store.HasKey("old3"));
            store.Save();
        }

        using var reopened = OpenStore();
        Assert.False(reopened.HasKey("old0"));
        Assert.False(reopened.HasKey("old49"));
        Assert.Equal("after", reopened.GetString("new"));
        // Counts rows in the table itself, which shows that the 50 old ones are gone and not just
        // hidden by the store.
        Assert.Equal(1, RawRowCount());
    }

    [Fact]
    public void KeysAndValuesThatLookLikeSqlAreStoredAsData()
    {
        // Joined into a statement as text, the quote would end the literal and the rest would run
        // as SQL. The second key shows that the table and its other rows survive.
        const string key = "x'); DROP TABLE prefs; --";
        const string value = "'; DELETE FROM prefs; SELECT '";
        using (var store = OpenStore())
        {
            store.SetString(key, value);
            store.SetInt("other", 3);
            store.Save();
        }

        using var reopened = OpenStore();
        Assert.Equal(value, reopened.GetString(key));
        Assert.Equal(3, reopened.GetInt("other"));
    }

    [Fact]
    public void TheFileUsesTheWriteAheadJournalAndOneTable()
    {
        using (var store = OpenStore())
        {
            store.SetInt("a", 1);
            store.Save();
        }

        using var raw = RawConnection();
        // SQLite records write-ahead mode in the database file, so a separate connection sees it
        // too.
        Assert.Equal("wal", Scalar(raw, "PRAGMA journal_mode"));
        // group_concat joins all table names into one string, so a second table would also fail
        // this comparison.
        Assert.Equal("prefs", Scalar(raw, "SELECT group_concat(name) FROM sqlite_schema WHERE type = 'table'"));
        Assert.Equal("1", Scalar(raw, "SELECT int_value FROM prefs WHERE key = 'a'"));
    }

    [Fact]
    public void AFailedSaveKeepsItsChangesForTheNextSave()
    {
        // Filtering by this test's unique folder path means the failed save must log a line that
        // names it.
        using var log = new LogCapture(folder.Path);
        using var store = OpenStore();
        store.SetInt("first", 1);
        store.Save();

        using (var blocker = RawConnection())
        {
            // BEGIN IMMEDIATE takes the write lock at once, without waiting for a first write, so
            // the store's Save cannot get it.
            Execute(blocker, "BEGIN IMMEDIATE");
            store.SetInt("second", 2);
            store.Save(); // the file is locked by another writer: logged, kept pending
            Assert.Single(log.Lines);
            Execute(blocker, "ROLLBACK");
        }

        // Only the first key is in the file: the failed save left nothing behind.
        Assert.Equal("first", RawScalar("SELECT group_concat(key) FROM prefs"));
        // No value is set again before this call, so "second" can only come from the changes kept
        // after the failure.
        store.Save();
        Assert.Equal("2", RawScalar("SELECT int_value FROM prefs WHERE key = 'second'"));
    }

    [Fact]
    public void AMissingFolderIsCreated()
    {
        var nested = Path.Combine(folder.Path, "a", "b");
        using (var store = SqlitePreferenceStore.Open(nested))
        {
            store.SetString("k", "v");
            store.Save();
        }

        Assert.True(File.Exists(Path.Combine(nested, SqlitePreferenceStore.DefaultFileName)));
    }

    private string DbPath => folder.File(SqlitePreferenceStore.DefaultFileName);

    private SqliteConnection RawConnection()
    {
        // Without pooling, Dispose really closes the file, so no idle connection holds on to it
        // when the folder is deleted. The timeout limits waiting on a lock to one second.
        var c = new SqliteConnection($"Data Source={DbPath};Pooling=False;Default Timeout=1");
        c.Open();
        return c;
    }

    private long RawRowCount() => long.Parse(RawScalar("SELECT count(*) FROM prefs")!, System.Globalization.CultureInfo.InvariantCulture);

    private string? RawScalar(string sql)
    {
        using var c = RawConnection();
        return Scalar(c, sql);
    }

    /// <summary>
    /// Returns the first column of the first row as culture-independent text, so an integer 1
    /// compares as "1". A missing row or SQL NULL gives an empty string.
    /// </summary>
    internal static string? Scalar(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToString(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Runs on the caller's connection, so a transaction opened by one call stays open until a
    /// later call ends it.
    /// </summary>
    internal static void Execute(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
