/*
 * Checks that the shipped advertising settings load, and that spoiling one entry of the same text
 * makes parsing fail with a message naming both file and entry.
 */
using Velmorine.Game.Data;
using Velmorine.Game.Services.Ads;

namespace Velmorine.Game.Tests.Services;

public sealed class AdsSettingsTests
{
    [Fact]
    public void The_shipped_settings_load_with_a_readable_start_day()
    {
        var settings = AdsSettings.Load(ContentFolder.Of(AdsSettings.RelativePath));

        Assert.NotEqual(settings.interstitialAdUnit, settings.rewardedAdUnit);
        Assert.False(string.IsNullOrWhiteSpace(settings.gameId));
        Assert.Equal(15, settings.keySecondsCooldown);
        Assert.Equal(15, settings.skisSecondsCooldown);
        // The bounds are the minimum load time and five seconds, so a maximum below the minimum
        // fails as well.
        Assert.InRange(settings.loadSecondsMax, settings.loadSecondsMin, 5f);
    }

    /// <summary>
    /// The rows cover a date in another format, a number where text belongs, a load maximum set too
    /// low, a fraction for whole seconds, and an entry removed altogether.
    /// </summary>
    [Theory]
    [InlineData("\"showAdsAfter\": \"2026-12-01\"", "\"showAdsAfter\": \"12/01/2026\"", "'showAdsAfter'")]
    [InlineData("\"gameId\": \"4716203\"", "\"gameId\": 4716203", "'gameId'")]
    [InlineData("\"loadSecondsMax\": 1.2", "\"loadSecondsMax\": 0.1", "'loadSecondsMax'")]
    [InlineData("\"keySecondsCooldown\": 15", "\"keySecondsCooldown\": 1.5", "'keySecondsCooldown'")]
    [InlineData("\"rewardedSeconds\": 5,", "", "'rewardedSeconds'")]
    public void A_bad_entry_is_named_with_the_file(string good, string bad, string named)
    {
        string text = File.ReadAllText(ContentFolder.Of(AdsSettings.RelativePath));
        // Replacing text that is absent would change nothing, so a row that no longer matches the
        // shipped file is caught here. Edit the rows together with that file.
        Assert.Contains(good, text);

        var error = Assert.Throws<ContentException>(() => AdsSettings.Parse(text.Replace(good, bad, StringComparison.Ordinal), "ads.json"));

        Assert.StartsWith("ads.json: ", error.Message);
        Assert.Contains(named, error.Message);
    }
}
