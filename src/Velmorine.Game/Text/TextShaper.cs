using System.Text;

namespace Velmorine.Game.Text;

/// <summary>
/// Turns right-to-left text in reading order into what a left-to-right codepoint renderer must draw:
/// Arabic letters in their joined presentation forms (lam-alef as one ligature), each line in visual
/// order, digits and Latin words keeping their own left-to-right order, brackets mirrored. Colour mark-up
/// stays around the same letters. The Arabic joining rules and a right-to-left paragraph's reordering are
/// built in, so the game needs no shaping library at run time.
/// </summary>
public static class TextShaper
{
    /// <summary>
    /// Shapes <paramref name="text"/> as a right-to-left paragraph. Line breaks stay where they are:
    /// every line is reordered on its own (break long texts first, with <see cref="BreakLines"/>), and a
    /// colour open across a break is closed at the end of its line and reopened on the next.
    /// </summary>
    public static string Shape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var result = new StringBuilder(text.Length + 16);
        var line = new ShapedLine();
        var open = new List<string>();
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            line.Reset();
            line.Parse(text.AsSpan(start, (end < 0 ? text.Length : end) - start), open);
            line.Join();
            line.Reorder();
            line.WriteTo(result);
            if (end < 0)
            {
                return result.ToString();
            }

            result.Append('\n');
            start = end + 1;
        }
    }

    /// <summary>
    /// Breaks a right-to-left text in reading order into lines that fit <paramref name="maxWidth"/>, at
    /// spaces, measuring each candidate line as it will be drawn: <paramref name="measure"/> gets the
    /// shaped line without mark-up. A label that wraps must break before shaping, since the shaped text
    /// runs from the end of the sentence. Existing line breaks are kept; a word wider than the line
    /// gets a line of its own.
    /// </summary>
    public static string BreakLines(string text, float maxWidth, Func<string, float> measure)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measure);
        var result = new StringBuilder(text.Length + 8);
        var current = new StringBuilder();
        var paragraphs = text.Split('\n');
        for (int p = 0; p < paragraphs.Length; p++)
        {
            if (p > 0)
            {
                result.Append(current).Append('\n');
                current.Clear();
            }

            foreach (var word in paragraphs[p].Split(' '))
            {
                if (current.Length == 0)
                {
                    current.Append(word);
                    continue;
                }

                string candidate = current + " " + word;
                if (measure(TextGlyphs.Visible(Shape(candidate))) <= maxWidth)
                {
                    current.Append(' ').Append(word);
                }
                else
                {
                    result.Append(current).Append('\n');
                    current.Clear().Append(word);
                }
            }
        }

        return result.Append(current).ToString();
    }

    /// <summary>True when <paramref name="text"/> holds Arabic letters (raw or presentation forms).</summary>
    public static bool ContainsArabic(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            if (IsArabic(c))
            {
                return true;
            }
        }

        return false;
    }

    internal static bool IsArabic(char c) =>
        c is (>= '\u0600' and <= '\u06FF') or (>= '\uFB50' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFF');
}
