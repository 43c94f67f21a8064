using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;
using Velmorine.Server.Scores;

namespace Velmorine.Server.Storage;

/// <summary>
/// Rows in one SQLite file in WAL mode. All writes go through a single connection, taken in turn by
/// whoever posts (<see cref="GroupCommitQueue"/>), so concurrent posts share transactions instead of
/// failing on a busy database or each paying for a commit. A post is first committed to an
/// append-only table with no index but its row number, and answered after that commit; the rows are
/// folded into the indexed scores table later, in bounded transactions, while the writer is free, one
/// row per device however often it posted. A board read first folds whatever answered posts are
/// still unfolded, so it sees every one of them. Reads use their own pooled connections.
/// </summary>
/// <remarks>
/// Durability: synchronous=NORMAL. A post is answered once its transaction is in the log, so it
/// survives the server process being killed or crashing; rows a killed process left unfolded are
/// folded when the store opens again, and a fold removes the rows it folded in the same transaction,
/// so none is counted twice. A power cut or kernel crash can lose the last posts before the next
/// checkpoint's flush, never corrupt the file. The log is checkpointed by the writer itself between
/// batches once it passes <see cref="SqliteStoreLimits.CheckpointBytes"/>, and cut back to
/// <see cref="SqliteStoreLimits.JournalSizeLimit"/>, so it stays small under posts that never pause.
/// </remarks>
public sealed partial class SqliteScoreStore : IScoreStore
{
    private readonly string path;
    private readonly SqliteStoreLimits limits;
    private readonly string writerConnectionString;
    private readonly string readerConnectionString;
    private readonly ConcurrentBag<SqliteBoardReader> readers = [];
    private SqliteConnection? writer;
    private SqliteCommand? append;
    private GroupCommitQueue? commits;
    private long committed;
    private long visible;
    private bool disposed;

    public SqliteScoreStore(string path, SqliteStoreLimits? limits = null)
    {
        this.path = path;
        this.limits = limits ?? new SqliteStoreLimits();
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

    public long CommittedPosts => Volatile.Read(ref committed);

    public long VisiblePosts => Volatile.Read(ref visible);

    public Task InitializeAsync(CancellationToken cancellationToken)
    {
        writer = new SqliteConnection(writerConnectionString);
        writer.Open();
        Execute(writer, "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=5000; PRAGMA wal_autocheckpoint=0;");
        Execute(writer, $"PRAGMA journal_size_limit={limits.JournalSizeLimit};");
        Execute(writer, SqliteScoreSql.Schema);
        append = Prepare(writer, SqliteScoreSql.Append, SqliteScoreSql.AppendParameters);
        PrepareFold(writer);
        PrepareLog(writer);

        // Before the first request: whatever a killed run answered and never folded is on the boards.
        ReplayUnfolded();
        commits = new GroupCommitQueue(AppendBatch, CheckLog);
        StartIdleFolding();
        return Task.CompletedTask;
    }

    public Task PostAsync(ScorePost post, CancellationToken cancellationToken) =>
        (commits ?? throw new InvalidOperationException("The store is not initialised.")).PostAsync(post);

    public Task CatchUpAsync(long committedPosts, CancellationToken cancellationToken)
    {
        if (VisiblePosts >= committedPosts)
        {
            return Task.CompletedTask;
        }

        GroupCommitQueue queue = commits ?? throw new InvalidOperationException("The store is not initialised.");

        // One fold transaction per step: posts that queue meanwhile are committed between two steps.
        return queue.RunExclusiveAsync(() =>
        {
            if (VisiblePosts < committedPosts)
            {
                FoldOnce();
            }

            return VisiblePosts >= committedPosts;
        });
    }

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
        await StopIdleFoldingAsync().ConfigureAwait(false);

        // Posts already queued are committed before the writer's connection closes.
        if (commits is not null)
        {
            await commits.DisposeAsync().ConfigureAwait(false);
        }

        // A clean stop leaves nothing to fold at the next start; a failure here only defers it.
        if (writer is not null)
        {
            try
            {
                while (backlog.Count > 0)
                {
                    FoldOnce();
                }
            }
            catch (SqliteException)
            {
            }
        }

        while (readers.TryTake(out SqliteBoardReader? reader))
        {
            reader.Dispose();
        }

        append?.Dispose();
        DisposeFold();
        DisposeLog();
        if (writer is not null)
        {
            await writer.DisposeAsync().ConfigureAwait(false);
        }
    }

    // Runs only on the writer, so the connection and its prepared commands have one user at a time.
    private void AppendBatch(ReadOnlyMemory<ScorePost> posts)
    {
        if (backlog.Count >= limits.MaxUnfoldedPosts)
        {
            // Posts have not paused for the whole allowance: this batch waits for folds, so posts
            // slow to the rate folding sustains instead of the backlog growing without end.
            try
            {
                while (backlog.Count >= limits.MaxUnfoldedPosts)
                {
                    FoldOnce();
                }
            }
            catch (SqliteException)
            {
                // The posts are still stored; the backlog is folded when the store can write again.
            }
        }

        SqliteCommand command = append!;
        using SqliteTransaction transaction = writer!.BeginTransaction();
        command.Transaction = transaction;
        SqliteParameterCollection p = command.Parameters;
        long seq = lastAppended;
        foreach (ScorePost post in posts.Span)
        {
            p[0].Value = ++seq;
            p[1].Value = post.IdUser;
            p[2].Value = post.Name;
            p[3].Value = post.Avatar;
            p[4].Value = post.Country;
            p[5].Value = post.Score;
            p[6].Value = post.ReceivedAt;
            p[7].Value = post.Wins;
            p[8].Value = post.Losses;
            p[9].Value = post.Fails;
            p[10].Value = post.AvatarIndex;
            command.ExecuteNonQuery();
        }

        // Disposing an uncommitted transaction rolls it back, so a throw above stores none of the batch.
        transaction.Commit();
        lastAppended = seq;
        backlog.Add(posts.Span);
        Interlocked.Add(ref committed, posts.Length);
    }

    private static SqliteCommand Prepare(SqliteConnection connection, string sql, string[] parameters)
    {
        SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (string name in parameters)
        {
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        }

        command.Prepare();
        return command;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
