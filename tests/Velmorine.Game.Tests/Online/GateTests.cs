/*
 * Checks when board requests may leave, relative to the score post, and what goes on after the
 * page closes. The scripted score server can hold or delay a reply, which fixes the order of
 * events without relying on timing luck. A second server stands for the picture host, so a
 * download that should not happen would be seen there.
 */
using Velmorine.Game.Online;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Online;

/// <summary>The post gate and the routines' lifetime across openings and closings of the page.</summary>
[Collection(ModulesCollection.Name)]
public sealed class GateTests : IDisposable
{
    private const string Post = "/server/PostScoreZV.php";
    private const string Country = "/server/GetScoreCountryZV.php";
    private const string Multiplayer = "/server/GetDataMultiplayerZV.php";
    private readonly ScriptedServer server = new();
    private readonly ScriptedServer pictures = new();

    public GateTests()
    {
        server.Reply(Post, "Done");
        server.Reply(Multiplayer, "null");
        pictures.Reply("/a.png", [1, 2, 3]);
    }

    public void Dispose()
    {
        server.Dispose();
        pictures.Dispose();
    }

    [Fact]
    public void After_one_accepted_post_a_later_opening_loads_the_boards_at_once_beside_the_new_post()
    {
        server.Reply(Country, "Mila;Null;900");
        using var game = new OnlinePage(server.Address);
        game.Open();
        // A built board shows that the first post was accepted, which is the state the second
        // opening depends on.
        Assert.True(game.RunUntil(() => game.BoardBuilt(BoardKind.Country)));

        // The new post gets no answer while the test runs: boards that waited for it would never show.
        server.Hold(Post);
        server.Reply(Country, "Mila;Null;900\nJonas;Null;800");
        game.Page.GameObject.SetActive(false);
        game.Open();
        // Two rows can only come from the second reply, since the first held one; the second post
        // must also have reached the server.
        Assert.True(game.RunUntil(() => game.ShownLines(BoardKind.Country).Count == 2 && server.FormsTo(Post).Count == 2));

        Assert.Equal(2, server.FormsTo(Country).Count);
    }

    [Fact]
    public void A_board_load_under_way_finishes_while_the_page_is_closed_but_starts_no_avatar_downloads()
    {
        server.Reply(Country, "Mila;" + pictures.Address + "/a.png;900");
        // The delay leaves room to close the page between the request's arrival and its reply.
        server.Delay(Country, TimeSpan.FromMilliseconds(600));
        using var game = new OnlinePage(server.Address);
        game.Open();
        Assert.True(game.RunUntil(() => server.FormsTo(Country).Count == 1));

        game.Page.GameObject.SetActive(false);
        Assert.True(game.RunUntil(() => game.Page.BuiltBoard(BoardKind.Country) != null));
        game.RunSeconds(0.5f);

        Assert.Equal([("1", "Mila", "900")], game.ShownLines(BoardKind.Country));
        // The row names a picture on this host, so an empty record means the download was never
        // started.
        Assert.Empty(pictures.Received);
        Assert.False(game.Page.panelLoadingC!.ActiveSelf);
    }

    [Fact]
    public void Closing_the_page_before_the_gate_opens_loads_no_board()
    {
        server.Reply(Country, "Mila;Null;900");
        server.Hold(Post);
        using var game = new OnlinePage(server.Address);
        game.Open();
        game.Frame();
        game.Page.GameObject.SetActive(false);

        // Answered only once the page has closed, however long the frames above took.
        server.Release(Post);
        // The accepted post is still recorded on the closed page, so the two seconds that follow
        // run with the gate open and would reveal a late board request.
        Assert.True(game.RunUntil(() => game.Page.statusPost));
        game.RunSeconds(2f);

        Assert.Empty(server.FormsTo(Country));
    }
}
