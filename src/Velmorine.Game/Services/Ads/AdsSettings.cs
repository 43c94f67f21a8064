using System.Globalization;
using System.Text.Json;
using Velmorine.Game.State;

namespace Velmorine.Game.Services.Ads;

/// <summary>
/// The advertising values the game ships as data: ad-unit identifiers, the secondary network's game
/// identifier, the first day advertisements may show, and how long the in-house advertisements and the
/// free-reward waits last. Read from Content/Settings/ads-settings.json next to the program.
/// </summary>
public sealed record AdsSettings
{
    /// <summary>Path of the settings file relative to the program folder.</summary>
    public const string RelativePath = "Content/Settings/ads-settings.json";

    /// <summary>The text form of <see cref="showAdsAfter"/>.</summary>
    public const string DateFormat = "yyyy-MM-dd";

    private static AdsSettings? current;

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

    /// <summary>The shipped settings, read on first use.</summary>
    public static AdsSettings Current => current ??= Load(Path.Combine(AppContext.BaseDirectory, RelativePath));

    /// <summary>Reads a settings file; the error names the file and the entry at fault.</summary>
    public static AdsSettings Load(string path)
    {
        return Parse(SettingsFile.Read(path, "advertising settings"), path);
    }

    /// <summary>Parses settings text; <paramref name="source"/> names it in errors.</summary>
    public static AdsSettings Parse(string text, string source)
    {
        var root = SettingsFile.Root(text, source);

        string after = RequireText(root, "showAdsAfter", source);
        if (!DateTime.TryParseExact(after, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
        {
            throw new InvalidDataException($"{source}: entry 'showAdsAfter' must be a day written {DateFormat}.");
        }

        float loadMin = RequireNumber(root, "loadSecondsMin", source, 0f, 60f);
        float loadMax = RequireNumber(root, "loadSecondsMax", source, 0f, 60f);
        if (loadMax < loadMin)
        {
            throw new InvalidDataException($"{source}: entry 'loadSecondsMax' must not be below 'loadSecondsMin'.");
        }

        return new AdsSettings
        {
            interstitialAdUnit = RequireText(root, "interstitialAdUnit", source),
            rewardedAdUnit = RequireText(root, "rewardedAdUnit", source),
            gameId = RequireText(root, "gameId", source),
            testDeviceId = RequireText(root, "testDeviceId", source),
            showAdsAfter = after,
            rewardedSeconds = RequireNumber(root, "rewardedSeconds", source, 1f, 120f),
            interstitialCloseAfterSeconds = RequireNumber(root, "interstitialCloseAfterSeconds", source, 0f, 60f),
            loadSecondsMin = loadMin,
            loadSecondsMax = loadMax,
            keySecondsCooldown = (int)RequireNumber(root, "keySecondsCooldown", source, 1f, 86400f, whole: true),
            skisSecondsCooldown = (int)RequireNumber(root, "skisSecondsCooldown", source, 1f, 86400f, whole: true),
        };
    }

    private static string RequireText(JsonElement root, string name, string source) =>
        SettingsFile.RequireText(root, name, source, allowBlank: false);

    private static float RequireNumber(JsonElement root, string name, string source, float min, float max, bool whole = false)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Number
            || !value.TryGetDouble(out double number) || number < min || number > max || (whole && number != Math.Floor(number)))
        {
            string kind = whole ? "a whole number" : "a number";
            throw new InvalidDataException($"{source}: entry '{name}' must be {kind} from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}.");
        }

        return (float)number;
    }
}
