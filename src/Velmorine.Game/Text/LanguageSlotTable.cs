using Velmorine.Game.Contracts;

namespace Velmorine.Game.Text;

/// <summary>The string tables' language slots as the profile loader reads them (<c>Modules.languages</c>).</summary>
public sealed class LanguageSlotTable : ILanguageTable
{
    public int Count => AllLanguages.SlotCount;

    public string ShortCode(int slot) => AllLanguages.listLangShort[slot];

    public bool IsSupported(int slot) => AllLanguages.listSupport[slot];

    // English maps to "US", which names no slot: English devices keep the stored language.
    public string CodeForDeviceLanguage(string systemLanguage)
    {
        string code = DeviceLanguageTable.ToCountryCode(systemLanguage);
        return code == DeviceLanguageTable.Unknown ? string.Empty : code;
    }
}
