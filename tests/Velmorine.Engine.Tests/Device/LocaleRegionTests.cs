/*
 * Checks how a two-letter region is drawn from a POSIX or BCP 47 style locale name, and in which
 * order the sources are asked: the UI culture first, then the locale variables. The variables
 * reach the code through a lookup delegate, so no test touches the real environment.
 */
using System.Globalization;
using Velmorine.Engine.Device;

namespace Velmorine.Engine.Tests.Device;

public sealed class LocaleRegionTests
{
    /// <summary>
    /// A script subtag is passed over (zh-Hant-TW gives TW), while a numeric area such as 419 or a
    /// name without a language gives an empty string, not null.
    /// </summary>
    [Theory]
    [InlineData("es_ES.UTF-8", "ES")]
    [InlineData("de_AT@euro", "AT")]
    [InlineData("pt-BR", "BR")]
    [InlineData("en_gb.utf8", "GB")]
    [InlineData("sr_RS@latin", "RS")]
    [InlineData("zh-Hant-TW", "TW")]
    [InlineData("es-419", "")]
    [InlineData("es", "")]
    [InlineData("es.UTF-8", "")]
    [InlineData("C", "")]
    [InlineData("C.UTF-8", "")]
    [InlineData("POSIX", "")]
    [InlineData("_ES", "")]
    [InlineData("", "")]
    public void LocaleNamesGiveTheirRegion(string locale, string expected) =>
        Assert.Equal(expected, LocaleRegion.FromLocaleName(locale));

    [Theory]
    [InlineData("fr_CA.UTF-8", "de_DE.UTF-8", "es_ES.UTF-8", "CA")]
    [InlineData(null, "de_DE.UTF-8", "es_ES.UTF-8", "DE")]
    [InlineData("", null, "es_ES.UTF-8", "ES")]
    [InlineData("C", null, "es_ES.UTF-8", "")] // the first variable set decides, even without a region
    [InlineData(null, null, null, "")]
    public void WithAnInvariantCultureTheLocaleVariablesDecideInTheirOrder(string? all, string? messages, string? lang, string expected)
    {
        // An empty value counts as unset: with LC_ALL "" and LC_MESSAGES null, LANG decides and
        // gives ES.
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, LocaleRegion.Detect(CultureInfo.InvariantCulture, name => environment.GetValueOrDefault(name)));
    }

    [Theory]
    [InlineData("es-MX", "MX")]
    [InlineData("ja", "ES")] // a culture without a region leaves it to the locale
    public void TheUiCultureWinsWhenItNamesARegion(string culture, string expected) =>
        Assert.Equal(expected, LocaleRegion.Detect(CultureInfo.GetCultureInfo(culture), _ => "es_ES.UTF-8"));
}
