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
    /// every line is reordered on its own, so break long texts before shaping them.
    /// </summary>
    public static string Shape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var result = new StringBuilder(text.Length + 16);
        var line = new ShapedLine();
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            line.Reset();
            line.Parse(text.AsSpan(start, (end < 0 ? text.Length : end) - start));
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
