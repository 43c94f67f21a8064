namespace Velmorine.Game.Online;

/// <summary>Reads a board reply: rows of "name;avatar;score" separated by line feeds, in rank order.</summary>
public static class BoardReply
{
    /// <summary>The reply meaning there is no board.</summary>
    public const string NoBoard = "null";

    /// <summary>
    /// Fills <paramref name="rows"/> from <paramref name="body"/>. False for "null", an empty body, or a body
    /// with a line of fewer than three fields: only well-formed boards are shown. An empty line is skipped
    /// but keeps its rank, so a trailing line feed adds no row and a blank line leaves a gap in the ranks.
    /// Fields after the third are ignored.
    /// </summary>
    public static bool TryParse(string? body, List<BoardRow> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        rows.Clear();
        if (string.IsNullOrEmpty(body) || string.Equals(body, NoBoard, StringComparison.Ordinal))
        {
            return false;
        }

        string[] lines = body.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // A server writing CR LF still gives clean scores.
            string line = lines[i].EndsWith('\r') ? lines[i][..^1] : lines[i];
            if (line.Length == 0)
            {
                continue;
            }

            string[] fields = line.Split(';');
            if (fields.Length < 3)
            {
                rows.Clear();
                return false;
            }

            rows.Add(new BoardRow(i, fields[0], fields[1], fields[2]));
        }

        return rows.Count > 0;
    }
}
