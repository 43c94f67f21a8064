/*
 * Checks that an open online page, once settled, draws its frames without allocating managed
 * memory. A scripted server answers the post and both board loads, and the page runs until no
 * routine is left. The same frame, a game step plus a draw list, then runs unmeasured as a warm-up
 * and afterwards between two readings of the allocation counter.
 */
using Velmorine.Engine.UI;
using Velmorine.Game.Online;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Online;

[Collection(ModulesCollection.Name)]
public sealed class PageAllocationTests
{
    [Fact]
    public void An_open_page_with_a_filled_board_and_a_loading_panel_allocates_nothing_per_frame()
    {
        using var server = new ScriptedServer();
        server.Reply("/server/PostScoreZV.php", "Done");
        server.Reply("/server/GetScoreCountryZV.php", "Mila;Null;900\nJonas;Null;800\nLea;Null;700\nFinn;Null;600");
        server.Reply("/server/GetDataMultiplayerZV.php", "null");
        using var game = new OnlinePage(server.Address);
        var commands = new List<UIDrawCommand>(512);
        var measurer = new ApproximateTextMeasurer();
        game.Open();
        // Both loads have ended (the multiplayer one without a board): a reply that came in during the
        // measured frames would be read then, and reading it may allocate.
        Assert.True(game.RunUntil(() => game.BoardBuilt(BoardKind.Country) && game.World.Routines.Count == 0));
        game.Page.ButtonTopMultiplayerClick(); // its loading panel animates
        game.Page.ButtonTopCountryClick();
        game.Page.parentListMultiplayer!.SetActive(true);

        void RunFrame()
        {
            game.Frame();
            game.World.UI.BuildDrawList(commands, measurer);
        }

        // First-use costs such as JIT compilation and growing lists fall into these frames, before
        // the first reading.
        for (int i = 0; i < 120; i++)
        {
            RunFrame();
        }

        // The counter covers the current thread alone, so what the server allocates on pool
        // threads stays out of the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            RunFrame();
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(game.Page.panelLoadingD!.ActiveInHierarchy);
        Assert.Equal(0, allocated);
    }
}
