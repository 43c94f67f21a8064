using System.Collections.Concurrent;
using System.Diagnostics;
using Velmorine.Server.Scores;

namespace Velmorine.Server.Storage;

/// <summary>
/// The one writer of a store, shared by whoever posts. A post that finds the writer free commits
/// everything queued (its own post among them) as one transaction on its own thread, so no thread is
/// woken for a post that arrives while the server is quiet. Once posts arrive faster than that, a
/// writer thread of its own takes over: it commits whatever queued during the last commit as the next
/// one, and waits a moment for more before it lets the writer go, so under load the commits follow one
/// another without a thread being woken or scheduled between two. Under load a commit costs about the
/// same for one row as for a hundred, so rows per second grow with the queue instead of every post
/// paying for its own commit. A post's task completes only after the transaction that holds it has
/// committed, so "Done" is never answered for a row that is not stored; the answers are given on
/// another thread, never while the writer is held.
/// </summary>
internal sealed class GroupCommitQueue : IAsyncDisposable
{
    /// <summary>Most posts in one transaction; bounds how long the first post of a batch waits for the rest.</summary>
    public const int MaxBatch = 256;

    // How long the writer thread waits for the next post before it lets the writer go.
    private static readonly long Linger = Stopwatch.Frequency / 20_000;

    private readonly ConcurrentQueue<Pending> queue = new();
    private readonly Action<ReadOnlyMemory<ScorePost>> commit;
    private readonly Action? afterBatch;
    private readonly Pending[] batch = new Pending[MaxBatch];
    private readonly ScorePost[] posts = new ScorePost[MaxBatch];
    private readonly TaskCompletionSource stopped = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly SemaphoreSlim wake = new(0, 1);
    private readonly Thread thread;
    private int writing;
    private volatile bool closed;

    /// <param name="commit">
    /// Stores the posts in one transaction, in the order given: either all of them are committed when
    /// it returns, or it throws and none are.
    /// </param>
    /// <param name="afterBatch">Runs on the writer after every committed batch.</param>
    public GroupCommitQueue(Action<ReadOnlyMemory<ScorePost>> commit, Action? afterBatch = null)
    {
        this.commit = commit;
        this.afterBatch = afterBatch;
        thread = new Thread(WriterLoop) { IsBackground = true, Name = "Score writer" };
        thread.Start();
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
            // The writer was free: this thread commits what is queued, then hands whatever queued
            // meanwhile to the writer thread, and answers its own batch.
            Answers answers = Round();
            Release();
            answers.Give();
        }

        return pending.Task;
    }

    /// <summary>Refuses new posts, commits the ones already queued, then returns.</summary>
    public async ValueTask DisposeAsync()
    {
        closed = true;
        Wake();
        await stopped.Task.ConfigureAwait(false);
        thread.Join();
        wake.Dispose();
    }

    private bool TryTakeWriter() => Interlocked.CompareExchange(ref writing, 1, 0) == 0;

    // Lets the writer go; posts still queued are the writer thread's.
    private void Release()
    {
        Volatile.Write(ref writing, 0);
        if (!queue.IsEmpty || closed)
        {
            Wake();
        }
    }

    private void Wake()
    {
        try
        {
            if (wake.CurrentCount == 0)
            {
                wake.Release();
            }
        }
        catch (SemaphoreFullException)
        {
            // Already awake.
        }
    }

    private void WriterLoop()
    {
        while (true)
        {
            if (!queue.IsEmpty && TryTakeWriter())
            {
                Hold();
                Volatile.Write(ref writing, 0);

                // A post queued after the last look found the writer taken, and counts on this thread.
                if (!queue.IsEmpty)
                {
                    continue;
                }
            }

            if (closed && queue.IsEmpty && Volatile.Read(ref writing) == 0)
            {
                stopped.TrySetResult();
                return;
            }

            wake.Wait(100);
        }
    }

    // Commits batch after batch while posts keep coming; answers each batch on the pool.
    private void Hold()
    {
        while (true)
        {
            if (queue.IsEmpty && !LingerForPosts())
            {
                return;
            }

            Answers answers = Round();
            if (answers.Count > 0)
            {
                ThreadPool.UnsafeQueueUserWorkItem(static a => a.Give(), answers, preferLocal: false);
            }
        }
    }

    private bool LingerForPosts()
    {
        long until = Stopwatch.GetTimestamp() + Linger;
        var spin = default(SpinWait);
        while (Stopwatch.GetTimestamp() < until)
        {
            if (!queue.IsEmpty)
            {
                return true;
            }

            spin.SpinOnce(sleep1Threshold: -1);
        }

        return !queue.IsEmpty;
    }

    // One batch: the posts queued now, committed together, with the answer each is to get.
    private Answers Round()
    {
        int count = 0;
        while (count < MaxBatch && queue.TryDequeue(out Pending? pending))
        {
            batch[count] = pending;
            posts[count] = pending.Post;
            count++;
        }

        if (count == 0)
        {
            return new Answers([]);
        }

        Answers answers = Commit(count);
        Array.Clear(batch, 0, count);
        Array.Clear(posts, 0, count);
        RunAfterBatch();
        return answers;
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

    private Answers Commit(int count)
    {
        var answers = new Answers(batch.AsSpan(0, count).ToArray());
        Exception? failure = TryCommit(posts.AsMemory(0, count));
        if (failure is null || count == 1)
        {
            answers.FailAll(failure);
            return answers;
        }

        // The whole transaction was rolled back. One bad post must not take its neighbours down with
        // it: each gets a transaction of its own and its own answer.
        for (int i = 0; i < count; i++)
        {
            answers.Fail(i, TryCommit(posts.AsMemory(i, 1)));
        }

        return answers;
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

    // Continuations run inline where the answer is given, which is never while the writer is held.
    private sealed class Pending(ScorePost post) : TaskCompletionSource(TaskCreationOptions.None)
    {
        public ScorePost Post { get; } = post;
    }

    // A committed batch's posts and what each is told.
    private sealed class Answers(Pending[] pending)
    {
        private readonly Exception?[] failures = new Exception?[pending.Length];

        public int Count => pending.Length;

        public void Fail(int index, Exception? failure) => failures[index] = failure;

        public void FailAll(Exception? failure) => Array.Fill(failures, failure);

        public void Give()
        {
            for (int i = 0; i < pending.Length; i++)
            {
                if (failures[i] is { } failure)
                {
                    pending[i].TrySetException(failure);
                }
                else
                {
                    pending[i].TrySetResult();
                }
            }
        }
    }
}
