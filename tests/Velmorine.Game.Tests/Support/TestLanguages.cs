using Velmorine.Game.Contracts;

namespace Velmorine.Game.Tests.Support;

/// <summary>The eleven language slots with a few device languages, as the string tables will register them.</summary>
public sealed class TestLanguages : ILanguageTable
{
    private static readonly string[] Codes = ["EN", "RU", "FR", "DE", "ES", "PT", "SA", "JP", "KR", "CN", "VN"];
    private static readonly bool[] Offered = [true, true, true, true, true, true, true, false, true, false, true];

    public int Count => Codes.Length;

    public string ShortCode(int slot) => Codes[slot];

    public bool IsSupported(int slot) => Offered[slot];

    public string CodeForDeviceLanguage(string systemLanguage) => systemLanguage switch
    {
        "English" => "EN",
        "Russian" => "RU",
        "Japanese" => "JP",
        "Vietnamese" => "VN",
        "Basque" => "US",
        _ => string.Empty,
    };
}
