/*
 * Checks how TextMarkup cuts label text with tags into coloured runs, how it reads colour values,
 * and how UILabel uses both. A run is a start and length in the original text plus an optional
 * colour, so tags are skipped over and no text is copied. Describe turns a list of runs into a
 * short string, so that each case can state its expected result in one line.
 */
using System.Text;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;

namespace Velmorine.Engine.Tests.UI;

public class TextMarkupTests
{
    // Expected runs are written "text" for the label's own colour and "RRGGBB:text" for a mark-up colour,
    // separated by '|'.
    [Theory]
    [InlineData("Tap to play", "Tap to play")]
    [InlineData("", "")]
    [InlineData("free <color=green>HOVERBOARD</color>.", "free |008000:HOVERBOARD|.")]
    [InlineData("<color=#FF8800>5000</color> coins", "FF8800:5000| coins")]
    [InlineData("<color=#11223380>half</color>", "11223380:half")]
    [InlineData("<COLOR=Lime>Let's GO!</COLOR>", "00FF00:Let's GO!")]
    [InlineData("<color=orange>KEYS</color>", "FFA500:KEYS")]
    [InlineData("<color=\"red\">quoted</color>", "FF0000:quoted")]
    [InlineData("a<color=red>b<color=blue>c</color>d</color>e", "a|FF0000:b|0000FF:c|FF0000:d|e")]
    [InlineData("unclosed <color=red>to the end", "unclosed |FF0000:to the end")]
    [InlineData("<color=red>a</color></color>b", "FF0000:a|</color>b")]
    [InlineData("<color=nosuch>x</color>", "<color=nosuch>x</color>")]
    [InlineData("<color=#12345>x", "<color=#12345>x")]
    [InlineData("<b>bold</b> and <i>it</i>", "bold| and |it")]
    [InlineData("<size=40>big</size>", "big")]
    [InlineData("<foo>bar</foo>", "<foo>bar</foo>")]
    [InlineData("2 < 3 and 4 > 1", "2 < 3 and 4 > 1")]
    [InlineData("a <<color=red>b</color>", "a <|FF0000:b")]
    [InlineData("open < end", "open < end")]
    [InlineData("<color=red></color>", "")]
    public void Mark_up_turns_into_coloured_slices_of_the_original_text(string text, string expected)
    {
        // Closing an inner colour goes back to the outer one, and an unclosed colour lasts to the
        // end of the text. Unknown or malformed tags, and a closing tag with nothing to close,
        // stay visible as text, while bold, italic and size tags vanish without setting a colour.
        var runs = new List<TextRun>();
        TextMarkup.Parse(text, runs, new List<Rgba>());

        Assert.Equal(expected, Describe(text, runs));
        foreach (var run in runs)
        {
            Assert.InRange(run.Start, 0, text.Length);
            // The lower bound of Start + 1 rules out empty runs, which is why an empty string or
            // an empty colour pair must give no run at all.
            Assert.InRange(run.Start + run.Length, run.Start + 1, text.Length);
        }
    }

    /// <summary>
    /// Six hex digits mean full alpha, and eight carry it at the end: 80 in hex is 128. Names
    /// ignore case and surrounding spaces, and "green" is the darker 0, 128, 0, while "lime" is
    /// full green.
    /// </summary>
    [Theory]
    [InlineData("#00FF00", 0, 255, 0, 255)]
    [InlineData("#0000ff80", 0, 0, 255, 128)]
    [InlineData("green", 0, 128, 0, 255)]
    [InlineData("GREY", 128, 128, 128, 255)]
    [InlineData(" yellow ", 255, 255, 0, 255)]
    public void Colour_values_read_as_hex_or_names(string value, int r, int g, int b, int a)
    {
        Assert.True(TextMarkup.TryParseColor(value, out var c));
        Assert.Equal((r, g, b, a), (c.R8, c.G8, c.B8, c.A8));
    }

    /// <summary>
    /// The cases are an empty value, digits that are not hex, a wrong number of digits, and a word
    /// that merely starts with a colour name.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#GG0000")]
    [InlineData("#1234")]
    [InlineData("reddish")]
    public void Unreadable_colour_values_are_refused(string value) => Assert.False(TextMarkup.TryParseColor(value, out _));

    [Fact]
    public void A_label_reads_its_mark_up_once_per_text_change_and_keeps_the_tags_when_rich_text_is_off()
    {
        var scene = new UIScene();
        var label = scene.Page().GameObject.AddComponent<UILabel>();
        label.Text = "Leave 5 <color=green>Star</color> on the store.";

        Assert.Equal("Leave 5 Star on the store.", label.PlainText);
        // The three runs are "Leave 5 ", "Star" and " on the store.".
        Assert.Equal(3, label.Runs.Count);
        // Text is not assigned again, so the switch alone must make the label read its text anew
        // and show the tags.
        label.RichText = false;
        Assert.Equal(label.Text, label.PlainText);
    }

    private static string Describe(string text, List<TextRun> runs)
    {
        var sb = new StringBuilder();
        foreach (var run in runs)
        {
            if (sb.Length > 0)
            {
                sb.Append('|');
            }

            // A run without a colour uses the label's own and gets no prefix.
            if (run.Color is { } c)
            {
                sb.Append($"{c.R8:X2}{c.G8:X2}{c.B8:X2}");
                // Alpha is written only when it is not 255, so "FF8800:" stands for an opaque
                // colour and "11223380:" for one with alpha 80 in hex.
                if (c.A8 != 255)
                {
                    sb.Append($"{c.A8:X2}");
                }

                sb.Append(':');
            }

            sb.Append(text, run.Start, run.Length);
        }

        return sb.ToString();
    }
}
