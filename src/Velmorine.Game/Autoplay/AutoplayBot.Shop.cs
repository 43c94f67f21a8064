using Velmorine.Engine.Input;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.Economy.Shop;
using Velmorine.Game.State;
using Velmorine.Game.Text;

namespace Velmorine.Game.Autoplay;

// Between runs, now and then, the bot goes shopping as a player saving up would: an upgrade it can pay
// for, or a mystery box, chosen by its own seeded draws; and in some runs it spends a head start.
public sealed partial class AutoplayBot
{
    // Percent chance, at each menu, of a visit to the shop when the coins would buy something.
    private const int ShopChance = 40;

    // Percent chance that a visit buys a box rather than an upgrade (when both can be paid).
    private const int BoxChance = 50;

    // Percent chance that a run spends a head start, some seconds into it.
    private const int HeadStartChance = 35;

    private ShopStep shopStep;
    private string? shopChoice;
    private bool menuDecided;
    private int menusPassedUp;
    private bool headStartDue;
    private float headStartAt;

    private enum ShopStep
    {
        None,
        Open,
        Buy,
        Leave,
    }

    /// <summary>Purchases the bot has made in the shop.</summary>
    public int ShopPurchases { get; private set; }

    /// <summary>Head starts the bot has tapped in its runs (the tutorial's lesson aside).</summary>
    public int HeadStartsTapped { get; private set; }

    // True while the shop (or the box it opened) has the bot's attention this frame.
    private bool Shop()
    {
        if (!menuDecided)
        {
            menuDecided = true;
            // Now and then, and at the latest at the third menu in a row where the coins would buy something.
            bool affordable = Style == AutoplayStyle.Reading && CheapestBuy() != null;
            bool visit = affordable && (random.Chance(ShopChance) | (menusPassedUp >= 2));
            menusPassedUp = visit ? 0 : menusPassedUp + (affordable ? 1 : 0);
            shopStep = visit ? ShopStep.Open : ShopStep.None;
        }

        if (IsShown(Modules.containOpenBox))
        {
            // The bought box opens on a tap and the next one leads back to the shop.
            PressMenuKey(InputAction.Back);
            return true;
        }

        var shop = Modules.containShopItem;
        if (!IsShown(shop))
        {
            if (shopStep == ShopStep.Open && Modules.pageMainGame is Flow.PageMainGame page && page.containUIMenu is { ActiveInHierarchy: true } && page.CheckNoMessageShow()
                && sinceMenuKey >= 0.5f && Modules.containMainGame is { } main && TapButton(main, "ButtonShop"))
            {
                shopStep = ShopStep.Buy;
                sinceMenuKey = 0f;
                return true;
            }

            return false;
        }

        if (sinceMenuKey < 0.5f)
        {
            return true;
        }

        sinceMenuKey = 0f;
        if (shopStep == ShopStep.Buy)
        {
            BuyChosen(shop!);
            return true;
        }

        shopStep = ShopStep.None;
        TapButton(shop!, "ButtonShopHome");
        return true;
    }

    // A box or an upgrade, by a seeded draw between those the coins can pay: the row's tab first, then
    // its buy button.
    private void BuyChosen(GameObject shop)
    {
        var page = shop.GetComponent<PageShopItems>();
        if (shopChoice == null)
        {
            bool box = Modules.totalCoin >= ShopContent.Shipped.mysteryBox && random.Chance(BoxChance);
            shopChoice = box ? "Item" + Texts.Number(ShopStock.MysteryBox) : CheapestBuy() is int code ? "Upgrade" + Texts.Number(code) : null;
        }

        bool upgrade = shopChoice != null && shopChoice.StartsWith("Upgrade", StringComparison.Ordinal);
        var tab = upgrade ? page?.panelUpgrades : page?.panelBuyItem;
        if (shopChoice != null && tab is { ActiveInHierarchy: false })
        {
            TapButton(shop, upgrade ? "TabUpgrades" : "TabBuyItem");
            return;
        }

        var buy = shopChoice == null ? null : shop.Transform.FindDeep(shopChoice)?.FindDeep("ButtonBuy")?.GameObject.GetComponent<UIRect>();
        if (buy != null)
        {
            Tap(buy.ScreenCenter);
            ShopPurchases++;
        }

        shopChoice = null;
        shopStep = ShopStep.Leave;
    }

    // The cheapest upgrade below its top level that the coins pay for, or null.
    private static int? CheapestBuy()
    {
        int? best = null;
        int bestPrice = int.MaxValue;
        int cap = ShopContent.Shipped.upgradeMaxCost;
        foreach (int code in ShopStock.Upgrades)
        {
            int level = ShopStock.Level(code);
            int price = ShopStock.UpgradePrice(level, cap);
            if (level < Modules.maxLevelItem && price <= Modules.totalCoin && price < bestPrice)
            {
                best = code;
                bestPrice = price;
            }
        }

        return best;
    }

    // At a run's start: whether, and when, this run spends a head start.
    private void PlanHeadStart()
    {
        menuDecided = false;
        headStartDue = Style == AutoplayStyle.Reading && random.Chance(HeadStartChance);
        headStartAt = clock + random.Range(4f, 30f);
    }

    // Once its moment has come, the head start is tapped when its button shows unlocked.
    private bool UseHeadStart()
    {
        if (!headStartDue || clock < headStartAt || !Modules.allowUseHoverbike || Modules.useCable || Modules.useRocket || Modules.useBonus)
        {
            return false;
        }

        var column = Modules.containButtonBuy;
        if (column == null || column.IsDestroyed)
        {
            return false;
        }

        for (int i = 0; i < column.Transform.ChildCount; i++)
        {
            var button = column.Transform.GetChild(i).GameObject;
            if (button.ActiveInHierarchy && button.GetComponent<IItemCode>() is { CodeItem: "headStart" } && button.GetComponent<UIRect>() is { } rect)
            {
                headStartDue = false;
                HeadStartsTapped++;
                Tap(rect.ScreenCenter);
                return true;
            }
        }

        return false;
    }
}
