using System.Collections.Concurrent;
using Velmorine.Server.Scores;

namespace Velmorine.Server.Storage;

/// <summary>
/// The one writer of a store, shared by whoever posts. A post that finds no commit running commits
/// everything queued (its own post first among them) as one transaction on its own thread; posts that
/// arrive while a commit runs queue up and go into the next one, which a pool thread takes on so that
/// the first poster's reply is not held up. Under load a commit costs the same for one row as for a
/// hundred, so rows per second grow with the queue instead of every post paying for its own commit,
/// and no thread is woken for a post that arrives when the writer is free. A post's task completes
/// only after the transaction that holds it has committed, so "Done" is never answered for a row
/// that is not stored.
/// </summary>
/// <remarks>
/// Work that needs the writer but is no post (folding, checkpoints) runs through
/// <see cref="RunExclusiveAsync"/> and <see cref="TryRunWhenFree"/>, between batches, never inside one.
/// </remarks>
internal sealed class GroupCommitQueue : IAsyncDisposable, IThreadPoolWorkItem
{
    /// <summary>Most posts in one transaction; bounds how long the first post of a batch waits for the rest.</summary>
    public const int MaxBatch = 256;

    private readonly ConcurrentQueue<Work> queue = new();
    private readonly Action<ReadOnlyMemory<ScorePost>> commit;
    private readonly Action? afterBatch;

    // Used only by whoever holds the writer.
    private readonly Pending[] batch = new Pending[MaxBatch];
    private readonly ScorePost[] posts = new ScorePost[MaxBatch];
    private readonly TaskCompletionSource stopped = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int writing;
    private volatile bool closed;

    /// <param name="commit">
    /// Stores the posts in one transaction, in the order given: either all of them are committed when
    /// it returns, or it throws and none are.
    /// </param>
    /// <param name="afterBatch">Runs on the writer after every committed batch, once its posts are answered.</param>
    public GroupCommitQueue(Action<ReadOnlyMemory<ScorePost>> commit, Action? afterBatch = null)
    {
        this.commit = commit;
        this.afterBatch = afterBatch;
    }

    /// <summary>Completes once the post is committed; faults with the store's error when it could not be.</summary>
    public Task PostAsync(ScorePost post)
    {
        if (closed)
        {
            return Task.FromException(new InvalidOperationException("The store is closing."));
        }

        var pending = new Pending(post);
        queue.Enqueue(pending);
        if (TryTakeWriter())
        {
            Drain(handOn: true);
        }

        return pending.Task;
    }

    /// <summary>
    /// Runs <paramref name="step"/> on the writer between batches, again and again until it returns
    /// true; posts queued meanwhile are committed between two steps, so a long job never holds them up
    /// for more than one step.
    /// </summary>
    public Task RunExclusiveAsync(Func<bool> step)
    {
        var job = new Exclusive(step);
        queue.Enqueue(job);
        if (TryTakeWriter())
        {
            Drain(handOn: true);
        }

        return job.Task;
    }

    /// <summary>
    /// Runs <paramref name="work"/> on the writer now if nobody holds it, and returns whether it ran.
    /// For chores that may wait, such as folding while nobody posts.
    /// </summary>
    public bool TryRunWhenFree(Action work)
    {
        if (closed || !queue.IsEmpty || !TryTakeWriter())
        {
            return false;
        }

        try
        {
            work();
        }
        finally
        {
            // Whatever queued during the chore is committed now, not left to the next poster.
            Drain(handOn: true);
        }

        return true;
    }

    /// <summary>Refuses new posts, commits the ones already queued, then returns.</summary>
    public async ValueTask DisposeAsync()
    {
        closed = true;
        if (TryTakeWriter())
        {
            Drain(handOn: false);
        }

        // Whoever holds the writer sees the queue closed when it lets go, and ends the wait.
        if (queue.IsEmpty && Volatile.Read(ref writing) == 0)
        {
            stopped.TrySetResult();
        }

        await stopped.Task.ConfigureAwait(false);
    }

    void IThreadPoolWorkItem.Execute() => Drain(handOn: false);

    private bool TryTakeWriter() => Interlocked.CompareExchange(ref writing, 1, 0) == 0;

    // Holds the writer: commits batches until the queue is empty, then lets go. A poster's own thread
    // (handOn) commits one round and passes the rest to the pool, so its own reply goes out at once.
    private void Drain(bool handOn)
    {
        while (true)
        {
            bool didWork = Round();
            if (didWork && handOn && !queue.IsEmpty)
            {
                ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: true);
                return;
            }

            if (didWork)
            {
                continue;
            }

            Volatile.Write(ref writing, 0);

            // A post queued after the last look but before the writer was let go found it taken, and
            // counts on this thread: look once more.
            if (queue.IsEmpty || !TryTakeWriter())
            {
                if (closed && queue.IsEmpty && Volatile.Read(ref writing) == 0)
                {
                    stopped.TrySetResult();
                }

                return;
            }
        }
    }

    // One batch of posts (up to the first job queued after them), then that job's step. False when the
    // queue was empty.
    private bool Round()
    {
        int count = 0;
        Exclusive? job = null;
        while (count < MaxBatch && queue.TryDequeue(out Work? work))
        {
            if (work is Pending pending)
            {
                batch[count] = pending;
                posts[count] = pending.Post;
                count++;
            }
            else
            {
                job = (Exclusive)work;
                break;
            }
        }

        if (count > 0)
        {
            Commit(count);
            Array.Clear(batch, 0, count);
            Array.Clear(posts, 0, count);
            RunAfterBatch();
        }

        job?.Step(queue);
        return count > 0 || job is not null;
    }

    // A chore that fails (a checkpoint refused by a busy disk) must not leave the writer taken.
    private void RunAfterBatch()
    {
        try
        {
            afterBatch?.Invoke();
        }
        catch (Exception e) when (e is System.Data.Common.DbException or IOException)
        {
            // Tried again after the next batch.
        }
    }

    private void Commit(int count)
    {
        Exception? failure = TryCommit(posts.AsMemory(0, count));
        if (failure is null)
        {
            for (int i = 0; i < count; i++)
            {
                batch[i].TrySetResult();
            }

            return;
        }

        if (count == 1)
        {
            batch[0].TrySetException(failure);
            return;
        }

        // The whole transaction was rolled back. One bad post must not take its neighbours down with
        // it: each gets a transaction of its own and its own answer.
        for (int i = 0; i < count; i++)
        {
            Exception? alone = TryCommit(posts.AsMemory(i, 1));
            if (alone is null)
            {
                batch[i].TrySetResult();
            }
            else
            {
                batch[i].TrySetException(alone);
            }
        }
    }

    private Exception? TryCommit(ReadOnlyMemory<ScorePost> batchPosts)
    {
        try
        {
            commit(batchPosts);
            return null;
        }
        catch (Exception e)
        {
            return e;
        }
    }

    private abstract class Work(TaskCreationOptions options) : TaskCompletionSource(options);

    // Continuations run on the pool, never inline on the writer, so the next batch starts at once.
    private sealed class Pending(ScorePost post) : Work(TaskCreationOptions.RunContinuationsAsynchronously)
    {
        public ScorePost Post { get; } = post;
    }

    private sealed class Exclusive(Func<bool> step) : Work(TaskCreationOptions.RunContinuationsAsynchronously)
    {
        public void Step(ConcurrentQueue<Work> queue)
        {
            bool finished;
            try
            {
                finished = step();
            }
            catch (Exception e)
            {
                TrySetException(e);
                return;
            }

            if (finished)
            {
                TrySetResult();
            }
            else
            {
                // Behind the posts that queued during this step.
                queue.Enqueue(this);
            }
        }
    }
}
