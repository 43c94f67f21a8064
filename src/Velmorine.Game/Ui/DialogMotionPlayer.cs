using System.Numerics;
using Velmorine.Engine.Scene;
using Velmorine.Engine.Tweening;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Ui;

/// <summary>
/// One dialog's opening and closing (see <see cref="DialogMotion"/>): tweens of its scale and of its fade
/// group's alpha, made once when the dialog is built. The opening sounds as it starts; the closing hides
/// the dialog as it ends.
/// </summary>
public sealed class DialogMotionPlayer : Component
{
    private Tween grow = null!;
    private Tween fadeIn = null!;
    private Tween shrink = null!;
    private Tween fadeOut = null!;
    private UICanvasGroup group = null!;
    private DeactiveMessageBox ends = null!;

    /// <summary>True while the opening plays.</summary>
    public bool IsOpening => grow.IsPlaying;

    /// <summary>True while the closing plays.</summary>
    public bool IsClosing => shrink.IsPlaying;

    /// <summary>Gives <paramref name="dialog"/> its player, over the fade group and the end handlers it already has.</summary>
    internal static DialogMotionPlayer Attach(GameObject dialog, UICanvasGroup group, DeactiveMessageBox ends)
    {
        var player = dialog.AddComponent<DialogMotionPlayer>();
        player.group = group;
        player.ends = ends;
        var tweener = dialog.GetComponent<Tweener>() ?? dialog.AddComponent<Tweener>();
        var scale = dialog.Transform;
        player.grow = Unscaled(tweener.Scale(scale), Ease.OutBack);
        player.fadeIn = Unscaled(tweener.Value(a => group.Alpha = a), Ease.OutQuad);
        player.shrink = Unscaled(tweener.Scale(scale), Ease.InQuad);
        player.fadeOut = Unscaled(tweener.Value(a => group.Alpha = a), Ease.Linear);
        player.shrink.Completed = ends.DeactiveBox;
        return player;
    }

    /// <summary>Plays the opening from the start (a closing under way is given up).</summary>
    public void PlayOpen()
    {
        shrink.Stop();
        fadeOut.Stop();

        // A closing cut short (the dialog hidden by its page) left it unpressable.
        group.Interactable = true;
        ends.PlayAudioShow();
        grow.Play(new Vector3(0.86f, 0.86f, 1f), Vector3.One, DialogMotion.OpenSeconds);
        fadeIn.Play(0f, 1f, DialogMotion.OpenSeconds * 0.6f);
    }

    /// <summary>Plays the closing from where the dialog stands, unless it is closing already.</summary>
    public void PlayClose()
    {
        if (shrink.IsPlaying)
        {
            return;
        }

        grow.Stop();
        fadeIn.Stop();
        shrink.PlayTo(new Vector3(0.9f, 0.9f, 1f), DialogMotion.CloseSeconds);
        fadeOut.Play(group.Alpha, 0f, DialogMotion.CloseSeconds);
    }

    private static Tween Unscaled(Tween tween, Ease ease)
    {
        // Dialogs open over a paused game too.
        tween.UseUnscaledTime = true;
        tween.Ease = ease;
        return tween;
    }
}
