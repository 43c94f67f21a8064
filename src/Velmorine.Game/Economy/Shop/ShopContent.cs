using Velmorine.Game.Data;

namespace Velmorine.Game.Economy.Shop;

/// <summary>
/// The shop's prices, shipped in Content/Items/shop.json: what each single-use item costs, the cap on an
/// upgrade's price, and how long the shop's advertisement rewards wait between views. Faults name the
/// file and the entry.
/// </summary>
public sealed class ShopContent
{
    /// <summary>Path of the file inside the content folder.</summary>
    public const string RelativePath = "Items/shop.json";

    // A price a player can save up for in a few hundred runs, and never nothing.
    private const int MaxPrice = 1_000_000;

    private static readonly ShippedContent<ShopContent> InFolder = new(RelativePath, Load);

    private ShopContent(int hoverboard, int mysteryBox, int headStart, int scoreBooster, int upgradeMaxCost, int adSecondsCooldown)
    {
        this.hoverboard = hoverboard;
        this.mysteryBox = mysteryBox;
        this.headStart = headStart;
        this.scoreBooster = scoreBooster;
        this.upgradeMaxCost = upgradeMaxCost;
        this.adSecondsCooldown = adSecondsCooldown;
    }

    /// <summary>Prices of the single-use items in coins.</summary>
    public int hoverboard { get; }

    public int mysteryBox { get; }

    public int headStart { get; }

    public int scoreBooster { get; }

    /// <summary>The most an upgrade level ever costs.</summary>
    public int upgradeMaxCost { get; }

    /// <summary>Seconds between two views of one of the shop's advertisement rewards.</summary>
    public int adSecondsCooldown { get; }

    /// <summary>The prices of the content folder in use, read once.</summary>
    public static ShopContent Shipped => InFolder.Value;

    /// <summary>The price of the single-use item <paramref name="codeItem"/> (<see cref="ShopStock.Hoverboard"/> … <see cref="ShopStock.ScoreBooster"/>).</summary>
    public int PriceOf(int codeItem) => codeItem switch
    {
        ShopStock.Hoverboard => hoverboard,
        ShopStock.MysteryBox => mysteryBox,
        ShopStock.HeadStart => headStart,
        ShopStock.ScoreBooster => scoreBooster,
        _ => throw new ArgumentOutOfRangeException(nameof(codeItem), codeItem, "not a single-use item of the shop"),
    };

    /// <summary>Reads a price file; the error names the file and the entry at fault.</summary>
    public static ShopContent Load(string path) => Read(ContentFile.Read(path));

    /// <summary>Parses price text; <paramref name="source"/> names it in errors.</summary>
    public static ShopContent Parse(string text, string source) => Read(ContentFile.Parse(text, source));

    private static ShopContent Read(ContentEntry root)
    {
        root.KnownFields("note", "items", "upgradeMaxCost", "adSecondsCooldown");
        var items = root.Object("items");
        items.KnownFields("hoverboard", "mysteryBox", "headStart", "scoreBooster");
        return new ShopContent(
            items.Whole("hoverboard", 1, MaxPrice),
            items.Whole("mysteryBox", 1, MaxPrice),
            items.Whole("headStart", 1, MaxPrice),
            items.Whole("scoreBooster", 1, MaxPrice),

            // At least the first level's price, so the doubling is ever seen.
            root.Whole("upgradeMaxCost", ShopStock.UpgradeBasePrice * 2, 100 * MaxPrice),

            // Whole seconds, at most a day.
            root.Whole("adSecondsCooldown", 1, 86400));
    }
}
