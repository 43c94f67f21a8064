using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Flow;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Economy.Shop;

/// <summary>
/// Builds the shop page in reference units: the navigation and the three counters at the top, the two
/// tabs, the board of each tab with its rows, and the play button at the bottom.
/// </summary>
public static partial class ShopLayout
{
    /// <summary>Name of the page's object.</summary>
    public const string PageName = "ContainShopItem";

    /// <summary>Drawing order of the page among the full-screen pages.</summary>
    public const int SortOrder = 15;

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// Builds the page hidden with the prices of <paramref name="content"/> and registers it as the game's
    /// shop. Show it and call <see cref="PageShopItems.CallStart"/> to open it.
    /// </summary>
    public static PageShopItems Create(World world, ShopContent content)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(content);
        var root = UiKit.Page(world, PageName, SortOrder);

        // Hidden before the page component wakes: it wires its buttons when first shown.
        root.GameObject.SetActive(false);
        var page = root.GameObject.AddComponent<PageShopItems>();
        UiKit.Gradient(root, new Rgba(0.05f, 0.1f, 0.24f), new Rgba(0.13f, 0.3f, 0.47f));

        // The page keeps its portrait layout on any screen: a landscape window shows it centred.
        var column = UiKit.Column(root);
        Header(column, page);
        var tabs = UiKit.Tabs(column, Top, new Vector2(0f, -134f), new Vector2(216f, 44f), 8f, UiPalette.AccentShopDeep, 20f,
            ("TabBuyItem", Texts.Get("shopBuyItem")), ("TabUpgrades", Texts.Get("shopUpgrades")));
        page.buttonBuyItem = tabs[0];
        page.buttonUpgrades = tabs[1];
        page.textBuyItemA = UiKit.Caption(tabs[0]);
        page.textUpgradeA = UiKit.Caption(tabs[1]);
        UiKit.MarkTab(tabs[0], true, UiPalette.AccentShop, UiPalette.AccentShopDeep);

        var area = UIRect.Create("Boards", column);
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        area.OffsetMin = new Vector2(12f, 92f);
        area.OffsetMax = new Vector2(-12f, -188f);
        var card = UiKit.FillPanel(area, "BoardCard", 0f, UiPalette.Card.WithAlpha(0.96f), 18f).Rect;
        ItemsBoard(card, page, content);
        UpgradesBoard(card, page, content);

        page.buttonPlay = UiKit.Button(column, "ButtonPlay", Bottom, new Vector2(0f, 18f), new Vector2(300f, 60f), UiPalette.Go, Texts.Get("menuPlay"), 30f, IconKind.Play);
        page.textPlay = UiKit.Caption(page.buttonPlay);
        Modules.containShopItem = root.GameObject;
        return page;
    }

    private static void Header(UIRect root, PageShopItems page)
    {
        page.buttonGoHome = UiKit.IconButton(root, "ButtonShopHome", TopLeft, new Vector2(14f, -14f), 48f, UiPalette.AccentShopDeep, IconKind.Home, 0.62f);
        page.buttonRank = UiKit.IconButton(root, "ButtonShopRank", TopRight, new Vector2(-14f, -14f), 48f, UiPalette.AccentBoards, IconKind.Star, 0.62f);
        page.textTitle = UiKit.Line(root, "TextTitle", Top, new Vector2(0f, -18f), new Vector2(300f, 42f), Texts.Get("menuShop"), 32f, Rgba.White);
        page.textCoin = UiKit.Counter(root, "Coins", IconKind.Coin, Top, new Vector2(-150f, -72f), UiPalette.Card, UiPalette.GoldDeep);
        page.textKey = UiKit.Counter(root, "Keys", IconKind.Key, Top, new Vector2(0f, -72f), UiPalette.Card, new Rgba(0.1f, 0.5f, 0.78f));
        var best = UiKit.Counter(root, "HighScore", IconKind.Star, Top, new Vector2(150f, -72f), UiPalette.Card, UiPalette.AccentShopDeep);
        page.textHighScore = best.GameObject.AddComponent<EffectUpScore>();
    }

    // A scrolling list inside a tab's board, its rows stacked in "Content" from the top.
    private static UIRect List(UIRect board, string name, float top, out UIScrollView scroll)
    {
        var list = UIRect.Create(name, board);
        list.AnchorMin = Vector2.Zero;
        list.AnchorMax = Vector2.One;
        list.OffsetMin = new Vector2(8f, 8f);
        list.OffsetMax = new Vector2(-8f, -top);
        scroll = list.GameObject.AddComponent<UIScrollView>();
        var content = UIRect.Create("Content", list);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var layout = content.GameObject.AddComponent<UIListLayout>();
        layout.Spacing = 4f;
        layout.FitContent = true;
        scroll.Content = content;
        scroll.Viewport = list;
        return content;
    }
}
