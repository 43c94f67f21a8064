using Velmorine.Engine.Rendering;
using Velmorine.Game.Text;

namespace Velmorine.Game.Tests.Text;

public sealed class LanguageFlagsTests
{
    private static readonly Texture[] Flags = Enumerable.Range(0, AllLanguages.SlotCount).Select(LanguageFlags.Draw).ToArray();

    public static TheoryData<int, float, float, int, int, int> Spots => new()
    {
        // slot, x and y as fractions of the flag, expected colour
        { 0, 0.5f, 0.5f, 200, 16, 46 },     // UK: red cross in the middle
        { 0, 0.35f, 0.1f, 1, 33, 105 },      // blue field
        { 1, 0.5f, 0.1f, 255, 255, 255 },   // Russia: white band on top
        { 1, 0.5f, 0.9f, 213, 43, 30 },
        { 2, 0.1f, 0.5f, 0, 85, 164 },      // France: blue at the hoist
        { 2, 0.9f, 0.5f, 239, 65, 53 },
        { 3, 0.5f, 0.1f, 20, 20, 20 },      // Germany: black, red, gold
        { 3, 0.5f, 0.9f, 255, 206, 0 },
        { 4, 0.8f, 0.5f, 241, 191, 0 },     // Spain: yellow middle band
        { 4, 0.5f, 0.1f, 170, 21, 27 },
        { 5, 0.1f, 0.5f, 0, 102, 0 },       // Portugal: green, red, yellow ring
        { 5, 0.9f, 0.5f, 255, 0, 0 },
        { 6, 0.1f, 0.1f, 0, 108, 53 },      // Saudi Arabia: green field
        { 7, 0.5f, 0.5f, 188, 0, 45 },      // Japan: red disc on white
        { 7, 0.05f, 0.05f, 255, 255, 255 },
        { 8, 0.05f, 0.5f, 255, 255, 255 },  // Korea: white field
        { 9, 0.8f, 0.8f, 238, 28, 37 },     // China: red field, yellow star
        { 9, 1f / 6f, 0.25f, 255, 222, 0 },
        { 10, 0.5f, 0.53f, 255, 255, 0 },   // Vietnam: yellow star on red
        { 10, 0.1f, 0.1f, 218, 37, 29 },
    };

    [Theory]
    [MemberData(nameof(Spots))]
    public void Flags_show_their_colours_where_they_belong(int slot, float x, float y, int r, int g, int b)
    {
        var flag = Flags[slot];
        int o = (((int)(y * (flag.Height - 1)) * flag.Width) + (int)(x * (flag.Width - 1))) * 4;
        Assert.Equal((r, g, b, 255), (flag.Pixels[o], flag.Pixels[o + 1], flag.Pixels[o + 2], flag.Pixels[o + 3]));
    }

    [Fact]
    public void Every_slot_has_its_own_opaque_flag()
    {
        for (int slot = 0; slot < Flags.Length; slot++)
        {
            Assert.Equal((LanguageFlags.Width, LanguageFlags.Height), (Flags[slot].Width, Flags[slot].Height));
            Assert.Equal("Flag" + AllLanguages.listLangShort[slot], Flags[slot].Name);
            Assert.All(Flags[slot].Pixels.Where((_, i) => i % 4 == 3), a => Assert.Equal(255, a));
            for (int other = 0; other < slot; other++)
            {
                Assert.False(Flags[slot].Pixels.AsSpan().SequenceEqual(Flags[other].Pixels), $"flags {slot} and {other} are the same");
            }
        }

        Assert.Throws<ArgumentOutOfRangeException>(() => LanguageFlags.Draw(AllLanguages.SlotCount));
    }

    [Fact]
    public void Korea_shows_red_above_blue_and_black_trigrams()
    {
        var flag = Flags[8];
        var colours = new HashSet<(byte, byte, byte)>();
        for (int i = 0; i < flag.Pixels.Length; i += 4)
        {
            colours.Add((flag.Pixels[i], flag.Pixels[i + 1], flag.Pixels[i + 2]));
        }

        Assert.Contains(((byte)205, (byte)46, (byte)58), colours);
        Assert.Contains(((byte)0, (byte)71, (byte)160), colours);
        Assert.Contains(((byte)20, (byte)20, (byte)20), colours);
    }
}
