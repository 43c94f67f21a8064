using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.Tweening;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.Services.Ads;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Rewards;

/// <summary>
/// The daily check-in: a ladder of six rewards, each paid after a rewarded advertisement. The first
/// check-in opens a window of 4 hours; six fit in it, and once it has passed the ladder starts again.
/// </summary>
public sealed partial class BonusDailyBox : Component, IMessage
{
    /// <summary>Steps of the ladder.</summary>
    public const int TOTAL_REWARDS = RewardsContent.DailySteps;

    public const string CountKey = "AdsDaily";
    public const string TimerKey = "TimerAdsDaily";

    /// <summary>Seconds the progress bar takes to reach the count.</summary>
    public const float FillSeconds = 1.5f;

    /// <summary>The face of a button that cannot be pressed.</summary>
    public static readonly Rgba Greyed = Rgba.FromBytes(200, 200, 200);

    private Action<bool>? rewardCallback;
    private bool awaitingReward;
    private Tween? fillTween;
    private bool closing;

    /// <summary>The dialog, which opens and closes with the dialog motion.</summary>
    public GameObject? messageBox;

    /// <summary>The six reward cells (icon, amount) and the six done marks, step 1 first.</summary>
    public readonly List<GameObject> rewardsMark = new(TOTAL_REWARDS);
    public readonly List<GameObject> succesMark = new(TOTAL_REWARDS);
    public readonly List<UIImage> rewardIcons = new(TOTAL_REWARDS);
    public readonly List<UILabel> rewardAmounts = new(TOTAL_REWARDS);

    public UIImage? progressBarFill;
    public UIButton? checkinButton;

    /// <summary>"n/6".</summary>
    public UILabel? dailyText;

    /// <summary>What the last check-in paid.</summary>
    public RewardPopup? rewardAnim;

    public UILabel? textTitle, textNote, textCheckin, textTimer;

    /// <summary>The face colour of the check-in button while it can be pressed.</summary>
    public Rgba checkinColor = UiPalette.Go;

    /// <summary>The ladder, step 1 first.</summary>
    public UserReward[] userRewards = new UserReward[TOTAL_REWARDS];

    public BonusDailyBox() => BindCall(nameof(UpdateTime), UpdateTime);

    /// <summary>Check-ins made in the current window, 0 … 6, as stored.</summary>
    public static int LoadCount() => Math.Clamp(Modules.LoadPlainInt(CountKey), 0, TOTAL_REWARDS);

    /// <summary>The end of the current window, as stored.</summary>
    public static DateTime LoadTimer() => Modules.LoadTimerDate(TimerKey);

    /// <summary>True when the stored window is over at <paramref name="now"/> (a clock set back included).</summary>
    public static bool WindowOver(DateTime now) => RewardWindow.IsOver(now, LoadTimer(), RewardWindow.Daily);

    /// <summary>Fills the dialog: the ladder, the count, the bar and the button as the stored count stands now.</summary>
    public void StartShowMessage()
    {
        closing = false;
        awaitingReward = false;
        Texts.Apply(textTitle, "menuTitleDaily");
        Texts.Apply(textNote, "menuNoteDaily", note: true);
        Texts.Apply(textCheckin, "menuCheckIn");
        if (textTimer != null)
        {
            textTimer.Font = Texts.NoteFont;
        }

        rewardAnim?.Hide();
        DrawRewardUI();
        CancelInvoke(nameof(UpdateTime));
        InvokeRepeating(nameof(UpdateTime), 1f, 1f);
    }

    /// <summary>The count, the cells, the bar and the button from the stored count; a window that is over starts the ladder again.</summary>
    public void DrawRewardUI()
    {
        var now = Modules.Now;
        int n = LoadCount();
        if (n > 0 && WindowOver(now))
        {
            n = 0;
            SaveCount(0);
        }

        SetCheckinUsable(n < TOTAL_REWARDS);
        SetLabel(dailyText, CountText(n));
        for (int i = 0; i < TOTAL_REWARDS && i < rewardIcons.Count; i++)
        {
            var reward = userRewards[i];
            rewardIcons[i].Texture = UiIcons.Get(RewardStocks.Icon(reward.rewardType));
            SetLabel(rewardAmounts[i], "x" + Texts.Number(reward.amount));
        }

        FillTo(n);
        DrawSuccessMarkUI(n);
        ShowTimer(now, n);
    }

    /// <summary>Cells of the steps still to come show their reward; steps done show their mark.</summary>
    public void DrawSuccessMarkUI(int n)
    {
        for (int i = 0; i < rewardsMark.Count; i++)
        {
            rewardsMark[i].SetActive(i >= n);
        }

        for (int i = 0; i < succesMark.Count; i++)
        {
            succesMark[i].SetActive(i < n);
        }
    }

    /// <summary>The check-in button: asks for a rewarded advertisement that pays the next step.</summary>
    public void ButtonCheckinClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (closing || (LoadCount() >= TOTAL_REWARDS && !WindowOver(Modules.Now)))
        {
            return;
        }

        awaitingReward = true;
        ADSController.Instance?.RequestRewarded(true, rewardCallback ??= CallReward);
    }

    /// <summary>
    /// The advertisement's result: true pays the next step, once per request. A check-in after the window
    /// has passed is the first of a new window.
    /// </summary>
    public void CallReward(bool obj)
    {
        if (!obj || !awaitingReward)
        {
            return;
        }

        awaitingReward = false;
        var now = Modules.Now;
        int n = LoadCount();
        if (WindowOver(now))
        {
            n = 0;
        }

        if (n >= TOTAL_REWARDS)
        {
            DrawRewardUI();
            return;
        }

        n++;
        SaveCount(n);
        if (n == 1)
        {
            Modules.SaveTimerDate(TimerKey, now + RewardWindow.Daily);
        }

        StartCheckinDaily(n);
    }

    /// <summary>Shows check-in <paramref name="n"/> and pays its step.</summary>
    public void StartCheckinDaily(int n)
    {
        n = Math.Clamp(n, 1, TOTAL_REWARDS);
        FillTo(n);
        DrawSuccessMarkUI(n);
        SetLabel(dailyText, CountText(n));
        var reward = userRewards[n - 1];
        int paid = RewardStocks.Pay(reward.rewardType, reward.amount);
        SetCheckinUsable(n < TOTAL_REWARDS);
        ShowTimer(Modules.Now, n);
        if (GameObject.ActiveInHierarchy)
        {
            rewardAnim?.PlayRewardAnim(reward.rewardType, reward.amount, paid < reward.amount);
        }
    }

    /// <summary>The close button.</summary>
    public void ButtonCloseClick()
    {
        if (closing)
        {
            return;
        }

        closing = true;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        CancelInvoke(nameof(UpdateTime));
        DialogMotion.Close(messageBox);
    }

    /// <summary>Once a second while open: the time left, and a fresh ladder once the window is over.</summary>
    public void UpdateTime()
    {
        var now = Modules.Now;
        int n = LoadCount();
        if (n > 0 && WindowOver(now))
        {
            DrawRewardUI();
            return;
        }

        ShowTimer(now, n);
    }

    protected override void Update()
    {
        if (!closing && World.Input.BackPressed)
        {
            ButtonCloseClick();
        }
    }

    private static void SaveCount(int n) => Modules.SavePlainInt(CountKey, n);

    private static string CountText(int n) => Texts.Number(n) + "/" + Texts.Number(TOTAL_REWARDS);

    private void ShowTimer(DateTime now, int n)
    {
        if (textTimer == null)
        {
            return;
        }

        bool running = n > 0 && !WindowOver(now);
        textTimer.GameObject.SetActive(running);
        if (running)
        {
            SetLabel(textTimer, Texts.Get("menuNewRewardsIn").Replace("?", RewardWindow.Left(now, LoadTimer()), StringComparison.Ordinal));
        }
    }

    private void FillTo(int n)
    {
        if (progressBarFill == null)
        {
            return;
        }

        if (fillTween == null)
        {
            var tweener = GameObject.GetComponent<Tweener>() ?? GameObject.AddComponent<Tweener>();
            var bar = progressBarFill;
            fillTween = tweener.Value(v => bar.FillAmount = v);
            fillTween.Ease = Ease.OutCubic;
            fillTween.UseUnscaledTime = true;
        }

        fillTween.Play(progressBarFill.FillAmount, n / (float)TOTAL_REWARDS, FillSeconds);
    }

    private void SetCheckinUsable(bool usable)
    {
        if (checkinButton == null)
        {
            return;
        }

        checkinButton.Interactable = usable;
        var face = UiKit.Face(checkinButton.Rect);
        if (face != null)
        {
            face.Color = usable ? checkinColor : Greyed;
        }
    }

    private static void SetLabel(UILabel? label, string text)
    {
        if (label != null && !string.Equals(label.Text, text, StringComparison.Ordinal))
        {
            label.Text = text;
        }
    }
}
