using Velmorine.Engine.UI;
using Velmorine.Game.Online;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Tests.Online;

/// <summary>The player's own place on the page: on the podium and in the row pinned under the board, from real board rows.</summary>
[Collection(ModulesCollection.Name)]
public sealed class OwnRankTests : IAsyncLifetime
{
    private ScoreServerFixture server = null!;

    public async Task InitializeAsync() => server = await ScoreServerFixture.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Theory]
    [InlineData(900, 1)]
    [InlineData(450, 3)]
    [InlineData(120, 5)]
    public async Task The_podium_and_the_pinned_row_show_the_players_place_on_the_country_board(int best, int place)
    {
        foreach (var (id, name, score) in new[] { ("a", "Ana", 800), ("b", "Bo", 500), ("c", "Cyd", 300), ("d", "Dee", 200) })
        {
            await server.PostRowAsync(id, name, score, "FR");
        }

        using var game = new OnlinePage(server.Address);
        Modules.SaveCodeCountry("FR");
        Modules.fbName = "Me";
        Modules.totalScore = best;

        // Before the board has come the place is not known, and the podium says so rather than "1".
        game.Open();
        Assert.Equal(PageAchievement.UnknownRank, game.Page.fbIndex!.Text);
        Assert.True(game.RunUntil(() => game.BoardBuilt(BoardKind.Country)));

        Assert.Equal(place, game.Page.OwnRank);
        Assert.Equal(place.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Page.fbIndex.Text);
        // Gold for the first place, its own metal for the second and third, the page's teal further down.
        var step = game.Page.podiumStep!.Color;
        if (place == 1)
        {
            Assert.Equal(UiPalette.Gold, step);
        }
        else if (place <= 3)
        {
            Assert.NotEqual(UiPalette.Gold, step);
            Assert.NotEqual(UiPalette.AccentBoards, step);
        }
        else
        {
            Assert.Equal(UiPalette.AccentBoards, step);
        }

        var own = game.Page.ownRow!.GameObject;
        Assert.Equal(place.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(own, "Index"));
        Assert.Equal("Me", Text(own, "Name"));
        Assert.Equal(best.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(own, "Score"));

        // The best score has its caption, and the pinned row stays under the list, not inside its scroll.
        Assert.Equal("HIGH SCORE", game.Page.textBest!.Text);
        var list = game.Page.BuiltBoard(BoardKind.Country)!.GetComponent<UIRect>()!.GetCanvasRect();
        var row = game.Page.ownRow.Rect.GetCanvasRect();
        Assert.True(row.Y + row.Height <= list.Y + 0.5f, $"the pinned row ({row}) overlaps the list ({list})");
    }

    [Fact]
    public void A_player_off_the_board_keeps_the_unknown_place_and_a_name_shared_with_another_row_picks_the_one_with_the_best_score()
    {
        var rows = new List<BoardRow> { new(0, "Me", "Null", "900"), new(1, "Bo", "Null", "500"), new(2, "Me", "Null", "400") };
        Assert.Same(rows[2], PageAchievement.FindOwnRow(rows, "Me", 400f));
        Assert.Same(rows[0], PageAchievement.FindOwnRow(rows, "Me", 50f));
        Assert.Null(PageAchievement.FindOwnRow(rows, "Zed", 500f));
        Assert.Null(PageAchievement.FindOwnRow(rows, string.Empty, 500f));
    }

    private static string Text(Engine.Scene.GameObject row, string name) => row.Transform.FindDeep(name)!.GameObject.GetComponent<UILabel>()!.Text;
}
