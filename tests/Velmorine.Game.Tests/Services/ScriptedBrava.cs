/*
 * Plays the primary ad network for tests, with no real advertising or timing behind it. Initialize
 * only stores its callback, and the ads that the Create methods return raise nothing on their own
 * except the opening event inside Show. The test fetches an ad through Created or Last, then calls
 * FinishLoad, Earn, FailToShow or Close in the order its scenario needs.
 */
using Velmorine.Game.Services.Ads;

namespace Velmorine.Game.Tests.Services;

/// <summary>A primary network whose loads, shows and rewards happen when the test says so.</summary>
public sealed class ScriptedBrava(List<string> log) : IBravaAds
{
    public List<ScriptedBravaAd> Created { get; } = [];

    public IReadOnlyList<string> TestDevices { get; private set; } = [];

    /// <summary>
    /// Null until Initialize runs; the test completes start-up by invoking it with the adapter
    /// statuses it wants.
    /// </summary>
    public Action<IReadOnlyList<AdapterStatus>>? PendingInit { get; private set; }

    public void SetTestDeviceIds(IReadOnlyList<string> deviceIds) => TestDevices = [.. deviceIds];

    public void Initialize(Action<IReadOnlyList<AdapterStatus>> onComplete) => PendingInit = onComplete;

    public IBravaAd CreateRewarded(string adUnitId) => Add(adUnitId, "rewarded");

    public IBravaAd CreateInterstitial(string adUnitId) => Add(adUnitId, "interstitial");

    /// <summary>
    /// Searches from the end, so the newest ad of that kind wins when several were created.
    /// </summary>
    public ScriptedBravaAd Last(string kind) => Created.FindLast(a => a.Kind == kind) ?? throw new InvalidOperationException("no " + kind);

    private ScriptedBravaAd Add(string adUnitId, string kind)
    {
        log.Add("BRAVA " + kind);
        var ad = new ScriptedBravaAd(adUnitId, kind);
        Created.Add(ad);
        return ad;
    }
}

/// <summary>One scripted advertisement object.</summary>
public sealed class ScriptedBravaAd(string adUnitId, string kind) : IBravaAd
{
    public event EventHandler? OnAdLoaded;

    public event EventHandler? OnAdOpening;

    public event EventHandler<BravaAdError>? OnAdFailedToShow;

    public event EventHandler<BravaReward>? OnUserEarnedReward;

    public event EventHandler? OnAdClosed;

    public string AdUnitId { get; } = adUnitId;

    public string Kind { get; } = kind;

    public bool LoadStarted { get; private set; }

    public bool Loaded { get; set; }

    public int Shows { get; private set; }

    public void LoadAd() => LoadStarted = true;

    public bool IsLoaded() => Loaded;

    public void Show()
    {
        // Counts the call even when nothing is loaded. Loaded is cleared before the event, so a
        // handler asking IsLoaded already gets false.
        Shows++;
        Loaded = false;
        OnAdOpening?.Invoke(this, EventArgs.Empty);
    }

    public void FinishLoad()
    {
        // Set before the event, so a handler that checks IsLoaded at once finds the ad ready.
        Loaded = true;
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    public void Earn() => OnUserEarnedReward?.Invoke(this, new BravaReward(1, "coins"));

    public void FailToShow(string message) => OnAdFailedToShow?.Invoke(this, new BravaAdError(message));

    public void Close() => OnAdClosed?.Invoke(this, EventArgs.Empty);
}
