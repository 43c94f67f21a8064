using Velmorine.Game.Online;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Flow.Support;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Online;

/// <summary>The leaderboards page inside the game scene: reached from the menu and at the end of a run.</summary>
[Collection(ModulesCollection.Name)]
public sealed class MenuRouteTests : IDisposable
{
    private readonly ScriptedServer server = new();

    public MenuRouteTests()
    {
        server.Reply("/server/PostScoreZV.php", "Done");
        server.Reply("/server/GetScoreCountryZV.php", "Mila;Null;900");
        server.Reply("/server/GetDataMultiplayerZV.php", "Mila;Null;3");
    }

    public void Dispose()
    {
        OnlineSettings.ServerAddress = null;
        server.Dispose();
    }

    [Fact]
    public void The_menu_button_opens_the_boards_and_play_there_starts_a_run_from_the_menu()
    {
        using var scene = new FlowScene();
        OnlineSettings.ServerAddress = server.Address;
        var page = Modules.containAchievement!.GetComponent<PageAchievement>()!;

        scene.Tap("ButtonTop");

        Assert.True(FlowScene.Shown(page.GameObject));
        Assert.False(FlowScene.Shown(Modules.containMainGame));
        Assert.False(page.doubleCoin!.Interactable);
        Assert.True(RunUntilAnswered(scene, () => page.BuiltBoard(BoardKind.Country) != null), "the boards never loaded");
        Assert.Single(server.FormsTo("/server/GetScoreCountryZV.php"));

        scene.Tap("ButtonTopPlay");
        Assert.False(FlowScene.Shown(page.GameObject));
        Assert.True(FlowScene.Shown(Modules.containMainGame));
        Assert.True(scene.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 400), "the run never started");
    }

    [Fact]
    public void A_run_without_a_new_best_ends_on_the_boards_with_the_double_coins_offer()
    {
        using var scene = new FlowScene();
        OnlineSettings.ServerAddress = server.Address;
        Modules.bonusFirst = 1;
        Modules.totalKey = 0;
        Modules.totalScore = 1_000_000f;
        scene.StartRun();
        Modules.coinPlayer = 9;
        scene.Crash();

        scene.Tap("ButtonSaveMe");
        scene.Host.RunFrames(15);
        // Without keys the not-enough-keys box offers them; giving up there ends the run.
        scene.Tap("ButtonCancel");
        scene.Host.RunFrames(15);

        var page = Modules.containAchievement!.GetComponent<PageAchievement>()!;
        Assert.True(FlowScene.Shown(page.GameObject));
        Assert.True(page.doubleCoin!.Interactable);
        scene.Tap("ButtonTopHome");
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.True(FlowScene.Shown(scene.Page.containUIMenu));
    }

    // Requests finish on the thread pool, however busy the machine: frames run with a short real pause
    // between them until the condition holds, for at most half a minute of real time.
    private static bool RunUntilAnswered(FlowScene scene, Func<bool> done)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(30))
            {
                return false;
            }

            scene.Host.Frame();
            Thread.Sleep(2);
        }

        return true;
    }
}
