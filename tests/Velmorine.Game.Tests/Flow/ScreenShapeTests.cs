/*
 * Launches a whole game scene at a given window size, lets it run until the layout has settled,
 * and measures widgets by their canvas rectangles. One test checks the menu for widgets off the
 * screen or overlapping, one checks that pages keep to a centred column in a landscape window, and
 * one checks the margins of the run's interface. Every test builds and disposes its own scene, and
 * all measurements are in canvas units, not window pixels.
 */
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.Economy.Characters;
using Velmorine.Game.Economy.Shop;
using Velmorine.Game.Online;
using Velmorine.Game.Preview;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Track;

namespace Velmorine.Game.Tests.Flow;

/// <summary>
/// The interface on screens of other shapes than the phone it was laid out for: tall portraits, a
/// squarer tablet and a landscape window.
/// </summary>
[Collection(ModulesCollection.Name)]
public sealed class ScreenShapeTests
{
    // The reference width every page column keeps, in canvas units.
    private const float ColumnWidth = 480f;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(768, 1024)]
    [InlineData(1280, 720)]
    public void The_menus_buttons_stand_inside_the_screen_and_clear_of_one_another(int width, int height)
    {
        using var scene = new TestScene(seed: 3, width: width, height: height).Launch().SkipTutorial().BuildCity();
        scene.Host.RunSeconds(1f);

        var parts = new List<(string Name, UIRectangle Rect)>();
        foreach (var button in scene.Page.menuButtons)
        {
            // Hidden buttons are left out, since they may share a place with a visible one without
            // disturbing the player.
            if (TestScene.Shown(button.Button))
            {
                parts.Add((button.Button.Name, button.Button.GetComponent<UIRect>()!.GetCanvasRect()));
            }
        }

        // Guards the loops below: if the menu failed to show its buttons, there would be little
        // left to collide and the test would pass without checking much.
        Assert.True(parts.Count >= 8, $"only {parts.Count} of the menu's page buttons are shown");
        foreach (var name in new[] { "TitleCard", "CoinCounter", "KeyCounter", "SkisCounter", "ButtonTapToPlay", "HintBack" })
        {
            parts.Add((name, scene.Rect(name).GetCanvasRect()));
        }

        // The screen is taken from the canvas size because the widget rectangles are in canvas
        // units; width and height would be the wrong scale.
        var screen = new UIRectangle(0f, 0f, scene.World.UI.CanvasSize.X, scene.World.UI.CanvasSize.Y);
        for (int i = 0; i < parts.Count; i++)
        {
            var (name, rect) = parts[i];
            Assert.True(screen.Contains(rect.Min) && screen.Contains(rect.Max), $"{name} at {rect} leaves the {width} x {height} screen");
            // Starting at i + 1 compares each pair once and no widget with itself. Eight buttons
            // and the six named widgets make 14 parts and 91 pairs.
            for (int j = i + 1; j < parts.Count; j++)
            {
                Assert.False(rect.Overlaps(parts[j].Rect), $"{name} at {rect} runs into {parts[j].Name} at {parts[j].Rect} on {width} x {height}");
            }
        }
    }

    [Theory]
    [InlineData(LeaderboardsPreviewScene.Name, PageAchievementLayout.PageName, "Record", "ButtonTopHome")]
    [InlineData(ShopPreviewScenes.Items, ShopLayout.PageName, "BoardCard", "ButtonShopHome")]
    [InlineData(CharactersPreviewScene.CharactersName, PageConstructHeroLayout.PageName, "PreviewCard", "ButtonHeroHome")]
    public void A_landscape_window_shows_a_page_in_its_portrait_column_centred_with_its_buttons(string preview, string page, string card, string home)
    {
        using var scene = new TestScene(seed: 3, width: 1280, height: 720).Launch().SkipTutorial().OpenPreview(preview);
        Assert.True(scene.Host.RunUntil(() => TestScene.Shown(scene.FindOrNull(page)), 60 * 20), page + " never opened");
        scene.Host.RunSeconds(1f);

        float middle = scene.World.UI.CanvasSize.X * 0.5f;
        // The card is looked up beneath its own page, so a widget of the same name on another page
        // cannot be measured by mistake.
        var cardRect = scene.Find(page).Transform.FindDeep(card)!.GameObject.GetComponent<UIRect>()!.GetCanvasRect();
        // The lower bound of 1 rejects a card that has collapsed to no width, which would
        // otherwise pass as narrow enough.
        Assert.InRange(cardRect.Width, 1f, ColumnWidth);
        Assert.InRange(cardRect.Center.X, middle - 1f, middle + 1f);

        // The home button stands at the column's corner, beside the cards, not out at the window's edge.
        var homeRect = scene.Rect(home).GetCanvasRect();
        // The column reaches 240 units to either side of the middle. The button must start inside
        // its left edge and at most 20 units to the right of the card's left edge.
        Assert.InRange(homeRect.X, middle - (ColumnWidth * 0.5f), cardRect.X + 20f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_runs_interface_keeps_to_the_screens_corners(int width, int height)
    {
        using var scene = new TestScene(seed: 5, width: width, height: height).Launch().SkipTutorial().BuildCity();
        scene.PlayFromMenu();
        // Puts a power-up timer on show; without it FindPanelItem would have no magnet panel to
        // measure.
        Modules.SetPanelShowItem(TypeItems.magnet, null);
        scene.Host.RunSeconds(0.5f);

        var canvas = scene.World.UI.CanvasSize;
        var score = scene.Rect("ScoreCard").GetCanvasRect();
        var pause = scene.Rect("ButtonPause").GetCanvasRect();
        var timer = ((PanelShowUseItem)Modules.FindPanelItem(TypeItems.magnet)!).GetComponent<UIRect>()!.GetCanvasRect();

        Assert.InRange(score.X, 0f, 24f);
        // Canvas Y grows upwards, so the gap to the top edge is the canvas height less the
        // rectangle's Max.Y, while a small Y means low on the screen.
        Assert.InRange(canvas.Y - score.Max.Y, 0f, 24f);
        Assert.InRange(canvas.X - pause.Max.X, 0f, 24f);
        Assert.InRange(canvas.Y - pause.Max.Y, 0f, 24f);

        // The power-up timer in the bottom right corner, low on the screen, wherever the window's middle is.
        Assert.InRange(canvas.X - timer.Max.X, 0f, 24f);
        Assert.InRange(timer.Y, 0f, canvas.Y * 0.3f);
    }
}
