using Velmorine.Server.Scores;
using Velmorine.Server.Storage;

namespace Velmorine.Server.Tests;

/// <summary>
/// The writer queue in front of both stores: posts that arrive while a commit runs share the next
/// one, no post is answered before its transaction has committed, and one failing post does not take
/// the rest of its batch down. The first post of an idle queue commits on its own thread, so the tests
/// start it on a pool thread of its own.
/// </summary>
public sealed class GroupCommitQueueTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private static ScorePost Post(string id) => new(id, id, "Null", "Null", 1, 0, 0, 0, 0, 0);

    /// <summary>A store stand-in whose first commit waits for the test, recording what each commit held.</summary>
    private sealed class GatedStore
    {
        private readonly ManualResetEventSlim gate = new(false);
        private int calls;

        public List<string[]> Committed { get; } = [];

        public TaskCompletionSource FirstCommitEntered { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public void Open() => gate.Set();

        public void Commit(ReadOnlyMemory<ScorePost> posts)
        {
            if (Interlocked.Increment(ref calls) == 1)
            {
                FirstCommitEntered.TrySetResult();
                Assert.True(gate.Wait(Patience));
            }

            var ids = new string[posts.Length];
            for (int i = 0; i < ids.Length; i++)
            {
                ids[i] = posts.Span[i].IdUser;
            }

            // A commit that throws has stored nothing, exactly like a rolled-back transaction.
            if (Array.IndexOf(ids, "bad") >= 0)
            {
                throw new InvalidOperationException("refused by the store");
            }

            lock (Committed)
            {
                Committed.Add(ids);
            }
        }
    }

    [Fact]
    public async Task PostsQueuedDuringACommitShareTheNextAndWaitForIt()
    {
        var store = new GatedStore();
        await using var queue = new GroupCommitQueue(store.Commit);

        Task first = Task.Run(() => queue.PostAsync(Post("a")));
        await store.FirstCommitEntered.Task.WaitAsync(Patience);
        Task[] later = [queue.PostAsync(Post("b")), queue.PostAsync(Post("c")), queue.PostAsync(Post("d"))];
        await Task.Delay(50);

        // Nothing is answered while its commit has not returned.
        Assert.False(first.IsCompleted);
        Assert.DoesNotContain(later, t => t.IsCompleted);

        store.Open();
        await Task.WhenAll(later).WaitAsync(Patience);
        Assert.True(first.IsCompletedSuccessfully);
        Assert.Equal([["a"], ["b", "c", "d"]], store.Committed);
    }

    [Fact]
    public async Task AFailingPostFaultsAloneAndItsNeighboursAreStored()
    {
        var store = new GatedStore();
        await using var queue = new GroupCommitQueue(store.Commit);

        Task first = Task.Run(() => queue.PostAsync(Post("a")));
        await store.FirstCommitEntered.Task.WaitAsync(Patience);
        Task before = queue.PostAsync(Post("b"));
        Task bad = queue.PostAsync(Post("bad"));
        Task after = queue.PostAsync(Post("c"));
        store.Open();

        await Task.WhenAll(first, before, after).WaitAsync(Patience);
        InvalidOperationException error = await Assert.ThrowsAsync<InvalidOperationException>(() => bad.WaitAsync(Patience));
        Assert.Equal("refused by the store", error.Message);
        Assert.Equal([["a"], ["b"], ["c"]], store.Committed);
    }

    [Fact]
    public async Task DisposingCommitsWhatIsQueuedAndRefusesLaterPosts()
    {
        var store = new GatedStore();
        var queue = new GroupCommitQueue(store.Commit);
        Task first = Task.Run(() => queue.PostAsync(Post("a")));
        await store.FirstCommitEntered.Task.WaitAsync(Patience);
        Task queued = queue.PostAsync(Post("b"));

        ValueTask disposing = queue.DisposeAsync();
        store.Open();
        await disposing.AsTask().WaitAsync(Patience);

        await Task.WhenAll(first, queued).WaitAsync(Patience);
        Assert.Equal([["a"], ["b"]], store.Committed);
        await Assert.ThrowsAnyAsync<InvalidOperationException>(() => queue.PostAsync(Post("late")).WaitAsync(Patience));
    }
}
