using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;
using Velmorine.Server.Scores;

namespace Velmorine.Server.Storage;

/// <summary>
/// Rows in one SQLite file in WAL mode. All writes go through a single connection fed by a group
/// commit queue, so concurrent posts share transactions instead of failing on a busy database or
/// each paying for a commit; reads use their own pooled connections and never wait for writers.
/// Checkpoints (copying the log back into the database file, with its flush to disk) run on a timer
/// of their own instead of inside whichever post happens to fill the log, so no player's post waits
/// for one.
/// </summary>
/// <remarks>
/// Durability: synchronous=NORMAL. A post is answered once its transaction is in the log, so it
/// survives the server process being killed or crashing; a power cut or kernel crash can lose the
/// last posts before the next checkpoint's flush, never corrupt the file. Flushing the log on every
/// commit (FULL) would also survive power loss, at about three times the cost of each commit here.
/// </remarks>
public sealed class SqliteScoreStore : IScoreStore
{
    private readonly string writerConnectionString;
    private readonly string readerConnectionString;
    private readonly ConcurrentBag<SqliteBoardReader> readers = [];
    private readonly object checkpointGate = new();
    private SqliteConnection? writer;
    private SqliteCommand? upsert;
    private GroupCommitQueue? commits;
    private SqliteConnection? checkpointer;
    private Timer? checkpointTimer;
    private long writesSinceCheckpoint;
    private bool disposed;

    public SqliteScoreStore(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 30,
        };
        writerConnectionString = builder.ToString();
        builder.Mode = SqliteOpenMode.ReadOnly;
        readerConnectionString = builder.ToString();
    }

    public Task InitializeAsync(CancellationToken cancellationToken)
    {
        writer = new SqliteConnection(writerConnectionString);
        writer.Open();
        Execute(writer, "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=5000; PRAGMA wal_autocheckpoint=0;");
        Execute(writer, SqliteScoreSql.Schema);
        checkpointer = new SqliteConnection(writerConnectionString);
        checkpointer.Open();
        Execute(checkpointer, "PRAGMA busy_timeout=5000;");
        checkpointTimer = new Timer(_ => Checkpoint(), null, CheckpointPeriod, CheckpointPeriod);

        upsert = writer.CreateCommand();
        upsert.CommandText = SqliteScoreSql.Upsert;
        foreach (string name in SqliteScoreSql.UpsertParameters)
        {
            upsert.Parameters.Add(new SqliteParameter { ParameterName = name });
        }

        upsert.Prepare();
        commits = new GroupCommitQueue(CommitBatch);
        return Task.CompletedTask;
    }

    public Task PostAsync(ScorePost post, CancellationToken cancellationToken) =>
        (commits ?? throw new InvalidOperationException("The store is not initialised.")).PostAsync(post);

    public Task<IReadOnlyList<BoardRow>> ReadBoardAsync(BoardQuery query, CancellationToken cancellationToken)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!readers.TryTake(out SqliteBoardReader? reader))
        {
            reader = new SqliteBoardReader(readerConnectionString);
        }

        try
        {
            IReadOnlyList<BoardRow> rows = reader.Read(query);
            readers.Add(reader);
            return Task.FromResult(rows);
        }
        catch
        {
            // A reader that failed mid-query may be in a bad state: drop it rather than pool it.
            reader.Dispose();
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (checkpointTimer is not null)
        {
            await checkpointTimer.DisposeAsync().ConfigureAwait(false);
        }

        lock (checkpointGate)
        {
            checkpointer?.Dispose();
            checkpointer = null;
        }

        // Posts already queued are committed before the writer's connection closes.
        if (commits is not null)
        {
            await commits.DisposeAsync().ConfigureAwait(false);
        }

        while (readers.TryTake(out SqliteBoardReader? reader))
        {
            reader.Dispose();
        }

        upsert?.Dispose();
        if (writer is not null)
        {
            await writer.DisposeAsync().ConfigureAwait(false);
        }
    }

    // Runs only on the queue's writer, so the connection and its prepared upsert have one user.
    private void CommitBatch(ReadOnlyMemory<ScorePost> posts)
    {
        SqliteConnection connection = writer!;
        SqliteCommand command = upsert!;
        using SqliteTransaction transaction = connection.BeginTransaction();
        command.Transaction = transaction;
        SqliteParameterCollection p = command.Parameters;
        foreach (ScorePost post in posts.Span)
        {
            p[0].Value = post.IdUser;
            p[1].Value = post.Name;
            p[2].Value = post.Avatar;
            p[3].Value = post.Country;
            p[4].Value = post.Score;
            p[5].Value = post.ReceivedAt;
            p[6].Value = post.Wins;
            p[7].Value = post.Losses;
            p[8].Value = post.Fails;
            p[9].Value = post.AvatarIndex;
            command.ExecuteNonQuery();
        }

        // Disposing an uncommitted transaction rolls it back, so a throw above stores none of the batch.
        transaction.Commit();
        Interlocked.Increment(ref writesSinceCheckpoint);
    }

    private static readonly TimeSpan CheckpointPeriod = TimeSpan.FromMilliseconds(500);

    private void Checkpoint()
    {
        if (Interlocked.Exchange(ref writesSinceCheckpoint, 0) == 0)
        {
            return;
        }

        lock (checkpointGate)
        {
            if (checkpointer is null)
            {
                return;
            }

            try
            {
                // PASSIVE never waits for or blocks the writer; whatever it cannot copy now waits for the next turn.
                Execute(checkpointer, "PRAGMA wal_checkpoint(PASSIVE);");
            }
            catch (SqliteException)
            {
                Interlocked.Increment(ref writesSinceCheckpoint);
            }
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
