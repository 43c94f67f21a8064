using Velmorine.Game.Text;

namespace Velmorine.Game.Tests.Text;

public sealed class LanguageChoiceTests
{
    public static TheoryData<string, string?, int, int, int, int, bool> Cases => new()
    {
        // system language, stored code, autoCheckLang, slot before → slot, autoCheckLang, save
        { "Russian", null, 1, 0, 1, 0, true },
        { "Vietnamese", "EN", 1, 0, 10, 0, true },
        { "Arabic", "FR", 1, 0, 6, 0, true },
        { "Korean", null, 1, 0, 8, 0, true },
        // Japanese and Chinese are not offered: the stored language (English by default) stays.
        { "Japanese", null, 1, 0, 0, 1, false },
        { "Chinese", "RU", 1, 0, 1, 1, false },
        // English devices map to "US", no short code, so detection waits for the next start.
        { "English", "DE", 1, 0, 3, 1, false },
        // Once detected, the device language is never asked again.
        { "Russian", "FR", 0, 0, 2, 0, false },
        { "Spanish", null, 0, 0, 0, 0, false },
        // Languages outside the table, and stored codes that name no slot, fall back to English.
        { "Unknown", "XX", 1, 0, 0, 1, false },
        { "Klingon", "es", 1, 0, 4, 1, false },
        // A stored slot that is not offered changes nothing; a broken slot before becomes English.
        { "German", "JP", 0, 5, 5, 0, false },
        { "German", "CN", 0, -1, 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Chooses_the_slot_from_device_language_or_stored_code(
        string system, string? stored, int autoCheck, int before, int slot, int autoAfter, bool save)
    {
        Assert.Equal(new LanguageChoiceResult(slot, autoAfter, save), LanguageChoice.Choose(system, stored, autoCheck, before));
    }

    [Fact]
    public void A_changed_device_language_after_detection_is_ignored()
    {
        var first = LanguageChoice.Choose("French", null, 1);
        Assert.Equal(new LanguageChoiceResult(2, 0, true), first);

        // The loader saved "FR" and autoCheckLang 0; the device now reports German.
        var next = LanguageChoice.Choose("German", AllLanguages.listLangShort[first.slot], first.autoCheckLang);
        Assert.Equal(new LanguageChoiceResult(2, 0, false), next);
    }

    [Theory]
    [InlineData("Spanish", "ES")]
    [InlineData("Czech", "HK")]
    [InlineData("Chinese (traditional)", "CN")]
    [InlineData("Serbo-Croatian", "SP")]
    [InlineData("Esperanto", "Null")]
    [InlineData(null, "Null")]
    public void Device_languages_map_to_their_codes(string? language, string code)
    {
        Assert.Equal(code, DeviceLanguageTable.ToCountryCode(language));
    }

    [Fact]
    public void Every_offered_slot_but_English_is_reachable_from_a_device_language()
    {
        var reached = new HashSet<int>();
        foreach (var language in DeviceLanguageTable.COUTRY_CODES.Keys)
        {
            var result = LanguageChoice.Choose(language, null, 1);
            if (result.shouldSave)
            {
                reached.Add(result.slot);
            }
        }

        Assert.Equal([1, 2, 3, 4, 5, 6, 8, 10], reached.Order());
    }
}
