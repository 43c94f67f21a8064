using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Services.Promotion;

/// <summary>
/// The share dialog: what sharing does on the desktop and the character it unlocks; its button shares
/// (<see cref="Modules.ClickShareFB"/>) and closes.
/// </summary>
public sealed class MessageShareFB : Component, IMessage, ILanguagePage
{
    public UILabel? textTitle, textNote, textButton;

    private bool shown;

    /// <inheritdoc/>
    public void StartShowMessage()
    {
        ChangeAllLanguage();
        shown = true;
    }

    /// <inheritdoc/>
    public void ChangeAllLanguage()
    {
        Texts.Apply(textTitle, "menuShare");
        Texts.Apply(textNote, "menuNoteShare", note: true);
        Texts.Apply(textButton, "menuButtonShare");
    }

    /// <summary>Shares, then closes as the close button does.</summary>
    public void ButtonShareClick()
    {
        if (!shown)
        {
            return;
        }

        Modules.ClickShareFB();
        ButtonCloseClick();
    }

    /// <summary>Closes the dialog with its motion and the button sound.</summary>
    public void ButtonCloseClick()
    {
        if (!shown)
        {
            return;
        }

        shown = false;
        DialogMotion.Close(GameObject);
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }
}
