/*
 * Registers the shop's item names, button labels and detail texts as independent keys; nothing in
 * the registration links an item's name to its detail, so the caller must pair them.
 */
namespace Velmorine.Game.Text;

// Texts of the shop.
// Each field holds one entry per language slot, filled from Content/Text by Load.
public static partial class AllLanguages
{
    public static readonly string[] shopButtonBuy = TextRegistry.Text(nameof(shopButtonBuy));
    public static readonly string[] shopBuyItem = TextRegistry.Text(nameof(shopBuyItem));
    public static readonly string[] shopUpgrades = TextRegistry.Text(nameof(shopUpgrades));
    public static readonly string[] shopSingleUse = TextRegistry.Text(nameof(shopSingleUse));
    public static readonly string[] shopTotal = TextRegistry.Text(nameof(shopTotal));
    public static readonly string[] shopUseRight = TextRegistry.Text(nameof(shopUseRight));
    public static readonly string[] shopNotEnough = TextRegistry.Text(nameof(shopNotEnough));
    public static readonly string[] shopMaxLevel = TextRegistry.Text(nameof(shopMaxLevel));
    public static readonly string[] shopMaxNumber = TextRegistry.Text(nameof(shopMaxNumber));
    public static readonly string[] shopHoverboard = TextRegistry.Text(nameof(shopHoverboard));
    /// <summary>
    /// The capital B belongs to this key, while the matching detail key is spelled
    /// shopDetailChestbox; shopHeadStart and shopDetailHeadstart differ in the same way.
    /// </summary>
    public static readonly string[] shopChestBox = TextRegistry.Text(nameof(shopChestBox));
    public static readonly string[] shopHeadStart = TextRegistry.Text(nameof(shopHeadStart));
    public static readonly string[] shopScoreBooster = TextRegistry.Text(nameof(shopScoreBooster));
    public static readonly string[] shopJetpack = TextRegistry.Text(nameof(shopJetpack));
    public static readonly string[] shopSneaker = TextRegistry.Text(nameof(shopSneaker));
    public static readonly string[] shopCoinMagnet = TextRegistry.Text(nameof(shopCoinMagnet));
    public static readonly string[] shop2xMultiplier = TextRegistry.Text(nameof(shop2xMultiplier));
    public static readonly string[] shopHoverbike = TextRegistry.Text(nameof(shopHoverbike));
    /// <summary>
    /// Do not build detail keys by putting "shopDetail" before an item name. "shopDetailJetpack",
    /// for example, is not declared here; only the hoverboard, chest box, head start and score
    /// booster have a detail key of their own, next to this one for upgrades.
    /// </summary>
    public static readonly string[] shopDetailUpgrades = TextRegistry.Text(nameof(shopDetailUpgrades));
    public static readonly string[] shopDetailHoverboard = TextRegistry.Text(nameof(shopDetailHoverboard));
    public static readonly string[] shopDetailChestbox = TextRegistry.Text(nameof(shopDetailChestbox));
    public static readonly string[] shopDetailHeadstart = TextRegistry.Text(nameof(shopDetailHeadstart));
    public static readonly string[] shopDetailScoreBooster = TextRegistry.Text(nameof(shopDetailScoreBooster));
}
