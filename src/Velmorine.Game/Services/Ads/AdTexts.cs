using System.Globalization;
using Velmorine.Engine.UI;
using Velmorine.Game.Text;

namespace Velmorine.Game.Services.Ads;

/// <summary>
/// The advertisement page's texts and font in the current language. Until the string tables are loaded
/// the English texts stand.
/// </summary>
public static class AdTexts
{
    /// <summary>The current language's text for a string-table key.</summary>
    public static string Get(string key) => AllLanguages.CurrentText(key) ?? English(key);

    /// <summary>The text of <paramref name="key"/> with its lone "?" replaced by <paramref name="seconds"/>.</summary>
    public static string WithSeconds(string key, int seconds) =>
        Get(key).Replace("?", seconds.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>The label font of the current language, or the default before fonts are set.</summary>
    public static FontRef Font => AllLanguages.CurrentLabelFont ?? FontRef.Default;

    /// <summary>The English text of an advertisement key, which stands until the tables are loaded.</summary>
    internal static string English(string key) => key switch
    {
        "adAdvertisement" => "ADVERTISEMENT",
        "adRewardedAdvertisement" => "REWARDED ADVERTISEMENT",
        "adRewardIn" => "Reward in ? s",
        "adRewardEarned" => "Reward earned! Close to collect",
        "adCloseIn" => "You can close in ? s",
        "adCloseAny" => "Close when you like",
        "adCardStelaTitle" => "STELA JOINS THE RUN",
        "adCardStelaBody" => "Parkour from the Old Town. Unlock her in the character shop.",
        "adCardHoverboardTitle" => "RIDE A HOVERBOARD",
        "adCardHoverboardBody" => "Double tap during a run: the board takes the next crash for you.",
        "adCardJetpackTitle" => "FLY WITH THE JETPACK",
        "adCardJetpackBody" => "Grab it on the track and soar over the trains, collecting every coin.",
        "adCardKeysTitle" => "KEYS KEEP YOU RUNNING",
        "adCardKeysBody" => "Crashed? Pay keys to carry on from where you fell.",
        _ => key,
    };
}
