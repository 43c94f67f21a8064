namespace Velmorine.Game.Text;

/// <summary>
/// The language slot a profile starts in. Until a first automatic choice has succeeded
/// (<c>autoCheckLang</c> 1) the device language decides when it maps to an offered slot; otherwise the
/// stored code does. The profile loader applies the result and, when <see cref="LanguageChoiceResult.shouldSave"/>
/// is set, saves "SaveCheckLanguage" and all settings.
/// </summary>
public static class LanguageChoice
{
    /// <summary>The code stored when the profile holds none.</summary>
    public const string DefaultCode = "EN";

    /// <param name="systemLanguage">The device language by English name ("Russian", "Chinese", "Unknown"…).</param>
    /// <param name="storedCode">"SaveSetLanguage", or null when missing (read as "EN").</param>
    /// <param name="autoCheckLang">"SaveCheckLanguage": 1 while the device language may still decide.</param>
    /// <param name="currentSlot">The slot before the choice; kept when the stored code names a slot that is not offered.</param>
    public static LanguageChoiceResult Choose(string? systemLanguage, string? storedCode, int autoCheckLang, int currentSlot = 0)
    {
        if (autoCheckLang == 1
            && AllLanguages.TryFindSlot(DeviceLanguageTable.ToCountryCode(systemLanguage), out int detected)
            && AllLanguages.listSupport[detected])
        {
            return new LanguageChoiceResult(detected, 0, true);
        }

        // An unknown stored code means English; a known code whose slot is not offered changes nothing.
        int slot = AllLanguages.TryFindSlot(storedCode ?? DefaultCode, out int stored) ? stored : 0;
        if (slot < AllLanguages.listSupport.Length && AllLanguages.listSupport[slot])
        {
            currentSlot = slot;
        }

        if (currentSlot < 0 || currentSlot >= AllLanguages.SlotCount)
        {
            currentSlot = 0;
        }

        return new LanguageChoiceResult(currentSlot, autoCheckLang, false);
    }
}
