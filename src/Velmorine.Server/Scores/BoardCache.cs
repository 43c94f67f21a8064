using System.Collections.Concurrent;
using System.Globalization;
using System.Text;

namespace Velmorine.Server.Scores;

/// <summary>
/// Finished board replies, kept until the next accepted post. Boards are read far more often than
/// they change, so most reads copy cached bytes and never touch the database. One entry per board
/// and country holds the full 30 rows; a smaller limit is served as a prefix of it, which keeps
/// the number of entries bounded whatever limits clients send.
/// </summary>
public sealed class BoardCache
{
    private readonly ConcurrentDictionary<(BoardKind Kind, string Country), Entry> entries = new();
    private long version;

    /// <summary>Changes with every accepted post; a reply built under an older version is stale.</summary>
    public long Version => Volatile.Read(ref version);

    public void Invalidate() => Interlocked.Increment(ref version);

    /// <summary>The reply for the query when a current one is cached; empty when the board has no rows.</summary>
    public bool TryGet(BoardQuery query, out ReadOnlyMemory<byte> body)
    {
        if (entries.TryGetValue(Key(query), out Entry? entry) && entry.Version == Version)
        {
            body = entry.Slice(query.Limit);
            return true;
        }

        body = default;
        return false;
    }

    /// <summary>
    /// Builds the reply for up to 30 rows, caches it under the version read before the rows were
    /// fetched, and returns the part the query asked for.
    /// </summary>
    public ReadOnlyMemory<byte> Store(BoardQuery query, long builtAtVersion, IReadOnlyList<BoardRow> rows)
    {
        var entry = Entry.Build(builtAtVersion, rows);
        entries[Key(query)] = entry;
        return entry.Slice(query.Limit);
    }

    private static (BoardKind, string) Key(BoardQuery query) =>
        (query.Kind, query.Kind == BoardKind.Country ? query.Country : string.Empty);

    private sealed class Entry(long version, byte[] body, int[] rowEnds)
    {
        public long Version { get; } = version;

        public ReadOnlyMemory<byte> Slice(int limit)
        {
            int rows = Math.Min(limit, rowEnds.Length);
            return rows == 0 ? ReadOnlyMemory<byte>.Empty : body.AsMemory(0, rowEnds[rows - 1]);
        }

        public static Entry Build(long version, IReadOnlyList<BoardRow> rows)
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

            return new Entry(version, Encoding.UTF8.GetBytes(text.ToString()), ends);
        }
    }
}
