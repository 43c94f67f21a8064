using Velmorine.Engine.Rendering;

namespace Velmorine.Engine.UI;

/// <summary>
/// Reads the colour mark-up of the game's texts: <c>&lt;color=#RRGGBB&gt;</c>, <c>#RRGGBBAA</c> or a
/// colour name (<c>&lt;color=lime&gt;</c>), closed by <c>&lt;/color&gt;</c>, nestable. An unclosed colour
/// runs to the end. Bold, italic and size tags are removed without effect (the UI has one weight per font);
/// anything else that looks like a tag, a colour it cannot read, or a closing tag with nothing open is
/// kept as plain text so the mistake shows.
/// </summary>
public static class TextMarkup
{
    private static readonly (string Name, Rgba Color)[] Names =
    [
        ("aqua", Hex(0x00ffff)), ("black", Hex(0x000000)), ("blue", Hex(0x0000ff)), ("brown", Hex(0xa52a2a)),
        ("cyan", Hex(0x00ffff)), ("darkblue", Hex(0x0000a0)), ("fuchsia", Hex(0xff00ff)), ("green", Hex(0x008000)),
        ("grey", Hex(0x808080)), ("gray", Hex(0x808080)), ("lightblue", Hex(0xadd8e6)), ("lime", Hex(0x00ff00)),
        ("magenta", Hex(0xff00ff)), ("maroon", Hex(0x800000)), ("navy", Hex(0x000080)), ("olive", Hex(0x808000)),
        ("orange", Hex(0xffa500)), ("purple", Hex(0x800080)), ("red", Hex(0xff0000)), ("silver", Hex(0xc0c0c0)),
        ("teal", Hex(0x008080)), ("white", Hex(0xffffff)), ("yellow", Hex(0xffff00)),
    ];

    /// <summary>
    /// Splits <paramref name="text"/> into coloured runs of its visible characters (tags removed), written
    /// into <paramref name="runs"/> (cleared first). <paramref name="colorStack"/> is scratch space.
    /// </summary>
    public static void Parse(string text, List<TextRun> runs, List<Rgba> colorStack)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(runs);
        ArgumentNullException.ThrowIfNull(colorStack);
        runs.Clear();
        colorStack.Clear();
        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<')
            {
                i++;
                continue;
            }

            Rgba? before = colorStack.Count > 0 ? colorStack[^1] : null;
            int close = text.IndexOf('>', i + 1);
            int nextOpen = close < 0 ? -1 : text.IndexOf('<', i + 1, close - i - 1);
            if (close < 0 || nextOpen >= 0 || !TryApplyTag(text.AsSpan(i + 1, close - i - 1), colorStack))
            {
                i++;
                continue;
            }

            Flush(runs, runStart, i, before);
            i = close + 1;
            runStart = i;
        }

        Flush(runs, runStart, text.Length, colorStack.Count > 0 ? colorStack[^1] : null);
    }

    /// <summary>Reads a colour value: "#RRGGBB", "#RRGGBBAA" or a name such as "red" (any case).</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Rgba color)
    {
        value = value.Trim();
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
        {
            value = value[1..^1];
        }

        if (value.Length > 0 && value[0] == '#')
        {
            var hex = Rgba.FromHex(value);
            color = hex ?? default;
            return hex.HasValue;
        }

        foreach (var (name, c) in Names)
        {
            if (value.Equals(name, StringComparison.OrdinalIgnoreCase))
            {
                color = c;
                return true;
            }
        }

        color = default;
        return false;
    }

    private static bool TryApplyTag(ReadOnlySpan<char> tag, List<Rgba> stack)
    {
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryParseColor(tag[6..], out var c))
            {
                return false;
            }

            stack.Add(c);
            return true;
        }

        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (stack.Count == 0)
            {
                return false;
            }

            stack.RemoveAt(stack.Count - 1);
            return true;
        }

        return tag.Equals("b", StringComparison.OrdinalIgnoreCase) || tag.Equals("/b", StringComparison.OrdinalIgnoreCase)
            || tag.Equals("i", StringComparison.OrdinalIgnoreCase) || tag.Equals("/i", StringComparison.OrdinalIgnoreCase)
            || tag.Equals("/size", StringComparison.OrdinalIgnoreCase)
            || (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase) && tag.Length > 5);
    }

    private static void Flush(List<TextRun> runs, int start, int end, Rgba? color)
    {
        if (end > start)
        {
            runs.Add(new TextRun(start, end - start, color));
        }
    }

    private static Rgba Hex(int rgb) => Rgba.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
