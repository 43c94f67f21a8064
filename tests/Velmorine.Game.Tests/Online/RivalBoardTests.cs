using System.Globalization;
using System.Text;
using Velmorine.Game.Online;

namespace Velmorine.Game.Tests.Online;

/// <summary>Which rows of a country board become the run's rivals, and in which order.</summary>
public sealed class RivalBoardTests
{
    public static TheoryData<string, float, string, string> Boards() => new()
    {
        // Board order, strongest first; equal to the best is a rival, below it is not.
        { "Mila;Null;900\nZoe;Null;700\nAva;Null;500\nLeo;Null;499", 500f, "Runner", "MILA 900, ZOE 700, AVA 500" },

        // The player's own row (their name with their best, as just posted) is skipped; a namesake above is not.
        { "Runner;Null;800\nRunner;Null;500\nAva;Null;500", 500f, "Runner", "RUNNER 800, AVA 500" },
        { "Runner;Null;500", 499.6f, "Runner", "" },

        // Rows that cannot be read are skipped, the rest are kept.
        { "Mila;Null;abc\nbroken\nZoe;Null\nKim;Null;99999999999\nAva;Null;5.5\n\nLeo;Null;600;extra;fields\r\nJo;Null; 550", 0f, "Runner", "LEO 600, JO 550" },
        { "null", 0f, "Runner", "" },
        { "", 0f, "Runner", "" },

        // Equal scores keep the board's order; a board out of order is put in order, so the weakest is passed first.
        { "Ana;Null;300\nBea;Null;300\nCid;Null;900", 100f, "Runner", "CID 900, ANA 300, BEA 300" },

        // Names are shown in capitals.
        { "élodie;Null;100\nstraße;Null;100", 0f, "Runner", "ÉLODIE 100, STRAßE 100" },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_rivals_are_the_rows_at_or_above_the_best_without_the_own_row_or_unreadable_ones(string body, float best, string own, string expected)
    {
        var (names, avatars, scores) = (new List<string>(), new List<string>(), new List<float>());

        int count = RivalBoard.Read(body, best, own, names, avatars, scores);

        Assert.Equal(expected, string.Join(", ", names.Select((n, i) => n + " " + scores[i].ToString(CultureInfo.InvariantCulture))));
        Assert.Equal(count, names.Count);
        Assert.Equal(count, avatars.Count);
    }

    [Fact]
    public void A_long_board_is_cut_to_the_rivals_nearest_the_best()
    {
        var board = new StringBuilder();
        for (int score = 1299; score >= 1000; score--)
        {
            board.Append("P").Append(score).Append(";Null;").Append(score).Append('\n');
        }

        var (names, avatars, scores) = (new List<string>(), new List<string>(), new List<float>());
        int count = RivalBoard.Read(board.ToString(), 1000f, "Runner", names, avatars, scores);

        Assert.Equal(RivalBoard.MaxRivals, count);
        Assert.Equal(1029f, scores[0]);
        Assert.Equal(1000f, scores[^1]);
        Assert.Equal("P1000", names[^1]);
    }

    [Theory]
    [InlineData("https://pics.example/a.png", "https://pics.example/a.png")]
    [InlineData("http://127.0.0.1:9/a.png", "http://127.0.0.1:9/a.png")]
    [InlineData("Null", "Null")]
    [InlineData("file:///etc/passwd", "Null")]
    [InlineData("javascript:alert(1)", "Null")]
    [InlineData("", "Null")]
    public void Only_web_addresses_are_kept_as_avatars(string address, string expected)
    {
        var (names, avatars, scores) = (new List<string>(), new List<string>(), new List<float>());
        RivalBoard.Read("Mila;" + address + ";900", 0f, "Runner", names, avatars, scores);
        Assert.Equal([expected], avatars);
    }
}
