using System.Threading.Channels;
using Velmorine.Server.Scores;

namespace Velmorine.Server.Storage;

/// <summary>
/// Posts wait here for one writer, which takes everything queued (up to <see cref="MaxBatch"/>) and
/// commits it as a single transaction, then answers every waiting post at once. Under load a commit
/// costs the same for one row as for a hundred, so the rows per second grow with the queue instead
/// of every post paying for its own commit. A post's task completes only after the transaction that
/// holds it has committed, so "Done" is never answered for a row that is not stored.
/// </summary>
internal sealed class GroupCommitQueue : IAsyncDisposable
{
    /// <summary>Most posts in one transaction; bounds how long the first post of a batch waits for the rest.</summary>
    public const int MaxBatch = 256;

    private readonly Channel<Pending> queue = Channel.CreateBounded<Pending>(new BoundedChannelOptions(16 * MaxBatch)
    {
        SingleReader = true,
        // The only continuation is the writer thread's wake-up, which is cheap enough to run inline.
        AllowSynchronousContinuations = true,
        FullMode = BoundedChannelFullMode.Wait,
    });

    private readonly Action<ReadOnlyMemory<ScorePost>> commit;
    private readonly Thread writer;
    private readonly TaskCompletionSource stopped = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <param name="commit">
    /// Stores the posts in one transaction, in the order given: either all of them are committed when
    /// it returns, or it throws and none are.
    /// </param>
    public GroupCommitQueue(Action<ReadOnlyMemory<ScorePost>> commit)
    {
        this.commit = commit;

        // A thread of its own: the writer is on every post's critical path, and a busy thread pool
        // would otherwise queue its wake-ups behind the requests it is about to answer.
        writer = new Thread(Write) { IsBackground = true, Name = "Score writer" };
        writer.Start();
    }

    /// <summary>Completes once the post is committed; faults with the store's error when it could not be.</summary>
    public Task PostAsync(ScorePost post)
    {
        var pending = new Pending(post);
        return queue.Writer.TryWrite(pending) ? pending.Task : EnqueueSlowAsync(pending);
    }

    /// <summary>Refuses new posts, commits the ones already queued, then returns.</summary>
    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        await stopped.Task.ConfigureAwait(false);
    }

    private async Task EnqueueSlowAsync(Pending pending)
    {
        await queue.Writer.WriteAsync(pending).ConfigureAwait(false);
        await pending.Task.ConfigureAwait(false);
    }

    private void Write()
    {
        var batch = new Pending[MaxBatch];
        var posts = new ScorePost[MaxBatch];
        ChannelReader<Pending> reader = queue.Reader;
        try
        {
            while (WaitToRead(reader))
            {
                int count = 0;
                while (count < MaxBatch && reader.TryRead(out Pending? pending))
                {
                    batch[count] = pending;
                    posts[count] = pending.Post;
                    count++;
                }

                Commit(batch, posts, count);
                Array.Clear(batch, 0, count);
            }
        }
        finally
        {
            stopped.TrySetResult();
        }
    }

    // Completes synchronously, without allocating, whenever posts are already waiting.
    private static bool WaitToRead(ChannelReader<Pending> reader)
    {
        ValueTask<bool> wait = reader.WaitToReadAsync();
        return wait.IsCompletedSuccessfully ? wait.Result : wait.AsTask().GetAwaiter().GetResult();
    }

    private void Commit(Pending[] batch, ScorePost[] posts, int count)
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

    private Exception? TryCommit(ReadOnlyMemory<ScorePost> posts)
    {
        try
        {
            commit(posts);
            return null;
        }
        catch (Exception e)
        {
            return e;
        }
    }

    // Continuations run on the pool, never inline on the writer, so the next batch starts at once.
    private sealed class Pending(ScorePost post) : TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)
    {
        public ScorePost Post { get; } = post;
    }
}
