using Microsoft.Data.Sqlite;
using Microsoft.Win32.SafeHandles;

namespace Velmorine.Server.Storage;

/// <summary>
/// Keeps one database's write-ahead log small, from the connection that writes it, between two of
/// its transactions. A checkpoint from another connection never finds a moment when the writer is
/// not writing, and the log would grow without end. Once a checkpoint has copied everything back,
/// the next commit starts the log from its beginning and cuts the file back to the journal size
/// limit, so the file's length is the log's size whenever it is past that limit.
/// </summary>
internal sealed class SqliteLog : IDisposable
{
    private readonly SqliteCommand passive;
    private readonly SqliteCommand restart;
    private readonly long checkpointBytes;
    private SafeFileHandle? file;
    private long checkpoints;

    public SqliteLog(SqliteConnection writer, string databasePath, long checkpointBytes)
    {
        Path = databasePath + "-wal";
        this.checkpointBytes = checkpointBytes;
        passive = writer.CreateCommand();
        passive.CommandText = "PRAGMA wal_checkpoint(PASSIVE);";
        restart = writer.CreateCommand();
        restart.CommandText = "PRAGMA wal_checkpoint(RESTART);";
    }

    /// <summary>The log file.</summary>
    public string Path { get; }

    /// <summary>Checkpoints run so far.</summary>
    public long Checkpoints => Interlocked.Read(ref checkpoints);

    /// <summary>Checkpoints when the log has passed its size. Only on the writer, between transactions.</summary>
    public void Check()
    {
        long length = Length();
        if (length <= checkpointBytes)
        {
            return;
        }

        Interlocked.Increment(ref checkpoints);
        if (Checkpoint(passive) || length <= 4 * checkpointBytes)
        {
            return;
        }

        // A reader still on old pages kept the passive checkpoint from finishing, and the log has
        // grown well past its size: wait for the readers (they take well under a millisecond) so the
        // next commit can start the log afresh.
        Checkpoint(restart);
    }

    /// <summary>The log file's length now; 0 while there is none.</summary>
    public long Length()
    {
        try
        {
            file ??= File.OpenHandle(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return RandomAccess.GetLength(file);
        }
        catch (IOException)
        {
            return 0;
        }
    }

    public void Dispose()
    {
        passive.Dispose();
        restart.Dispose();
        file?.Dispose();
    }

    // True when every page of the log is back in the database file.
    private static bool Checkpoint(SqliteCommand command)
    {
        using SqliteDataReader result = command.ExecuteReader();
        return result.Read() && result.GetInt32(0) == 0 && result.GetInt64(1) == result.GetInt64(2);
    }
}
