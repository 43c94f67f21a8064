using Velmorine.Engine.Diagnostics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.Services.Ads;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Rewards;

/// <summary>
/// The bonus wheel: one free spin every 2 hours and up to eight more in a window of 4 hours, each after a
/// rewarded advertisement. The piece a spin stops on is paid (and saved) the moment the spin starts;
/// the 12 seconds of turning and the popup after them only show it, so closing the dialog or losing the
/// program mid-spin loses nothing.
/// </summary>
public sealed partial class BonusWheelBox : Component, IMessage
{
    /// <summary>Advertisement spins in one window.</summary>
    public const int MaxAdSpins = 8;

    public const string FreeTimerKey = "TimerBonusWheel";
    public const string FreeFlagKey = "BonusWheel";
    public const string AdCountKey = "AdsWheel";
    public const string AdTimerKey = "TimerAdsWheel";

    private Action<bool>? rewardCallback;
    private Action<WheelPiece>? spinStarted;
    private Action<WheelPiece>? spinEnded;
    private bool awaitingReward;
    private bool closing;
    private bool lastCapped;

    /// <summary>The dialog, which opens and closes with the dialog motion.</summary>
    public GameObject? messageBox;

    public PickerWheel? pickerWheel;

    /// <summary>The free spin, shown while one is available.</summary>
    public UIButton? freeButton;

    /// <summary>The advertisement spin.</summary>
    public UIButton? spinButton;

    public UIButton? closeButton;

    /// <summary>Advertisement spins used in the window, "n/8".</summary>
    public UILabel? spinText;

    /// <summary>What the last spin paid.</summary>
    public RewardPopup? rewardAnim;

    public UILabel? textTitle, textFree, textSpin;

    /// <summary>The time to the next free spin, shown in the free button's place while it waits.</summary>
    public UILabel? textFreeTimer;

    public Rgba freeColor = UiPalette.Go;
    public Rgba spinColor = UiPalette.AccentBox;

    public BonusWheelBox() => BindCall(nameof(UpdateTime), UpdateTime);

    /// <summary>Advertisement spins made in the current window, 0 … 8, as stored.</summary>
    public static int LoadAdSpins() => Math.Clamp(Modules.LoadPlainInt(AdCountKey), 0, MaxAdSpins);

    /// <summary>True when a free spin may be taken at <paramref name="now"/>; a wait longer than 2 hours can only be a clock set back, and is over.</summary>
    public static bool FreeSpinAvailable(DateTime now) => RewardWindow.IsOver(now, Modules.LoadTimerDate(FreeTimerKey), RewardWindow.FreeSpin);

    /// <summary>True when the advertisement window is over at <paramref name="now"/>.</summary>
    public static bool AdWindowOver(DateTime now) => RewardWindow.IsOver(now, Modules.LoadTimerDate(AdTimerKey), RewardWindow.AdSpins);

    /// <summary>Fills the dialog: which spins are available now, and the spins used.</summary>
    public void StartShowMessage()
    {
        closing = false;
        awaitingReward = false;
        Texts.Apply(textTitle, "menuTitleWheel");
        Texts.Apply(textFree, "menuFreeSpin");
        Texts.Apply(textSpin, "menuSpin");
        if (textFreeTimer != null)
        {
            textFreeTimer.Font = Texts.NoteFont;
        }

        pickerWheel?.ApplyTexts();
        rewardAnim?.Hide();
        CheckTimer();
        CancelInvoke(nameof(UpdateTime));
        InvokeRepeating(nameof(UpdateTime), 1f, 1f);
    }

    /// <summary>Both availability checks.</summary>
    public void CheckTimer()
    {
        CheckFreeSpinTimer();
        CheckAdsSpin();
    }

    /// <summary>Shows the free button while a free spin is available, else the time to the next one.</summary>
    public void CheckFreeSpinTimer()
    {
        var now = Modules.Now;
        bool free = FreeSpinAvailable(now);
        if (free && Modules.LoadPlainInt(FreeFlagKey) != 1)
        {
            Modules.SavePlainInt(FreeFlagKey, 1);
        }

        freeButton?.GameObject.SetActive(free);
        SetUsable(freeButton, free && !Spinning, freeColor);
        if (textFreeTimer != null)
        {
            textFreeTimer.GameObject.SetActive(!free);
            if (!free)
            {
                SetLabel(textFreeTimer, Texts.Get("menuFreeSpinIn").Replace("?", RewardWindow.Left(now, Modules.LoadTimerDate(FreeTimerKey)), StringComparison.Ordinal));
            }
        }
    }

    /// <summary>A window that is over starts the count again; the button can be pressed while spins are left.</summary>
    public void CheckAdsSpin()
    {
        int n = LoadAdSpins();
        if (n > 0 && AdWindowOver(Modules.Now))
        {
            n = 0;
            Modules.SavePlainInt(AdCountKey, 0);
        }

        SetUsable(spinButton, n < MaxAdSpins && !Spinning, spinColor);
        SetLabel(spinText, Texts.Number(n) + "/" + Texts.Number(MaxAdSpins));
    }

    /// <summary>The free spin: the next one is 2 hours away from now, and the wheel turns.</summary>
    public void ButtonFreeClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        var now = Modules.Now;
        if (closing || Spinning || !FreeSpinAvailable(now))
        {
            return;
        }

        Modules.SavePlainInt(FreeFlagKey, 0);
        Modules.SaveTimerDate(FreeTimerKey, now + RewardWindow.FreeSpin);
        StartSpin();
    }

    /// <summary>The advertisement spin: asks for a rewarded advertisement.</summary>
    public void ButtonSpinClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (closing || Spinning || (LoadAdSpins() >= MaxAdSpins && !AdWindowOver(Modules.Now)))
        {
            return;
        }

        awaitingReward = true;
        ADSController.Instance?.RequestRewarded(true, rewardCallback ??= CallReward);
    }

    /// <summary>The advertisement's result: true counts one spin of the window and turns the wheel, once per request.</summary>
    public void CallReward(bool obj)
    {
        if (!obj || !awaitingReward)
        {
            return;
        }

        awaitingReward = false;

        // A spin still turning has been paid already: it stops where it was going, and this one starts.
        pickerWheel?.FinishSpin();
        var now = Modules.Now;
        int n = AdWindowOver(now) ? 0 : LoadAdSpins();
        if (n >= MaxAdSpins)
        {
            CheckAdsSpin();
            return;
        }

        n++;
        Modules.SavePlainInt(AdCountKey, n);
        if (n == 1)
        {
            Modules.SaveTimerDate(AdTimerKey, now + RewardWindow.AdSpins);
        }

        StartSpin();
    }

    /// <summary>Hands the wheel the start and end of this dialog, then spins it.</summary>
    public void StartSpin()
    {
        if (pickerWheel == null)
        {
            return;
        }

        pickerWheel.OnSpinStart(spinStarted ??= SpinStarted);
        pickerWheel.OnSpinEnd(spinEnded ??= SpinEnded);
        pickerWheel.Spin();
    }

    /// <summary>The close button: a spin still turning is brought to rest at once (it has been paid).</summary>
    public void ButtonCloseClick()
    {
        if (closing)
        {
            return;
        }

        closing = true;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        CancelInvoke(nameof(UpdateTime));
        pickerWheel?.FinishSpin();
        DialogMotion.Close(messageBox);
    }

    /// <summary>Once a second while open: the time to the next free spin, and the windows' ends.</summary>
    public void UpdateTime()
    {
        if (!Spinning)
        {
            CheckTimer();
        }
    }

    protected override void Update()
    {
        if (!closing && World.Input.BackPressed)
        {
            ButtonCloseClick();
        }
    }

    private bool Spinning => pickerWheel is { IsSpinning: true };

    private void SpinStarted(WheelPiece piece)
    {
        SetUsable(freeButton, false, freeColor);
        SetUsable(spinButton, false, spinColor);
        rewardAnim?.Hide();
        int paid = RewardStocks.Pay(piece.Label, piece.Amount);
        lastCapped = paid < piece.Amount;
        EngineLog.Write("Bonus wheel: piece " + Texts.Number(pickerWheel?.PickedIndex ?? -1) + " " + piece.Label + " x" + Texts.Number(piece.Amount) + " paid " + Texts.Number(paid));
    }

    private void SpinEnded(WheelPiece piece)
    {
        if (!closing && GameObject.ActiveInHierarchy)
        {
            rewardAnim?.PlayRewardAnim(piece.Label, piece.Amount, lastCapped);
        }

        CheckTimer();
    }

    private static void SetUsable(UIButton? button, bool usable, Rgba color)
    {
        if (button == null)
        {
            return;
        }

        button.Interactable = usable;
        var face = UiKit.Face(button.Rect);
        if (face != null)
        {
            face.Color = usable ? color : BonusDailyBox.Greyed;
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
