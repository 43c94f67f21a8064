using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Ui;

/// <summary>
/// The opening and closing of every dialog: a short grow-and-fade in on "TriOpen" and a shrink-and-fade
/// out on "TriClose", played by tweens on unscaled time so they run while the game is paused. The opening
/// plays the dialog's opening sound at its start and the closing hides the dialog at its end (see
/// <see cref="DeactiveMessageBox"/>).
/// </summary>
public static class DialogMotion
{
    public const string TriOpen = "TriOpen";
    public const string TriClose = "TriClose";
    public const float OpenSeconds = 0.2f;
    public const float CloseSeconds = 0.15f;

    /// <summary>Gives <paramref name="dialog"/> a fade group, the end-of-motion handlers and the player of its motions.</summary>
    public static DialogMotionPlayer Attach(GameObject dialog)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        var group = dialog.GetComponent<UICanvasGroup>() ?? dialog.AddComponent<UICanvasGroup>();
        var ends = dialog.GetComponent<DeactiveMessageBox>() ?? dialog.AddComponent<DeactiveMessageBox>();
        return dialog.GetComponent<DialogMotionPlayer>() ?? DialogMotionPlayer.Attach(dialog, group, ends);
    }

    /// <summary>Shows the dialog and plays its opening.</summary>
    public static void Open(GameObject? dialog)
    {
        if (dialog == null || dialog.IsDestroyed)
        {
            return;
        }

        dialog.SetActive(true);
        dialog.GetComponent<DialogMotionPlayer>()?.PlayOpen();
    }

    /// <summary>Plays the closing; the dialog hides itself at its end. A dialog without the motions hides at once.</summary>
    public static void Close(GameObject? dialog)
    {
        if (dialog == null || dialog.IsDestroyed || !dialog.ActiveSelf)
        {
            return;
        }

        var player = dialog.GetComponent<DialogMotionPlayer>();
        if (player == null)
        {
            dialog.SetActive(false);
            return;
        }

        player.PlayClose();

        // Nothing in a closing dialog may be pressed again.
        var group = dialog.GetComponent<UICanvasGroup>();
        if (group != null)
        {
            group.Interactable = false;
        }
    }
}
