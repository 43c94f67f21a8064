using System.Collections;

namespace Velmorine.Game.Services.Ads;

/// <summary>The primary network on the desktop: advertisement objects that load in a moment and show the in-house page.</summary>
public sealed class HouseBravaAds(HouseAdTimers timers, HouseAdPage page, float loadSecondsMin, float loadSecondsMax) : IBravaAds
{
    public HouseAdPage Page { get; } = page;

    /// <summary>Test devices registered by the game; the desktop network has no use for them beyond keeping them.</summary>
    public IReadOnlyList<string> TestDeviceIds { get; private set; } = [];

    /// <summary>While set, loads end without a loaded report, as a network without fill behaves.</summary>
    public bool FailLoads { get; set; }

    public void SetTestDeviceIds(IReadOnlyList<string> deviceIds) => TestDeviceIds = [.. deviceIds];

    public void Initialize(Action<IReadOnlyList<AdapterStatus>> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        Run(Complete(onComplete));
    }

    public IBravaAd CreateRewarded(string adUnitId) => new HouseBravaAd(this, adUnitId, HouseAdKind.Rewarded);

    public IBravaAd CreateInterstitial(string adUnitId) => new HouseBravaAd(this, adUnitId, HouseAdKind.Interstitial);

    internal float NextLoadSeconds() => timers.World.Random.Range(loadSecondsMin, loadSecondsMax);

    internal void Run(IEnumerator routine) => timers.StartCoroutine(routine);

    private static IEnumerator Complete(Action<IReadOnlyList<AdapterStatus>> onComplete)
    {
        // Reported from the next frame, as a real initialisation would be.
        yield return null;
        onComplete([new AdapterStatus("HouseAdapter", true)]);
    }
}
