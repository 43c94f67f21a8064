using Microsoft.Data.Sqlite;
using Microsoft.Win32.SafeHandles;

namespace Velmorine.Server.Storage;

// Keeping the write-ahead log small.
public sealed partial class SqliteScoreStore
{
    private SqliteCommand? passiveCheckpoint;
    private SqliteCommand? restartCheckpoint;
    private SafeFileHandle? log;
    private long checkpoints;

    /// <summary>Checkpoints the writer has run since the store opened.</summary>
    public long Checkpoints => Interlocked.Read(ref checkpoints);

    /// <summary>The write-ahead log file beside the database.</summary>
    public string LogPath => path + "-wal";

    private void PrepareLog(SqliteConnection connection)
    {
        passiveCheckpoint = connection.CreateCommand();
        passiveCheckpoint.CommandText = "PRAGMA wal_checkpoint(PASSIVE);";
        restartCheckpoint = connection.CreateCommand();
        restartCheckpoint.CommandText = "PRAGMA wal_checkpoint(RESTART);";
    }

    private void DisposeLog()
    {
        passiveCheckpoint?.Dispose();
        restartCheckpoint?.Dispose();
        log?.Dispose();
    }

    // Between two batches, on the writer: a checkpoint from another connection never finds a moment
    // when this one is not writing, and the log would grow without end. Once a checkpoint has copied
    // everything back, the next commit starts the log from its beginning and cuts the file back to
    // the journal size limit, so the file's length is the log's size whenever it is past that limit.
    private void CheckLog()
    {
        long length = LogLength();
        if (length <= limits.CheckpointBytes)
        {
            return;
        }

        Interlocked.Increment(ref checkpoints);
        if (Checkpoint(passiveCheckpoint!) || length <= 4 * limits.CheckpointBytes)
        {
            return;
        }

        // A reader still on old pages kept the passive checkpoint from finishing, and the log has
        // grown well past its size: wait for the readers (they take well under a millisecond) so the
        // next commit can start the log afresh.
        Checkpoint(restartCheckpoint!);
    }

    // True when every page of the log is back in the database file.
    private static bool Checkpoint(SqliteCommand command)
    {
        using SqliteDataReader result = command.ExecuteReader();
        return result.Read() && result.GetInt32(0) == 0 && result.GetInt64(1) == result.GetInt64(2);
    }

    private long LogLength()
    {
        try
        {
            log ??= File.OpenHandle(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return RandomAccess.GetLength(log);
        }
        catch (IOException)
        {
            // No log file yet: nothing to checkpoint.
            return 0;
        }
    }
}
