namespace Velmorine.Game.Text;

// Rewards, results and reminder texts.
// Each field holds one entry per language slot, filled from Content/Text by Load.
public static partial class AllLanguages
{
    public static readonly string[] otherNewHighScore = TextRegistry.Text(nameof(otherNewHighScore));
    public static readonly string[] otherTapContinue = TextRegistry.Text(nameof(otherTapContinue));
    public static readonly string[] otherTapOpen = TextRegistry.Text(nameof(otherTapOpen));
    public static readonly string[][] otherNameItemBonus = TextRegistry.List(nameof(otherNameItemBonus), 5);
    public static readonly string[][] otherInfoItemBonus = TextRegistry.List(nameof(otherInfoItemBonus), 5);
    public static readonly string[] notifiTitle = TextRegistry.Text(nameof(notifiTitle));
    public static readonly string[] notifiContent = TextRegistry.Text(nameof(notifiContent));

    // The in-house advertisement page; a "?" standing alone is where the seconds go.
    public static readonly string[] adAdvertisement = TextRegistry.Text(nameof(adAdvertisement));
    public static readonly string[] adRewardedAdvertisement = TextRegistry.Text(nameof(adRewardedAdvertisement));
    public static readonly string[] adRewardIn = TextRegistry.Text(nameof(adRewardIn));
    public static readonly string[] adRewardEarned = TextRegistry.Text(nameof(adRewardEarned));
    public static readonly string[] adCloseIn = TextRegistry.Text(nameof(adCloseIn));
    public static readonly string[] adCloseAny = TextRegistry.Text(nameof(adCloseAny));

    // The in-house advertisement cards, a headline and a line or two under it for each.
    public static readonly string[] adCardStelaTitle = TextRegistry.Text(nameof(adCardStelaTitle));
    public static readonly string[] adCardStelaBody = TextRegistry.Text(nameof(adCardStelaBody));
    public static readonly string[] adCardHoverboardTitle = TextRegistry.Text(nameof(adCardHoverboardTitle));
    public static readonly string[] adCardHoverboardBody = TextRegistry.Text(nameof(adCardHoverboardBody));
    public static readonly string[] adCardJetpackTitle = TextRegistry.Text(nameof(adCardJetpackTitle));
    public static readonly string[] adCardJetpackBody = TextRegistry.Text(nameof(adCardJetpackBody));
    public static readonly string[] adCardKeysTitle = TextRegistry.Text(nameof(adCardKeysTitle));
    public static readonly string[] adCardKeysBody = TextRegistry.Text(nameof(adCardKeysBody));
}
