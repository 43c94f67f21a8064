/*
 * Checks what opening and saving a preference profile does to data it cannot read. Each test first
 * lays out a profile in its own temp folder, either through the store itself, by raw SQL, or by
 * copying a live database together with its write-ahead log and then damaging the log. It then
 * opens the store, usually saves over the old values, and looks at the kept copies and the log
 * lines. The log sinks are shared by the whole process, so the class joins the engine log
 * collection and puts the earlier notice sink back when a test ends.
 */
using Microsoft.Data.Sqlite;
using Velmorine.Engine.Diagnostics;
using Velmorine.Engine.Preferences;

namespace Velmorine.Engine.Tests.Preferences;

/// <summary>
/// Values the store cannot read are not lost to the next save: the file is copied beside itself first, with
/// one line saying where; a sound file (a killed writer's log included) keeps no copy and says nothing.
/// </summary>
[Collection(EngineLogCollection.Name)]
public sealed class ProfileSafekeepingTests : IDisposable
{
    private readonly TestFolder folder = new();
    private readonly List<string> notices = [];
    private readonly Action<string>? previousNotices = EngineLog.NoticeSink;

    /// <summary>
    /// xUnit builds a new instance for each test, so the sink is swapped and the list starts empty
    /// every time; Dispose must restore it, or later tests would write into a dead list.
    /// </summary>
    public ProfileSafekeepingTests() => EngineLog.NoticeSink = notices.Add;

    public void Dispose()
    {
        EngineLog.NoticeSink = previousNotices;
        folder.Dispose();
    }

    private string DbPath => folder.File(SqlitePreferenceStore.DefaultFileName);

    /// <summary>
    /// A copy may have its own -wal and -shm files beside it. They are left out so that one kept
    /// profile counts as one entry.
    /// </summary>
    private string[] KeptCopies => Directory.GetFiles(folder.Path, SqlitePreferenceStore.DefaultFileName + ".kept-*")
        .Where(p => !p.EndsWith("-wal", StringComparison.Ordinal) && !p.EndsWith("-shm", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void AKilledWritersLogIsReadWithoutComplaintOrCopy()
    {
        LeaveKilledWriter(rounds: 6);
        // The filter is this test's unique folder, so a line counts when it names a path inside
        // it.
        using var log = new LogCapture(folder.Path);

        using var store = SqlitePreferenceStore.Open(folder.Path);

        Assert.Equal("round 6", store.GetString("last"));
        Assert.Empty(log.Lines);
        Assert.Empty(notices);
        Assert.Empty(KeptCopies);
    }

    public static TheoryData<string, bool> LogDamages => new()
    {
        { "garbage over the header", true },
        { "a damaged frame with more of the log after it", true },
        { "a torn last frame", false },
    };

    /// <summary>
    /// Damage to the last frame looks like a write cut short by a kill, which is normal for a log,
    /// so that case expects neither copy nor line. The other two cases expect one of each.
    /// </summary>
    [Theory]
    [MemberData(nameof(LogDamages))]
    public void ADamagedLogIsCopiedAsItIsBeforeAnythingIsWritten(string damage, bool reported)
    {
        LeaveKilledWriter(rounds: 6);
        DamageLog(damage);
        // Both files are read after the damage but before the store opens, since opening may
        // change them; the copy must match these bytes exactly.
        byte[] dbBefore = File.ReadAllBytes(DbPath);
        byte[] logBefore = File.ReadAllBytes(DbPath + "-wal");
        using var log = new LogCapture(folder.Path);

        using (var store = SqlitePreferenceStore.Open(folder.Path))
        {
            Assert.True(store.IsWritable);
            store.SetString("last", "after the damage");
            store.Save();
        }

        if (!reported)
        {
            Assert.Empty(KeptCopies);
            Assert.Empty(log.Lines);
            return;
        }

        string copy = Assert.Single(KeptCopies);
        string line = Assert.Single(log.Lines);
        Assert.Contains("write-ahead log", line, StringComparison.Ordinal);
        Assert.Contains(copy, line, StringComparison.Ordinal);
        Assert.Equal([line], notices);
        Assert.Equal(dbBefore, File.ReadAllBytes(copy));
        Assert.Equal(logBefore, File.ReadAllBytes(copy + "-wal"));
    }

    /// <summary>
    /// Each row breaks one thing: an unknown kind, a word where a number belongs, no value at all,
    /// a number above the int limit of 2147483647, and a kind that is text.
    /// </summary>
    public static TheoryData<string> UnreadableRows =>
    [
        "INSERT INTO prefs VALUES ('SaveCoin', 7, '1250', NULL)",
        "INSERT INTO prefs VALUES ('SaveCoin', 1, NULL, 'twelve')",
        "INSERT INTO prefs VALUES ('SaveCoin', 0, NULL, NULL)",
        "INSERT INTO prefs VALUES ('SaveCoin', 1, NULL, 99999999999)",
        "INSERT INTO prefs VALUES ('SaveCoin', 'text', '1250', NULL)",
    ];

    [Theory]
    [MemberData(nameof(UnreadableRows))]
    public void ARowTheStoreCannotReadIsNamedAndKeptInACopyBeforeItIsWrittenOver(string row)
    {
        // This first session creates the prefs table that the raw insert needs, and leaves a sound
        // row to prove that one bad row does not spoil its neighbours.
        using (var store = SqlitePreferenceStore.Open(folder.Path))
        {
            store.SetString("SaveKey", "4");
            store.Save();
        }

        RawExecute(row);
        using var log = new LogCapture(folder.Path);

        using (var store = SqlitePreferenceStore.Open(folder.Path))
        {
            Assert.True(store.IsUnreadable("SaveCoin"));
            Assert.False(store.IsUnreadable("SaveKey"));
            Assert.False(store.HasKey("SaveCoin"));
            Assert.Equal("4", store.GetString("SaveKey"));
            store.SetString("SaveCoin", "0");
            store.Save();
        }

        string copy = Assert.Single(KeptCopies);
        string line = Assert.Single(log.Lines);
        Assert.Contains("'SaveCoin'", line, StringComparison.Ordinal);
        Assert.Contains(copy, line, StringComparison.Ordinal);
        // Counts the row in the copy unless it already holds the new value. IS is needed because
        // columns may be NULL: for the row (0, NULL, NULL), "=" would make the whole condition
        // NULL and the count 0, while IS gives false, NOT turns it to true and the count is 1.
        Assert.Equal("1", RawScalar(copy, "SELECT count(*) FROM prefs WHERE key = 'SaveCoin' AND NOT (kind IS 0 AND text_value IS '0')"));
        Assert.Equal("0", RawScalar(DbPath, "SELECT text_value FROM prefs WHERE key = 'SaveCoin'"));
    }

    [Fact]
    public void ACopyAskedForIsKeptOnceWithItsReasonAndTheSameLaunchSaysNoMore()
    {
        using (var store = SqlitePreferenceStore.Open(folder.Path))
        {
            store.SetString("SaveCoin", "1250");
            store.Save();
        }

        using var log = new LogCapture(folder.Path);
        using (var store = SqlitePreferenceStore.Open(folder.Path))
        {
            // The second request in the same session adds neither a file nor a line, so the one
            // line carries the first reason.
            store.KeepCopy("the guarded value 'SaveCoin' failed its check");
            store.KeepCopy("the guarded value 'SaveKey' failed its check");
            store.SetString("SaveCoin", "0");
            store.Save();
        }

        string copy = Assert.Single(KeptCopies);
        string line = Assert.Single(log.Lines);
        Assert.StartsWith("Preferences: the guarded value 'SaveCoin' failed its check; kept a copy", line, StringComparison.Ordinal);
        // The old 1250 shows that the copy holds the state from before this session's save of "0".
        Assert.Equal("1250", RawScalar(copy, "SELECT text_value FROM prefs WHERE key = 'SaveCoin'"));
    }

    // The files a game killed after its last save leaves: the changes are still in the write-ahead log.
    private void LeaveKilledWriter(int rounds)
    {
        // The live profile sits in a subfolder, so its files never match the top-level search for
        // kept copies.
        string live = Path.Combine(folder.Path, "live");
        using (var store = SqlitePreferenceStore.Open(live))
        {
            for (int round = 1; round <= rounds; round++)
            {
                for (int i = 0; i < 20; i++)
                {
                    // Twenty values of 300 characters change every round, which makes the log long
                    // enough for the three frames DamageLog asks for.
                    store.SetString("k" + i, new string((char)('a' + round), 300));
                }

                store.SetString("last", "round " + round);
                store.Save();
            }

            // The copy is taken while the store is still open, because SQLite normally folds the
            // log into the database and removes it when the last connection closes. File.Copy does
            // not overwrite, so no profile may exist at DbPath yet.
            File.Copy(Path.Combine(live, SqlitePreferenceStore.DefaultFileName), DbPath);
            File.Copy(Path.Combine(live, SqlitePreferenceStore.DefaultFileName + "-wal"), DbPath + "-wal");
        }

        Directory.Delete(live, recursive: true);
    }

    private void DamageLog(string damage)
    {
        string wal = DbPath + "-wal";
        byte[] bytes = File.ReadAllBytes(wal);
        // A SQLite write-ahead log has a 32-byte header with the page size as a big-endian number
        // at offset 8. Frames follow, each a 24-byte header and one page; with 4096-byte pages a
        // frame takes 4120 bytes.
        int pageSize = (bytes[8] << 24) | (bytes[9] << 16) | (bytes[10] << 8) | bytes[11];
        int frame = 24 + pageSize;
        int frames = (bytes.Length - 32) / frame;
        // With three frames or more, the damaged second frame is never the last one.
        Assert.True(frames >= 3, $"only {frames} frames in the log");
        // Apart from the header case, the offset lands 100 bytes into a frame's page, so the
        // frame's checksum no longer fits. With 4096-byte pages the second frame is hit at 32 +
        // 4120 + 24 + 100 = 4276.
        int at = damage switch
        {
            "garbage over the header" => 0,
            "a damaged frame with more of the log after it" => 32 + frame + 24 + 100,
            _ => 32 + ((frames - 1) * frame) + 24 + 100,
        };
        new Random(3).NextBytes(bytes.AsSpan(at, 32));
        File.WriteAllBytes(wal, bytes);
    }

    private void RawExecute(string sql)
    {
        // Without pooling, disposing the connection really closes the file, so no handle lingers
        // when the store opens it next or the folder is deleted.
        using var c = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        c.Open();
        SqlitePreferenceStoreTests.Execute(c, sql);
    }

    private static string? RawScalar(string path, string sql)
    {
        // Read-only mode keeps the check from changing the profile it inspects.
        using var c = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        c.Open();
        return SqlitePreferenceStoreTests.Scalar(c, sql);
    }
}
