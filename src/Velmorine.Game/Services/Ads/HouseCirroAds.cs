/*
 * Turns a placement name into a kind of advertisement, puts it on the page and passes the outcome
 * to the registered listeners. Show succeeds only after Initialize has received a game id that is
 * not empty. An accepted show reports its start, and its finish when the page calls back; a
 * refused one reports an error and then a Failed finish, so a listener waiting for an end gets one
 * there too.
 */
namespace Velmorine.Game.Services.Ads;

/// <summary>The secondary network on the desktop: shows the in-house page by placement and reports how the show ended.</summary>
public sealed class HouseCirroAds(HouseAdPage page) : ICirroAds
{
    private readonly List<ICirroListener> listeners = [];

    public bool IsInitialized { get; private set; }

    public string GameId { get; private set; } = string.Empty;

    public void AddListener(ICirroListener listener)
    {
        // Null and repeated listeners are ignored, so a listener added twice still hears each
        // report once.
        if (listener != null && !listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId ?? string.Empty;
        IsInitialized = GameId.Length > 0;
    }

    public void Show(string placementId)
    {
        HouseAdKind kind;
        if (string.Equals(placementId, ADSController.RewardedPlacement, StringComparison.Ordinal))
        {
            kind = HouseAdKind.Rewarded;
        }
        else if (string.Equals(placementId, ADSController.InterstitialPlacement, StringComparison.Ordinal))
        {
            kind = HouseAdKind.Interstitial;
        }
        else
        {
            Fail(placementId, "Unknown placement " + placementId);
            return;
        }

        if (!IsInitialized)
        {
            Fail(placementId, "The network is not initialised.");
            return;
        }

        // No watched callback is passed: listeners tell a full view from a broken-off one by
        // Finished or Skipped.
        if (!page.Present(kind, null, toTheEnd => Finish(placementId, toTheEnd ? ShowResult.Finished : ShowResult.Skipped)))
        {
            Fail(placementId, "Another advertisement is on screen.");
            return;
        }

        for (int i = 0; i < listeners.Count; i++)
        {
            listeners[i].OnCirroAdsDidStart(placementId);
        }
    }

    private void Fail(string placementId, string message)
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            listeners[i].OnCirroAdsDidError(message);
        }

        Finish(placementId, ShowResult.Failed);
    }

    private void Finish(string placementId, ShowResult result)
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            listeners[i].OnCirroAdsDidFinish(placementId, result);
        }
    }
}
