using System.Globalization;
using Velmorine.Game.Data;

namespace Velmorine.Game.Services.Ads;

/// <summary>
/// The advertising values the game ships as data: ad-unit identifiers, the secondary network's game
/// identifier, the first day advertisements may show, and how long the in-house advertisements and the
/// free-reward waits last. Read from Settings/ads-settings.json in the content folder.
/// </summary>
public sealed record AdsSettings
{
    /// <summary>Path of the settings file inside the content folder.</summary>
    public const string RelativePath = "Settings/ads-settings.json";

    /// <summary>The text form of <see cref="showAdsAfter"/>.</summary>
    public const string DateFormat = "yyyy-MM-dd";

    private static readonly ShippedContent<AdsSettings> InFolder = new(RelativePath, Load);

    public required string interstitialAdUnit { get; init; }

    public required string rewardedAdUnit { get; init; }

    public required string gameId { get; init; }

    public required string testDeviceId { get; init; }

    /// <summary>A day in <see cref="DateFormat"/>; before remote settings arrive, advertisements show only after it.</summary>
    public required string showAdsAfter { get; init; }

    /// <summary>Seconds a rewarded advertisement runs before it pays.</summary>
    public required float rewardedSeconds { get; init; }

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public required float interstitialCloseAfterSeconds { get; init; }

    /// <summary>Range of seconds a load of the primary network takes.</summary>
    public required float loadSecondsMin { get; init; }

    public required float loadSecondsMax { get; init; }

    /// <summary>Waiting periods of the free-keys and free-hoverboards boxes.</summary>
    public required int keySecondsCooldown { get; init; }

    public required int skisSecondsCooldown { get; init; }

    /// <summary>The settings of the content folder in use, read on first use.</summary>
    public static AdsSettings Current => InFolder.Value;

    /// <summary>Reads a settings file; the error names the file and the entry at fault.</summary>
    public static AdsSettings Load(string path) => Read(ContentFile.Read(path));

    /// <summary>Parses settings text; <paramref name="source"/> names it in errors.</summary>
    public static AdsSettings Parse(string text, string source) => Read(ContentFile.Parse(text, source));

    private static AdsSettings Read(ContentEntry root)
    {
        root.KnownFields(
            "note", "interstitialAdUnit", "rewardedAdUnit", "gameId", "testDeviceId", "showAdsAfter", "rewardedSeconds",
            "interstitialCloseAfterSeconds", "loadSecondsMin", "loadSecondsMax", "keySecondsCooldown", "skisSecondsCooldown");
        string after = root.Text("showAdsAfter");
        if (!DateTime.TryParseExact(after, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
        {
            throw root.Fault($"'showAdsAfter' must be a day written {DateFormat}");
        }

        // Seconds, each within what a player would wait for.
        float loadMin = root.Number("loadSecondsMin", 0f, 60f);
        float loadMax = root.Number("loadSecondsMax", loadMin, 60f);
        return new AdsSettings
        {
            interstitialAdUnit = root.Text("interstitialAdUnit"),
            rewardedAdUnit = root.Text("rewardedAdUnit"),
            gameId = root.Text("gameId"),
            testDeviceId = root.Text("testDeviceId"),
            showAdsAfter = after,
            rewardedSeconds = root.Number("rewardedSeconds", 1f, 120f),
            interstitialCloseAfterSeconds = root.Number("interstitialCloseAfterSeconds", 0f, 60f),
            loadSecondsMin = loadMin,
            loadSecondsMax = loadMax,

            // Whole seconds, at most a day.
            keySecondsCooldown = root.Whole("keySecondsCooldown", 1, 86400),
            skisSecondsCooldown = root.Whole("skisSecondsCooldown", 1, 86400),
        };
    }
}
