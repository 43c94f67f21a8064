using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Flow;

/// <summary>The first-game-over gift dialog: its texts on opening, and the close button that ends the run.</summary>
public sealed class MessageBonusFirst : Component, IMessage
{
    public UILabel? textTitleBonusFirst, textContentBonusFirst, textButtonBonusFirst;

    private bool shown;

    /// <inheritdoc/>
    public void StartShowMessage()
    {
        Texts.Apply(textTitleBonusFirst, "playBonusTitle");
        Texts.Apply(textContentBonusFirst, "playBonusContent", note: true);
        Texts.Apply(textButtonBonusFirst, "playBonusButton");
        DialogMotion.Open(GameObject);
        shown = true;
    }

    /// <summary>Hides the gift and ends the run.</summary>
    public void ButtonCloseBox()
    {
        if (!shown)
        {
            return;
        }

        shown = false;
        GameObject.SetActive(false);
        Modules.HandleGameOver();
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }
}
