using Microsoft.Data.Sqlite;
using Velmorine.Server.Scores;

namespace Velmorine.Server.Storage;

// Folding the append-only table into the scores table.
public sealed partial class SqliteScoreStore
{
    private readonly PostBacklog backlog = new();
    private readonly PostMerger merger = new();
    private SqliteCommand? upsert;
    private SqliteCommand? dropFolded;
    private readonly Lock idleGate = new();
    private Timer? idleFold;
    private long lastAppended;
    private long lastFolded;
    private long folds;
    private long committedAtLastTick;

    /// <summary>Fold transactions committed since the store opened.</summary>
    public long Folds => Interlocked.Read(ref folds);

    /// <summary>Answered posts not folded yet.</summary>
    public long UnfoldedPosts => CommittedPosts - VisiblePosts;

    private void PrepareFold(SqliteConnection connection)
    {
        upsert = Prepare(connection, SqliteScoreSql.Upsert, SqliteScoreSql.UpsertParameters);
        dropFolded = Prepare(connection, SqliteScoreSql.DropFolded, ["$last"]);
    }

    private void DisposeFold()
    {
        upsert?.Dispose();
        dropFolded?.Dispose();
    }

    // Folds the oldest posts of the backlog (at most one transaction's worth). Writer only.
    private void FoldOnce()
    {
        ReadOnlySpan<ScorePost> posts = backlog.Oldest(limits.FoldPosts);
        if (posts.IsEmpty)
        {
            return;
        }

        long last = lastFolded + posts.Length;
        FoldInOneTransaction(posts, last);
        lastFolded = last;
        int count = posts.Length;
        backlog.DropOldest(count);
        Interlocked.Add(ref visible, count);
        Interlocked.Increment(ref folds);
        CheckLog();
    }

    // The merged rows and the removal of the posts they came from commit together: a fold killed
    // halfway leaves both tables as they were, and the posts are folded again at the next start.
    private void FoldInOneTransaction(ReadOnlySpan<ScorePost> posts, long lastSeq)
    {
        merger.Merge(posts);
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

        dropFolded!.Transaction = transaction;
        dropFolded.Parameters[0].Value = lastSeq;
        dropFolded.ExecuteNonQuery();
        transaction.Commit();
    }

    // At start-up, before anything is served: the rows a killed run left in the append-only table.
    private void ReplayUnfolded()
    {
        using SqliteCommand read = Prepare(writer!, SqliteScoreSql.Pending, ["$limit"]);
        read.Parameters[0].Value = limits.FoldPosts;
        var posts = new List<ScorePost>(limits.FoldPosts);
        long last = 0;
        while (true)
        {
            posts.Clear();
            using (SqliteDataReader rows = read.ExecuteReader())
            {
                while (rows.Read())
                {
                    last = rows.GetInt64(0);
                    posts.Add(new ScorePost(
                        rows.GetString(1), rows.GetString(2), rows.GetString(3), rows.GetString(4), rows.GetInt32(5),
                        rows.GetInt32(7), rows.GetInt32(8), rows.GetInt32(9), rows.GetInt32(10), rows.GetInt64(6)));
                }
            }

            if (posts.Count == 0)
            {
                break;
            }

            FoldInOneTransaction(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(posts), last);
            Interlocked.Increment(ref folds);
            CheckLog();
        }

        lastAppended = last;
        lastFolded = last;
    }

    private void StartIdleFolding()
    {
        // A timer callback still running when the next falls due is not run twice at once.
        idleFold = new Timer(
            _ =>
            {
                if (idleGate.TryEnter())
                {
                    try
                    {
                        FoldWhileIdle();
                    }
                    finally
                    {
                        idleGate.Exit();
                    }
                }
            },
            null,
            limits.IdleFoldPeriod,
            limits.IdleFoldPeriod);
    }

    private async ValueTask StopIdleFoldingAsync()
    {
        if (idleFold is not null)
        {
            await idleFold.DisposeAsync().ConfigureAwait(false);
        }
    }

    // Folds while nobody posts: the posts of a busy spell wait in the append-only table (where their
    // commits are cheap) and are folded in the quiet after it, a transaction at a time, giving the
    // writer back between two. A post arriving meanwhile ends the spell until the next quiet period.
    private void FoldWhileIdle()
    {
        long seen = CommittedPosts;
        long before = Interlocked.Exchange(ref committedAtLastTick, seen);
        if (seen != before || UnfoldedPosts == 0 || disposed)
        {
            return;
        }

        try
        {
            while (UnfoldedPosts > 0 && CommittedPosts == seen && commits is { } queue && queue.TryRunWhenFree(FoldOnce))
            {
            }
        }
        catch (SqliteException)
        {
            // The disk refused it; the next quiet period tries again, and reads fold for themselves.
        }
    }
}
