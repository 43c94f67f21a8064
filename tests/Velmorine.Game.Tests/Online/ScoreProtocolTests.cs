/*
 * Runs the online page against the real score server and compares the rows it shows with rows
 * posted beforehand. Each test puts rival rows in through the fixture, sets the player's state in
 * the static Modules, opens the page and runs frames until the boards are built. Some tests also
 * read a board straight from the server, to tell what was stored from what the page shows.
 */
using Velmorine.Game.Online;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Server;

namespace Velmorine.Game.Tests.Online;

/// <summary>The page's client against the real score server on loopback.</summary>
[Collection(ModulesCollection.Name)]
public sealed class ScoreProtocolTests : IAsyncLifetime
{
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before each test on a new instance of the
    /// class, so no row carries over from one test to the next.
    /// </summary>
    private ScoreServerFixture server = null!;

    public async Task InitializeAsync() => server = await ScoreServerFixture.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public async Task Opening_the_page_posts_the_row_then_fills_the_country_and_multiplayer_boards_in_rank_order()
    {
        // The rows go in out of rank order, 900 before 4200, so the order shown can't be the order
        // of posting. The ES row has the highest score and must still stay off the DE board.
        await server.PostRowAsync("rival-one", "Mila", 900, "DE", wins: 1);
        await server.PostRowAsync("rival-two", "Jonas", 4200, "DE", wins: 7);
        await server.PostRowAsync("rival-far", "Ana", 99999, "ES", wins: 3);
        using var game = new OnlinePage(server.Address);
        Modules.SaveCodeCountry("DE");
        Modules.totalScore = 2500.5f; // posted rounded, halves to even
        Modules.winNow = 2;
        Modules.loseNow = 1;
        Modules.failNow = 1;

        game.Open();
        Assert.True(game.Page.panelLoadingC!.ActiveSelf);
        Assert.True(game.Page.panelLoadingD!.ActiveSelf);
        Assert.True(game.RunUntil(() => game.BoardBuilt(BoardKind.Country) && game.BoardBuilt(BoardKind.Multiplayer)));

        Assert.True(game.Page.statusPost);
        // The counters are zero again here, so the 2 wins in the multiplayer row below can only
        // come from the server.
        Assert.Equal((0, 0, 0), (Modules.winNow, Modules.loseNow, Modules.failNow));
        Assert.Equal([("1", "Jonas", "4200"), ("2", "Runner", "2500"), ("3", "Mila", "900")], game.ShownLines(BoardKind.Country));
        Assert.False(game.Page.panelLoadingC.ActiveSelf);
        Assert.False(game.Page.panelLoadingD.ActiveSelf);
        // Race wins in the score column; our own two wins reached the server with the post.
        var multiplayer = game.ShownLines(BoardKind.Multiplayer);
        // This board ranks by wins and takes in all three countries' rows alike: Jonas has 7, Ana
        // from ES has 3 and our own row has 2, which puts Runner third.
        Assert.Equal(("1", "Jonas", "7"), multiplayer[0]);
        Assert.Contains(("3", "Runner", "2"), multiplayer);
        // Every other row is tinted.
        var rows = game.RowObjects(BoardKind.Country);
        Assert.Equal(Modules.colorListLine, rows[1].GetComponent<Engine.UI.UIImage>()!.Color);
        Assert.NotEqual(Modules.colorListLine, rows[0].GetComponent<Engine.UI.UIImage>()!.Color);
        Assert.Equal(3, game.Page.listAvatarCountry.Count);
        Assert.True(game.LongestFrame < TimeSpan.FromSeconds(1), $"longest frame {game.LongestFrame}");
    }

    [Fact]
    public async Task A_device_id_of_Null_sends_no_post_but_still_opens_the_boards()
    {
        await server.PostRowAsync("rival-one", "Mila", 900, "Null");
        using var game = new OnlinePage(server.Address, installId: "Null");
        Modules.totalScore = 5000f;

        game.Open();
        Assert.True(game.RunUntil(() => game.BoardBuilt(BoardKind.Country)));

        // True although nothing was sent: the flag tells that the boards may load, not that a row
        // was stored.
        Assert.True(game.Page.statusPost);
        Assert.Equal([("1", "Mila", "900")], game.ShownLines(BoardKind.Country));
        // Our 5000 points would stand above Mila's 900, so her row alone shows that no post
        // reached the server.
        Assert.Equal("Mila;Null;900", await server.BoardAsync(ScoreProtocol.WorldScript));
    }

    [Fact]
    public async Task A_player_without_a_stored_country_is_posted_and_read_on_the_Null_board()
    {
        await server.PostRowAsync("rival-de", "Jonas", 4200, "DE");
        await server.PostRowAsync("rival-none", "Lea", 100, "Null");
        using var game = new OnlinePage(server.Address);
        Modules.totalScore = 300f;

        game.Open();
        Assert.True(game.RunUntil(() => game.BoardBuilt(BoardKind.Country)));

        // Jonas's 4200 is missing because "Null" is matched as a country of its own and does not
        // stand for all countries.
        Assert.Equal([("1", "Runner", "300"), ("2", "Lea", "100")], game.ShownLines(BoardKind.Country));
    }

    [Fact]
    public async Task A_saved_name_with_row_breaking_characters_reaches_the_board_on_one_line()
    {
        using var game = new OnlinePage(server.Address);
        Modules.totalScore = 700f;
        game.Open();
        Assert.True(game.RunUntil(() => game.BoardBuilt(BoardKind.Country)));

        game.Page.ButtonLoginFacebook();
        game.Page.editProfileInput!.Text = "Ru;n\nner";
        game.Page.SaveProfile();
        // The save keeps the name as typed, so the characters are taken out later, on the way to
        // the board.
        Assert.Equal("Ru;n\nner", Modules.LoadGuestCode());
        game.Page.GameObject.SetActive(false);
        game.Open();
        Assert.True(game.RunUntil(() => game.ShownLines(BoardKind.Country) is [(_, "Runner", _)]));

        // A semicolon parts the fields and a line feed parts the rows, so the raw name would break
        // this line in three. Without the two characters it reads "Runner".
        Assert.Equal("Runner;Null;700", await server.BoardAsync(ScoreProtocol.CountryScript, "Null"));
    }
}
