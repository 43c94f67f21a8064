using Velmorine.Game.Text;

namespace Velmorine.Game.Tests.Text;

public sealed class TextShaperTests
{
    public static TheoryData<string, string> KnownWords => new()
    {
        // بيت: beh initial, yeh medial, teh final, drawn right to left.
        { "بيت", "\uFE96\uFEF4\uFE91" },
        // العمر: alef never joins forward, so lam starts a new join; reh ends it.
        { "العمر", "\uFEAE\uFEE4\uFECC\uFEDF\uFE8D" },
        // Lam-alef alone, and after a letter that joins it (final form of the ligature).
        { "لا", "\uFEFB" },
        { "سلا", "\uFEFC\uFEB3" },
        { "سلام", "\uFEE1\uFEFC\uFEB3" },
        // Lam-alef never joins forward, nor does alef madda: the noon after it stands alone.
        { "الآن", "\uFEE5\uFEF5\uFE8D" },
        // Hamza never joins; taa marbuta takes its final form after a joining letter.
        { "ء", "\uFE80" },
        { "عملة", "\uFE94\uFEE0\uFEE4\uFECB" },
        // Tatweel carries the join between its neighbours.
        { "بـب", "\uFE90\u0640\uFE91" },
    };

    [Theory]
    [MemberData(nameof(KnownWords))]
    public void Known_words_come_out_in_joined_forms_and_visual_order(string logical, string visual)
    {
        Assert.Equal(Codes(visual), Codes(TextShaper.Shape(logical)));
    }

    [Fact]
    public void Digits_and_number_separators_keep_their_order()
    {
        Assert.Equal("15 :" + TextShaper.Shape("العمر"), TextShaper.Shape("العمر: 15"));
        Assert.Equal("\uFEE1 1.62", TextShaper.Shape("1.62 م"));
        Assert.Equal(TextShaper.Shape("مرات") + " 10 " + TextShaper.Shape("فزت"), TextShaper.Shape("فزت 10 مرات"));
    }

    [Fact]
    public void Latin_runs_read_left_to_right_and_trailing_punctuation_goes_left()
    {
        Assert.Equal(".Outspace SL " + TextShaper.Shape("لوح"), TextShaper.Shape("لوح Outspace SL."));
        Assert.Equal("X2 " + TextShaper.Shape("مضاعف"), TextShaper.Shape("مضاعف X2"));
        Assert.Equal("Outspace SL", TextShaper.Shape("Outspace SL"));
    }

    [Fact]
    public void Brackets_are_mirrored_in_right_to_left_runs()
    {
        Assert.Equal("(" + TextShaper.Shape("عملة") + " 300)", TextShaper.Shape("(300 عملة)"));
    }

    [Fact]
    public void Colour_markup_stays_around_the_same_letters()
    {
        Assert.Equal(
            "." + TextShaper.Shape("مجانا") + " <color=green>" + TextShaper.Shape("ستيلا") + "</color>",
            TextShaper.Shape("<color=green>ستيلا</color> مجانا."));

        // A colour change inside a word does not break the join.
        string word = TextShaper.Shape("بيت");
        Assert.Equal(word[..1] + "<color=red>" + word[1..] + "</color>", TextShaper.Shape("<color=red>بي</color>ت"));

        // Nested colours reopen in visual order, balanced.
        string nested = TextShaper.Shape("<color=lime>أ <color=red>5</color> ب</color>");
        Assert.Equal("<color=lime>\uFE8F <color=red>5</color> \uFE83</color>", nested);
    }

    [Fact]
    public void Each_line_is_reordered_on_its_own()
    {
        Assert.Equal(
            TextShaper.Shape("انقر مرتين") + "\n" + TextShaper.Shape("لاستخدام <color=lime>اللوح</color>"),
            TextShaper.Shape("انقر مرتين\nلاستخدام <color=lime>اللوح</color>"));
    }

    [Fact]
    public void A_colour_open_across_a_line_break_is_reopened_on_the_next_line()
    {
        Assert.Equal("<color=lime>\uFE83</color>\n<color=lime>\uFE8F</color>", TextShaper.Shape("<color=lime>أ\nب</color>"));
    }

    [Fact]
    public void Lines_break_in_reading_order_before_shaping()
    {
        // One unit per drawn character and a width of 10.
        string text = "انقر الزر أدناه لتحصل على <color=green>لوح طائر</color> مجانا.";
        string broken = TextShaper.BreakLines(text, 10f, shown => shown.Length);

        Assert.Equal("انقر الزر\nأدناه\nلتحصل على\n<color=green>لوح طائر</color>\nمجانا.", broken);
        foreach (var line in TextShaper.Shape(broken).Split('\n'))
        {
            Assert.True(TextGlyphs.Visible(line).Length <= 10, line);
        }

        Assert.Equal("كلمةطويلةجدا\nنص", TextShaper.BreakLines("كلمةطويلةجدا نص", 5f, shown => shown.Length));
        Assert.Equal("أ\n\nب", TextShaper.BreakLines("أ\n\nب", 5f, shown => shown.Length));
    }

    [Fact]
    public void The_number_placeholder_can_be_filled_after_shaping()
    {
        Assert.Equal(TextShaper.Shape("فزت 30 مرات"), TextShaper.Shape("فزت ? مرات").Replace("?", "30", StringComparison.Ordinal));
    }

    [Fact]
    public void Text_that_is_not_markup_is_kept_as_text()
    {
        Assert.Equal("<b> " + TextShaper.Shape("نص"), TextShaper.Shape("نص <b>").Replace(">b<", "<b>", StringComparison.Ordinal));
        Assert.True(TextShaper.ContainsArabic("Play نص"));
        Assert.False(TextShaper.ContainsArabic("Play Store 5"));
    }

    private static string Codes(string text) => string.Join(' ', text.Select(c => ((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture)));
}
