namespace Velmorine.Game.Contracts;

/// <summary>
/// A page or dialog that shows text: it refills its labels, texts and fonts, for the current language.
/// The language list calls it on every one that is open when the player picks a language; one that is
/// closed refreshes itself as it opens.
/// </summary>
public interface ILanguagePage
{
    /// <summary>Sets the font and text of every label for the current language slot.</summary>
    void ChangeAllLanguage();
}
