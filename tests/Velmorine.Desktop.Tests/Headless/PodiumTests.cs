using Velmorine.Desktop.Tests.Window;
using Velmorine.Engine.Physics;
using Velmorine.Engine.UI;
using Velmorine.Game.Online;
using Velmorine.Game.Preview;
using Velmorine.Game.Run;
using Velmorine.Game.State;

namespace Velmorine.Desktop.Tests.Headless;

/// <summary>The leaderboards page's podium in the real game: the chosen character, shown through the record card.</summary>
[Collection(WindowCollection.Name)]
public sealed class PodiumTests
{
    [Fact]
    public void The_leaderboards_page_shows_the_chosen_character_standing_still_in_its_card()
    {
        using var game = new GameWorld();
        game.RunToMenu();
        PageAchievement.OpenFrom(Modules.containMainGame);
        game.Host.RunSeconds(0.5f);
        var page = Modules.containAchievement!.GetComponent<PageAchievement>()!;
        var hero = page.mainCharacter!;
        Assert.Equal(Modules.codeHeroUse, hero.Name);
        Assert.Same(hero, page.heroView!.Model);

        // On show it has no body: it stays on the podium instead of falling out of its card, and no ground
        // shadow, which the level view would show edge-on as a line across its feet.
        Assert.Null(hero.GetComponent<Rigidbody>());
        Assert.Null(hero.GetComponentInChildren<BlobShadow>(includeInactive: false));
        Assert.NotNull(hero.GetComponentInChildren<BlobShadow>());
        var standing = hero.Transform.Position;
        game.Host.RunSeconds(2f);
        Assert.Equal(standing, hero.Transform.Position);

        // The host is asked to draw it in the card, and the world pass is told to leave it out.
        var commands = new List<UIDrawCommand>();
        game.World.UI.BuildDrawList(commands, new FontFileMeasurer());
        var view = Assert.Single(commands, c => c.Kind == UIDrawKind.Model);
        Assert.Same(hero, view.Model);
        var card = page.heroView.Rect.GetScreenRectTopLeft();
        Assert.Equal(card.X, view.Rect.X, 1f);
        Assert.Equal(card.Width, view.Rect.Z, 1f);
    }

    [Fact]
    public void The_leaderboards_preview_opens_the_page_over_the_menu_with_the_chosen_character()
    {
        using var game = new GameWorld(scene: LeaderboardsPreviewScene.Name);
        game.Host.RunUntil(() => Modules.containAchievement is { ActiveInHierarchy: true }, 60 * 30);

        var page = Modules.containAchievement!.GetComponent<PageAchievement>()!;
        Assert.Equal(LeaderboardsPreviewScene.Name, game.World.ActiveSceneName);
        Assert.Equal(Modules.codeHeroUse, page.mainCharacter!.Name);
        Assert.False(Modules.containMainGame!.ActiveInHierarchy);
    }
}
