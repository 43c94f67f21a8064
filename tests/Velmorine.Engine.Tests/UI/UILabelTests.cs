/*
 * Checks how a UILabel turns its text into Text draw commands: alignment, wrapping, colour runs,
 * shrinking and overflow. The tests share one 100 × 60 label at x 190 … 290 and y 370 … 430,
 * change its properties and draw it through Texts(). A command refers to the label's text by
 * TextStart and TextLength, so the drawn characters are cut out with Substring. DrawnFontSize and
 * DrawnOverflows describe a finished draw and are read after one.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;

namespace Velmorine.Engine.Tests.UI;

// The approximate measurer makes every character half the font size wide, so at 480 × 800 (one pixel per
// unit) a 20-unit font gives 10 pixels per character and 20-pixel lines.
public class UILabelTests
{
    private readonly UIScene scene = new(480, 800);
    private readonly UILabel label;

    public UILabelTests()
    {
        var rect = UIScene.Box(scene.Page(), "Label", new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 60f));
        label = rect.GameObject.AddComponent<UILabel>();
        label.FontSize = 20f;
    }

    /// <summary>
    /// ABCD is 40 × 20 pixels and leaves 60 × 40 of the box free. Left and Top use none of that,
    /// Center and Middle half (190 + 30, 370 + 20), Right and Bottom all of it (190 + 60, 370 +
    /// 40).
    /// </summary>
    [Theory]
    [InlineData(TextHorizontalAlignment.Left, TextVerticalAlignment.Top, 190f, 370f)]
    [InlineData(TextHorizontalAlignment.Center, TextVerticalAlignment.Middle, 220f, 390f)]
    [InlineData(TextHorizontalAlignment.Right, TextVerticalAlignment.Bottom, 250f, 410f)]
    public void Alignment_places_the_line_inside_the_rectangle(TextHorizontalAlignment h, TextVerticalAlignment v, float x, float y)
    {
        label.Text = "ABCD";
        label.HorizontalAlignment = h;
        label.VerticalAlignment = v;

        var text = Texts();

        var only = Assert.Single(text);
        Assert.Equal(new Vector2(x, y), only.Position);
        Assert.Equal(20f, only.FontSize);
        Assert.Equal((0, 4), (only.TextStart, only.TextLength));
    }

    [Fact]
    public void Long_text_wraps_at_spaces_and_splits_words_longer_than_a_line()
    {
        label.HorizontalAlignment = TextHorizontalAlignment.Left;
        label.VerticalAlignment = TextVerticalAlignment.Top;
        label.Text = "Tap to play ABCDEFGHIJKLM";

        var lines = Texts().Select(c => c.Text!.Substring(c.TextStart, c.TextLength)).ToArray();
        var ys = Texts().Select(c => c.Position.Y).ToArray();

        // Ten characters fit on a line. "Tap to play" has eleven, so it breaks at the space, which
        // is not drawn; the 13-letter word is cut after ten. The fourth line, at 430, starts at
        // the lower edge of the box and is drawn all the same.
        Assert.Equal(["Tap to", "play", "ABCDEFGHIJ", "KLM"], lines);
        Assert.Equal([370f, 390f, 410f, 430f], ys);
    }

    /// <summary>
    /// Words of more than ten characters break at the colour change here, not inside a run:
    /// HOVERBOARD. has eleven and parts into HOVER and BOARD., and bcdefghijklm, with twelve, keeps
    /// klm together.
    /// </summary>
    [Theory]
    [InlineData("aaaaa <color=red>bbbb</color>.", new[] { "aaaaa", "bbbb", "." })]
    [InlineData("free <color=green>HOVER</color>BOARD.", new[] { "free", "HOVER", "BOARD." })]
    [InlineData("<color=red>abcdefghij</color>kl", new[] { "abcdefghij", "kl" })]
    [InlineData("a <color=red>bcdefghij</color>klm", new[] { "a", "bcdefghij", "klm" })]
    public void A_word_split_by_a_colour_change_wraps_as_one_word(string text, string[] pieces)
    {
        label.HorizontalAlignment = TextHorizontalAlignment.Left;
        label.VerticalAlignment = TextVerticalAlignment.Top;
        label.Text = text;

        var commands = Texts();

        Assert.Equal(pieces, commands.Select(c => c.Text!.Substring(c.TextStart, c.TextLength)).ToArray());
        // Commands with the same Y form one line. GroupBy keeps the order in which the keys first
        // appear, so the lines come out in drawing order and can be joined and compared with the
        // pieces.
        var lines = commands.GroupBy(c => c.Position.Y).Select(g => string.Concat(g.Select(c => c.Text!.Substring(c.TextStart, c.TextLength)))).ToArray();
        Assert.All(lines, l => Assert.True(l.Length <= 10));
        Assert.Equal(string.Concat(pieces), string.Concat(lines));
    }

    [Fact]
    public void Explicit_line_breaks_start_new_lines_even_without_wrapping()
    {
        label.Wrap = false;
        label.Text = "Double tap to\nuse <color=lime>HOVERBOARD</color>";

        var text = Texts();

        // The second line has two commands, "use " and the coloured word. The trailing space
        // counts towards the width, so the word starts 4 × 10 = 40 pixels further on. At 140
        // pixels the line is wider than the box and still does not wrap.
        Assert.Equal(3, text.Count);
        Assert.Equal(text[1].Position.Y, text[2].Position.Y);
        Assert.Equal(text[0].Position.Y + 20f, text[1].Position.Y);
        Assert.Equal(text[1].Position.X + 40f, text[2].Position.X);
        Assert.Equal("HOVERBOARD", text[2].Text!.Substring(text[2].TextStart, text[2].TextLength));
        Assert.Equal(new Rgba(0f, 1f, 0f), text[2].Color);
    }

    [Fact]
    public void Colour_runs_are_slices_of_the_label_text_sharing_one_line()
    {
        label.Color = new Rgba(1f, 1f, 1f, 0.5f);
        label.Wrap = false;
        label.Text = "a<color=red>bc</color>d";

        var text = Texts();

        // Runs point into the label's own string instead of copies, so their offsets count the
        // tags.
        Assert.All(text, c => Assert.Same(label.Text, c.Text));
        // The opening tag has 11 characters and follows the a, so bc starts at 12; the closing tag
        // has 8, so d starts at 14 + 8 = 22. On screen the tags take no room: d stands three
        // characters, 30 pixels, after the a.
        Assert.Equal([(0, 1), (12, 2), (22, 1)], text.Select(c => (c.TextStart, c.TextLength)).ToArray());
        Assert.Equal([0f, 10f, 30f], text.Select(c => c.Position.X - text[0].Position.X).ToArray());
        // A colour tag replaces red, green and blue, while the label's alpha of 0.5 stays.
        Assert.Equal(new Rgba(1f, 0f, 0f, 0.5f), text[1].Color);
        Assert.Equal(new Rgba(1f, 1f, 1f, 0.5f), text[2].Color);
    }

    /// <summary>
    /// Sixteen characters at 20 units need 160 pixels. To fit 100, each may take 6.25, which means
    /// a font size of 12.5. With the minimum raised to 16 the shrinking stops there, although the
    /// line is then 16 × 8 = 128 pixels wide.
    /// </summary>
    [Fact]
    public void Shrink_to_fit_lowers_the_size_until_the_text_fits_but_not_below_the_minimum()
    {
        label.Wrap = false;
        label.ShrinkToFit = true;
        label.Text = "ABCDEFGHIJKLMNOP";

        var fitted = Texts();
        label.MinFontSize = 16f;
        var floored = Texts();

        Assert.True(label.DrawnFontSize >= 16f);
        Assert.All(fitted, c => Assert.True(c.Rect.Z <= 100.5f));
        Assert.True(fitted[0].FontSize <= 12.5f);
        Assert.Equal(16f, floored[0].FontSize);
    }

    [Fact]
    public void Font_size_follows_the_canvas_scale_and_the_widget_scale()
    {
        label.Text = "A";
        scene.World.Input.SetScreenSize(960, 1600);
        label.Rect.Scale = new Vector2(0.5f);

        // The larger window doubles the canvas scale and the widget halves it: 20 × 2 × 0.5 = 20.
        Assert.Equal(20f, Assert.Single(Texts()).FontSize);
    }

    // The box is 100 × 60: at 20 units ten characters a line and three lines; at the smallest, 12,
    // sixteen characters and five lines.
    [Theory]
    [InlineData("ABCDEFGHIJ", true, false, false)]
    [InlineData("ABCDEFGHIJK", false, false, true)]
    [InlineData("ABCDEFGHIJK", true, false, false)]
    [InlineData("aaaa bbbb cccc dddd eeee ffff gggg", true, false, true)]
    [InlineData("aaaa bbbb cccc dddd eeee ffff gggg", true, true, false)]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZABCDEFGHIJKLMNOPQRSTUVWXYZABCDEFGHIJKLMNOPQRSTUVWXYZABCDEFGHIJKLMNOPQRSTUV", true, true, true)]
    public void A_text_that_does_not_fit_its_box_is_told_after_any_shrinking(string text, bool wrap, bool shrink, bool overflows)
    {
        // Seven four-letter words go two to a line at size 20, so they need four lines and the box
        // holds three. Shrunk to 12 they go three to a line and fit. The 100 letters still need
        // seven lines at 12, where only five fit.
        label.Text = text;
        label.Wrap = wrap;
        label.ShrinkToFit = shrink;
        label.MinFontSize = 12f;

        // Only the layout done by drawing matters here, as DrawnOverflows reports on it; the
        // commands are not needed.
        _ = Texts();

        Assert.Equal(overflows, label.DrawnOverflows);
    }

    /// <summary>
    /// Draws the scene anew on each call, so changes to the label show up. ToList gives each caller
    /// its own list, and an earlier result can still be compared after a second draw.
    /// </summary>
    private List<UIDrawCommand> Texts() => scene.Draw().Where(c => c.Kind == UIDrawKind.Text).ToList();
}
