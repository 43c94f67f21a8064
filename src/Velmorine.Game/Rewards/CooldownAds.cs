using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Economy.Shop;
using Velmorine.Game.Services.Ads;
using Velmorine.Game.State;
using Velmorine.Game.Text;

namespace Velmorine.Game.Rewards;

/// <summary>
/// A reward for watching a rewarded advertisement, offered again only after a cooldown: 2000 coins, or a
/// mystery box opened at once. The cooldown runs from a stored date stamp, so it goes on while the game
/// is closed; the button fills its bar while it waits and says when it can be watched.
/// </summary>
public sealed class CooldownAds : Component
{
    /// <summary>The coins the coin reward pays, whatever the button's settings.</summary>
    public const int RewardCoins = 2000;

    public const int RewardCoinsType = 0;
    public const int RewardChestType = 1;

    public int secondsCooldown = 15;
    public UIImage? runProgress;
    public bool allowClick;
    public UILabel? textStatus;

    /// <summary>0 coins, 1 mystery box.</summary>
    public int rewardType;

    /// <summary>The date stamp's name: "GetCoins" or "GetChest" by the reward type.</summary>
    public string indexReward = string.Empty;

    // The stamp as last read or written; only this button writes it, so the once-a-second tick reads no store.
    private DateTime stamp;
    private Action<bool>? coinsCallback, chestsCallback;

    protected override void Awake()
    {
        BindCall(nameof(UpdateTime), UpdateTime);
        var button = GetComponent<UIButton>();
        if (button != null)
        {
            button.Clicked += ButtonViewAdsClick;
        }
    }

    // Counting only while the shop shows; each showing reads the stamp afresh.
    protected override void OnEnable()
    {
        indexReward = rewardType switch
        {
            RewardCoinsType => "GetCoins",
            RewardChestType => "GetChest",
            _ => indexReward,
        };
        ShowStatus(runProgress != null && runProgress.FillAmount >= 1f);
        stamp = Modules.LoadOldDateTime(indexReward);
        UpdateTime();
        InvokeRepeating(nameof(UpdateTime), 1f, 1f);
    }

    protected override void OnDisable() => CancelInvoke(nameof(UpdateTime));

    /// <summary>Puts the status word in the current language.</summary>
    public void ChangeAllLanguage()
    {
        if (textStatus != null)
        {
            textStatus.Font = Texts.LabelFont;
        }

        ShowStatus(allowClick);
    }

    /// <summary>Once a second: how much of the cooldown has passed since the stamp.</summary>
    public void UpdateTime()
    {
        double elapsed = (Modules.Now - stamp).TotalSeconds;
        if (elapsed < 0)
        {
            // The clock went back past the stamp: the cooldown starts again from now.
            Restamp();
            allowClick = false;
            ShowStatus(false);
            SetFill(0f);
            return;
        }

        double progress = elapsed / Math.Max(1, secondsCooldown);
        allowClick = progress >= 1;
        ShowStatus(allowClick);
        SetFill(allowClick ? 1f : (float)progress);
    }

    /// <summary>The tap: once the cooldown is over, restarts it and asks for the advertisement.</summary>
    public void ButtonViewAdsClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (!allowClick)
        {
            return;
        }

        // The cooldown restarts whatever the advertisement's outcome; refreshed now, a second tap before
        // the next tick finds the button waiting.
        Restamp();
        UpdateTime();
        var callback = rewardType == RewardCoinsType ? coinsCallback ??= CallRewardCoins : chestsCallback ??= CallRewardChests;
        ADSController.Instance?.RequestRewarded(true, callback);
    }

    /// <summary>The coin advertisement's answer: true pays the coins.</summary>
    public void CallRewardCoins(bool rewarded)
    {
        if (!rewarded)
        {
            return;
        }

        Modules.totalCoin += RewardCoins;
        Modules.SaveCoin();
        if (Modules.containShopItem is { ActiveInHierarchy: true } shop)
        {
            shop.GetComponent<PageShopItems>()?.UpdateCoins();
        }
    }

    /// <summary>The box advertisement's answer: true pays a box's reward at once and opens the box page to reveal it.</summary>
    public void CallRewardChests(bool rewarded)
    {
        if (rewarded)
        {
            ButtonBuyItem.OpenBoughtBox();
        }
    }

    private void Restamp()
    {
        Modules.SaveNewDateTime(indexReward);
        stamp = Modules.LoadOldDateTime(indexReward);
    }

    private void ShowStatus(bool view)
    {
        string text = Texts.Get(view ? "menuClickView" : "menuPleaseWait");
        if (textStatus != null && !string.Equals(textStatus.Text, text, StringComparison.Ordinal))
        {
            textStatus.Text = text;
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
