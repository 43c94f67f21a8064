namespace Velmorine.Game.Services.Ads;

/// <summary>
/// One advertisement object of the primary network, made for one ad-unit identifier: load it, ask whether
/// it is loaded, show it. Progress arrives through the events, always on the game thread.
/// </summary>
public interface IBravaAd
{
    event EventHandler? OnAdLoaded;

    event EventHandler? OnAdOpening;

    event EventHandler<BravaAdError>? OnAdFailedToShow;

    /// <summary>Raised by rewarded objects only, once the advertisement has been watched to the end.</summary>
    event EventHandler<BravaReward>? OnUserEarnedReward;

    event EventHandler? OnAdClosed;

    /// <summary>The ad-unit identifier the object was made for.</summary>
    string AdUnitId { get; }

    /// <summary>Starts loading with a request without options; a failed load is not reported.</summary>
    void LoadAd();

    bool IsLoaded();

    /// <summary>Shows the loaded advertisement; an object shows once.</summary>
    void Show();
}
