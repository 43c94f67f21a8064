using System.Text;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Text;

/// <summary>
/// The characters a font must draw for the loaded tables: every visible character of every entry in
/// the slots that use the font, plus printable ASCII for numbers, names and the HUD. The host builds the
/// font's glyph atlas from exactly this list.
/// </summary>
public static class TextGlyphs
{
    /// <summary>The code points <paramref name="font"/> needs, ascending.</summary>
    public static int[] Codepoints(FontRef font)
    {
        if (!AllLanguages.IsLoaded)
        {
            throw new InvalidOperationException("Load the text tables before asking which characters a font needs.");
        }

        var set = new SortedSet<int>();
        for (int c = 0x20; c < 0x7F; c++)
        {
            set.Add(c);
        }

        for (int slot = 0; slot < AllLanguages.SlotCount; slot++)
        {
            if (SlotFonts.Labels(slot) != font && SlotFonts.Notes(slot) != font)
            {
                continue;
            }

            foreach (var c in AllLanguages.listLanguage[slot].EnumerateRunes())
            {
                set.Add(c.Value);
            }

            foreach (var key in TextRegistry.Keys)
            {
                foreach (var item in key.Entries)
                {
                    AddVisible(item[slot], set);
                }
            }
        }

        return [.. set];
    }

    /// <summary>The text as drawn: colour tags and line breaks removed.</summary>
    public static string Visible(string text)
    {
        var visible = new StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i);
                if (close > 0 && (text.AsSpan(i).StartsWith("<color=", StringComparison.OrdinalIgnoreCase)
                    || text.AsSpan(i).StartsWith("</color>", StringComparison.OrdinalIgnoreCase)))
                {
                    i = close + 1;
                    continue;
                }
            }

            if (text[i] != '\n')
            {
                visible.Append(text[i]);
            }

            i++;
        }

        return visible.ToString();
    }

    private static void AddVisible(string text, SortedSet<int> set)
    {
        foreach (var rune in Visible(text).EnumerateRunes())
        {
            set.Add(rune.Value);
        }
    }
}
