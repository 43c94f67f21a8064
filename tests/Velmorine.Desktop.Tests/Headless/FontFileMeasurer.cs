using System.Numerics;
using Raylib_cs;
using Velmorine.Desktop.Hosting;
using Velmorine.Desktop.Rendering;
using Velmorine.Engine.UI;

namespace Velmorine.Desktop.Tests.Headless;

/// <summary>
/// Measures text with the advances of the shipped font files, as the window's glyph atlases measure it,
/// without a window: the fonts are read on the CPU only. A character the game's atlas for that font would
/// not hold (the window draws it as a "?") is remembered with the text it came in.
/// </summary>
internal sealed unsafe class FontFileMeasurer : ITextMeasurer
{
    private readonly Dictionary<string, Dictionary<int, float>> advances = new(StringComparer.Ordinal);

    /// <summary>Texts that asked for characters their font's atlas lacks, with the font and the character.</summary>
    public List<string> Missing { get; } = [];

    public Vector2 Measure(FontRef font, float size, ReadOnlySpan<char> text)
    {
        var table = Advances(font.IsEmpty ? FontRef.Default.File : font.File);
        float units = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int c = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length)
            {
                c = char.ConvertToUtf32(text[i], text[++i]);
            }

            if (table.TryGetValue(c, out float advance))
            {
                units += advance;
            }
            else
            {
                // Drawn as a placeholder about one em wide.
                units += FontLibrary.AtlasSize;
                Missing.Add($"'{char.ConvertFromUtf32(c)}' (U+{c:X4}) in {font.File}: \"{text.ToString()}\"");
            }
        }

        return new Vector2(units * size / FontLibrary.AtlasSize, size);
    }

    private Dictionary<int, float> Advances(string file)
    {
        if (advances.TryGetValue(file, out var table))
        {
            return table;
        }

        // Exactly the characters the window's atlas holds for this font.
        int[] codepoints = FontLibrary.GlyphsFor(new FontRef(file));
        byte[] bytes = File.ReadAllBytes(AssetFiles.Font(file));
        table = new Dictionary<int, float>(codepoints.Length);
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, bytes.Length, FontLibrary.AtlasSize, points, codepoints.Length, FontType.Default);
            Assert.True(glyphs != null, $"{file} could not be read");
            for (int i = 0; i < codepoints.Length; i++)
            {
                table[glyphs[i].Value] = glyphs[i].AdvanceX != 0 ? glyphs[i].AdvanceX : glyphs[i].OffsetX + glyphs[i].Image.Width;
            }

            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }

        advances.Add(file, table);
        return table;
    }
}
