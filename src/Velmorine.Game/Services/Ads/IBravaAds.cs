namespace Velmorine.Game.Services.Ads;

/// <summary>The primary ad network: a mediation service whose advertisements are objects per ad-unit identifier.</summary>
public interface IBravaAds
{
    /// <summary>Devices whose requests are marked as tests.</summary>
    void SetTestDeviceIds(IReadOnlyList<string> deviceIds);

    /// <summary>Starts the network; <paramref name="onComplete"/> receives the state of each mediation adapter.</summary>
    void Initialize(Action<IReadOnlyList<AdapterStatus>> onComplete);

    IBravaAd CreateRewarded(string adUnitId);

    IBravaAd CreateInterstitial(string adUnitId);
}
