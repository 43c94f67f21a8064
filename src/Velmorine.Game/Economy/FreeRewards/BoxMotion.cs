using System.Numerics;
using Velmorine.Engine.Animation;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Economy.FreeRewards;

/// <summary>
/// The reward boxes' opening and closing: a short grow-and-fade in on "TriOpen", a shrink-and-fade out on
/// "TriClose" that hides the box at its end, on unscaled time so a paused game still closes them.
/// </summary>
public static class BoxMotion
{
    public const string TriOpen = "TriOpen";
    public const string TriClose = "TriClose";
    public const float OpenSeconds = 0.2f;
    public const float CloseSeconds = 0.15f;
    private const string HideEvent = "DeactiveBox";

    private static readonly Lazy<AnimatorStateMachine> Machine = new(Build);

    /// <summary>Gives <paramref name="box"/> its fade group and animator.</summary>
    public static StateAnimator Attach(GameObject box)
    {
        ArgumentNullException.ThrowIfNull(box);
        var group = box.GetComponent<UICanvasGroup>() ?? box.AddComponent<UICanvasGroup>();
        var animator = box.GetComponent<StateAnimator>() ?? box.AddComponent(new StateAnimator(Machine.Value));
        animator.UseUnscaledTime = true;
        animator.SetEventHandler(HideEvent, () =>
        {
            group.Interactable = true;
            box.SetActive(false);
        });
        return animator;
    }

    /// <summary>Shows the box and plays its opening.</summary>
    public static void Open(GameObject? box)
    {
        if (box == null || box.IsDestroyed)
        {
            return;
        }

        box.SetActive(true);
        var group = box.GetComponent<UICanvasGroup>();
        if (group != null)
        {
            group.Interactable = true;
        }

        var animator = box.GetComponent<StateAnimator>();
        animator?.ResetTrigger(TriClose);
        animator?.SetTrigger(TriOpen);
    }

    /// <summary>Plays the closing; the box hides at its end (at once without an animator).</summary>
    public static void Close(GameObject? box)
    {
        if (box == null || box.IsDestroyed || !box.ActiveSelf)
        {
            return;
        }

        var animator = box.GetComponent<StateAnimator>();
        if (animator == null)
        {
            box.SetActive(false);
            return;
        }

        // Nothing in a closing box may be pressed again.
        var group = box.GetComponent<UICanvasGroup>();
        if (group != null)
        {
            group.Interactable = false;
        }

        animator.ResetTrigger(TriOpen);
        animator.SetTrigger(TriClose);
    }

    private static AnimatorStateMachine Build()
    {
        var open = new AnimationClipBuilder("BoxOpen").WithLength(OpenSeconds)
            .ScaleKey(string.Empty, 0f, new Vector3(0.86f, 0.86f, 1f))
            .ScaleKey(string.Empty, OpenSeconds * 0.7f, new Vector3(1.03f, 1.03f, 1f))
            .ScaleKey(string.Empty, OpenSeconds, Vector3.One)
            .PropertyKey(string.Empty, "alpha", 0f, 0f)
            .PropertyKey(string.Empty, "alpha", OpenSeconds * 0.6f, 1f)
            .PropertyKey(string.Empty, "alpha", OpenSeconds, 1f)
            .Build();
        var close = new AnimationClipBuilder("BoxClose").WithLength(CloseSeconds)
            .ScaleKey(string.Empty, 0f, Vector3.One)
            .ScaleKey(string.Empty, CloseSeconds, new Vector3(0.9f, 0.9f, 1f))
            .PropertyKey(string.Empty, "alpha", 0f, 1f)
            .PropertyKey(string.Empty, "alpha", CloseSeconds, 0f)
            .Event(CloseSeconds, HideEvent)
            .Build();
        return new StateMachineBuilder("RewardBox")
            .State("Hidden")
            .State("Open", open, next: "Shown")
            .State("Shown")
            .State("Close", close, next: "Hidden")
            .AnyStateTransition(TriOpen, "Open")
            .AnyStateTransition(TriClose, "Close", canTransitionToSelf: false)
            .Build();
    }
}
