/*
 * Simulates an advertisement that must be loaded before it is shown. LoadAd starts a coroutine
 * through the network; when its wait ends it sets loaded and raises OnAdLoaded. Show hands the
 * page two callbacks, which become the reward and close events. The two flags move the object from
 * idle to loading to loaded, and an accepted Show puts it back to idle.
 */
using System.Collections;
using Velmorine.Engine.Time;

namespace Velmorine.Game.Services.Ads;

/// <summary>
/// A desktop advertisement object of the primary network: loading takes a short random time, showing puts
/// the in-house page on screen, and an object shows once.
/// </summary>
public sealed class HouseBravaAd(HouseBravaAds network, string adUnitId, HouseAdKind kind) : IBravaAd
{
    private bool loaded;
    private bool loading;

    public event EventHandler? OnAdLoaded;

    public event EventHandler? OnAdOpening;

    public event EventHandler<BravaAdError>? OnAdFailedToShow;

    public event EventHandler<BravaReward>? OnUserEarnedReward;

    public event EventHandler? OnAdClosed;

    public string AdUnitId { get; } = adUnitId;

    public HouseAdKind Kind { get; } = kind;

    public void LoadAd()
    {
        if (loaded || loading)
        {
            return;
        }

        loading = true;
        network.Run(LoadRoutine(network.NextLoadSeconds()));
    }

    public bool IsLoaded() => loaded;

    public void Show()
    {
        if (!loaded)
        {
            OnAdFailedToShow?.Invoke(this, new BravaAdError("The advertisement is not loaded."));
            return;
        }

        // An interstitial passes no watched callback, so it raises no reward event.
        Action? watched = Kind == HouseAdKind.Rewarded ? Earned : null;
        if (!network.Page.Present(Kind, watched, Closed))
        {
            OnAdFailedToShow?.Invoke(this, new BravaAdError("Another advertisement is on screen."));
            return;
        }

        // Cleared only once the page has accepted, so after a refusal the advertisement is still
        // loaded and Show can be tried again.
        loaded = false;
        OnAdOpening?.Invoke(this, EventArgs.Empty);
    }

    private void Earned() => OnUserEarnedReward?.Invoke(this, new BravaReward(1d, "reward"));

    private void Closed(bool toTheEnd) => OnAdClosed?.Invoke(this, EventArgs.Empty);

    private IEnumerator LoadRoutine(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        // Cleared before the failure check, so LoadAd can start again after a failed load.
        loading = false;
        if (network.FailLoads)
        {
            yield break;
        }

        loaded = true;
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }
}
