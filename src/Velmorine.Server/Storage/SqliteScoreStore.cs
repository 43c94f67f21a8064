using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;
using Velmorine.Server.Scores;

namespace Velmorine.Server.Storage;

/// <summary>
/// Rows in SQLite files in WAL mode. A post is first committed to an append-only table with no
/// index but its row number, in one of several database files beside the scores
/// (<see cref="PostsPath"/>, <see cref="SqliteStoreLimits.PostFiles"/> of them; a device's posts
/// always go to the same one), and answered after that commit. Each file has one writer connection,
/// taken in turn by whoever posts (<see cref="GroupCommitQueue"/>), so concurrent posts share
/// transactions instead of each paying for a commit, and the files commit side by side. A folder
/// thread with its own connection to the scores file folds the appended posts into the indexed
/// scores table in bounded transactions, one row per device however often it posted: while nobody
/// posts, when a board read waits for it, or when the backlog grows long. Every file has a writer of
/// its own, so posts are never held up by a fold. A board read first has whatever answered posts
/// are still unfolded folded, so it sees every one of them. Reads use their own pooled connections.
/// </summary>
/// <remarks>
/// Durability: synchronous=NORMAL. A post is answered once its transaction is in the log, so it
/// survives the server process being killed or crashing. The scores file records the last post
/// folded in the same transaction as the fold, so a killed fold leaves both as they were and no
/// post is folded twice; whatever a killed run left unfolded is folded when the store opens again.
/// A power cut or kernel crash can lose the last posts before the next checkpoint's flush, never
/// corrupt a file. Each file's log is checkpointed by its own writer between transactions once it
/// passes <see cref="SqliteStoreLimits.CheckpointBytes"/>, and cut back to
/// <see cref="SqliteStoreLimits.JournalSizeLimit"/>, so it stays small under posts that never pause.
/// </remarks>
public sealed partial class SqliteScoreStore : IScoreStore
{
    private readonly string path;
    private readonly SqliteStoreLimits limits;
    private readonly string readerConnectionString;
    private readonly ConcurrentBag<SqliteBoardReader> readers = [];
    private PostShard[] shards = [];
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

        readerConnectionString = ConnectionString(path, SqliteOpenMode.ReadOnly);
    }

    /// <summary>The database file of the append-only table number <paramref name="shard"/>, beside the scores file.</summary>
    public string PostsPath(int shard) => path + "-posts-" + shard.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The write-ahead log of the scores file.</summary>
    public string LogPath => path + "-wal";

    /// <summary>The write-ahead logs of the append-only tables' files.</summary>
    public IReadOnlyList<string> PostsLogPaths => [.. shards.Select(shard => shard.LogPath)];

    /// <summary>Checkpoints the writers have run since the store opened.</summary>
    public long Checkpoints => shards.Sum(shard => shard.Checkpoints) + (scoresLog?.Checkpoints ?? 0);

    public long CommittedPosts
    {
        get
        {
            long sum = 0;
            foreach (PostShard shard in shards)
            {
                sum += shard.Committed;
            }

            return sum;
        }
    }

    public long VisiblePosts
    {
        get
        {
            long sum = 0;
            foreach (PostShard shard in shards)
            {
                sum += shard.Visible;
            }

            return sum;
        }
    }

    /// <summary>Answered posts not folded yet.</summary>
    public long UnfoldedPosts => CommittedPosts - VisiblePosts;

    public Task InitializeAsync(CancellationToken cancellationToken)
    {
        OpenFolding();
        int count = Math.Max(1, limits.PostFiles);
        var opened = new PostShard[count];
        for (int i = 0; i < count; i++)
        {
            SqliteConnection connection = Open(PostsPath(i), alone: true);
            Execute(connection, SqliteScoreSql.PostsSchema);
            opened[i] = new PostShard(i, PostsPath(i), connection, limits, count, () => wake.Set());
        }

        shards = opened;
        foreach (PostShard shard in shards)
        {
            // Before the first request: whatever a killed run answered and never folded is on the boards.
            long folded = ReplayUnfolded(shard);
            long last = Math.Max(folded, ScalarLong(shard.Connection, SqliteScoreSql.MaxPending));
            shard.Start(last, folded);
            shard.ClearIfAllFolded();
        }

        StartFolder();
        return Task.CompletedTask;
    }

    // A device's posts always go to the same file, so they are folded in the order they were answered.
    public Task PostAsync(ScorePost post, CancellationToken cancellationToken) =>
        shards.Length == 0
            ? throw new InvalidOperationException("The store is not initialised.")
            : shards[(int)((uint)StringComparer.Ordinal.GetHashCode(post.IdUser) % (uint)shards.Length)].PostAsync(post);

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

        // Posts already queued are committed before the writers' connections close.
        foreach (PostShard shard in shards)
        {
            await shard.StopPostingAsync().ConfigureAwait(false);
        }

        // A clean stop leaves nothing to fold at the next start; a failure here only defers it.
        StopFolder();
        foreach (PostShard shard in shards)
        {
            try
            {
                shard.ClearIfAllFolded();
            }
            catch (SqliteException)
            {
            }

            shard.Dispose();
        }

        while (readers.TryTake(out SqliteBoardReader? reader))
        {
            reader.Dispose();
        }

        CloseFolding();
    }

    private static string ConnectionString(string file, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = file,
        Mode = mode,
        Pooling = false,
        DefaultTimeout = 30,
    }.ToString();

    private SqliteConnection Open(string file, bool alone = false)
    {
        var connection = new SqliteConnection(ConnectionString(file, SqliteOpenMode.ReadWriteCreate));
        connection.Open();
        if (alone)
        {
            // Nobody else opens this file while the server runs: the log's index lives in this
            // process's memory and a transaction takes no file locks, which is most of a small
            // commit's cost. Set before the log is first touched, or the shared index is used.
            Execute(connection, "PRAGMA locking_mode=EXCLUSIVE;");
        }

        Execute(connection, "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=5000; PRAGMA wal_autocheckpoint=0;");
        Execute(connection, $"PRAGMA journal_size_limit={limits.JournalSizeLimit};");
        return connection;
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

    private static long ScalarLong(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return (long)command.ExecuteScalar()!;
    }
}
