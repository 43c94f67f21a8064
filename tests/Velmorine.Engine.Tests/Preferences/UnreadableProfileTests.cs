/*
 * Checks how SqlitePreferenceStore.Open copes when the profile path holds something it cannot use,
 * and two neighbouring cases: an empty file and a folder that cannot be created. Each test plants
 * its situation in a TestFolder, starts a LogCapture, opens the store and then looks at the log
 * lines and the entries on disk. Damage plants the bad profile with the help of WriteRealProfile,
 * Truncate and RawExecute, and returns the bytes that the moved file is compared with. The
 * planting has to come before the capture, so that only the opening under test is counted.
 */
using Microsoft.Data.Sqlite;
using Velmorine.Engine.Preferences;

namespace Velmorine.Engine.Tests.Preferences;

/// <summary>
/// Test classes in one xunit collection do not run in parallel with each other, which matters here
/// because the tests count captured log lines exactly.
/// </summary>
[Collection(EngineLogCollection.Name)]
public sealed class UnreadableProfileTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each test case, so each kind of damage gets its own folder,
    /// and Dispose runs when that case ends.
    /// </summary>
    private readonly TestFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string DbPath => folder.File(SqlitePreferenceStore.DefaultFileName);

    public static TheoryData<string> Damages => ["random bytes", "half a header", "truncated database", "a folder", "other tables", "other columns"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void AnUnreadableFileIsMovedAsideWithOneLogLineAndAFreshProfileStarts(string damage)
    {
        var original = Damage(damage);
        using var log = new LogCapture(folder.Path);

        // The block closes the store before the moved file is read and the profile is opened a
        // second time, so "fresh" has to come back from disk.
        using (var store = SqlitePreferenceStore.Open(folder.Path))
        {
            Assert.True(store.IsPersistent);
            // The key k0 is present in the profiles from WriteRealProfile and in the "other
            // columns" table, so its absence shows that nothing was carried over from the damaged
            // file.
            Assert.False(store.HasKey("k0"));
            store.SetString("fresh", "yes");
            store.Save();
        }

        var line = Assert.Single(log.Lines);
        // SQLite may keep -wal and -shm files beside a database. They are filtered out so that
        // just the main entry is counted, even if such companions were moved too.
        var aside = Assert.Single(
            Directory.GetFileSystemEntries(folder.Path, SqlitePreferenceStore.DefaultFileName + ".corrupt-*"),
            p => !p.EndsWith("-wal", StringComparison.Ordinal) && !p.EndsWith("-shm", StringComparison.Ordinal));
        Assert.Contains(aside, line, StringComparison.Ordinal);
        if (original != null)
            Assert.Equal(original, File.ReadAllBytes(aside)); // kept for inspection, byte for byte
        else
            Assert.True(Directory.Exists(aside));

        using var reopened = SqlitePreferenceStore.Open(folder.Path);
        Assert.Equal("yes", reopened.GetString("fresh"));
        Assert.Single(log.Lines); // the fresh file opens without complaint
    }

    [Fact]
    public void AnEmptyFileIsANewProfileNotADamagedOne()
    {
        // SQLite accepts a zero-length file as a new, empty database, so nothing may be logged or
        // moved here.
        File.WriteAllBytes(DbPath, []);
        using var log = new LogCapture(folder.Path);
        using var store = SqlitePreferenceStore.Open(folder.Path);
        store.SetInt("k", 1);
        store.Save();
        Assert.Empty(log.Lines);
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.corrupt-*"));
    }

    [Fact]
    public void AFolderThatCannotBeCreatedGivesAMemoryProfile()
    {
        // A plain file stands where a parent folder would be needed, so creating the folder below
        // it has to fail.
        var blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "x");
        using var log = new LogCapture(folder.Path);
        using var store = SqlitePreferenceStore.Open(Path.Combine(blocker, "Velmorine"));
        Assert.False(store.IsPersistent);
        store.SetInt("k", 4);
        // Save must not throw without a file behind the store, and the value must still be
        // readable afterwards.
        store.Save();
        Assert.Equal(4, store.GetInt("k"));
        Assert.Single(log.Lines);
    }

    /// <summary>Leaves a damaged profile in place; returns its bytes, or null when it is a folder.</summary>
    private byte[]? Damage(string damage)
    {
        switch (damage)
        {
            case "random bytes":
                var noise = new byte[8192];
                // The fixed seed gives the same noise on each run, so a failure can be repeated.
                new Random(7).NextBytes(noise);
                File.WriteAllBytes(DbPath, noise);
                break;
            case "half a header":
                WriteRealProfile(10);
                // The header of a SQLite database is 100 bytes long, so a cut at 50 leaves half of
                // it.
                Truncate(50);
                break;
            case "truncated database":
                // With 2000 values of over 100 characters the file spans many pages. Cutting it in
                // half leaves the header whole but removes pages that the database still refers
                // to.
                WriteRealProfile(2000);
                Truncate(new FileInfo(DbPath).Length / 2);
                break;
            case "a folder":
                Directory.CreateDirectory(DbPath);
                File.WriteAllText(Path.Combine(DbPath, "inside.txt"), "x");
                return null;
            case "other tables":
                RawExecute("CREATE TABLE scores (name TEXT, score INTEGER); INSERT INTO scores VALUES ('a', 1);");
                break;
            case "other columns":
                RawExecute("CREATE TABLE prefs (key TEXT PRIMARY KEY, value TEXT); INSERT INTO prefs VALUES ('k0', '1');");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }

        return File.ReadAllBytes(DbPath);
    }

    private void WriteRealProfile(int keys)
    {
        using var store = SqlitePreferenceStore.Open(folder.Path);
        for (var i = 0; i < keys; i++)
            store.SetString("k" + i, new string('v', 100) + i);
        store.Save();
    }

    private void Truncate(long length)
    {
        // FileMode.Open throws when the file is missing, so a profile must have been written and
        // closed first.
        using var file = new FileStream(DbPath, FileMode.Open);
        file.SetLength(length);
    }

    private void RawExecute(string sql)
    {
        // A pooled connection could keep the file open after its disposal and get in the way of
        // the later read and move.
        using var c = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        c.Open();
        SqlitePreferenceStoreTests.Execute(c, sql);
    }
}
