using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Flow;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Economy.Characters;

/// <summary>
/// Builds the character page in reference units: the counters and navigation, the two tabs, the preview
/// card with the sale badge, and for each tab its info card, its buy button and its grid of thumbnails.
/// </summary>
public static partial class PageConstructHeroLayout
{
    /// <summary>Name of the page's object.</summary>
    public const string PageName = "PageConstructHero";

    /// <summary>Drawing order of the page among the full-screen pages.</summary>
    public const int SortOrder = 15;

    /// <summary>Thumbnails in a row of the grid, and the size of one.</summary>
    public const int Columns = 5;

    public static readonly Vector2 ThumbSize = new(84f, 96f);

    private const float ThumbGap = 8f;

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Left = new(0f, 0.5f);

    // The page's colours: a deep violet under the menu button's purple.
    private static readonly Rgba Back = new(0.16f, 0.1f, 0.3f);
    private static readonly Rgba BackGlow = new(0.27f, 0.16f, 0.46f);
    private static readonly Rgba Accent = UiPalette.AccentBox;
    private static readonly Rgba AccentDeep = new(0.36f, 0.16f, 0.56f);
    private static readonly Rgba Stage = new(0.9f, 0.87f, 0.98f);

    /// <summary>
    /// Builds the page hidden and registers it as the game's character page; the menu's character button
    /// appears with it. Show it and call <see cref="PageConstructHero.CallStart"/> to open it.
    /// </summary>
    public static PageConstructHero Create(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = UIRect.Create(world, PageName).Stretch();
        root.SortOrder = SortOrder;
        // Hidden before the page component wakes: it wires its buttons when first shown.
        root.GameObject.SetActive(false);
        var page = root.GameObject.AddComponent<PageConstructHero>();
        Background(root);

        // The page keeps its portrait layout on any screen: a landscape window shows it centred, its
        // home and board buttons beside its cards rather than out in the window's corners.
        var column = UiKit.Column(root);
        Navigation(column, page);
        Preview(column, page);
        page.panelBuyHero = TabPanel(column, "PanelBuyHero", page, hero: true);
        page.panelBuySkis = TabPanel(column, "PanelBuySkis", page, hero: false);
        page.panelBuySkis.SetActive(false);
        Modules.containHeroConstruct = root.GameObject;
        return page;
    }

    /// <summary>Where thumbnail <paramref name="index"/> of <paramref name="count"/> stands in its grid (top centre of the grid).</summary>
    public static Vector2 ThumbPosition(int index, int count)
    {
        int row = index / Columns;
        int inRow = Math.Min(Columns, count - (row * Columns));
        int column = index % Columns;
        float step = ThumbSize.X + ThumbGap;
        float x = (column - ((inRow - 1) * 0.5f)) * step;
        return new Vector2(x, -row * (ThumbSize.Y + ThumbGap));
    }

    private static void Background(UIRect root)
    {
        var back = UIRect.Create("Background", root).Stretch().GameObject.AddComponent<UIImage>();
        back.Color = Back;
        var glow = UIRect.Create("Glow", root);
        glow.AnchorMin = new Vector2(0f, 0.5f);
        glow.AnchorMax = Vector2.One;
        glow.SizeDelta = Vector2.Zero;
        glow.GameObject.AddComponent<UIImage>().Color = BackGlow;
    }

    private static void Navigation(UIRect root, PageConstructHero page)
    {
        page.buttonGoHome = UiKit.IconButton(root, "ButtonHeroHome", TopLeft, new Vector2(14f, -14f), 48f, AccentDeep, IconKind.Home, 0.62f);
        page.buttonRank = UiKit.IconButton(root, "ButtonHeroRank", TopRight, new Vector2(-14f, -14f), 48f, UiPalette.AccentMenu, IconKind.Star, 0.62f);
        page.textCoin = UiKit.Counter(root, "HeroCoins", IconKind.Coin, Top, new Vector2(-72f, -12f), UiPalette.Card, UiPalette.GoldDeep);
        page.textKey = UiKit.Counter(root, "HeroKeys", IconKind.Key, Top, new Vector2(72f, -12f), UiPalette.Card, new Rgba(0.1f, 0.5f, 0.78f));
        page.buttonPlay = UiKit.Button(root, "ButtonHeroPlay", Bottom, new Vector2(0f, 18f), new Vector2(300f, 60f), UiPalette.Go, Texts.Get("menuPlay"), 30f);
        page.textPlay = UiKit.Caption(page.buttonPlay);

        var tabs = UiKit.Tabs(root, Top, new Vector2(0f, -76f), new Vector2(214f, 46f), 12f, AccentDeep, 20f,
            ("ButtonTabHero", Texts.Get("heroCharacters")), ("ButtonTabSkis", Texts.Get("heroHoverboard")));
        page.buttonBuyHero = tabs[0];
        page.buttonBuySkis = tabs[1];
        page.textCharactersA = UiKit.Caption(tabs[0]);
        page.textHoverboardA = UiKit.Caption(tabs[1]);
    }

    // The card the picked character or board stands in: a stage, the model view, the best score and the sale badge.
    private static void Preview(UIRect root, PageConstructHero page)
    {
        var card = UiKit.Panel(root, "PreviewCard", Top, new Vector2(0f, -134f), new Vector2(452f, 322f), UiPalette.Card, 20f).Rect;
        UiKit.Image(card, "Stage", TopLeft, new Vector2(12f, -12f), new Vector2(206f, 298f), Stage, 16f);
        page.stageFloor = UiKit.Image(card, "Floor", TopLeft, new Vector2(30f, -264f), new Vector2(170f, 34f), AccentDeep.WithAlpha(0.22f), 17f).GameObject;
        page.heroView = UiKit.Box(card, "HeroView", TopLeft, new Vector2(18f, -20f), new Vector2(194f, 272f)).GameObject.AddComponent<UIModelView>();

        // The badge hangs over the stage's corner, where it reads without hiding the figure.
        page.iconHeroSale = UiKit.Icon(card, "IconSale", IconKind.Sale, TopLeft, new Vector2(4f, -4f), 52f);
        page.iconSkisSale = page.iconHeroSale;

        UiKit.Icon(card, "BestIcon", IconKind.Star, TopRight, new Vector2(-188f, -18f), 26f);
        var best = UiKit.Line(card, "HeroHighScore", TopRight, new Vector2(-16f, -14f), new Vector2(166f, 34f), "0", 28f, UiPalette.Ink, TextHorizontalAlignment.Left);
        page.textHighScore = best.GameObject.AddComponent<EffectUpScore>();
    }

    // One tab's own part: the title over its info card, the card's lines, the buy button and the grid.
    private static GameObject TabPanel(UIRect root, string name, PageConstructHero page, bool hero)
    {
        // The panel lies over the whole page, so its info card and button stand on the preview card's
        // right half and hide with the tab.
        var panel = UIRect.Create(name, root).Stretch();
        var info = UiKit.Box(panel, hero ? "InfoHero" : "InfoSkis", Top, new Vector2(108f, -186f), new Vector2(212f, 186f));
        var note = UiKit.Label(info, "Note", TopLeft, Vector2.Zero, new Vector2(212f, 186f), string.Empty, 18f, UiPalette.Ink, bold: false);
        note.HorizontalAlignment = TextHorizontalAlignment.Left;
        note.VerticalAlignment = TextVerticalAlignment.Top;
        note.LineSpacing = 1.1f;

        var buy = UiKit.Button(panel, hero ? "ButtonCoinHero" : "ButtonCoinSkis", Top, new Vector2(108f, -384f), new Vector2(212f, 58f), UiPalette.Go, "10000", 26f);
        var coin = UiKit.Icon(buy.Rect, "IconCoin", IconKind.Coin, Left, new Vector2(18f, 0f), 34f);
        var label = UiKit.Caption(buy)!;

        // The list's caption over its grid of thumbnails.
        var title = UiKit.Line(panel, hero ? "TitleHero" : "TitleSkis", Top, new Vector2(0f, -462f), new Vector2(440f, 24f), Texts.Get(hero ? "heroCharacters" : "heroHoverboard"), 18f, UiPalette.White.WithAlpha(0.85f), TextHorizontalAlignment.Left);
        var grid = UiKit.Box(panel, hero ? "ContentHero" : "ContentSkis", Top, new Vector2(0f, -490f), new Vector2(452f, (2f * ThumbSize.Y) + ThumbGap));
        var template = Thumbnail(grid, hero ? "ItemTempHero" : "ItemTempSkis");
        var models = UIRect.Create(hero ? "ModelsHero" : "ModelsSkis", panel);
        if (hero)
        {
            page.textCharactersB = title;
            page.textNoteHero = note;
            page.buttonCoinHero = buy;
            page.textValueHero = label;
            page.iconCoinHero = coin;
            page.contentHero = grid.GameObject;
            page.itemTempHero = template;
            page.modelsHero = models.GameObject;
        }
        else
        {
            page.textHoverboardB = title;
            page.textNoteSkis = note;
            page.buttonCoinSkis = buy;
            page.textValueSkis = label;
            page.iconCoinSkis = coin;
            page.contentSkis = grid.GameObject;
            page.itemTempSkis = template;
            page.modelsSkis = models.GameObject;
        }

        return panel.GameObject;
    }

    // The thumbnail the lists copy: a card with the model's view, the sale badge, and a line that says
    // whether the item is in use, owned, or what it costs.
    private static GameObject Thumbnail(UIRect grid, string name)
    {
        var card = UiKit.Panel(grid, name, Top, Vector2.Zero, ThumbSize, Stage, 14f, 0.6f);
        var view = UiKit.Box(card.Rect, "View", Top, new Vector2(0f, -4f), new Vector2(76f, 66f)).GameObject.AddComponent<UIModelView>();
        view.RaycastTarget = false;
        UiKit.Icon(card.Rect, "Sale", IconKind.Sale, TopRight, new Vector2(2f, 4f), 28f);
        UiKit.Icon(card.Rect, "Tick", IconKind.Check, Bottom, new Vector2(0f, 4f), 22f).Color = UiPalette.AccentGift;
        UiKit.Icon(card.Rect, "Coin", IconKind.Coin, new Vector2(0f, 0f), new Vector2(6f, 5f), 18f);
        var price = UiKit.Line(card.Rect, "Price", new Vector2(1f, 0f), new Vector2(-6f, 4f), new Vector2(56f, 20f), "0", 15f, UiPalette.Ink, TextHorizontalAlignment.Right);
        price.MinFontSize = 9f;
        var button = card.Rect.GameObject.AddComponent<UIButton>();
        var thumb = card.Rect.GameObject.AddComponent<ChangeImageClick>();
        thumb.face = card.Face;
        thumb.caption = price;
        // A faint tint, so a white board still stands out from its card.
        thumb.spriteOriginButton = Stage;
        thumb.colorOriginButton = UiPalette.Ink;
        thumb.spriteFrontButton = Accent;
        thumb.colorFontButton = Rgba.White;
        _ = button;
        card.Rect.GameObject.SetActive(false);
        return card.Rect.GameObject;
    }
}
