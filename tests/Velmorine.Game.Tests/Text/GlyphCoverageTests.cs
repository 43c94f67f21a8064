/*
 * Checks that the shipped font files hold a glyph for the characters the game draws, and that the
 * cmap reader behind these checks can tell a present character from an absent one. The constructor
 * reloads the static AllLanguages tables, and the tests take texts from TextRegistry and font
 * names from SlotFonts. They look characters up in the code point set that Cmap returns, which is
 * read from disk once per file and shared through Fonts. Because the tables are shared state, the
 * class sits in the collection that does not run in parallel.
 */
using System.Text;
using Velmorine.Engine.UI;
using Velmorine.Game.Text;

namespace Velmorine.Game.Tests.Text;

/// <summary>
/// Walks every entry of every key against the cmap of its slot's two font files, so a text that gains a
/// character the shipped fonts lack fails here (rebuild the subsets with tools/fonts/make-subsets.sh).
/// </summary>
[Collection(TextTablesCollection.Name)]
public sealed class GlyphCoverageTests
{
    /// <summary>
    /// Keyed by file name, so FontRefs naming the same file share one set. Cmap hands out the
    /// cached set itself, so callers must only read it.
    /// </summary>
    private static readonly Dictionary<string, HashSet<int>> Fonts = [];

    /// <summary>
    /// xUnit creates a new instance for each test, so each starts from the shipped tables with a
    /// bonus of 300, whatever an earlier test loaded.
    /// </summary>
    public GlyphCoverageTests() => AllLanguages.Load(300);

    [Fact]
    public void Every_character_of_every_entry_has_a_glyph_in_its_slot_fonts()
    {
        // Gaps are collected and asserted once at the end, so a single run lists what the fonts
        // need instead of stopping at the first character.
        var missing = new StringBuilder();
        for (int slot = 0; slot < AllLanguages.SlotCount; slot++)
        {
            foreach (var font in (FontRef[])[SlotFonts.Labels(slot), SlotFonts.Notes(slot)])
            {
                var cmap = Cmap(font);
                Check(cmap, font, slot, "listLanguage", AllLanguages.listLanguage[slot], missing);
                foreach (var key in TextRegistry.Keys)
                {
                    for (int item = 0; item < key.Entries.Length; item++)
                    {
                        // The shown entry (shaped for Arabic) and the text as written must both be drawable.
                        Check(cmap, font, slot, key.Name, key.Entries[item][slot], missing);
                        Check(cmap, font, slot, key.Name, key.Logical[item][slot], missing);
                    }
                }
            }
        }

        Assert.True(missing.Length == 0, "Characters without a glyph (run tools/fonts/make-subsets.sh):\n" + missing);
    }

    [Fact]
    public void Arabic_is_drawn_through_presentation_forms_the_font_holds()
    {
        var cmap = Cmap(SlotFonts.Labels(AllLanguages.ArabicSlot));
        int forms = 0;
        foreach (var key in TextRegistry.Keys)
        {
            foreach (var item in key.Entries)
            {
                foreach (char c in TextGlyphs.Visible(item[AllLanguages.ArabicSlot]))
                {
                    // The range covers the letter forms of Arabic Presentation Forms-B and stops
                    // before U+FEFF, the byte order mark, which is not a letter.
                    if (c is >= '\uFE70' and <= '\uFEFC')
                    {
                        forms++;
                        Assert.Contains((int)c, cmap);
                    }
                }
            }
        }

        // Without this floor the test would pass with nothing checked if shaping stopped producing
        // presentation forms.
        Assert.True(forms > 1000, $"only {forms} presentation forms in the Arabic tables");
        Assert.Contains(0xFEFB, cmap); // lam-alef, used by "لا" and "الأ…"
    }

    [Fact]
    public void Codepoints_asked_of_each_font_are_all_in_the_font()
    {
        var fonts = new HashSet<FontRef>();
        for (int slot = 0; slot < AllLanguages.SlotCount; slot++)
        {
            fonts.Add(SlotFonts.Labels(slot));
            fonts.Add(SlotFonts.Notes(slot));
        }

        foreach (var font in fonts)
        {
            var cmap = Cmap(font);
            var wanted = TextGlyphs.Codepoints(font);
            // Guards against an empty wanted set, which would lack nothing and so pass.
            Assert.Contains('0', wanted);
            var lacking = wanted.Where(c => !cmap.Contains(c)).Select(c => $"U+{c:X4}").ToList();
            Assert.True(lacking.Count == 0, $"{font.File} lacks {string.Join(' ', lacking)}");
        }

        // The wanted set belongs to one font: 日 is asked of slot 7's label font but not of slot
        // 0's, so a Latin font is not blamed for Japanese text.
        Assert.Contains(0x65E5, TextGlyphs.Codepoints(SlotFonts.Labels(7))); // 日 of 日本語
        Assert.DoesNotContain(0x65E5, TextGlyphs.Codepoints(SlotFonts.Labels(0)));
    }

    [Fact]
    public void The_cmap_reader_sees_what_a_font_lacks()
    {
        // A reader that reported too many characters would let the coverage tests pass wrongly, so
        // absent characters are asserted along with present ones.
        var latin = Cmap(new FontRef("NotoSans-Regular.ttf"));
        var japanese = Cmap(SlotFonts.Labels(7));
        Assert.Contains('A', latin);
        Assert.Contains(0x1EBF, latin); // ế
        Assert.DoesNotContain(0x30D7, latin); // プ
        Assert.Contains(0x30D7, japanese);
        Assert.DoesNotContain(0xD55C, japanese); // 한: the subset holds Japanese only
    }

    /// <summary>
    /// Visible drops the colour mark-up first, as tags are never drawn. Runes join surrogate pairs,
    /// so a character above U+FFFF is looked up once by its full code point. A character that
    /// occurs twice in a text is reported twice.
    /// </summary>
    private static void Check(HashSet<int> cmap, FontRef font, int slot, string key, string text, StringBuilder missing)
    {
        foreach (var rune in TextGlyphs.Visible(text).EnumerateRunes())
        {
            if (!cmap.Contains(rune.Value))
            {
                missing.AppendLine($"{font.File}: U+{rune.Value:X4} '{rune}' in {key} ({AllLanguages.listLangShort[slot]})");
            }
        }
    }

    private static HashSet<int> Cmap(FontRef font)
    {
        // The lock spans both lookup and read, because two threads missing the same file would
        // both call Add, and the second would throw. A missing font fails the assertion before
        // anything is cached.
        lock (Fonts)
        {
            if (!Fonts.TryGetValue(font.File, out var cmap))
            {
                string path = RepositoryFiles.Font(font.File);
                Assert.True(File.Exists(path), $"font file missing: {path}");
                cmap = FontCmap.Read(path);
                Fonts.Add(font.File, cmap);
            }

            return cmap;
        }
    }
}
