using Microsoft.Data.Sqlite;
using Velmorine.Server.Scores;

namespace Velmorine.Server.Storage;

/// <summary>
/// One of the append-only files posts are committed to, with its own writer: a device's posts always
/// go to the same one, so its posts keep their order, and the files take commits side by side. Holds
/// the posts committed there and not yet folded, in order.
/// </summary>
internal sealed class PostShard : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly SqliteAppend append;
    private readonly SqliteLog log;
    private readonly PostBacklog backlog = new();
    private readonly object gate = new();
    private readonly int maxUnfolded;
    private readonly long ringSlots;
    private readonly Action wakeFolder;
    private GroupCommitQueue? commits;
    private long lastAppended;
    private long lastFolded;
    private long committed;
    private long visible;
    private volatile bool stopping;

    public PostShard(int index, string path, SqliteConnection connection, SqliteStoreLimits limits, int shards, Action wakeFolder)
    {
        Index = index;
        Path = path;
        this.connection = connection;
        this.wakeFolder = wakeFolder;
        maxUnfolded = Math.Max(1, limits.MaxUnfoldedPosts / shards);

        // A ring twice the shard's allowance: a slot is taken again only by a post that much later,
        // long after the folder is done with the post it held.
        ringSlots = 2L * maxUnfolded;
        append = new SqliteAppend(connection);
        log = new SqliteLog(connection, path, limits.CheckpointBytes);
    }

    public int Index { get; }

    /// <summary>The shard's database file.</summary>
    public string Path { get; }

    public string LogPath => log.Path;

    public long Checkpoints => log.Checkpoints;

    public SqliteConnection Connection => connection;

    public long Committed => Volatile.Read(ref committed);

    public long Visible => Volatile.Read(ref visible);

    public long LastFolded => Volatile.Read(ref lastFolded);

    public int Backlog
    {
        get
        {
            lock (gate)
            {
                return backlog.Count;
            }
        }
    }

    /// <summary>Past half its allowance the folder works without pause.</summary>
    public bool WantsFolding => Backlog >= maxUnfolded / 2;

    /// <summary>Starts taking posts, numbered on from <paramref name="last"/>, everything before it folded.</summary>
    public void Start(long last, long folded)
    {
        lastAppended = last;
        lastFolded = folded;
        commits = new GroupCommitQueue(AppendBatch, log.Check);
    }

    public Task PostAsync(ScorePost post) =>
        (commits ?? throw new InvalidOperationException("The store is not initialised.")).PostAsync(post);

    /// <summary>Commits what is queued and takes no more posts.</summary>
    public async ValueTask StopPostingAsync()
    {
        if (commits is not null)
        {
            await commits.DisposeAsync().ConfigureAwait(false);
        }
    }

    /// <summary>Where the oldest unfolded posts lie, up to <paramref name="max"/>; read them without the lock.</summary>
    public int Oldest(int max, List<ArraySegment<ScorePost>> runs)
    {
        lock (gate)
        {
            backlog.Oldest(max, runs);
            return Math.Min(max, backlog.Count);
        }
    }

    /// <summary>After the fold of the <paramref name="count"/> oldest posts has committed.</summary>
    public void Folded(int count)
    {
        Volatile.Write(ref lastFolded, lastFolded + count);
        lock (gate)
        {
            backlog.DropOldest(count);
            Monitor.PulseAll(gate);
        }

        Interlocked.Add(ref visible, count);
    }

    /// <summary>Once every post is folded: empties the file (SQLite does so without visiting the rows).</summary>
    public void ClearIfAllFolded()
    {
        if (LastFolded != lastAppended)
        {
            return;
        }

        using SqliteCommand clear = connection.CreateCommand();
        clear.CommandText = SqliteScoreSql.ClearPosts;
        clear.ExecuteNonQuery();
    }

    /// <summary>Lets a writer waiting for the folder go.</summary>
    public void Release()
    {
        stopping = true;
        lock (gate)
        {
            Monitor.PulseAll(gate);
        }
    }

    public void Dispose()
    {
        append.Dispose();
        log.Dispose();
        connection.Dispose();
    }

    // Runs only on this shard's writer.
    private void AppendBatch(ReadOnlyMemory<ScorePost> posts)
    {
        lock (gate)
        {
            // Folding has fallen behind by the whole allowance: this batch waits for it, so posts slow
            // to the rate folding sustains instead of the backlog growing without end.
            while (backlog.Count >= maxUnfolded && !stopping)
            {
                wakeFolder();
                Monitor.Wait(gate, 100);
            }
        }

        append.Run(posts.Span, lastAppended + 1, ringSlots);
        lastAppended += posts.Length;
        int count;
        lock (gate)
        {
            backlog.Add(posts.Span);
            count = backlog.Count;
        }

        Interlocked.Add(ref committed, posts.Length);
        if (count >= maxUnfolded / 2)
        {
            wakeFolder();
        }
    }
}
