using Velmorine.Server.Scores;

namespace Velmorine.Server.Storage;

/// <summary>
/// Posts committed to the append-only table and not yet folded into the scores table, oldest
/// first, as one contiguous run so a fold reads them as a span. Touched only by the store's writer.
/// </summary>
internal sealed class PostBacklog
{
    private ScorePost[] items = new ScorePost[1024];
    private int head;

    public int Count { get; private set; }

    public void Add(ReadOnlySpan<ScorePost> posts)
    {
        if (head + Count + posts.Length > items.Length)
        {
            ScorePost[] target = Count + posts.Length <= items.Length / 2
                ? items
                : new ScorePost[Math.Max(items.Length * 2, Count + posts.Length)];
            Array.Copy(items, head, target, 0, Count);
            if (ReferenceEquals(target, items))
            {
                Array.Clear(items, Count, head);
            }

            items = target;
            head = 0;
        }

        posts.CopyTo(items.AsSpan(head + Count));
        Count += posts.Length;
    }

    /// <summary>Up to <paramref name="max"/> of the oldest posts.</summary>
    public ReadOnlySpan<ScorePost> Oldest(int max) => items.AsSpan(head, Math.Min(max, Count));

    public void DropOldest(int count)
    {
        // The texts of folded posts are not kept alive by the buffer.
        Array.Clear(items, head, count);
        head += count;
        Count -= count;
        if (Count == 0)
        {
            head = 0;
        }
    }
}
