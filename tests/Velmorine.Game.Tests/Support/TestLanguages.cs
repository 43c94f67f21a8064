using Velmorine.Game.Contracts;
using Velmorine.Game.Text;

namespace Velmorine.Game.Tests.Support;

/// <summary>
/// The string tables' eleven language slots with a short device-language map of its own: English devices
/// pick the English slot here, and Basque maps to a code no slot has.
/// </summary>
public sealed class TestLanguages : ILanguageTable
{
    public int Count => AllLanguages.SlotCount;

    public string ShortCode(int slot) => AllLanguages.listLangShort[slot];

    public bool IsSupported(int slot) => AllLanguages.listSupport[slot];

    /// <summary>
    /// "US" is absent from Codes, which gives tests a code without a slot.
    /// </summary>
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
