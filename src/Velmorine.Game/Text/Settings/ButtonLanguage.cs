using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Text.Settings;

/// <summary>One entry of the language list: a tap chooses its language.</summary>
public sealed class ButtonLanguage : Component
{
    /// <summary>The language slot of the entry.</summary>
    public int indexLang;

    /// <summary>The list the entry belongs to.</summary>
    public MessageListLanguage? listLanguageBox;

    /// <summary>Hands the entry's language to the list.</summary>
    public void ClickButton() => listLanguageBox?.ChangeLanguage(indexLang);

    // Every entry, the template and each copy of it, answers its own taps.
    protected override void Awake()
    {
        var button = GetComponent<UIButton>();
        if (button != null)
        {
            button.Clicked += ClickButton;
        }
    }
}
