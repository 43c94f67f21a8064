using Microsoft.Data.Sqlite;
using Velmorine.Engine.Diagnostics;

namespace Velmorine.Engine.Preferences;

/// <summary>
/// The profile kept in one SQLite file. Reads come from a copy loaded when the store opens; changes stay in
/// memory until <see cref="Save"/> writes all of them in one transaction. The file is never a reason for the
/// game to fail: a damaged file is moved aside and a fresh profile starts, a file that cannot be written is
/// read and left in place (see <see cref="Open"/>), and a failed write is kept for the next save, with one
/// notice that progress is not being saved.
/// </summary>
/// <remarks>
/// The journal is a write-ahead log with <c>synchronous=FULL</c>. A killed process alone would already be safe
/// with <c>NORMAL</c> (a commit is in the operating system's cache once the call returns); <c>FULL</c> also
/// syncs the log at every commit, so a finished save survives a power cut or a system crash as well. Saves
/// happen on player actions, not every frame, so the one sync per save is affordable.
/// Not thread-safe: the game uses it from its main thread only.
/// </remarks>
public sealed partial class SqlitePreferenceStore : IPreferenceStore, IProfileSafekeeping, IDisposable
{
    /// <summary>The file name used in the profile folder.</summary>
    public const string DefaultFileName = "profile.db";

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> dirty = new(StringComparer.Ordinal);
    private readonly HashSet<string> unreadable = new(StringComparer.Ordinal);
    private int unreadableWithoutKey;
    private bool clearAll;
    private bool writable;
    private bool notSavingSaid;
    private bool copyKept;
    private string? copyReason;
    private SqliteConnection? connection;
    private SqliteCommand? upsertCommand;
    private SqliteCommand? deleteCommand;
    private SqliteCommand? deleteAllCommand;

    private SqlitePreferenceStore(string filePath) => FilePath = filePath;

    /// <summary>The full path of the profile file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// False when the file could not be opened even after moving it aside (for example an unwritable folder or a
    /// profile held by another running game): the store then works in memory only for this process.
    /// </summary>
    public bool IsPersistent => connection != null;

    /// <summary>Saves that had changes to write, since the store opened (each is one transaction).</summary>
    public long ChangedSaves { get; private set; }

    /// <inheritdoc/>
    public bool HasKey(string key) => entries.ContainsKey(key);

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var e) && e.Text != null ? e.Text : defaultValue;

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var e) && e.Text == null ? e.Integer : defaultValue;

    /// <inheritdoc/>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        entries[key] = new Entry(value, 0);
        dirty.Add(key);
    }

    /// <inheritdoc/>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        entries[key] = new Entry(null, value);
        dirty.Add(key);
    }

    /// <inheritdoc/>
    public void DeleteKey(string key)
    {
        if (entries.Remove(key))
            dirty.Add(key);
    }

    /// <inheritdoc/>
    public void DeleteAll()
    {
        entries.Clear();
        dirty.Clear();
        clearAll = true;
    }

    /// <summary>
    /// Writes every change since the last save in one transaction, synced to disk before it returns. When the
    /// write fails the changes stay pending (one log line) and the next save tries them again.
    /// </summary>
    public void Save()
    {
        if (!clearAll && dirty.Count == 0)
            return;
        ChangedSaves++;
        if (connection == null)
        {
            // Memory-only profile: there is nowhere to write, and the reason was said when it opened.
            dirty.Clear();
            clearAll = false;
            return;
        }

        // A file that could only be read keeps the changes in memory; the reason was said when it opened.
        if (!writable)
            return;

        // Values that failed to read are not written over before their copy is kept.
        if (copyReason != null && !TryKeepCopy())
            return;

        try
        {
            WritePending(connection);
            dirty.Clear();
            clearAll = false;
            if (notSavingSaid)
                EngineLog.Notice($"Preferences: {FilePath} can be written again; progress is being saved");
            notSavingSaid = false;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            NotSaving($"Preferences: saving {FilePath} failed ({e.Message}); playing on, changes are kept for the next save but progress is not being saved until then");
        }
    }

    /// <inheritdoc/>
    public bool IsUnreadable(string key) => unreadable.Contains(key);

    /// <inheritdoc/>
    public void KeepCopy(string reason)
    {
        ArgumentNullException.ThrowIfNull(reason);
        if (copyKept || copyReason != null)
            return;
        copyReason = reason;
        TryKeepCopy();
    }

    // Copies the file (and its log, which holds the latest changes) beside it; a copy that cannot be made is
    // tried again before the next write, which waits for it.
    private bool TryKeepCopy()
    {
        var reason = copyReason!;
        if (!File.Exists(FilePath))
        {
            copyReason = null;
            copyKept = true;
            return true;
        }

        var target = NameBeside(FilePath, ".kept-");
        try
        {
            File.Copy(FilePath, target);
            if (File.Exists(FilePath + "-wal"))
                File.Copy(FilePath + "-wal", target + "-wal");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(target);
            TryDelete(target + "-wal");
            NotSaving($"Preferences: {reason}; a copy of the profile could not be kept ({e.Message}), so nothing is written over it and progress is not being saved");
            return false;
        }

        copyReason = null;
        copyKept = true;
        EngineLog.Notice($"Preferences: {reason}; kept a copy of the profile as it was in {target}");
        return true;
    }

    // Said once until saving works again: a full disk must not fill the log with the same line.
    private void NotSaving(string line)
    {
        if (notSavingSaid)
            return;
        notSavingSaid = true;
        EngineLog.Notice(line);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A half copy that cannot be removed is only clutter.
        }
    }

    /// <summary>Closes the file. Changes not yet saved are dropped, exactly as a killed process would drop them.</summary>
    public void Dispose()
    {
        upsertCommand?.Dispose();
        deleteCommand?.Dispose();
        deleteAllCommand?.Dispose();
        connection?.Dispose();
        upsertCommand = deleteCommand = deleteAllCommand = null;
        connection = null;
    }

    private void WritePending(SqliteConnection db)
    {
        using var transaction = db.BeginTransaction();
        if (clearAll)
        {
            deleteAllCommand!.Transaction = transaction;
            deleteAllCommand.ExecuteNonQuery();
        }

        upsertCommand!.Transaction = transaction;
        deleteCommand!.Transaction = transaction;
        foreach (var key in dirty)
        {
            if (entries.TryGetValue(key, out var entry))
            {
                upsertCommand.Parameters[0].Value = key;
                upsertCommand.Parameters[1].Value = entry.Text == null ? KindInteger : KindText;
                upsertCommand.Parameters[2].Value = (object?)entry.Text ?? DBNull.Value;
                upsertCommand.Parameters[3].Value = entry.Text == null ? (object)entry.Integer : DBNull.Value;
                upsertCommand.ExecuteNonQuery();
            }
            else
            {
                deleteCommand.Parameters[0].Value = key;
                deleteCommand.ExecuteNonQuery();
            }
        }

        transaction.Commit();
    }

    /// <summary>One value: text when <see cref="Text"/> is not null, else the integer.</summary>
    private readonly record struct Entry(string? Text, int Integer);
}
