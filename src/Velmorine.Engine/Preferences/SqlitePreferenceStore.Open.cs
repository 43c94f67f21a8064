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
    /// folder when needed. Never throws for a bad file: a file that is not a readable profile (random bytes, a
    /// damaged database, a folder in its place, another table layout) is renamed with a ".corrupt-&lt;time&gt;"
    /// suffix, one line goes to <see cref="EngineLog"/>, and a fresh profile starts. When even that fails, the
    /// store keeps the profile in memory (<see cref="IsPersistent"/> is false).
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
            EngineLog.Write($"Preferences: cannot create the folder of {path}, the profile lives in memory this time: {e.Message}");
            return store;
        }

        var failure = store.TryOpen();
        if (failure == null)
            return store;
        if (failure.Busy)
        {
            // Another running game holds the file; moving it aside would take its profile away.
            EngineLog.Write($"Preferences: {path} is in use, the profile lives in memory this time: {failure.Reason}");
            return store;
        }

        string aside;
        try
        {
            aside = MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Write($"Preferences: {path} is unreadable ({failure.Reason}) and could not be moved aside ({e.Message}), the profile lives in memory this time");
            return store;
        }

        var second = store.TryOpen();
        EngineLog.Write(second == null
            ? $"Preferences: {path} was unreadable ({failure.Reason}); moved it to {aside} and started a fresh profile"
            : $"Preferences: {path} was unreadable ({failure.Reason}); moved it to {aside}, but a fresh profile could not be created ({second.Reason}), the profile lives in memory this time");
        return store;
    }

    private Failure? TryOpen()
    {
        if (Directory.Exists(FilePath))
            return new Failure("a folder stands where the file should be", false);

        SqliteConnection? db = null;
        try
        {
            db = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = FilePath,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false, // Dispose must really close the file.
                DefaultTimeout = 2, // Seconds a locked file is waited for; never a long freeze.
            }.ToString());
            db.Open();
            // Read-only checks first: a file that is moved aside must keep every byte it had.
            var check = Scalar(db, "PRAGMA quick_check");
            if (check != "ok")
                return Fail(db, new Failure($"integrity check: {check}", false));
            var layout = CheckLayout(db, out var isNew);
            if (layout != null)
                return Fail(db, new Failure(layout, false));
            if (!string.Equals(Scalar(db, "PRAGMA journal_mode=WAL"), "wal", StringComparison.OrdinalIgnoreCase))
                return Fail(db, new Failure("the write-ahead journal could not be switched on", false));
            Execute(db, "PRAGMA synchronous=FULL");
            if (isNew)
            {
                Execute(db, CreateTable);
                Execute(db, "PRAGMA user_version=1");
            }

            Load(db);
            Prepare(db);
            connection = db;
            return null;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is 5 or 6) // SQLITE_BUSY, SQLITE_LOCKED
        {
            return Fail(db, new Failure(e.Message, true));
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidCastException or FormatException)
        {
            return Fail(db, new Failure(e.Message, false));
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
        using var select = db.CreateCommand();
        select.CommandText = "SELECT key, kind, text_value, int_value FROM prefs";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.IsDBNull(1))
                continue;
            var key = reader.GetString(0);
            var kind = reader.GetInt64(1);
            // A row that does not hold a value of its kind reads as missing, like any damaged value.
            if (kind == KindText && !reader.IsDBNull(2))
                entries[key] = new Entry(reader.GetString(2), 0);
            else if (kind == KindInteger && reader.GetFieldType(3) == typeof(long) && reader.GetInt64(3) is >= int.MinValue and <= int.MaxValue)
                entries[key] = new Entry(null, (int)reader.GetInt64(3));
        }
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
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = path + ".corrupt-" + stamp;
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++)
            target = path + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);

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

    private sealed record Failure(string Reason, bool Busy);
}
