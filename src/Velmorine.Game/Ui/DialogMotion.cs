using System.Numerics;
using Velmorine.Engine.Animation;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Ui;

/// <summary>
/// The opening and closing of every dialog: a short grow-and-fade in on "TriOpen" and a shrink-and-fade
/// out on "TriClose", on unscaled time so it runs while the game is paused. The opening clip raises
/// "PlayAudioShow" at its start and the closing clip "DeactiveBox" at its end (see <see cref="DeactiveMessageBox"/>).
/// </summary>
public static class DialogMotion
{
    public const string TriOpen = "TriOpen";
    public const string TriClose = "TriClose";
    public const float OpenSeconds = 0.2f;
    public const float CloseSeconds = 0.15f;

    private static readonly Lazy<AnimatorStateMachine> Machine = new(Build);

    /// <summary>Gives <paramref name="dialog"/> a fade group, the animator and the end-of-clip handlers.</summary>
    public static StateAnimator Attach(GameObject dialog)
    {
        if (dialog.GetComponent<UICanvasGroup>() == null)
        {
            dialog.AddComponent<UICanvasGroup>();
        }

        var animator = dialog.GetComponent<StateAnimator>() ?? dialog.AddComponent(new StateAnimator(Machine.Value));
        animator.UseUnscaledTime = true;
        if (dialog.GetComponent<DeactiveMessageBox>() == null)
        {
            dialog.AddComponent<DeactiveMessageBox>();
        }

        return animator;
    }

    /// <summary>Shows the dialog and plays its opening.</summary>
    public static void Open(GameObject? dialog)
    {
        if (dialog == null || dialog.IsDestroyed)
        {
            return;
        }

        dialog.SetActive(true);
        var animator = dialog.GetComponent<StateAnimator>();
        if (animator != null)
        {
            animator.ResetTrigger(TriClose);
            animator.SetTrigger(TriOpen);
        }
    }

    /// <summary>Plays the closing; the dialog hides itself at its end. A dialog without the animator hides at once.</summary>
    public static void Close(GameObject? dialog)
    {
        if (dialog == null || dialog.IsDestroyed || !dialog.ActiveSelf)
        {
            return;
        }

        var animator = dialog.GetComponent<StateAnimator>();
        if (animator == null)
        {
            dialog.SetActive(false);
            return;
        }

        animator.ResetTrigger(TriOpen);
        animator.SetTrigger(TriClose);
        // Nothing in a closing dialog may be pressed again.
        var group = dialog.GetComponent<UICanvasGroup>();
        if (group != null)
        {
            group.Interactable = false;
        }
    }

    private static AnimatorStateMachine Build()
    {
        var open = new AnimationClipBuilder("DialogOpen").WithLength(OpenSeconds)
            .ScaleKey(string.Empty, 0f, new Vector3(0.86f, 0.86f, 1f))
            .ScaleKey(string.Empty, OpenSeconds * 0.7f, new Vector3(1.03f, 1.03f, 1f))
            .ScaleKey(string.Empty, OpenSeconds, Vector3.One)
            .PropertyKey(string.Empty, "alpha", 0f, 0f)
            .PropertyKey(string.Empty, "alpha", OpenSeconds * 0.6f, 1f)
            .PropertyKey(string.Empty, "alpha", OpenSeconds, 1f)
            .Event(0f, DeactiveMessageBox.PlayAudioShowEvent)
            .Build();
        var close = new AnimationClipBuilder("DialogClose").WithLength(CloseSeconds)
            .ScaleKey(string.Empty, 0f, Vector3.One)
            .ScaleKey(string.Empty, CloseSeconds, new Vector3(0.9f, 0.9f, 1f))
            .PropertyKey(string.Empty, "alpha", 0f, 1f)
            .PropertyKey(string.Empty, "alpha", CloseSeconds, 0f)
            .Event(CloseSeconds, DeactiveMessageBox.DeactiveBoxEvent)
            .Build();
        return new StateMachineBuilder("Dialog")
            .State("Hidden")
            .State("Open", open, next: "Shown")
            .State("Shown")
            .State("Close", close, next: "Hidden")
            .AnyStateTransition(TriOpen, "Open")
            .AnyStateTransition(TriClose, "Close", canTransitionToSelf: false)
            .Build();
    }
}
