using Microsoft.Data.Sqlite;
using Velmorine.Server.Scores;

namespace Velmorine.Server.Storage;

// Folding the append-only tables into the scores table, on a thread and a connection of its own.
public sealed partial class SqliteScoreStore
{
    private readonly PostMerger merger = new();
    private readonly AutoResetEvent wake = new(false);
    private readonly List<(long[] Posts, TaskCompletionSource Done)> waiters = [];
    private readonly List<ArraySegment<ScorePost>> runs = [];
    private SqliteConnection? writer;
    private SqliteCommand? upsert;
    private SqliteCommand? markFolded;
    private SqliteLog? scoresLog;
    private int[] folding = [];
    private Thread? folder;
    private long folds;
    private volatile bool stopping;

    /// <summary>Fold transactions committed since the store opened.</summary>
    public long Folds => Interlocked.Read(ref folds);

    public Task CatchUpAsync(long committedPosts, CancellationToken cancellationToken)
    {
        // Each file's own count: the sums alone could hide one file's unfolded posts behind another's
        // newer folded ones. Counts taken now cover every post answered before the call.
        long[] wanted = [.. shards.Select(shard => shard.Committed)];
        if (Reached(wanted))
        {
            return Task.CompletedTask;
        }

        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (waiters)
        {
            waiters.Add((wanted, done));
        }

        wake.Set();
        return done.Task;
    }

    private void OpenFolding()
    {
        writer = Open(path);
        Execute(writer, SqliteScoreSql.Schema);
        upsert = Prepare(writer, SqliteScoreSql.Upsert, SqliteScoreSql.UpsertParameters);
        markFolded = Prepare(writer, SqliteScoreSql.MarkFolded, ["$id", "$last"]);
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
    private long ReplayUnfolded(PostShard shard)
    {
        using (SqliteCommand known = Prepare(writer!, SqliteScoreSql.KnowShard, ["$id"]))
        {
            known.Parameters[0].Value = shard.Index;
            known.ExecuteNonQuery();
        }

        long last;
        using (SqliteCommand lastFolded = Prepare(writer!, SqliteScoreSql.LastFolded, ["$id"]))
        {
            lastFolded.Parameters[0].Value = shard.Index;
            last = (long)lastFolded.ExecuteScalar()!;
        }

        using SqliteCommand read = Prepare(shard.Connection, SqliteScoreSql.Pending, ["$after", "$limit"]);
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
            FoldInOneTransaction(new[] { (shard.Index, chunkLast) });
            Interlocked.Increment(ref folds);
            scoresLog!.Check();
            last = chunkLast;
        }
    }

    private void StartFolder()
    {
        folding = new int[shards.Length];
        folder = new Thread(FoldLoop) { IsBackground = true, Name = "Score folder" };
        folder.Start();
    }

    // Stops the folder and folds what is left on this thread.
    private void StopFolder()
    {
        stopping = true;
        foreach (PostShard shard in shards)
        {
            shard.Release();
        }

        if (folder is null)
        {
            return;
        }

        wake.Set();
        folder.Join();
        try
        {
            while (Backlog() > 0)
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

    // Folds in the quiet after posts (no post committed for a whole period), at once for a board read
    // that waits, and without pause while a file's backlog is past half its allowance.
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
                while (!stopping && Backlog() > 0 && (quiet || HasWaiters() || shards.Any(shard => shard.WantsFolding)))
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

    // Folds the oldest posts of every file (at most one transaction's worth in all). Folder only. The
    // posts are read where they lie: the writers only ever add behind them.
    private void FoldOnce()
    {
        merger.Clear();
        int each = Math.Max(1, (limits.FoldPosts + shards.Length - 1) / shards.Length);
        int total = 0;
        var marks = new List<(int Shard, long Last)>(shards.Length);

        // The files take turns at going first, so a small fold never leaves one of them behind.
        for (int turn = 0; turn < shards.Length; turn++)
        {
            PostShard shard = shards[(int)((Folds + turn) % shards.Length)];
            int count = shard.Oldest(Math.Min(each, limits.FoldPosts - total), runs);
            foreach (ArraySegment<ScorePost> run in runs)
            {
                merger.Add(run);
            }

            runs.Clear();
            folding[shard.Index] = count;
            total += count;
            if (count > 0)
            {
                marks.Add((shard.Index, shard.LastFolded + count));
            }
        }

        if (total == 0)
        {
            return;
        }

        FoldInOneTransaction(marks);
        foreach (PostShard shard in shards)
        {
            if (folding[shard.Index] > 0)
            {
                shard.Folded(folding[shard.Index]);
            }
        }

        Interlocked.Increment(ref folds);
        scoresLog!.Check();
    }

    // The merged rows (of the merger) and the marks of the last post they hold from each file commit
    // together: a fold killed halfway leaves the scores as they were, and its posts are folded again
    // at the next start. Devices never share a file, so the files' posts merge as one.
    private void FoldInOneTransaction(IReadOnlyList<(int Shard, long Last)> marks)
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
        foreach ((int shard, long last) in marks)
        {
            markFolded.Parameters[0].Value = shard;
            markFolded.Parameters[1].Value = last;
            markFolded.ExecuteNonQuery();
        }

        transaction.Commit();
    }

    private int Backlog()
    {
        int sum = 0;
        foreach (PostShard shard in shards)
        {
            sum += shard.Backlog;
        }

        return sum;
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
            for (int i = waiters.Count - 1; i >= 0; i--)
            {
                (long[] wanted, TaskCompletionSource done) = waiters[i];
                if (failure is not null)
                {
                    done.TrySetException(failure);
                }
                else if (Reached(wanted))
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

    private bool Reached(long[] wanted)
    {
        for (int i = 0; i < wanted.Length; i++)
        {
            if (shards[i].Visible < wanted[i])
            {
                return false;
            }
        }

        return true;
    }
}
