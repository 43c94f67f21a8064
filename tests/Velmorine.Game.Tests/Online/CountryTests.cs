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
        if (stored.Length > 0)
        {
            Modules.SaveCodeCountry(stored);
        }

        PageAchievementLayout.Create(world);
        scene.Host.Frame();

        Assert.Equal(expected, Modules.LoadCodeCountry());
        Assert.Equal(expected, ScoreForms.StoredCountry());
    }

    [Fact]
    public void An_empty_stored_country_is_sent_as_Null()
    {
        using var scene = new TestScene(seed: 1);

        Assert.Equal(string.Empty, Modules.LoadCodeCountry());
        Assert.Equal(new KeyValuePair<string, string>("country", "Null"), ScoreForms.CountryBoard()[2]);
        Assert.Equal(new KeyValuePair<string, string>("country", "Null"), ScoreForms.Post("id")[5]);
    }
}
