using StbImageSharp;
using Velmorine.Desktop.Tests.Headless;
using Velmorine.Engine.UI;
using Velmorine.Game.Ui;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>
/// Where the rating and share dialogs' heads, the last star and their buttons stand in a 540 × 960 window,
/// as the headless game lays them out, and what a picture of the window shows there.
/// </summary>
internal sealed class PromotionOnScreen
{
    private PromotionOnScreen(GameWorld layout)
    {
        UIRectangle Rect(Engine.Scene.GameObject box, string name) => box.Transform.FindDeep(name)!.GameObject.GetComponent<UIRect>()!.GetScreenRectTopLeft();
        var rate = layout.Page.rateBox!;
        var share = layout.Page.shareFBBox!;
        RateHead = Rect(rate, "Accent");
        LastStar = Rect(rate, "Star4");
        RateButton = Rect(rate, "ButtonRate");
        ShareHead = Rect(share, "Accent");
        ShareButton = Rect(share, "ButtonShare");
        MenuShare = layout.Find("ButtonShare").GetComponent<UIRect>()!.GetScreenRectTopLeft();
    }

    public UIRectangle RateHead { get; }

    public UIRectangle LastStar { get; }

    public UIRectangle RateButton { get; }

    public UIRectangle ShareHead { get; }

    public UIRectangle ShareButton { get; }

    /// <summary>The menu's share button.</summary>
    public UIRectangle MenuShare { get; }

    /// <summary>Both dialogs as laid out over the menu of a fresh game, each opened in turn.</summary>
    public static PromotionOnScreen Lay()
    {
        using var layout = new GameWorld();
        layout.RunToMenu();
        layout.Page.ButtonRateClick();
        layout.Host.RunSeconds(0.5f);
        layout.Page.rateBox!.SetActive(false);
        DialogMotion.Open(layout.Page.shareFBBox);
        layout.Host.RunSeconds(0.5f);
        return new PromotionOnScreen(layout);
    }

    public bool RateShown(ImageResult image) => ScreenPixels.CountNear(image, RateHead, UiPalette.AccentResults) > 2000;

    public bool ShareShown(ImageResult image) => ScreenPixels.CountNear(image, ShareHead, UiPalette.AccentBoards) > 2000;

    /// <summary>The last star is lit: its gold shows (a star not given is a faint grey one).</summary>
    public bool LastStarLit(ImageResult image) => LastStarGold(image) > 300;

    public int LastStarGold(ImageResult image) => ScreenPixels.CountNear(image, LastStar, UiPalette.Gold);
}
