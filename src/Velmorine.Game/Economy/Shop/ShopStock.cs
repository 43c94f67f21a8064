using Velmorine.Game.State;

namespace Velmorine.Game.Economy.Shop;

/// <summary>
/// What the shop sells, by item code: the single-use items with their stock counters and limits, and the
/// six upgrades with their levels and prices. Every change is saved to the profile at once.
/// </summary>
public static class ShopStock
{
    // Single-use items.
    public const int Hoverboard = 2;
    public const int MysteryBox = 3;
    public const int HeadStart = 4;
    public const int ScoreBooster = 5;

    // Upgrades.
    public const int UpgradeJetpack = 0;
    public const int UpgradeSneakers = 1;
    public const int UpgradeMagnet = 2;
    public const int UpgradeMultiplier = 3;
    public const int UpgradeHoverbike = 4;
    public const int UpgradeHoverboard = 5;

    /// <summary>Half the price of an upgrade's first level; each level doubles it.</summary>
    public const int UpgradeBasePrice = 250;

    /// <summary>The single-use items in the order the shop lists them.</summary>
    public static readonly int[] Items = [Hoverboard, MysteryBox, HeadStart, ScoreBooster];

    /// <summary>The upgrades in the order the shop lists them.</summary>
    public static readonly int[] Upgrades = [UpgradeJetpack, UpgradeSneakers, UpgradeMagnet, UpgradeMultiplier, UpgradeHoverbike, UpgradeHoverboard];

    /// <summary>True for the items counted in a stock (all but the mystery box, which opens at once).</summary>
    public static bool IsStocked(int codeItem) => codeItem is Hoverboard or HeadStart or ScoreBooster;

    /// <summary>The stock of a counted item.</summary>
    public static int Count(int codeItem) => codeItem switch
    {
        Hoverboard => Modules.totalSkis,
        HeadStart => Modules.totalHeadStart,
        ScoreBooster => Modules.totalScoreBooster,
        _ => 0,
    };

    /// <summary>The most of a counted item the profile holds.</summary>
    public static int Limit(int codeItem) => codeItem switch
    {
        Hoverboard => Modules.maxHoverboard,
        HeadStart => Modules.maxHeadstart,
        ScoreBooster => Modules.maxScorebooster,
        _ => 0,
    };

    /// <summary>Sets the stock of a counted item and saves it.</summary>
    public static void SetCount(int codeItem, int value)
    {
        switch (codeItem)
        {
            case Hoverboard:
                Modules.totalSkis = value;
                Modules.SaveSkis();
                break;
            case HeadStart:
                Modules.totalHeadStart = value;
                Modules.SaveHeadStart();
                break;
            case ScoreBooster:
                Modules.totalScoreBooster = value;
                Modules.SaveScoreBooster();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(codeItem), codeItem, "not a counted item of the shop");
        }
    }

    /// <summary>The level of an upgrade.</summary>
    public static int Level(int codeItem) => codeItem switch
    {
        UpgradeJetpack => Modules.levelUpgradeRocket,
        UpgradeSneakers => Modules.levelUpgradePower,
        UpgradeMagnet => Modules.levelUpgradeMagnet,
        UpgradeMultiplier => Modules.levelUpgradeXPoint,
        UpgradeHoverbike => Modules.levelUpgradeCable,
        UpgradeHoverboard => Modules.levelUpgradeSkis,
        _ => throw new ArgumentOutOfRangeException(nameof(codeItem), codeItem, "not an upgrade of the shop"),
    };

    /// <summary>Sets the level of an upgrade and saves it.</summary>
    public static void SetLevel(int codeItem, int level)
    {
        switch (codeItem)
        {
            case UpgradeJetpack:
                Modules.levelUpgradeRocket = level;
                Modules.SaveLevelRocket();
                break;
            case UpgradeSneakers:
                Modules.levelUpgradePower = level;
                Modules.SaveLevelPower();
                break;
            case UpgradeMagnet:
                Modules.levelUpgradeMagnet = level;
                Modules.SaveLevelMagnet();
                break;
            case UpgradeMultiplier:
                Modules.levelUpgradeXPoint = level;
                Modules.SaveLevelXPoint();
                break;
            case UpgradeHoverbike:
                Modules.levelUpgradeCable = level;
                Modules.SaveLevelCable();
                break;
            case UpgradeHoverboard:
                Modules.levelUpgradeSkis = level;
                Modules.SaveLevelSkis();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(codeItem), codeItem, "not an upgrade of the shop");
        }
    }

    /// <summary>The price of the next level after <paramref name="level"/>: 2^(level + 1) × 250, at most <paramref name="maxCost"/>.</summary>
    public static int UpgradePrice(int level, int maxCost)
    {
        // Past 2^31 the doubling would overflow; any cap is reached long before.
        int steps = Math.Clamp(level + 1, 0, 30);
        long price = (1L << steps) * UpgradeBasePrice;
        return (int)Math.Min(price, maxCost);
    }
}
