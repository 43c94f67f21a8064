using Velmorine.Engine.Diagnostics;

namespace Velmorine.Game.Services.Ads;

public sealed partial class ADSController
{
    /// <summary>Shows a rewarded advertisement on the chosen network; <paramref name="newCallBack"/>(true) means the reward is earned.</summary>
    public void RequestRewarded(bool autoShow, Action<bool>? newCallBack)
    {
        // Replaced even when the request goes no further.
        callBack = newCallBack;
        if (!IsAllow())
        {
            return;
        }

        string p = ChoosePublisher(RemoteChoice(forRewarded: true));
        if (p == Cirro)
        {
            ShowRewardedCirro();
            return;
        }

        if (p == Mix)
        {
            rewardedShowCounter++;
            if (rewardedShowCounter % 3 == 0)
            {
                ShowRewardedCirro();
                return;
            }
        }

        RequestRewardedBrava(autoShow);
    }

    /// <summary>The primary network's rewarded path: show what is loaded, else start a new load.</summary>
    public void RequestRewardedBrava(bool autoShow)
    {
        if (!IsAllow())
        {
            return;
        }

        if (rewardStateBrava == AdsState.Loaded && !IsReady(rewarded))
        {
            // The object that loaded is gone (shown elsewhere or expired): without this the side would
            // show nothing and never load again.
            rewardStateBrava = AdsState.None;
        }

        if (rewardStateBrava == AdsState.Loaded && autoShow)
        {
            ShowRewardedBrava();
            return;
        }

        rewardVideoAutoShow = autoShow;
        if (rewardStateBrava == AdsState.Loading)
        {
            return;
        }

        // A load still under way is replaced by this one.
        var ad = bravaAds.CreateRewarded(rewardedAdUnit);
        rewarded = ad;
        ad.OnAdLoaded += HandleRewardedAdLoaded;
        ad.OnAdOpening += HandleRewardedAdOpening;
        ad.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        ad.OnUserEarnedReward += HandleUserEarnedReward;
        ad.OnAdClosed += HandleRewardedAdClosed;
        ad.LoadAd();
    }

    /// <summary>Shows the loaded primary-network rewarded advertisement, if there is one.</summary>
    public void ShowRewardedBrava()
    {
        var ad = rewarded;
        if (IsAllow() && ad != null && ad.IsLoaded())
        {
            ad.Show();
            rewardVideoAutoShow = false;
            rewardStateBrava = AdsState.None;
        }
    }

    public void HandleRewardedAdLoaded(object? sender, EventArgs args)
    {
        EngineLog.Write("HandleRewardedAdLoaded event received");
        if (sender != null && !ReferenceEquals(sender, rewarded))
        {
            // A load that a newer request replaced: the current object has not loaded yet.
            return;
        }

        rewardStateBrava = AdsState.Loaded;
        // Callers act on true only; false here just says nothing has been earned yet.
        callBack?.Invoke(false);
        if (rewardVideoAutoShow)
        {
            ShowRewardedBrava();
        }
    }

    public void HandleRewardedAdOpening(object? sender, EventArgs args) => EngineLog.Write("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(object? sender, BravaAdError args) =>
        EngineLog.Write("HandleRewardedAdFailedToShow event received with message: " + args?.Message);

    public void HandleUserEarnedReward(object? sender, BravaReward args)
    {
        string amount = args == null ? string.Empty : args.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        EngineLog.Write("HandleRewardedAdRewarded event received for " + amount + " " + args?.Type);
        callBack?.Invoke(true);
    }

    public void HandleRewardedAdClosed(object? sender, EventArgs args) => EngineLog.Write("HandleRewardedAdClosed event received");
}
