using Velmorine.Desktop.Rendering;

namespace Velmorine.Desktop.Tests.Rendering;

/// <summary>A font file is looked at before raylib reads it, so a damaged one is refused rather than read past its end.</summary>
public sealed class FontFileCheckTests
{
    private static string FontsFolder => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");

    public static TheoryData<string> ShippedFonts()
    {
        var data = new TheoryData<string>();
        foreach (string file in Directory.GetFiles(FontsFolder).Where(f => f.EndsWith(".ttf", StringComparison.Ordinal) || f.EndsWith(".otf", StringComparison.Ordinal)))
        {
            data.Add(Path.GetFileName(file));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedFonts))]
    public void Every_shipped_font_is_whole_and_loses_that_when_cut_short(string file)
    {
        byte[] bytes = File.ReadAllBytes(Path.Combine(FontsFolder, file));
        Assert.True(FontFileCheck.IsWhole(bytes));
        Assert.False(FontFileCheck.IsWhole(bytes.AsSpan(0, bytes.Length / 2)));
        Assert.False(FontFileCheck.IsWhole(bytes.AsSpan(0, 40)));
    }

    [Fact]
    public void Text_an_empty_file_and_a_table_pointing_past_the_end_are_refused()
    {
        Assert.False(FontFileCheck.IsWhole("this is not what it should be\n"u8));
        Assert.False(FontFileCheck.IsWhole([]));

        byte[] bytes = File.ReadAllBytes(Path.Combine(FontsFolder, "NotoSans-Bold.ttf"));
        // The first table's length now runs one byte past the end of the file.
        uint offset = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(12 + 8));
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12 + 12), (uint)bytes.Length - offset + 1);
        Assert.False(FontFileCheck.IsWhole(bytes));
    }
}
