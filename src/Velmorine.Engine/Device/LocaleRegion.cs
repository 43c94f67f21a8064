using System.Globalization;

namespace Velmorine.Engine.Device;

/// <summary>
/// The country the user's locale names, as its two-letter region code ("es_ES.UTF-8" gives "ES"), read from the
/// user interface culture or, when that names none, from the locale variables LC_ALL, LC_MESSAGES and LANG, the
/// same way <see cref="SystemLanguage"/> finds the language.
/// </summary>
public static class LocaleRegion
{
    /// <summary>What is given when the locale names no region.</summary>
    public const string None = "";

    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The region of this process's user interface culture and environment.</summary>
    public static string Detect() => Detect(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable);

    /// <summary>
    /// The region of <paramref name="uiCulture"/>; when that names none, the first locale variable that is set
    /// decides (a set variable without a region, such as "C", means no region).
    /// </summary>
    public static string Detect(CultureInfo uiCulture, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(uiCulture);
        ArgumentNullException.ThrowIfNull(environment);
        string region = FromLocaleName(uiCulture.Name);
        if (region.Length > 0)
        {
            return region;
        }

        foreach (var variable in LocaleVariables)
        {
            var value = environment(variable);
            if (!string.IsNullOrEmpty(value))
            {
                return FromLocaleName(value);
            }
        }

        return None;
    }

    /// <summary>
    /// The region of a locale or culture name such as "es_ES.UTF-8", "de_AT@euro", "pt-BR" or "zh-Hant-TW", upper
    /// case; <see cref="None"/> for "C", "POSIX", a bare language and a numeric region such as "es-419".
    /// </summary>
    public static string FromLocaleName(string? locale)
    {
        if (string.IsNullOrEmpty(locale))
        {
            return None;
        }

        var name = locale.AsSpan();
        int cut = name.IndexOfAny('.', '@');
        if (cut >= 0)
        {
            name = name[..cut];
        }

        // The region is the last part after the language: "zh-Hant-TW" has a script between them.
        int separator = name.IndexOfAny('_', '-');
        if (separator <= 0)
        {
            return None;
        }

        int last = name.LastIndexOfAny('_', '-');
        var region = name[(last + 1)..];
        return region.Length == 2 && char.IsAsciiLetter(region[0]) && char.IsAsciiLetter(region[1])
            ? region.ToString().ToUpperInvariant()
            : None;
    }
}
