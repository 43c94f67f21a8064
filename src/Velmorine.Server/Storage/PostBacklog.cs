using Velmorine.Server.Scores;

namespace Velmorine.Server.Storage;

/// <summary>
/// Posts committed to the append-only table and not yet folded into the scores table, oldest first,
/// in fixed chunks that never move: the writer adds at the tail while the folder reads the oldest
/// posts in place, so neither copies the other's posts or waits for it beyond taking the lock for a
/// moment to see where the ends are. The caller holds one lock around every call.
/// </summary>
internal sealed class PostBacklog
{
    private const int ChunkSize = 4096;
    private readonly List<ScorePost[]> chunks = [];
    private readonly Stack<ScorePost[]> spare = new();
    private int head;

    public int Count { get; private set; }

    public void Add(ReadOnlySpan<ScorePost> posts)
    {
        while (!posts.IsEmpty)
        {
            int end = head + Count;
            int inLast = end - ((chunks.Count - 1) * ChunkSize);
            if (chunks.Count == 0 || inLast == ChunkSize)
            {
                chunks.Add(spare.Count > 0 ? spare.Pop() : new ScorePost[ChunkSize]);
                inLast = 0;
            }

            int take = Math.Min(posts.Length, ChunkSize - inLast);
            posts[..take].CopyTo(chunks[^1].AsSpan(inLast));
            posts = posts[take..];
            Count += take;
        }
    }

    /// <summary>
    /// Where the oldest posts, up to <paramref name="max"/>, lie: runs of them in order. They stay
    /// in place, unchanged, until <see cref="DropOldest"/>, so they may be read without the lock.
    /// </summary>
    public void Oldest(int max, List<ArraySegment<ScorePost>> runs)
    {
        runs.Clear();
        int left = Math.Min(max, Count);
        int at = head;
        for (int chunk = 0; left > 0; chunk++)
        {
            int take = Math.Min(left, ChunkSize - at);
            runs.Add(new ArraySegment<ScorePost>(chunks[chunk], at, take));
            left -= take;
            at = 0;
        }
    }

    public void DropOldest(int count)
    {
        head += count;
        Count -= count;
        while (head >= ChunkSize || (Count == 0 && chunks.Count > 0))
        {
            // The texts of folded posts are not kept alive by a spare chunk.
            ScorePost[] done = chunks[0];
            Array.Clear(done);
            chunks.RemoveAt(0);
            if (spare.Count < 8)
            {
                spare.Push(done);
            }
            head = Count == 0 ? 0 : head - ChunkSize;
        }

        if (Count == 0)
        {
            head = 0;
        }
    }
}
