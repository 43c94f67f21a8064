namespace Velmorine.Game.Text;

/// <summary>
/// Two-letter codes for the device's system language (as <see cref="Velmorine.Engine.Device.DeviceInfo.SystemLanguage"/>
/// names it). The codes double as the player's country for the score boards and as the key of the
/// automatic language choice; several are not ISO country codes and are kept as the server knows them.
/// </summary>
public static class DeviceLanguageTable
{
    /// <summary>The code for a language the table does not list.</summary>
    public const string Unknown = "Null";

    public static readonly IReadOnlyDictionary<string, string> COUTRY_CODES = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Afrikaans"] = "ZA",
        ["Arabic"] = "SA",
        ["Basque"] = "US",
        ["Belarusian"] = "BY",
        ["Bulgarian"] = "BJ",
        ["Catalan"] = "ES",
        ["Chinese"] = "CN",
        ["Czech"] = "HK",
        ["Danish"] = "DK",
        ["Dutch"] = "BE",
        ["English"] = "US",
        ["Estonian"] = "EE",
        ["Faroese"] = "FU",
        ["Finnish"] = "FI",
        ["French"] = "FR",
        ["German"] = "DE",
        ["Greek"] = "JR",
        ["Hebrew"] = "IL",
        ["Hungarian"] = "HU",
        ["Icelandic"] = "IS",
        ["Indonesian"] = "ID",
        ["Italian"] = "IT",
        ["Japanese"] = "JP",
        ["Korean"] = "KR",
        ["Latvian"] = "LV",
        ["Lithuanian"] = "LT",
        ["Polish"] = "PL",
        ["Portuguese"] = "PT",
        ["Romanian"] = "RO",
        ["Russian"] = "RU",
        ["Serbo-Croatian"] = "SP",
        ["Slovak"] = "SK",
        ["Slovenian"] = "SI",
        ["Spanish"] = "ES",
        ["Swedish"] = "SE",
        ["Thai"] = "TH",
        ["Turkish"] = "TR",
        ["Ukrainian"] = "UA",
        ["Vietnamese"] = "VN",
        ["Chinese (simplified)"] = "CN",
        ["Chinese (traditional)"] = "CN",
        ["Norwegian"] = "NO",
    };

    /// <summary>The code of <paramref name="language"/>, or "Null" when the table does not list it.</summary>
    public static string ToCountryCode(string? language) =>
        language is not null && COUTRY_CODES.TryGetValue(language, out var code) ? code : Unknown;
}
