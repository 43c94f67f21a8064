/*
 * Checks how the system language name is found. Detect looks at the UI culture first and turns to
 * the locale variables when that culture is invariant; FromLocaleName parses the form those
 * variables use. Culture and variable lookup are passed in as arguments, so the results do not
 * depend on the machine's own environment.
 */
using System.Globalization;
using Velmorine.Engine.Device;

namespace Velmorine.Engine.Tests.Device;

public sealed class SystemLanguageTests
{
    /// <summary>
    /// The region does not change the result, as "zh-CN" and "zh-Hant-TW" show. The lookup gives
    /// nothing for any variable, so the expected name can only come from the culture.
    /// </summary>
    [Theory]
    [InlineData("en-US", "English")]
    [InlineData("vi-VN", "Vietnamese")]
    [InlineData("ru", "Russian")]
    [InlineData("ar-SA", "Arabic")]
    [InlineData("ja-JP", "Japanese")]
    [InlineData("ko-KR", "Korean")]
    [InlineData("zh-CN", "Chinese")]
    [InlineData("zh-Hant-TW", "Chinese")]
    [InlineData("es-MX", "Spanish")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("fr-CA", "French")]
    [InlineData("de-AT", "German")]
    [InlineData("th-TH", "Thai")]
    [InlineData("id-ID", "Indonesian")]
    [InlineData("nb-NO", "Norwegian")]
    [InlineData("hr-HR", "Serbo-Croatian")]
    [InlineData("sw-KE", "Swahili")] // outside the built-in names: the culture data names it
    public void TheUiCultureGivesItsLanguage(string culture, string expected) =>
        Assert.Equal(expected, SystemLanguage.Detect(CultureInfo.GetCultureInfo(culture), NoEnvironment));

    /// <summary>
    /// The language is the part before the region, encoding or modifier, and its case is ignored:
    /// "EN_gb.utf8" gives "en" and so English. "C" and "POSIX" name no language, and well-formed
    /// but unknown codes such as "qq" also give "Unknown".
    /// </summary>
    [Theory]
    [InlineData("ru_RU.UTF-8", "Russian")]
    [InlineData("vi_VN", "Vietnamese")]
    [InlineData("sr_RS@latin", "Serbo-Croatian")]
    [InlineData("zh_TW.Big5", "Chinese")]
    [InlineData("EN_gb.utf8", "English")]
    [InlineData("ja", "Japanese")]
    [InlineData("C", "Unknown")]
    [InlineData("C.UTF-8", "Unknown")]
    [InlineData("POSIX", "Unknown")]
    [InlineData("12_34", "Unknown")]
    [InlineData("qq_QQ", "Unknown")]
    public void LocaleNamesAreParsed(string locale, string expected) =>
        Assert.Equal(expected, SystemLanguage.FromLocaleName(locale));

    /// <summary>
    /// LC_ALL comes before LC_MESSAGES, and that before LANG. A null value passes the decision on
    /// to the next variable, while "C" counts as set and ends the search.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", "de_DE.UTF-8", "ru_RU.UTF-8", "French")]
    [InlineData(null, "de_DE.UTF-8", "ru_RU.UTF-8", "German")]
    [InlineData(null, null, "ru_RU.UTF-8", "Russian")]
    [InlineData("", "", "ko_KR.UTF-8", "Korean")]
    [InlineData("C", null, "ru_RU.UTF-8", "Unknown")] // LC_ALL decides even when it names no language
    [InlineData(null, null, null, "Unknown")]
    public void WithAnInvariantCultureTheLocaleVariablesDecideInTheirOrder(string? all, string? messages, string? lang, string expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        // The invariant culture names no language, which is what makes Detect consult the
        // variables. A name missing from the dictionary yields null, like an unset variable.
        Assert.Equal(expected, SystemLanguage.Detect(CultureInfo.InvariantCulture, name => environment.GetValueOrDefault(name)));
    }

    /// <summary>
    /// The lookup answers Russian for any variable, so a result of Thai proves that the culture was
    /// preferred.
    /// </summary>
    [Fact]
    public void TheUiCultureWinsOverTheEnvironment() =>
        Assert.Equal("Thai", SystemLanguage.Detect(CultureInfo.GetCultureInfo("th-TH"), _ => "ru_RU.UTF-8"));

    private static string? NoEnvironment(string name) => null;
}
