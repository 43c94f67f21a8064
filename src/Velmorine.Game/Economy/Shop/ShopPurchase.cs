using Velmorine.Game.State;

namespace Velmorine.Game.Economy.Shop;

/// <summary>
/// The rules of a purchase: a full stock or a top level refuses before the coins are counted, too few
/// coins refuse next, and a purchase that goes through pays and saves the coins and the stock or level
/// before it returns. The price is always the item's own, from the shop's content.
/// </summary>
public static class ShopPurchase
{
    /// <summary>Buys the next level of upgrade <paramref name="codeItem"/>, its price capped at <paramref name="maxCost"/>.</summary>
    public static PurchaseResult BuyUpgrade(int codeItem, int maxCost)
    {
        int level = ShopStock.Level(codeItem);
        if (level >= Modules.maxLevelItem)
        {
            return PurchaseResult.MaxLevel;
        }

        int price = ShopStock.UpgradePrice(level, maxCost);
        if (!Pay(price))
        {
            return PurchaseResult.NotEnoughCoins;
        }

        ShopStock.SetLevel(codeItem, level + 1);
        return PurchaseResult.Bought;
    }

    /// <summary>
    /// Buys one single-use item <paramref name="codeItem"/> for <paramref name="price"/>: a counted item
    /// goes into its stock; for the mystery box only the coins are taken here (its reward is the caller's).
    /// </summary>
    public static PurchaseResult BuyItem(int codeItem, int price)
    {
        bool stocked = ShopStock.IsStocked(codeItem);
        if (stocked && ShopStock.Count(codeItem) >= ShopStock.Limit(codeItem))
        {
            return PurchaseResult.MaxNumber;
        }

        if (!Pay(price))
        {
            return PurchaseResult.NotEnoughCoins;
        }

        if (stocked)
        {
            ShopStock.SetCount(codeItem, ShopStock.Count(codeItem) + 1);
        }

        return PurchaseResult.Bought;
    }

    /// <summary>The text key of a refusal's note.</summary>
    public static string NoteKey(PurchaseResult result) => result switch
    {
        PurchaseResult.NotEnoughCoins => "shopNotEnough",
        PurchaseResult.MaxLevel => "shopMaxLevel",
        PurchaseResult.MaxNumber => "shopMaxNumber",
        _ => "shopTotal",
    };

    private static bool Pay(int price)
    {
        if (price < 0 || Modules.totalCoin < price)
        {
            return false;
        }

        Modules.totalCoin -= price;
        Modules.SaveCoin();
        return true;
    }
}
