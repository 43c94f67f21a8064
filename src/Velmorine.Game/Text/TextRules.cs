/*
 * Checks one text-table entry at a time and adds each problem to the caller's error list instead
 * of throwing, so one load can report many faults. Check judges a text on its own: blank lines
 * first, then colour mark-up, then placeholders. CompareWithEnglish comes later, once both
 * languages have been read, and sets a translation against the English entry. Both expect the raw
 * text, before placeholders are filled in or right-to-left text is shaped.
 */
using Velmorine.Game.Data;
namespace Velmorine.Game.Text;

/// <summary>
/// The rules every table entry keeps, so a translation cannot break a label: text on every line, colour
/// mark-up that opens and closes, only the known placeholders, and, against the English entry, the same
/// placeholders, the same colours, the "?" the game replaces by a number, and the same number of lines
/// where the English text is split over several.
/// </summary>
internal static class TextRules
{
    public const string GameName = "{gameName}";
    public const string CoinBonusInvite = "{coinBonusInvite}";

    private static readonly string[] ColorNames =
    [
        "aqua", "black", "blue", "brown", "cyan", "darkblue", "fuchsia", "green", "grey", "gray", "lightblue",
        "lime", "magenta", "maroon", "navy", "olive", "orange", "purple", "red", "silver", "teal", "white", "yellow",
    ];

    public static void Check(string text, ContentEntry where, List<ContentException> errors)
    {
        foreach (var line in text.Split('\n'))
        {
            if (string.IsNullOrWhiteSpace(line))
            {
                // An empty text splits into one empty line, so it is caught here too. The return
                // leaves mark-up and placeholders unchecked for such an entry.
                errors.Add(where.Fault("is empty or has an empty line"));
                return;
            }
        }

        CheckMarkup(text, where, errors);
        CheckPlaceholders(text, where, errors);
    }

    public static void CompareWithEnglish(string english, string text, ContentEntry where, List<ContentException> errors)
    {
        // The loader stands in an empty string for an entry it has already reported, so comparing
        // it would only add follow-on errors.
        if (english.Length == 0 || text.Length == 0)
        {
            return;
        }

        foreach (var placeholder in (string[])[GameName, CoinBonusInvite])
        {
            // Only presence is compared, not the number of uses.
            if (english.Contains(placeholder, StringComparison.Ordinal) != text.Contains(placeholder, StringComparison.Ordinal))
            {
                errors.Add(where.Fault($"must use {placeholder} exactly where the English text does"));
            }
        }

        // The rule runs one way: a translation may have a number slot that the English text lacks.
        if (HasNumberSlot(english) && !HasNumberSlot(text))
        {
            errors.Add(where.Fault("lost the \"?\" (standing alone) that the game replaces by a number"));
        }

        var englishColors = Colors(english);
        var colors = Colors(text);
        // Sorting lets a translation use the colours in another order, while repeats still count:
        // red, red, blue does not match red, blue.
        englishColors.Sort(StringComparer.OrdinalIgnoreCase);
        colors.Sort(StringComparer.OrdinalIgnoreCase);
        if (!englishColors.SequenceEqual(colors, StringComparer.OrdinalIgnoreCase))
        {
            errors.Add(where.Fault($"colours ({string.Join(", ", colors)}) differ from the English ({string.Join(", ", englishColors)})"));
        }

        int englishLines = english.Count(c => c == '\n') + 1;
        int lines = text.Count(c => c == '\n') + 1;
        // A one-line English text sets no limit on the translation's lines; a three-line one
        // demands exactly three.
        if (englishLines > 1 && lines != englishLines)
        {
            errors.Add(where.Fault($"has {lines} line(s); the English text has {englishLines}"));
        }
    }

    /// <summary>True when a "?" stands alone (spaces or the ends on both sides), as in "WIN ? TIMES".</summary>
    public static bool HasNumberSlot(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            // The end tests come first, so a neighbour is read only where it exists. "Ready?"
            // fails because a letter precedes the mark; a line break counts as white space.
            if (text[i] == '?' && (i == 0 || char.IsWhiteSpace(text[i - 1])) && (i + 1 == text.Length || char.IsWhiteSpace(text[i + 1])))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The colour values of the opening tags, in order.</summary>
    public static List<string> Colors(string text)
    {
        var colors = new List<string>();
        int i = 0;
        while ((i = text.IndexOf("<color=", i, StringComparison.OrdinalIgnoreCase)) >= 0)
        {
            int close = text.IndexOf('>', i);
            if (close < 0)
            {
                break;
            }

            // 7 is the length of "<color=", so "<color=red>" gives "red". That prefix holds no
            // '>', so close is at least i + 7 and the range is valid.
            colors.Add(text[(i + 7)..close]);
            i = close + 1;
        }

        return colors;
    }

    private static void CheckMarkup(string text, ContentEntry where, List<ContentException> errors)
    {
        int depth = 0;
        int i = 0;
        while ((i = text.IndexOf('<', i)) >= 0)
        {
            int close = text.IndexOf('>', i);
            if (close < 0)
            {
                errors.Add(where.Fault("'<' without a closing '>'"));
                return;
            }

            string tag = text[(i + 1)..close];
            if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
            {
                if (!IsColor(tag[6..]))
                {
                    errors.Add(where.Fault($"unknown colour in <{tag}>"));
                }

                // An unknown colour still counts as opened, so its closing tag does not raise a
                // second error.
                depth++;
            }
            else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
            {
                // Order matters as well as number: "</color><color=red>" has one of each, but
                // depth reaches -1 at the first tag.
                if (--depth < 0)
                {
                    errors.Add(where.Fault("</color> closes nothing"));
                    return;
                }
            }
            else
            {
                errors.Add(where.Fault($"unknown mark-up <{tag}>"));
            }

            i = close + 1;
        }

        if (depth > 0)
        {
            errors.Add(where.Fault($"<color> is opened {depth} more time(s) than it is closed"));
        }
    }

    private static void CheckPlaceholders(string text, ContentEntry where, List<ContentException> errors)
    {
        int i = 0;
        while ((i = text.IndexOfAny(['{', '}'], i)) >= 0)
        {
            // A '}' met first, or a '{' that is not closed, leaves close at -1 and the name as
            // that single character, which matches no placeholder.
            int close = text[i] == '{' ? text.IndexOf('}', i) : -1;
            string name = close < 0 ? text[i].ToString() : text[i..(close + 1)];
            if (name is not (GameName or CoinBonusInvite))
            {
                errors.Add(where.Fault($"unknown placeholder '{name}' (known: {GameName}, {CoinBonusInvite})"));
                // This return also keeps the loop finite: with close at -1, the step below would
                // set i back to 0.
                return;
            }

            i = close + 1;
        }
    }

    private static bool IsColor(string value)
    {
        if (value.StartsWith('#'))
        {
            // '#' and six or eight hex digits, as in "#FF8800" or "#FF8800CC".
            return value.Length is 7 or 9 && value.Skip(1).All(char.IsAsciiHexDigit);
        }

        return ColorNames.Contains(value, StringComparer.OrdinalIgnoreCase);
    }
}
