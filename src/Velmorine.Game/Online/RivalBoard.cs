using System.Globalization;
using Velmorine.Game.Text;

namespace Velmorine.Game.Online;

/// <summary>
/// The rivals a run can pass, read from a country board: every row scoring at least the player's best, in
/// board order (strongest first, so the next to pass is the last), names in capitals.
/// </summary>
public static class RivalBoard
{
    /// <summary>
    /// The most rivals one run holds: the nearest ones. A board is thirty rows; a longer one is cut to the
    /// rows just above the player's best, the only ones a run can reach.
    /// </summary>
    public const int MaxRivals = 30;

    /// <summary>
    /// Fills the three lists from <paramref name="body"/> ("name;avatar;score" lines). Skipped: "null" and empty
    /// bodies, empty lines, lines of fewer than three fields, scores that are not 32-bit whole numbers, scores
    /// below <paramref name="best"/>, and the player's own row (their name with their best score, as just
    /// posted). Rows stay in board order, stronger ones first; should a board come out of order, it is put
    /// in order (equal scores keep theirs), so rivals are always passed weakest first. Avatar addresses other
    /// than web addresses become "Null". Returns the number of rivals.
    /// </summary>
    public static int Read(string? body, float best, string? ownName, List<string> names, List<string> avatars, List<float> scores)
    {
        ArgumentNullException.ThrowIfNull(names);
        ArgumentNullException.ThrowIfNull(avatars);
        ArgumentNullException.ThrowIfNull(scores);
        names.Clear();
        avatars.Clear();
        scores.Clear();
        if (string.IsNullOrEmpty(body) || string.Equals(body, BoardReply.NoBoard, StringComparison.Ordinal))
        {
            return 0;
        }

        int ownScore = Engine.Numbers.GameMath.RoundToInt(best);
        var rows = new List<(string Name, string Avatar, int Score)>();
        int start = 0;
        while (start <= body.Length)
        {
            int end = body.IndexOf('\n', start);
            if (end < 0)
            {
                end = body.Length;
            }

            var line = body.AsSpan(start, end - start).TrimEnd('\r');
            start = end + 1;
            if (!TryRow(line, out string name, out string avatar, out int score) || score < best)
            {
                continue;
            }

            if (score == ownScore && string.Equals(name, ownName, StringComparison.Ordinal))
            {
                continue;
            }

            rows.Add((name, avatar, score));
        }

        // Strongest first; a stable sort keeps the board's order among equal scores.
        var ordered = rows.Select((row, index) => (row, index)).OrderByDescending(r => r.row.Score).ThenBy(r => r.index).Select(r => r.row).ToList();
        int first = Math.Max(0, ordered.Count - MaxRivals);
        for (int i = first; i < ordered.Count; i++)
        {
            names.Add(ShownName(ordered[i].Name));
            avatars.Add(ordered[i].Avatar);
            scores.Add(ordered[i].Score);
        }

        return names.Count;
    }

    /// <summary>A name as the run shows it: in capitals, and shaped when it is written in Arabic letters.</summary>
    public static string ShownName(string name)
    {
        string upper = (name ?? string.Empty).ToUpperInvariant();
        return TextShaper.ContainsArabic(upper) ? TextShaper.Shape(upper) : upper;
    }

    private static bool TryRow(ReadOnlySpan<char> line, out string name, out string avatar, out int score)
    {
        name = avatar = string.Empty;
        score = 0;
        int first = line.IndexOf(';');
        if (first < 0)
        {
            return false;
        }

        var rest = line[(first + 1)..];
        int second = rest.IndexOf(';');
        if (second < 0)
        {
            return false;
        }

        var scoreField = rest[(second + 1)..];
        int third = scoreField.IndexOf(';');
        if (third >= 0)
        {
            scoreField = scoreField[..third];
        }

        if (!int.TryParse(scoreField, NumberStyles.Integer, CultureInfo.InvariantCulture, out score))
        {
            return false;
        }

        name = line[..first].ToString();
        string address = rest[..second].ToString();
        avatar = Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? address
            : ScoreForms.NullText;
        return true;
    }
}
