using Velmorine.Game.Online;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Online;

/// <summary>A server that takes the connection and never answers.</summary>
[Collection(ModulesCollection.Name)]
public sealed class SilentServerTests : IDisposable
{
    private readonly SilentServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void The_loading_panels_keep_animating_the_gate_keeps_waiting_and_no_frame_waits_for_the_network()
    {
        using var game = new OnlinePage(server.Address);
        game.Open();
        var dots = game.Page.textLoadingC!.GetComponent<LoadingLabel>()!;
        var seen = new HashSet<string>(StringComparer.Ordinal);

        // Well past the polling budget of 10 s of game time.
        for (int i = 0; i < 60 * 14; i++)
        {
            game.Frame();
            seen.Add(game.Page.textLoadingC.Text);
        }

        // The frames above take game time only; the connection is made on the pool's threads and may
        // land a moment later on a busy machine.
        Assert.True(SpinWait.SpinUntil(() => server.Accepted >= 1, TimeSpan.FromSeconds(15)), "the post never reached the server");
        Assert.False(game.Page.statusPost);
        Assert.True(game.Page.panelLoadingC!.ActiveSelf);
        Assert.True(game.Page.panelLoadingD!.ActiveSelf);
        Assert.Null(game.Page.BuiltBoard(BoardKind.Country));
        Assert.True(game.Page.IsInvoking(nameof(PageAchievement.PostScoreWorld)));
        Assert.Equal(["Loading", "Loading.", "Loading..", "Loading..."], seen.Order(StringComparer.Ordinal));
        // A frame that waited for this server would wait for the request's 30 s time limit; the bound
        // leaves room for a busy machine.
        Assert.True(game.LongestFrame < TimeSpan.FromSeconds(1), $"longest frame {game.LongestFrame}");

        // Closing the page drops the gate poller; the post in flight is left to end on its own.
        game.Page.GameObject.SetActive(false);
        Assert.False(game.Page.IsInvoking(nameof(PageAchievement.PostScoreWorld)));
        game.RunSeconds(1f);
        Assert.Equal(1, game.World.Routines.Count);
    }
}
