using System.Numerics;
using System.Text;
using Raylib_cs;
using Velmorine.Desktop.Hosting;
using Velmorine.Engine.UI;
using Velmorine.Game.Text;

namespace Velmorine.Desktop.Rendering;

/// <summary>
/// The game's TTF fonts, loaded once with the characters the game's texts use, and the text measurer the
/// UI lays out with. Measuring and drawing share the same glyph metrics, so what the UI measures is what
/// the screen shows.
/// </summary>
internal sealed unsafe class FontLibrary : ITextMeasurer, IDisposable
{
    /// <summary>Pixel height the glyph atlases are rendered at; text is drawn scaled from it.</summary>
    public const int AtlasSize = 64;

    private readonly Dictionary<string, Font> fonts = new(StringComparer.Ordinal);
    private static readonly int[] CodepointSet = BuildCodepointSet();
    private int[] codepoints = new int[256];
    private byte[] utf8 = new byte[512];

    /// <summary>Loads the fonts every start needs; a missing file stops start-up naming it.</summary>
    public void LoadStartupFonts()
    {
        foreach (var file in AssetFiles.StartupFonts)
        {
            _ = Get(new FontRef(file));
        }
    }

    /// <summary>The loaded font for <paramref name="font"/> (the default font when none is named).</summary>
    public Font Get(FontRef font)
    {
        string file = font.IsEmpty ? FontRef.Default.File : font.File;
        if (fonts.TryGetValue(file, out var loaded))
        {
            return loaded;
        }

        string path = AssetFiles.Font(file);
        if (!FontFileCheck.IsWhole(File.ReadAllBytes(path)))
        {
            throw Unloadable(path);
        }

        var glyphs = GlyphsFor(new FontRef(file));
        var result = Raylib.LoadFontEx(path, AtlasSize, glyphs, glyphs.Length);

        // raylib falls back to its built-in font when a file cannot be read.
        if (!Raylib.IsFontValid(result) || result.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            throw Unloadable(path);
        }

        Raylib.GenTextureMipmaps(ref result.Texture);
        Raylib.SetTextureFilter(result.Texture, TextureFilter.Trilinear);
        fonts.Add(file, result);
        return result;
    }

    private static StartupException Unloadable(string path) => new($"Velmorine cannot start: the font file '{path}' could not be loaded.");

    /// <inheritdoc/>
    public Vector2 Measure(FontRef font, float size, ReadOnlySpan<char> text)
    {
        if (text.IsEmpty)
        {
            return new Vector2(0f, size);
        }

        var f = Get(font);
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < needed)
        {
            utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        }

        int length = Encoding.UTF8.GetBytes(text, utf8);
        utf8[length] = 0;
        fixed (byte* p = utf8)
        {
            return Raylib.MeasureTextEx(f, (sbyte*)p, size, 0f);
        }
    }

    /// <summary>Draws a slice of text with its line box's top left at <paramref name="position"/>.</summary>
    public void Draw(FontRef font, ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        if (codepoints.Length < text.Length)
        {
            codepoints = new int[Math.Max(text.Length, codepoints.Length * 2)];
        }

        int count = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoints[count++] = char.ConvertToUtf32(c, text[++i]);
            }
            else
            {
                codepoints[count++] = c;
            }
        }

        fixed (int* p = codepoints)
        {
            Raylib.DrawTextCodepoints(Get(font), p, count, position, size, 0f, color);
        }
    }

    public void Dispose()
    {
        foreach (var font in fonts.Values)
        {
            Raylib.UnloadFont(font);
        }

        fonts.Clear();
    }

    // Once the text tables are loaded, each font gets exactly the characters its language slots use on top
    // of the common set, so the Arabic and CJK atlases hold their scripts and stay small.
    internal static int[] GlyphsFor(FontRef font)
    {
        if (!AllLanguages.IsLoaded)
        {
            return CodepointSet;
        }

        var set = new SortedSet<int>(CodepointSet);
        set.UnionWith(TextGlyphs.Codepoints(font));
        return [.. set];
    }

    private static int[] BuildCodepointSet()
    {
        // Latin with its Western and Central European and Vietnamese letters, Cyrillic, and the
        // punctuation and symbols the game's texts use.
        var set = new SortedSet<int>();
        AddRange(set, 0x20, 0x7E);
        AddRange(set, 0xA0, 0x24F);
        AddRange(set, 0x300, 0x323);
        AddRange(set, 0x400, 0x45F);
        AddRange(set, 0x1EA0, 0x1EF9);
        AddRange(set, 0x2010, 0x2027);
        foreach (int c in (int[])[0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0xD7, 0xF7])
        {
            set.Add(c);
        }

        var result = new int[set.Count];
        set.CopyTo(result);
        return result;
    }

    private static void AddRange(SortedSet<int> set, int first, int last)
    {
        for (int c = first; c <= last; c++)
        {
            set.Add(c);
        }
    }
}
