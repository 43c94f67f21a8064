namespace Velmorine.Game.Text;

/// <summary>
/// The outcome of <see cref="LanguageChoice.Choose"/>: the slot for <c>indexLanguage</c>, the new
/// <c>autoCheckLang</c>, and whether the loader must save "SaveCheckLanguage" and all settings.
/// </summary>
public readonly record struct LanguageChoiceResult(int slot, int autoCheckLang, bool shouldSave);
