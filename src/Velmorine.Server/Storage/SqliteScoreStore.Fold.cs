using Microsoft.Data.Sqlite;
using Velmorine.Server.Scores;

namespace Velmorine.Server.Storage;

// Folding the append-only table into the scores table, on a thread and a connection of its own.
public sealed partial class SqliteScoreStore
{
    private readonly PostBacklog backlog = new();
    private readonly object backlogGate = new();
    private readonly PostMerger merger = new();
    private readonly AutoResetEvent wake = new(false);
    private readonly List<(long Posts, TaskCompletionSource Done)> waiters = [];
    private SqliteConnection? writer;
    private SqliteCommand? upsert;
    private SqliteCommand? markFolded;
    private SqliteLog? scoresLog;
    private readonly List<ArraySegment<ScorePost>> runs = [];
    private Thread? folder;
    private long lastFolded;
    private long folds;
    private volatile bool stopping;

    /// <summary>Fold transactions committed since the store opened.</summary>
    public long Folds => Interlocked.Read(ref folds);

    private long LastFolded => Volatile.Read(ref lastFolded);

    public Task CatchUpAsync(long committedPosts, CancellationToken cancellationToken)
    {
        if (VisiblePosts >= committedPosts)
        {
            return Task.CompletedTask;
        }

        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (waiters)
        {
            waiters.Add((committedPosts, done));
        }

        wake.Set();
        return done.Task;
    }

    private void OpenFolding()
    {
        writer = Open(path);
        Execute(writer, SqliteScoreSql.Schema);
        upsert = Prepare(writer, SqliteScoreSql.Upsert, SqliteScoreSql.UpsertParameters);
        markFolded = Prepare(writer, SqliteScoreSql.MarkFolded, ["$last"]);
        scoresLog = new SqliteLog(writer, path, limits.CheckpointBytes);
    }

    private void CloseFolding()
    {
        upsert?.Dispose();
        markFolded?.Dispose();
        scoresLog?.Dispose();
        writer?.Dispose();
        wake.Dispose();
    }

    // At start-up, before anything is served: the posts a killed run left past the fold's mark.
    private long ReplayUnfolded()
    {
        long last = ScalarLong(writer!, SqliteScoreSql.LastFolded);
        using SqliteCommand read = Prepare(appender!, SqliteScoreSql.Pending, ["$after", "$limit"]);
        read.Parameters[1].Value = limits.FoldPosts;
        var posts = new List<ScorePost>(limits.FoldPosts);
        while (true)
        {
            posts.Clear();
            read.Parameters[0].Value = last;
            long chunkLast = last;
            using (SqliteDataReader rows = read.ExecuteReader())
            {
                while (rows.Read())
                {
                    chunkLast = rows.GetInt64(0);
                    posts.Add(new ScorePost(
                        rows.GetString(1), rows.GetString(2), rows.GetString(3), rows.GetString(4), rows.GetInt32(5),
                        rows.GetInt32(7), rows.GetInt32(8), rows.GetInt32(9), rows.GetInt32(10), rows.GetInt64(6)));
                }
            }

            if (posts.Count == 0)
            {
                return last;
            }

            merger.Merge(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(posts));
            FoldInOneTransaction(chunkLast);
            Interlocked.Increment(ref folds);
            scoresLog!.Check();
            last = chunkLast;
        }
    }

    private void StartFolder(long folded)
    {
        lastFolded = folded;
        folder = new Thread(FoldLoop) { IsBackground = true, Name = "Score folder" };
        folder.Start();
    }

    // Stops the folder, folds what is left on this thread, and returns the last post folded.
    private long StopFolder()
    {
        stopping = true;
        if (folder is not null)
        {
            wake.Set();
            lock (backlogGate)
            {
                Monitor.PulseAll(backlogGate);
            }

            folder.Join();
            try
            {
                while (BacklogCount() > 0)
                {
                    FoldOnce();
                }
            }
            catch (SqliteException)
            {
                // Folded at the next start.
            }

            AnswerWaiters(null);
            AnswerWaiters(new ObjectDisposedException(nameof(SqliteScoreStore)));
        }

        return LastFolded;
    }

    // Folds in the quiet after posts (no post committed for a whole period), at once for a board read
    // that waits, and without pause while the backlog is past half its allowance.
    private void FoldLoop()
    {
        long committedAtLastLook = CommittedPosts;
        while (!stopping)
        {
            bool timedOut = !wake.WaitOne(limits.IdleFoldPeriod);
            long seen = CommittedPosts;
            bool quiet = timedOut && seen == committedAtLastLook;
            committedAtLastLook = seen;
            try
            {
                while (!stopping && BacklogCount() > 0 && (quiet || HasWaiters() || BacklogCount() >= limits.MaxUnfoldedPosts / 2))
                {
                    FoldOnce();
                    AnswerWaiters(null);

                    // A post arriving ends the quiet spell.
                    quiet &= CommittedPosts == seen;
                }

                AnswerWaiters(null);
            }
            catch (SqliteException e)
            {
                // The disk refused the fold: reads waiting for it say so, and the next wake tries again.
                AnswerWaiters(e);
            }
        }
    }

    // Folds the oldest posts of the backlog (at most one transaction's worth). Folder only. The posts
    // are read where they lie: the writer only ever adds behind them.
    private void FoldOnce()
    {
        lock (backlogGate)
        {
            backlog.Oldest(limits.FoldPosts, runs);
        }

        merger.Clear();
        int count = 0;
        foreach (ArraySegment<ScorePost> run in runs)
        {
            merger.Add(run);
            count += run.Count;
        }

        runs.Clear();
        if (count == 0)
        {
            return;
        }

        long last = LastFolded + count;
        FoldInOneTransaction(last);
        Volatile.Write(ref lastFolded, last);
        lock (backlogGate)
        {
            backlog.DropOldest(count);
            Monitor.PulseAll(backlogGate);
        }

        Interlocked.Add(ref visible, count);
        Interlocked.Increment(ref folds);
        scoresLog!.Check();
    }

    // The merged rows (of the merger) and the mark of the last post they hold commit together: a fold killed halfway
    // leaves the scores as they were, and its posts are folded again at the next start.
    private void FoldInOneTransaction(long lastSeq)
    {
        SqliteCommand command = upsert!;
        using SqliteTransaction transaction = writer!.BeginTransaction();
        command.Transaction = transaction;
        SqliteParameterCollection p = command.Parameters;
        foreach (ref readonly MergedPost row in merger.Rows)
        {
            p[0].Value = row.IdUser;
            p[1].Value = row.Name;
            p[2].Value = row.Avatar;
            p[3].Value = row.Country;
            p[4].Value = row.Score;
            p[5].Value = row.ScoreAt;
            p[6].Value = row.Wins;
            p[7].Value = row.Losses;
            p[8].Value = row.Fails;
            p[9].Value = row.AvatarIndex;
            p[10].Value = row.UpdatedAt;
            command.ExecuteNonQuery();
        }

        markFolded!.Transaction = transaction;
        markFolded.Parameters[0].Value = lastSeq;
        markFolded.ExecuteNonQuery();
        transaction.Commit();
    }

    private void AddToBacklog(ReadOnlySpan<ScorePost> posts)
    {
        int count;
        lock (backlogGate)
        {
            backlog.Add(posts);
            count = backlog.Count;
        }

        if (count >= limits.MaxUnfoldedPosts / 2)
        {
            wake.Set();
        }
    }

    // The appender's back-pressure: waits while the folder works the backlog down.
    private void WaitForBacklogBelow(int max)
    {
        lock (backlogGate)
        {
            while (backlog.Count >= max && !stopping)
            {
                wake.Set();
                Monitor.Wait(backlogGate, 100);
            }
        }
    }

    private int BacklogCount()
    {
        lock (backlogGate)
        {
            return backlog.Count;
        }
    }

    private bool HasWaiters()
    {
        lock (waiters)
        {
            return waiters.Count > 0;
        }
    }

    private void AnswerWaiters(Exception? failure)
    {
        lock (waiters)
        {
            long seen = VisiblePosts;
            for (int i = waiters.Count - 1; i >= 0; i--)
            {
                (long posts, TaskCompletionSource done) = waiters[i];
                if (failure is not null)
                {
                    done.TrySetException(failure);
                }
                else if (posts <= seen)
                {
                    done.TrySetResult();
                }
                else
                {
                    continue;
                }

                waiters.RemoveAt(i);
            }
        }
    }
}
