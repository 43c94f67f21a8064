using System.Globalization;

namespace Velmorine.Engine.Device;

/// <summary>
/// The system language as its English name ("English", "Vietnamese", "Russian", …), read from the user interface
/// culture or, when that is the invariant culture (as .NET often reports on Linux with a "C" locale), from the
/// locale variables LC_ALL, LC_MESSAGES and LANG.
/// </summary>
public static class SystemLanguage
{
    /// <summary>The name given when no language can be found.</summary>
    public const string Unknown = "Unknown";

    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    // The languages the game knows by name, fixed here so the names do not depend on the culture data installed.
    // Norwegian and the Serbo-Croatian family are one language each for the game.
    private static readonly Dictionary<string, string> Names = new(StringComparer.Ordinal)
    {
        ["af"] = "Afrikaans",
        ["ar"] = "Arabic",
        ["eu"] = "Basque",
        ["be"] = "Belarusian",
        ["bg"] = "Bulgarian",
        ["ca"] = "Catalan",
        ["zh"] = "Chinese",
        ["cs"] = "Czech",
        ["da"] = "Danish",
        ["nl"] = "Dutch",
        ["en"] = "English",
        ["et"] = "Estonian",
        ["fo"] = "Faroese",
        ["fi"] = "Finnish",
        ["fr"] = "French",
        ["de"] = "German",
        ["el"] = "Greek",
        ["he"] = "Hebrew",
        ["iw"] = "Hebrew",
        ["hu"] = "Hungarian",
        ["is"] = "Icelandic",
        ["id"] = "Indonesian",
        ["in"] = "Indonesian",
        ["it"] = "Italian",
        ["ja"] = "Japanese",
        ["ko"] = "Korean",
        ["lv"] = "Latvian",
        ["lt"] = "Lithuanian",
        ["nb"] = "Norwegian",
        ["nn"] = "Norwegian",
        ["no"] = "Norwegian",
        ["pl"] = "Polish",
        ["pt"] = "Portuguese",
        ["ro"] = "Romanian",
        ["ru"] = "Russian",
        ["sr"] = "Serbo-Croatian",
        ["hr"] = "Serbo-Croatian",
        ["bs"] = "Serbo-Croatian",
        ["sh"] = "Serbo-Croatian",
        ["sk"] = "Slovak",
        ["sl"] = "Slovenian",
        ["es"] = "Spanish",
        ["sv"] = "Swedish",
        ["th"] = "Thai",
        ["tr"] = "Turkish",
        ["uk"] = "Ukrainian",
        ["vi"] = "Vietnamese",
    };

    /// <summary>The language of this process's user interface culture and environment.</summary>
    public static string Detect() => Detect(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable);

    /// <summary>
    /// The language of <paramref name="uiCulture"/>; when that names none, the first locale variable that is set
    /// (LC_ALL, then LC_MESSAGES, then LANG, the order the C library uses for messages) decides.
    /// </summary>
    public static string Detect(CultureInfo uiCulture, Func<string, string?> environment)
    {
        var name = FromCulture(uiCulture);
        if (name != Unknown)
            return name;
        foreach (var variable in LocaleVariables)
        {
            var value = environment(variable);
            if (!string.IsNullOrEmpty(value))
                return FromLocaleName(value);
        }

        return Unknown;
    }

    /// <summary>The language of a culture; <see cref="Unknown"/> for the invariant culture.</summary>
    public static string FromCulture(CultureInfo culture) =>
        string.IsNullOrEmpty(culture.Name) ? Unknown : FromLanguageCode(culture.TwoLetterISOLanguageName);

    /// <summary>
    /// The language of a POSIX locale name such as "ru_RU.UTF-8", "sr_RS@latin" or "pt-BR";
    /// <see cref="Unknown"/> for "C", "POSIX" and names without a language.
    /// </summary>
    public static string FromLocaleName(string locale)
    {
        var end = locale.AsSpan();
        var cut = end.IndexOfAny('.', '@');
        if (cut >= 0)
            end = end[..cut];
        var separator = end.IndexOfAny('_', '-');
        var language = separator >= 0 ? end[..separator] : end;
        return language.Length is 2 or 3 && IsAsciiLetters(language)
            ? FromLanguageCode(language.ToString().ToLowerInvariant())
            : Unknown;
    }

    /// <summary>The English name of an ISO 639 language code ("vi" gives "Vietnamese"), or <see cref="Unknown"/>.</summary>
    public static string FromLanguageCode(string code)
    {
        code = code.ToLowerInvariant();
        if (Names.TryGetValue(code, out var known))
            return known;
        try
        {
            var culture = CultureInfo.GetCultureInfo(code);
            var english = culture.EnglishName;
            var bracket = english.IndexOf(" (", StringComparison.Ordinal);
            if (bracket > 0)
                english = english[..bracket];
            // Culture data answers unknown codes with the code itself or an "Unknown language" name.
            return string.IsNullOrEmpty(culture.Name) || english.Length == 0
                || english.Equals(code, StringComparison.OrdinalIgnoreCase)
                || english.StartsWith("Unknown", StringComparison.OrdinalIgnoreCase)
                ? Unknown
                : english;
        }
        catch (CultureNotFoundException)
        {
            return Unknown;
        }
    }

    private static bool IsAsciiLetters(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (!char.IsAsciiLetter(c))
                return false;
        }

        return true;
    }
}
