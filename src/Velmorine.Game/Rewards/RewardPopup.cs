using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.Tweening;
using Velmorine.Engine.UI;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Rewards;

/// <summary>
/// The badge that pops up with what a check-in or a spin has just paid: the reward's icon, "+amount" and
/// the kind's name (and "Maximum number" when a cap took the excess). It grows in, holds and fades out.
/// </summary>
public sealed class RewardPopup : Component
{
    /// <summary>Seconds the badge takes to grow in, holds, and takes to fade.</summary>
    public const float PopSeconds = 0.35f;
    public const float HoldSeconds = 1.8f;
    public const float FadeSeconds = 0.3f;

    private Tween pop = null!;
    private Tween alpha = null!;
    private Tween fade = null!;
    private UICanvasGroup group = null!;

    /// <summary>The amount just paid ("+200").</summary>
    public UILabel? rewardText;

    /// <summary>The name of its kind.</summary>
    public UILabel? rewardName;

    /// <summary>The note that a cap took part of it.</summary>
    public UILabel? rewardNote;

    /// <summary>The icon of its kind.</summary>
    public UIImage? rewardImage;

    /// <summary>The kind last shown.</summary>
    public UserRewardType Shown { get; private set; }

    /// <summary>True from a pop until the badge has faded.</summary>
    public bool IsShowing => GameObject.ActiveSelf;

    /// <summary>Builds the hidden badge on <paramref name="parent"/>, centred at <paramref name="position"/>.</summary>
    public static RewardPopup Create(UIRect parent, Vector2 position, Rgba accent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var badge = UiKit.Panel(parent, "RewardAnim", new Vector2(0.5f), position, new Vector2(250f, 184f), UiPalette.Card, 28f);
        UiKit.AccentStrip(badge, accent);
        var popup = badge.Rect.GameObject.AddComponent<RewardPopup>();
        popup.group = badge.Rect.GameObject.AddComponent<UICanvasGroup>();
        // Only something to look at: presses go through to the buttons under it.
        popup.group.BlocksRaycasts = false;
        UiKit.Image(badge.Rect, "Halo", new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(76f), accent.WithAlpha(0.25f), 38f);
        popup.rewardImage = UiKit.Icon(badge.Rect, "RewardImage", IconKind.Coin, new Vector2(0.5f, 1f), new Vector2(0f, -18f), 68f);
        popup.rewardText = UiKit.Line(badge.Rect, "RewardText", new Vector2(0.5f, 1f), new Vector2(0f, -88f), new Vector2(220f, 38f), "+0", 34f, UiPalette.Ink);
        popup.rewardName = UiKit.Line(badge.Rect, "RewardName", new Vector2(0.5f, 1f), new Vector2(0f, -126f), new Vector2(220f, 26f), string.Empty, 20f, UiPalette.InkSoft);
        popup.rewardNote = UiKit.Line(badge.Rect, "RewardNote", new Vector2(0.5f, 1f), new Vector2(0f, -154f), new Vector2(220f, 22f), string.Empty, 16f, UiPalette.Danger);
        popup.rewardNote.GameObject.SetActive(false);

        var tweener = badge.Rect.GameObject.AddComponent<Tweener>();
        popup.pop = tweener.Scale(badge.Rect.Transform);
        popup.pop.Ease = Ease.OutBack;
        popup.alpha = tweener.Value(a => popup.group.Alpha = a);
        popup.alpha.Ease = Ease.OutQuad;
        popup.fade = tweener.Value(a => popup.group.Alpha = a);
        popup.fade.Ease = Ease.InQuad;
        popup.fade.Completed = popup.Hide;
        popup.pop.Completed = popup.Hold;
        badge.Rect.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>Pops up with <paramref name="amount"/> of <paramref name="kind"/>; <paramref name="capped"/> adds the note that a cap took the excess.</summary>
    public void PlayRewardAnim(UserRewardType kind, int amount, bool capped)
    {
        Shown = kind;
        if (rewardImage != null)
        {
            rewardImage.Texture = UiIcons.Get(RewardStocks.Icon(kind));
        }

        if (rewardText != null)
        {
            rewardText.Text = "+" + Texts.Number(amount);
        }

        Texts.Apply(rewardName, RewardStocks.NameKey(kind));
        Texts.Apply(rewardNote, "shopMaxNumber");
        rewardNote?.GameObject.SetActive(capped);
        fade.Stop();
        GameObject.SetActive(true);
        alpha.Play(0f, 1f, PopSeconds * 0.6f);
        pop.Play(new Vector3(0.4f, 0.4f, 1f), Vector3.One, PopSeconds);
    }

    /// <summary>Hides the badge at once.</summary>
    public void Hide()
    {
        pop.Stop();
        alpha.Stop();
        fade.Stop();
        GameObject.SetActive(false);
    }

    private void Hold()
    {
        fade.Delay = HoldSeconds;
        fade.Play(1f, 0f, FadeSeconds);
    }
}
