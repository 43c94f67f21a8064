using System.Globalization;
using Microsoft.Data.Sqlite;
using Velmorine.Engine.Diagnostics;

namespace Velmorine.Engine.Preferences;

public sealed partial class SqlitePreferenceStore
{
    private const int KindText = 0;
    private const int KindInteger = 1;
    private const string CreateTable =
        "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, text_value TEXT, int_value INTEGER)";
    private static readonly string[] Columns = ["key", "kind", "text_value", "int_value"];
    private static readonly string[] Companions = ["-wal", "-shm"];

    /// <summary>
    /// Opens (or creates) the profile file <paramref name="fileName"/> in <paramref name="directory"/>, creating the
    /// folder when needed. Never throws for a bad file, and tells a damaged file from one that cannot be read or
    /// written:
    /// <list type="bullet">
    /// <item>A damaged file (random bytes, a broken database, a folder in its place, another table layout) is
    /// renamed with a ".corrupt-&lt;time&gt;" suffix, one line goes to <see cref="EngineLog"/>, and a fresh profile starts.</item>
    /// <item>A sound file that cannot be written (a full disk, a read-only folder) stays where it is: its values are
    /// read, the game plays on with them, and one notice says that progress is not being saved.</item>
    /// <item>A file that cannot be read, or a folder where no file can be created, gives a profile in memory, with one
    /// notice saying which it is.</item>
    /// </list>
    /// <see cref="IsPersistent"/> is false for a profile in memory, <see cref="IsWritable"/> false whenever saves cannot
    /// reach the file.
    /// </summary>
    public static SqlitePreferenceStore Open(string directory, string fileName = DefaultFileName)
    {
        var path = Path.GetFullPath(Path.Combine(directory, fileName));
        var store = new SqlitePreferenceStore(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            store.NotSaving($"Preferences: cannot create the folder of {path} ({e.Message}); playing on a fresh profile in memory, progress is not being saved");
            return store;
        }

        // A damaged log is copied as it is before SQLite opens the file: the first write would start a new log over it.
        var logDamage = WriteAheadLogCheck.FindDamage(path + "-wal");
        if (logDamage != null && File.Exists(path))
            store.KeepCopy($"the write-ahead log of {path} is damaged ({logDamage}), so the changes kept in it cannot be read");

        var failure = store.TryOpen(OpenMode.Normal);
        if (failure == null)
        {
            store.ReportUnreadableRows();
            return store;
        }

        if (failure.Busy)
        {
            // Another running game holds the file; moving it aside would take its profile away.
            store.NotSaving($"Preferences: {path} is in use by another program ({failure.Reason}); playing on a fresh profile in memory, progress is not being saved");
            return store;
        }

        return failure.Damaged ? OpenDamaged(store, failure) : OpenUnwritable(store, failure);
    }

    /// <summary>Whether saves reach the file: false for a profile in memory and for a file that could be read but not written.</summary>
    public bool IsWritable => connection != null && writable;

    private static SqlitePreferenceStore OpenDamaged(SqlitePreferenceStore store, Failure failure)
    {
        var path = store.FilePath;
        string aside;
        try
        {
            aside = MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            store.NotSaving($"Preferences: {path} is damaged ({failure.Reason}) and could not be moved aside ({e.Message}); playing on a fresh profile in memory, progress is not being saved");
            return store;
        }

        var second = store.TryOpen(OpenMode.Normal);
        if (second == null)
            EngineLog.Write($"Preferences: {path} was damaged ({failure.Reason}); moved it to {aside} and started a fresh profile");
        else
            store.NotSaving($"Preferences: {path} was damaged ({failure.Reason}); moved it to {aside}, but a fresh profile could not be created ({second.Reason}); playing on a fresh profile in memory, progress is not being saved");
        return store;
    }

    // The file (or the folder) is sound but out of reach for writing, or for reading too: say which, and keep the file.
    private static SqlitePreferenceStore OpenUnwritable(SqlitePreferenceStore store, Failure failure)
    {
        var path = store.FilePath;
        if (!File.Exists(path))
        {
            store.NotSaving($"Preferences: cannot create {path} ({WriteProblem(path, failure.Reason)}); playing on a fresh profile in memory, progress is not being saved");
            return store;
        }

        var unreadable = CannotRead(path);
        if (unreadable != null)
        {
            store.NotSaving($"Preferences: cannot read {path} ({unreadable}); playing on a fresh profile in memory, progress is not being saved");
            return store;
        }

        // Locking the file for this process alone keeps SQLite's shared index in memory, so a log that cannot grow
        // (a full disk) is still read; a read-only folder takes the file as it stands.
        var second = store.TryOpen(OpenMode.Exclusive) is null ? null : store.TryOpen(OpenMode.Immutable);
        if (second == null)
        {
            store.ReportUnreadableRows();
            store.NotSaving($"Preferences: cannot write {path} ({WriteProblem(path, failure.Reason)}); playing on with the progress it holds, but progress is not being saved");
            return store;
        }

        store.NotSaving(second.Empty
            ? $"Preferences: cannot write {path} ({failure.Reason}), which holds no profile yet; playing on a fresh profile in memory, progress is not being saved"
            : second.Damaged
            ? $"Preferences: cannot write {path} ({failure.Reason}) and it reads as damaged ({second.Reason}); playing on a fresh profile in memory, progress is not being saved"
            : $"Preferences: cannot write {path} ({failure.Reason}) nor read it ({second.Reason}); playing on a fresh profile in memory, progress is not being saved");
        return store;
    }

    /// <summary>
    /// The system's own words for why nothing can be written beside <paramref name="path"/> ("No space left on
    /// device", "Read-only file system"), found by writing a byte to a scratch file; SQLite's words when that works.
    /// </summary>
    private static string WriteProblem(string path, string sqliteReason)
    {
        var probe = Path.Combine(Path.GetDirectoryName(path)!, "." + Path.GetFileName(path) + ".write-test-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            using var file = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            file.WriteByte(0);
            file.Flush(flushToDisk: true);
            return sqliteReason;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The runtime appends the scratch file's name, which would only confuse the line.
            var cut = e.Message.IndexOf(" : '", StringComparison.Ordinal);
            return cut > 0 ? e.Message[..cut] : e.Message;
        }
    }

    /// <summary>Null when the file's bytes can be read; else why not.</summary>
    private static string? CannotRead(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            Span<byte> first = stackalloc byte[16];
            _ = file.Read(first);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private Failure? TryOpen(OpenMode mode)
    {
        if (Directory.Exists(FilePath))
            return new Failure("a folder stands where the file should be", Damaged: true);

        SqliteConnection? db = null;
        try
        {
            db = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = mode == OpenMode.Immutable ? new Uri(FilePath).AbsoluteUri + "?immutable=1" : FilePath,
                Mode = mode switch
                {
                    OpenMode.Normal => SqliteOpenMode.ReadWriteCreate,
                    OpenMode.Exclusive => SqliteOpenMode.ReadWrite,
                    _ => SqliteOpenMode.ReadOnly,
                },
                Pooling = false, // Dispose must really close the file.
                DefaultTimeout = 2, // Seconds a locked file is waited for; never a long freeze.
            }.ToString());
            db.Open();
            if (mode == OpenMode.Exclusive)
                Execute(db, "PRAGMA locking_mode=EXCLUSIVE");
            // Read-only checks first: a file that is moved aside must keep every byte it had.
            var check = Scalar(db, "PRAGMA quick_check");
            if (check != "ok")
                return Fail(db, new Failure($"integrity check: {check}", Damaged: true));
            var layout = CheckLayout(db, out var isNew);
            if (layout != null)
                return Fail(db, new Failure(layout, Damaged: true));
            if (mode == OpenMode.Normal)
            {
                // A file that cannot take the journal switch cannot be written: that is no damage.
                if (!string.Equals(Scalar(db, "PRAGMA journal_mode=WAL"), "wal", StringComparison.OrdinalIgnoreCase))
                    return Fail(db, new Failure("the write-ahead journal could not be switched on", Damaged: false));
                Execute(db, "PRAGMA synchronous=FULL");
                if (isNew)
                {
                    Execute(db, CreateTable);
                    Execute(db, "PRAGMA user_version=1");
                }
            }
            else if (isNew)
            {
                return Fail(db, new Failure("the file holds no profile yet", Damaged: false, Empty: true));
            }

            Load(db);
            Prepare(db);
            connection = db;
            writable = mode != OpenMode.Immutable;
            return null;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is 5 or 6) // SQLITE_BUSY, SQLITE_LOCKED
        {
            return Fail(db, new Failure(e.Message, Damaged: false, Busy: true));
        }
        catch (SqliteException e) when (e.SqliteErrorCode is 11 or 26) // SQLITE_CORRUPT, SQLITE_NOTADB
        {
            return Fail(db, new Failure(e.Message, Damaged: true));
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Disk full, read-only folder, no permission, an I/O error: the file may be sound, only out of reach.
            return Fail(db, new Failure(e.Message, Damaged: false));
        }
        catch (Exception e) when (e is InvalidCastException or FormatException)
        {
            return Fail(db, new Failure(e.Message, Damaged: true));
        }
    }

    private Failure Fail(SqliteConnection? db, Failure failure)
    {
        upsertCommand?.Dispose();
        deleteCommand?.Dispose();
        deleteAllCommand?.Dispose();
        upsertCommand = deleteCommand = deleteAllCommand = null;
        db?.Dispose();
        entries.Clear();
        return failure;
    }

    /// <summary>Null when the file holds our table or nothing yet (<paramref name="isNew"/>); else what is wrong.</summary>
    private static string? CheckLayout(SqliteConnection db, out bool isNew)
    {
        isNew = false;
        var found = new List<string>();
        using (var info = db.CreateCommand())
        {
            info.CommandText = "SELECT name FROM pragma_table_info('prefs') ORDER BY cid";
            using var reader = info.ExecuteReader();
            while (reader.Read())
                found.Add(reader.GetString(0));
        }

        if (found.Count == 0)
        {
            if (Scalar(db, "SELECT count(*) FROM sqlite_schema") != "0")
                return "the file holds other tables than the profile";
            isNew = true;
            return null;
        }

        return found.SequenceEqual(Columns) ? null : "the profile table has other columns: " + string.Join(", ", found);
    }

    private void Load(SqliteConnection db)
    {
        entries.Clear();
        unreadable.Clear();
        using var select = db.CreateCommand();
        select.CommandText = "SELECT key, kind, text_value, int_value FROM prefs";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.GetFieldType(0) != typeof(string))
            {
                unreadableWithoutKey++;
                continue;
            }

            var key = reader.GetString(0);
            var kind = reader.IsDBNull(1) || reader.GetFieldType(1) != typeof(long) ? -1 : reader.GetInt64(1);

            // A row that does not hold a value of its kind reads as missing, like any damaged value.
            if (kind == KindText && !reader.IsDBNull(2) && reader.GetFieldType(2) == typeof(string))
                entries[key] = new Entry(reader.GetString(2), 0);
            else if (kind == KindInteger && !reader.IsDBNull(3) && reader.GetFieldType(3) == typeof(long) && reader.GetInt64(3) is >= int.MinValue and <= int.MaxValue)
                entries[key] = new Entry(null, (int)reader.GetInt64(3));
            else
                unreadable.Add(key);
        }
    }

    // Rows the load could not take would be lost at the first write of their keys.
    private void ReportUnreadableRows()
    {
        var count = unreadable.Count + unreadableWithoutKey;
        if (count == 0)
            return;
        var named = string.Join(", ", unreadable.Order(StringComparer.Ordinal).Take(3).Select(k => "'" + k + "'"));
        KeepCopy(count == 1
            ? $"1 entry of {FilePath} could not be read ({(named.Length > 0 ? named : "a row without a key")})"
            : $"{count} entries of {FilePath} could not be read ({(named.Length > 0 ? named + (count > 3 ? ", …" : string.Empty) : "rows without a key")})");
    }

    private void Prepare(SqliteConnection db)
    {
        upsertCommand = db.CreateCommand();
        upsertCommand.CommandText =
            "INSERT INTO prefs (key, kind, text_value, int_value) VALUES ($key, $kind, $text, $int) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, text_value = excluded.text_value, int_value = excluded.int_value";
        upsertCommand.Parameters.Add("$key", SqliteType.Text);
        upsertCommand.Parameters.Add("$kind", SqliteType.Integer);
        upsertCommand.Parameters.Add("$text", SqliteType.Text);
        upsertCommand.Parameters.Add("$int", SqliteType.Integer);
        deleteCommand = db.CreateCommand();
        deleteCommand.CommandText = "DELETE FROM prefs WHERE key = $key";
        deleteCommand.Parameters.Add("$key", SqliteType.Text);
        deleteAllCommand = db.CreateCommand();
        deleteAllCommand.CommandText = "DELETE FROM prefs";
    }

    /// <summary>Renames the file (or folder) and its journal companions with a ".corrupt-&lt;UTC time&gt;" suffix.</summary>
    private static string MoveAside(string path)
    {
        var target = NameBeside(path, ".corrupt-");
        if (Directory.Exists(path))
            Directory.Move(path, target);
        else if (File.Exists(path))
            File.Move(path, target);
        // A stale log beside a fresh file would be replayed into it, so the companions go along.
        foreach (var suffix in Companions)
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, target + suffix);
        }

        return target;
    }

    /// <summary>A name beside <paramref name="path"/> that nothing holds yet: the path, <paramref name="tag"/> and the UTC time.</summary>
    private static string NameBeside(string path, string tag)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = path + tag + stamp;
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++)
            target = path + tag + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        return target;
    }

    private static string? Scalar(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    private static void Execute(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private sealed record Failure(string Reason, bool Damaged, bool Busy = false, bool Empty = false);

    private enum OpenMode
    {
        Normal,
        Exclusive,
        Immutable,
    }
}
