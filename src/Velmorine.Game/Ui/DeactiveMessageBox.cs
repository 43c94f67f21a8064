using Velmorine.Engine.Animation;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.State;

namespace Velmorine.Game.Ui;

/// <summary>
/// Hides its dialog at the end of the closing animation and plays the opening sound at the start of the
/// opening one; most dialogs of the game carry it.
/// </summary>
public sealed class DeactiveMessageBox : Component
{
    public const string DeactiveBoxEvent = "DeactiveBox";
    public const string PlayAudioShowEvent = "PlayAudioShow";

    /// <summary>Hides the dialog this component belongs to.</summary>
    public void DeactiveBox()
    {
        var group = GetComponent<UICanvasGroup>();
        if (group != null)
        {
            // Ready to be pressed the next time it opens.
            group.Interactable = true;
        }

        GameObject.SetActive(false);
    }

    /// <summary>Plays the dialog-opening sound.</summary>
    public void PlayAudioShow() => Modules.PlayAudioClipFree(Modules.audioShowMessage, false);

    protected override void Awake()
    {
        var animator = GetComponent<StateAnimator>();
        animator?.SetEventHandler(DeactiveBoxEvent, DeactiveBox);
        animator?.SetEventHandler(PlayAudioShowEvent, PlayAudioShow);
    }
}
