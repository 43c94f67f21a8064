using System.Collections.Concurrent;
using System.Globalization;
using System.Text;

namespace Velmorine.Server.Scores;

/// <summary>
/// Finished board replies. Boards are read far more often than they change, so most reads copy
/// cached bytes and never touch the database. Each entry remembers how many committed posts the rows
/// it was built from showed, and serves only while no post has been committed since; a fold that
/// commits makes more posts visible, so it clears the entries built before it. One entry per board
/// and country holds the full 30 rows; a smaller limit is served as a prefix of it, which keeps the
/// number of entries bounded whatever limits clients send.
/// </summary>
public sealed class BoardCache
{
    private readonly ConcurrentDictionary<(BoardKind Kind, string Country), Entry> entries = new();

    /// <summary>
    /// The reply for the query when the cached one shows all <paramref name="committedPosts"/>;
    /// empty when the board has no rows.
    /// </summary>
    public bool TryGet(BoardQuery query, long committedPosts, out ReadOnlyMemory<byte> body)
    {
        if (entries.TryGetValue(Key(query), out Entry? entry) && entry.VisiblePosts >= committedPosts)
        {
            body = entry.Slice(query.Limit);
            return true;
        }

        body = default;
        return false;
    }

    /// <summary>
    /// Builds the reply for up to 30 rows, caches it as showing the <paramref name="visiblePosts"/>
    /// the store reported before the rows were read, and returns the part the query asked for.
    /// </summary>
    public ReadOnlyMemory<byte> Store(BoardQuery query, long visiblePosts, IReadOnlyList<BoardRow> rows)
    {
        var entry = Entry.Build(visiblePosts, rows);
        entries[Key(query)] = entry;
        return entry.Slice(query.Limit);
    }

    private static (BoardKind, string) Key(BoardQuery query) =>
        (query.Kind, query.Kind == BoardKind.Country ? query.Country : string.Empty);

    private sealed class Entry(long visiblePosts, byte[] body, int[] rowEnds)
    {
        public long VisiblePosts { get; } = visiblePosts;

        public ReadOnlyMemory<byte> Slice(int limit)
        {
            int rows = Math.Min(limit, rowEnds.Length);
            return rows == 0 ? ReadOnlyMemory<byte>.Empty : body.AsMemory(0, rowEnds[rows - 1]);
        }

        public static Entry Build(long visiblePosts, IReadOnlyList<BoardRow> rows)
        {
            int count = Math.Min(rows.Count, ScoreProtocol.MaxRows);
            var text = new StringBuilder(count * 64);
            var ends = new int[count];
            int bytes = 0;
            for (int i = 0; i < count; i++)
            {
                BoardRow row = rows[i];
                string line = string.Concat(
                    i == 0 ? string.Empty : "\n",
                    row.Name,
                    ";",
                    row.Avatar,
                    ";" + row.Number.ToString(CultureInfo.InvariantCulture));
                text.Append(line);
                bytes += Encoding.UTF8.GetByteCount(line);
                ends[i] = bytes;
            }

            return new Entry(visiblePosts, Encoding.UTF8.GetBytes(text.ToString()), ends);
        }
    }
}
