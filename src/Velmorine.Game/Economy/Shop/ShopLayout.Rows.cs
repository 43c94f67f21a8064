/*
 * Builds the shop's two tab panels as widget trees and wires them to the components that run them.
 * ItemsBoard and UpgradesBoard walk their tables, let Row and BuyButton make the shared parts,
 * then add the stock or level controller and the buy component to the result. Components and
 * labels are also registered in the page's lists, through which PageShopItems later fills,
 * translates and closes the rows. The page's textCoin must be set before either board is built,
 * because the buy buttons take its reference at that moment.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;
using Velmorine.Game.Rewards;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Economy.Shop;

// The rows of the two boards: each a card with its picture, name, stock line or level bar and buy button,
// opening on a tap to show what the item does; and the two advertisement rewards under the items.
public static partial class ShopLayout
{
    /// <summary>Height of a closed row, and of an open one showing its detail.</summary>
    public const float RowHeight = 78f;
    /// <summary>
    /// The 70 units over RowHeight hold the detail; at ButtonDownItem's default of 10 steps a row
    /// grows 7 units per physics step.
    /// </summary>
    public const float RowOpenHeight = 148f;

    /// <summary>Height of the advertisement rewards' row.</summary>
    public const float AdRowHeight = 100f;

    /// <summary>
    /// Table order is the order rows are created in. Name and Detail are text keys, and a Code must
    /// be one ShopContent.PriceOf knows, or building the board throws.
    /// </summary>
    private static readonly (int Code, IconKind Icon, string Name, string Detail)[] ItemRows =
    [
        (ShopStock.Hoverboard, IconKind.Hoverboard, "shopHoverboard", "shopDetailHoverboard"),
        (ShopStock.MysteryBox, IconKind.MysteryBox, "shopChestBox", "shopDetailChestbox"),
        (ShopStock.HeadStart, IconKind.HeadStart, "shopHeadStart", "shopDetailHeadstart"),
        (ShopStock.ScoreBooster, IconKind.ScoreBooster, "shopScoreBooster", "shopDetailScoreBooster"),
    ];

    /// <summary>
    /// No detail key here: Row gets null, and the page composes the detail from
    /// "shopDetailUpgrades" and the row's name.
    /// </summary>
    private static readonly (int Code, IconKind Icon, string Name)[] UpgradeRows =
    [
        (ShopStock.UpgradeJetpack, IconKind.Jetpack, "shopJetpack"),
        (ShopStock.UpgradeSneakers, IconKind.Sneakers, "shopSneaker"),
        (ShopStock.UpgradeMagnet, IconKind.Magnet, "shopCoinMagnet"),
        (ShopStock.UpgradeMultiplier, IconKind.Multiplier, "shop2xMultiplier"),
        (ShopStock.UpgradeHoverbike, IconKind.Hoverbike, "shopHoverbike"),
        (ShopStock.UpgradeHoverboard, IconKind.Hoverboard, "shopHoverboard"),
    ];

    private static readonly Rgba RowFace = new(0.9f, 0.92f, 0.98f);

    private static void ItemsBoard(UIRect card, PageShopItems page, ShopContent content)
    {
        var board = UIRect.Create("PanelBuyItem", card).Stretch();
        page.panelBuyItem = board.GameObject;
        page.textSingleUse = UiKit.Line(board, "TextSingleUse", Top, new Vector2(0f, -6f), new Vector2(300f, 24f), Texts.Get("shopSingleUse"), 17f, UiPalette.AccentShopDeep);
        var list = List(board, "ListSingleItems", 32f, out var scroll);
        foreach (var (code, icon, name, detail) in ItemRows)
        {
            var row = Row(list, "Item" + Texts.Number(code), icon, scroll, page, name, detail);
            // Left empty because the page writes it through listSingleItems when it applies its
            // texts.
            var stockLine = UiKit.Line(row, "TextTotal", TopLeft, new Vector2(78f, -44f), new Vector2(218f, 24f), string.Empty, 17f, UiPalette.InkSoft, TextHorizontalAlignment.Left);
            var stock = row.GameObject.AddComponent<BuyItemController>();
            stock.codeItem = code;
            stock.textTotal = stockLine;
            page.listSingleItems.Add(stock);

            var buy = BuyButton(row, page, content.PriceOf(code), out var cost);
            // Goes on the button's own object, since ShopBuyButton.Awake looks for the UIButton
            // beside it to hook the tap.
            var button = buy.GameObject.AddComponent<ButtonBuyItem>();
            button.codeItem = code;
            button.price = content.PriceOf(code);
            button.textCost = cost;
            // The stock line doubles as the note line: a refusal overwrites it, and
            // ReturnValueTotal rewrites the count in the colour the label had at Start.
            button.textNote = stockLine;
            button.textCoin = page.textCoin;
        }

        AdRow(list, page, content);
    }

    private static void UpgradesBoard(UIRect card, PageShopItems page, ShopContent content)
    {
        var board = UIRect.Create("PanelUpgrades", card).Stretch();
        page.panelUpgrades = board.GameObject;
        var list = List(board, "ListUpgrades", 8f, out var scroll);
        foreach (var (code, icon, name) in UpgradeRows)
        {
            var row = Row(list, "Upgrade" + Texts.Number(code), icon, scroll, page, name, null);
            // Bar and note share one place under the name, so only one may show: ShowError hides
            // the bar while the note is up, and the note starts hidden.
            var bar = UiKit.LevelBar(row, "ProgressBox", TopLeft, new Vector2(78f, -50f), new Vector2(210f, 12f), Modules.maxLevelItem, UiPalette.AccentShop);
            var note = UiKit.Line(row, "TextNote", TopLeft, new Vector2(78f, -44f), new Vector2(218f, 24f), string.Empty, 17f, UiPalette.InkSoft, TextHorizontalAlignment.Left);
            note.GameObject.SetActive(false);
            // Priced for level 0 whatever the profile holds; the controller gets the cost label
            // below, and the page calls its LoadDataNow on opening.
            var buy = BuyButton(row, page, ShopStock.UpgradePrice(0, content.upgradeMaxCost), out var cost);
            var controller = row.GameObject.AddComponent<UpgradesController>();
            controller.codeItem = code;
            controller.progressBox = bar;
            controller.textCost = cost;
            controller.textNote = note;
            // The purchase reads its price cap from this field through the button's row, so the
            // cap shown and the cap charged come from the same content.
            controller.maxCost = content.upgradeMaxCost;
            page.listUpgrades.Add(controller);

            var button = buy.GameObject.AddComponent<ButtonUpgradesItem>();
            button.codeItem = code;
            button.row = controller;
            button.progressBox = bar.GameObject;
            button.textCost = cost;
            button.textNote = note;
            button.textCoin = page.textCoin;
        }

        // Starting hidden makes the first CallStart choose the items tab, as ShowTab goes by
        // whether this panel is active; later openings keep the tab last shown.
        board.GameObject.SetActive(false);
    }

    // A row of a board: its widgets go under the returned "AllElements", above the open button that
    // fills it; the detail sits below the closed row's height and shows as the row opens.
    private static UIRect Row(UIRect list, string name, IconKind icon, UIScrollView scroll, PageShopItems page, string nameKey, string? detailKey)
    {
        var row = UIRect.Create(name, list);
        row.SizeDelta = new Vector2(0f, RowHeight);
        // Clipping to the current height is what keeps the detail out of sight until the row
        // grows.
        row.ClipChildren = true;
        // ButtonDownItem animates this PreferredHeight and finds the element as its grandparent's,
        // so it must stay on the row itself, two levels above "ButDown".
        row.GameObject.AddComponent<UILayoutElement>().PreferredHeight = RowHeight;
        var face = row.GameObject.AddComponent<UIImage>();
        face.Color = RowFace;
        face.CornerRadius = 14f;

        // CloseOthers finds the other rows' buttons by the names "AllElements" and "ButDown";
        // renaming either would leave those rows open.
        var all = UIRect.Create("AllElements", row).Stretch();
        var open = UiKit.TapSurface(UIRect.Create("ButDown", all).Stretch());
        var rows = open.GameObject.AddComponent<ButtonDownItem>();
        rows.listItems = list.GameObject;
        rows.myScrollrect = scroll;
        rows.minHeightItem = RowHeight;
        rows.maxHeightItem = RowOpenHeight;
        page.listRows.Add(rows);

        UiKit.Icon(all, "Icon", icon, TopLeft, new Vector2(10f, -10f), 58f);
        var title = UiKit.Line(all, "Name", TopLeft, new Vector2(78f, -10f), new Vector2(218f, 28f), Texts.Get(nameKey), 20f, UiPalette.Ink, TextHorizontalAlignment.Left);
        var detail = UiKit.Label(all, "Detail", TopLeft, new Vector2(14f, -RowHeight), new Vector2(0f, RowOpenHeight - RowHeight - 8f), string.Empty, 16f, UiPalette.InkSoft, bold: false);

        // The detail spans the row: stretched across, hanging below the closed row.
        detail.Rect.AnchorMin = new Vector2(0f, 1f);
        // With anchors spanning the width, SizeDelta.X is relative to the row: -28 leaves 14 units
        // each side. The height is 148 - 78 - 8 = 62, so the text runs from 76 to 138 below the
        // row's top, 10 short of the open row's end.
        detail.Rect.AnchorMax = Vector2.One;
        detail.Rect.Pivot = new Vector2(0.5f, 1f);
        detail.Rect.SizeDelta = new Vector2(-28f, RowOpenHeight - RowHeight - 8f);
        detail.Rect.AnchoredPosition = new Vector2(0f, -RowHeight + 2f);
        page.AddRowTexts(title, detail, nameKey, detailKey);
        return all;
    }

    // The green buy button at the row's right: "BUY" over the coin and the price.
    private static UIButton BuyButton(UIRect row, PageShopItems page, int price, out UILabel cost)
    {
        // Hung from the top, 11 + 56 + 11 = 78 centres it in a closed row and keeps it in place as
        // the row opens. Its own caption stays empty because two lines are added instead.
        var button = UiKit.Button(row, "ButtonBuy", TopRight, new Vector2(-10f, -11f), new Vector2(126f, 56f), UiPalette.Go, string.Empty, 0f);
        var face = button.Rect;
        var caption = UiKit.Line(face, "Text", Top, new Vector2(0f, -3f), new Vector2(110f, 20f), Texts.Get("shopButtonBuy"), 15f, Rgba.White);
        page.textBuy.Add(caption);
        var coin = UiKit.Icon(face, "CoinIcon", IconKind.Coin, new Vector2(0f, 0f), new Vector2(10f, 5f), 24f);
        coin.Rect.Pivot = Vector2.Zero;
        // Right-aligned at the button's right edge, so a longer price grows left towards the coin.
        cost = UiKit.Line(face, "TextCost", new Vector2(1f, 0f), new Vector2(-10f, 3f), new Vector2(84f, 28f), Texts.Number(price), 22f, Rgba.White, TextHorizontalAlignment.Right);
        return button;
    }

    // Two cards side by side: 2000 coins, and a mystery box opened at once, each for an advertisement.
    private static void AdRow(UIRect list, PageShopItems page, ShopContent content)
    {
        // It has no "AllElements" child, so CloseOthers passes over it when a row opens.
        var row = UIRect.Create("AdRewards", list);
        row.SizeDelta = new Vector2(0f, AdRowHeight);
        row.GameObject.AddComponent<UILayoutElement>().PreferredHeight = AdRowHeight;
        AdCard(row, page, content, CooldownAds.RewardCoinsType, new Vector2(0f, 0.5f), IconKind.Coin);
        AdCard(row, page, content, CooldownAds.RewardChestType, new Vector2(1f, 0.5f), IconKind.MysteryBox);
    }

    private static void AdCard(UIRect row, PageShopItems page, ShopContent content, int type, Vector2 anchor, IconKind icon)
    {
        bool coins = type == CooldownAds.RewardCoinsType;
        var card = UiKit.Panel(row, coins ? "ButtonAdCoins" : "ButtonAdChest", anchor, Vector2.Zero, new Vector2(214f, 94f), UiPalette.AccentBoardsDeep, 16f, 0.6f);
        UiKit.Icon(card.Rect, "Video", IconKind.Video, TopRight, new Vector2(-10f, -8f), 30f);
        UiKit.Icon(card.Rect, "Icon", icon, TopLeft, new Vector2(10f, -6f), 38f);
        var title = UiKit.Line(card.Rect, "TextTitle", TopLeft, new Vector2(54f, -10f), new Vector2(112f, 30f), string.Empty, coins ? 24f : 17f, Rgba.White, TextHorizontalAlignment.Left);
        // The amount is a number and needs no text key, while the box's title is registered with
        // AddText so that it follows the language.
        if (coins)
        {
            title.Text = "+" + Texts.Number(CooldownAds.RewardCoins);
        }
        else
        {
            title.Text = Texts.Get("shopChestBox");
            page.AddText(title, "shopChestBox");
        }

        card.Rect.GameObject.AddComponent<UIButton>();
        var ad = card.Rect.GameObject.AddComponent<CooldownAds>();
        ad.rewardType = type;
        // Both cards take the same wait from the content, which accepts 1 to 86400 seconds.
        ad.secondsCooldown = content.adSecondsCooldown;
        ad.runProgress = UiKit.Bar(card.Rect, "RunProgress", Bottom, new Vector2(0f, 36f), new Vector2(190f, 10f), UiPalette.Gold);
        ad.textStatus = UiKit.Line(card.Rect, "TextStatus", Bottom, new Vector2(0f, 6f), new Vector2(194f, 26f), Texts.Get("menuPleaseWait"), 18f, Rgba.White);
        page.listAds.Add(ad);
    }
}
