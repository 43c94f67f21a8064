/*
 * Follows the player's country code from the device's language or region, through the stored
 * value, into the forms sent to the score server. Building the achievement page only fills a
 * missing code from the language, while the boot also lets a locale's region replace a stored one.
 * Both "Null" and nothing stored count as missing. The code lives in static game state, which is
 * reset after each case.
 */
using Velmorine.Engine;
using Velmorine.Engine.Device;
using Velmorine.Engine.Preferences;
using Velmorine.Engine.Scene;
using Velmorine.Game.Online;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Online;

[Collection(ModulesCollection.Name)]
public sealed class CountryTests : IDisposable
{
    public void Dispose() => Modules.ResetToInitialValues();

    [Theory]
    [InlineData("Spanish", "", "ES")]
    [InlineData("Spanish", "Null", "ES")]
    [InlineData("Klingon", "", "Null")]
    [InlineData("Spanish", "DE", "DE")]
    public void Building_the_page_fills_a_missing_country_from_the_device_language_and_keeps_a_stored_one(string language, string stored, string expected)
    {
        using var scene = new TestScene(seed: 1, deviceLanguage: language);
        var world = scene.World;
        SaveLoadData.khoaBiMat = "Kp3xQ";
        // An empty column means nothing is written at all, which differs from storing the text
        // "Null".
        if (stored.Length > 0)
        {
            Modules.SaveCodeCountry(stored);
        }

        // Creating the page and running one frame gives it the chance to fill the code before it
        // is read.
        PageAchievementLayout.Create(world);
        scene.Host.Frame();

        Assert.Equal(expected, Modules.LoadCodeCountry());
        Assert.Equal(expected, ScoreForms.StoredCountry());
    }

    [Theory]
    [InlineData("es_ES.UTF-8", "", "ES")]
    [InlineData("C", "", "Null")]
    [InlineData("C.UTF-8", "", "Null")]
    [InlineData("en_GB.UTF-8", "", "GB")]
    [InlineData("cs_CZ.UTF-8", "", "CZ")] // the region, where the language table would say "HK"
    [InlineData("cs.UTF-8", "", "HK")] // no region: the language table
    [InlineData("es_ES.UTF-8", "US", "ES")] // the region stands in for a location fix at every start
    [InlineData("de.UTF-8", "FR", "FR")] // the language only fills a missing code
    [InlineData("de.UTF-8", "Null", "DE")]
    [InlineData("C", "FR", "FR")]
    public void The_boot_stores_the_locales_region_else_the_languages_country_before_the_first_post(string locale, string stored, string expected)
    {
        // The same store serves the earlier session and the boot below, which is how the stored
        // code carries over.
        var store = new InMemoryPreferenceStore();
        if (stored.Length > 0)
        {
            // Disposed at the end of this block, so the earlier scene is gone before the boot
            // starts.
            using var before = new TestScene(store: store);
            before.Launch();
            Modules.SaveCodeCountry(stored);
        }

        // Language and region are read separately from one locale name: "cs_CZ.UTF-8" gives the
        // region CZ, while "cs.UTF-8" has none and falls back to the language.
        var device = new DeviceInfo(TestScene.InstallId, SystemLanguage.FromLocaleName(locale), new ManualClock(TestScene.Today), LocaleRegion.FromLocaleName(locale));
        VelmorineGame.Boot(new World(seed: 3), new Platform(store, device));

        // Nothing has run a frame yet: a post now already carries the country.
        Assert.Equal(expected, Modules.LoadCodeCountry());
        // The country is checked by its place in the form, index 5, so adding or moving a field
        // before it breaks this test.
        Assert.Equal(new KeyValuePair<string, string>("country", expected), ScoreForms.Post(TestScene.InstallId)[5]);
    }

    [Fact]
    public void An_empty_stored_country_is_sent_as_Null()
    {
        using var scene = new TestScene(seed: 1);

        // The stored code reads as empty, and the form builders turn it into "Null" when they
        // write the field, at index 2 for the board and 5 for a post.
        Assert.Equal(string.Empty, Modules.LoadCodeCountry());
        Assert.Equal(new KeyValuePair<string, string>("country", "Null"), ScoreForms.CountryBoard()[2]);
        Assert.Equal(new KeyValuePair<string, string>("country", "Null"), ScoreForms.Post("id")[5]);
    }
}
