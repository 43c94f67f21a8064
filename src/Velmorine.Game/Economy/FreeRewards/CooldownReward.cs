using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Services.Ads;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Economy.FreeRewards;

/// <summary>
/// A free-reward box: once per waiting period, watching a rewarded advertisement pays keys or boards.
/// The period is measured between local date stamps, so it runs while the game is closed.
/// <see cref="CooldownKey"/> and <see cref="CooldownSkis"/> are its two instances.
/// </summary>
public abstract partial class CooldownReward : Component
{
    /// <summary>
    /// The furthest a clock can go back without a player doing it: a daylight-saving change is an hour, and
    /// the widest gap between two time zones is 26 hours. A move back within it keeps the stock.
    /// </summary>
    public static readonly TimeSpan ClockShiftTolerance = TimeSpan.FromHours(26);

    private Action<bool>? rewardCallback;

    // The stamp as last read or written here; only this box writes it, so the once-a-second refresh
    // needs no store reads.
    private DateTime stamp;

    /// <summary>Waiting period in seconds.</summary>
    public int secondsCooldown = 15;

    /// <summary>Its fill shows the part of the period that has passed.</summary>
    public UIImage? runProgress;

    /// <summary>The menu label of this stock.</summary>
    public GameObject? textNumMenu;

    /// <summary>The box, which opens on "TriOpen" and closes on "TriClose".</summary>
    public GameObject? messageBox;

    /// <summary>The period has passed and the watch button pays.</summary>
    public bool allowClick;

    public UILabel? textTitle;
    public UILabel? textInfo;
    public UILabel? textStatus;

    /// <summary>The label of the watch button.</summary>
    public UILabel? textWatch;

    protected CooldownReward() => BindCall(nameof(UpdateTime), UpdateTime);

    /// <summary>The date stamp of this box ("GetKey", "GetSkis").</summary>
    public abstract string StampName { get; }

    /// <summary>What <see cref="Modules.itemBonusViewAds"/> is set to before the advertisement.</summary>
    public abstract string RewardCode { get; }

    protected abstract string TitleKey { get; }

    protected abstract string InfoKey { get; }

    /// <summary>The stock this box pays into.</summary>
    protected abstract int Stock { get; set; }

    protected abstract void SaveStock();

    /// <summary>What the menu's button does: shows the box, prepares it and plays its opening.</summary>
    public void OpenBox()
    {
        DialogMotion.Open(messageBox);
        ShowMessageBox();
    }

    /// <summary>Fills the texts and starts the once-a-second refresh.</summary>
    public void ShowMessageBox()
    {
        SetFont(textTitle, Texts.LabelFont);
        SetFont(textStatus, Texts.LabelFont);
        SetFont(textInfo, Texts.NoteFont);
        SetFont(textWatch, Texts.LabelFont);
        SetLabel(textWatch, Texts.Get("menuWatchAd"));
        SetLabel(textTitle, Texts.Get(TitleKey));
        SetLabel(textInfo, Texts.Get(InfoKey));
        bool full = runProgress != null && runProgress.FillAmount >= 1f;
        SetLabel(textStatus, Texts.Get(full ? "menuClickView" : "menuPleaseWait"));
        CancelInvoke(nameof(UpdateTime));
        stamp = Modules.LoadOldDateTime(StampName);
        UpdateTime();
        InvokeRepeating(nameof(UpdateTime), 1f, 1f);
    }

    /// <summary>Once a second: how much of the period has passed since the stamp.</summary>
    public void UpdateTime()
    {
        double elapsed = (Modules.Now - stamp).TotalSeconds;
        if (elapsed < 0)
        {
            if (-elapsed > ClockShiftTolerance.TotalSeconds)
            {
                // Set back further than any daylight-saving or zone change: the stock is forfeit.
                Stock = 0;
                SaveStock();
                Modules.SetText(textNumMenu, Stock.ToString(System.Globalization.CultureInfo.InvariantCulture));
                Restamp();
                // The new stamp starts a new period: nothing may be claimed from the box as it closes.
                allowClick = false;
                ButtonCloseClick();
                return;
            }

            // An hour back in autumn or a flight west: the period starts again, the stock stays.
            Restamp();
            elapsed = 0;
        }

        double progress = elapsed / Math.Max(1, secondsCooldown);
        if (progress >= 1)
        {
            allowClick = true;
            SetLabel(textStatus, Texts.Get("menuClickView"));
            SetFill(1f);
        }
        else
        {
            allowClick = false;
            SetLabel(textStatus, Texts.Get("menuPleaseWait"));
            SetFill((float)progress);
        }
    }

    /// <summary>The watch button: restarts the period and asks for a rewarded advertisement that pays this box's reward.</summary>
    public void ButtonViewAdsClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (!allowClick)
        {
            return;
        }

        // The period restarts whether or not the advertisement is then watched to the end; refreshing now
        // means a second tap before the next tick finds the button closed.
        Restamp();
        UpdateTime();
        Modules.itemBonusViewAds = RewardCode;
        ADSController.Instance?.RequestRewarded(true, rewardCallback ??= CallReward);
    }

    /// <summary>The close button.</summary>
    public void ButtonCloseClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        CancelInvoke(nameof(UpdateTime));
        DialogMotion.Close(messageBox);
    }

    /// <summary>The advertisement's completion: true pays the reward.</summary>
    public void CallReward(bool rewarded)
    {
        if (rewarded)
        {
            Modules.RewardKeysSkis();
        }
    }

    private void Restamp()
    {
        Modules.SaveNewDateTime(StampName);
        stamp = Modules.LoadOldDateTime(StampName);
    }

    private static void SetLabel(UILabel? label, string text)
    {
        if (label != null && !string.Equals(label.Text, text, StringComparison.Ordinal))
        {
            label.Text = text;
        }
    }

    private static void SetFont(UILabel? label, FontRef font)
    {
        if (label != null)
        {
            label.Font = font;
        }
    }

    private void SetFill(float fill)
    {
        if (runProgress != null)
        {
            runProgress.FillAmount = fill;
        }
    }
}
