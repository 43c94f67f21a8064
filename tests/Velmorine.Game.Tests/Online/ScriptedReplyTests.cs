/*
 * Sets the exact bytes the server answers with and checks how the page takes them, along with the
 * forms it sends. Each test gives a reply for the post and both boards, opens the page and runs
 * frames until the expected requests or boards are there. The post comes first: the boards load
 * only after it has been accepted.
 */
using Velmorine.Game.Online;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Online;

/// <summary>Replies the real server never sends, and the exact forms the client sends, from a scripted loopback server.</summary>
[Collection(ModulesCollection.Name)]
public sealed class ScriptedReplyTests : IDisposable
{
    private const string Post = "/server/PostScoreZV.php";
    private const string Country = "/server/GetScoreCountryZV.php";
    private const string Multiplayer = "/server/GetDataMultiplayerZV.php";
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so the counts of received
    /// forms start from zero.
    /// </summary>
    private readonly ScriptedServer server = new();

    public void Dispose() => server.Dispose();

    /// <summary>
    /// Each of these replies comes with status 200, so the body alone decides: a trailing line
    /// feed, another case, a leading space or no text at all counts as a refusal.
    /// </summary>
    [Theory]
    [InlineData("Done", true)]
    [InlineData("Done\n", false)]
    [InlineData("done", false)]
    [InlineData(" Done", false)]
    [InlineData("", false)]
    public void Only_the_exact_reply_Done_opens_the_boards_and_clears_the_race_counters(string reply, bool accepted)
    {
        server.Reply(Post, reply);
        server.Reply(Country, "Mila;Null;900");
        server.Reply(Multiplayer, "Mila;Null;4");
        using var game = new OnlinePage(server.Address);
        Modules.winNow = 3;

        game.Open();
        Assert.True(game.RunUntil(() => server.FormsTo(Post).Count == 1));
        // The result is not asserted, since after a refused post this wait is meant to run out;
        // that is why its limit drops from 15 s to 1.5 s.
        game.RunUntil(() => game.BoardBuilt(BoardKind.Country), wallSeconds: accepted ? 15 : 1.5);
        // Gives a second post or a late board time to appear before the checks below.
        game.RunSeconds(2.5f);

        Assert.Equal(accepted, game.Page.statusPost);
        Assert.Equal(accepted, game.BoardBuilt(BoardKind.Country));
        // An accepted post sets the 3 wins back to 0; a refused one leaves them in place.
        Assert.Equal(accepted ? 0 : 3, Modules.winNow);
        Assert.Equal(!accepted, game.Page.panelLoadingC!.ActiveSelf);
        // A refused post is not repeated while the page stays open; the gate keeps checking.
        Assert.Single(server.FormsTo(Post));
        Assert.Equal(!accepted, game.Page.IsInvoking(nameof(PageAchievement.PostScoreWorld)));
    }

    [Fact]
    public void The_post_and_the_country_board_send_their_fields_in_order_with_an_empty_country_as_Null()
    {
        // No country stored, and none to be had from a language the table does not list.
        server.Reply(Post, "Done");
        server.Reply(Country, "null");
        server.Reply(Multiplayer, "null");
        using var game = new OnlinePage(server.Address);
        // Halfway between two whole numbers: rounding halves to even sends 1234, where rounding
        // away from zero would send 1235.
        Modules.totalScore = 1234.5f;
        Modules.fbName = string.Empty;
        Modules.winNow = 2;
        Modules.loseNow = 5;
        Modules.failNow = 1;
        Modules.SavePlainInt("AvatarIndex", 3);

        game.Open();
        // Waits for the requests and not for built boards, because the reply "null" builds none.
        Assert.True(game.RunUntil(() => server.FormsTo(Country).Count == 1 && server.FormsTo(Multiplayer).Count == 1));

        // The comparison covers order as well as content, so two swapped fields fail. The empty
        // name goes out as an empty text, while avatar and country go out as "Null".
        Assert.Equal(
            [new("table", "usezorvane"), new("idUser", OnlinePage.DeviceId), new("name", string.Empty), new("avatar", "Null"),
             new("score", "1234"), new("country", "Null"), new("win", "2"), new("lose", "5"), new("fail", "1"), new("avatarIndex", "3")],
            server.FormsTo(Post)[0]);
        Assert.Equal([new("table", "usezorvane"), new("limit", "30"), new("country", "Null")], server.FormsTo(Country)[0]);
        Assert.Equal([new("table", "usezorvane"), new("limit", "30")], server.FormsTo(Multiplayer)[0]);
        // "null" is no board: the loading panels stay.
        game.RunSeconds(0.5f);
        Assert.True(game.Page.panelLoadingC!.ActiveSelf);
        Assert.True(game.Page.panelLoadingD!.ActiveSelf);
    }

    [Fact]
    public void A_trailing_line_feed_adds_no_row_and_a_blank_line_leaves_a_gap_in_the_ranks()
    {
        server.Reply(Post, "Done");
        server.Reply(Country, "Mila;Null;900\n\nJonas;Null;800;extra\nLea;Null;700\n");
        server.Reply(Multiplayer, "\nAna;Null;12\n");
        using var game = new OnlinePage(server.Address);

        game.Open();
        Assert.True(game.RunUntil(() => game.BoardBuilt(BoardKind.Country) && game.BoardBuilt(BoardKind.Multiplayer)));

        Assert.Equal([("1", "Mila", "900"), ("3", "Jonas", "800"), ("4", "Lea", "700")], game.ShownLines(BoardKind.Country));
        Assert.Equal([("2", "Ana", "12")], game.ShownLines(BoardKind.Multiplayer));
        // One avatar entry for each row shown, so 3 and not 4: the blank line has none.
        Assert.Equal(3, game.Page.listAvatarCountry.Count);
    }

    [Fact]
    public void A_later_empty_board_shows_the_loading_panel_again_and_the_multiplayer_board_keeps_its_rows()
    {
        server.Reply(Post, "Done");
        server.Reply(Country, "Mila;Null;900");
        server.Reply(Multiplayer, "Mila;Null;4");
        using var game = new OnlinePage(server.Address);
        game.Open();
        Assert.True(game.RunUntil(() => game.BoardBuilt(BoardKind.Country) && game.BoardBuilt(BoardKind.Multiplayer)));

        server.Reply(Country, string.Empty);
        server.Reply(Multiplayer, "null");
        game.Page.GameObject.SetActive(false);
        game.Open();
        // Built lists show at once on a later opening.
        Assert.False(game.Page.panelLoadingC!.ActiveSelf);
        // The panel was also up before the first board came, so the count of 2 ties its return to
        // the second load.
        Assert.True(game.RunUntil(() => server.FormsTo(Country).Count == 2 && game.Page.panelLoadingC.ActiveSelf));
        game.RunUntil(() => server.FormsTo(Multiplayer).Count == 2);
        // The server records a form before it answers, so the count alone does not mean the reply
        // has been read. The extra half second leaves time for that.
        game.RunSeconds(0.5f);

        Assert.False(game.Page.panelLoadingD!.ActiveSelf);
        Assert.Equal([("1", "Mila", "4")], game.ShownLines(BoardKind.Multiplayer));
    }
}
