/*
 * Keeps what the game asks of the secondary ad network and ends a show only when the test calls
 * Finish, which passes the chosen result to the registered listeners.
 */
using Velmorine.Game.Services.Ads;

namespace Velmorine.Game.Tests.Services;

/// <summary>A secondary network that records each show and reports its end when the test says so.</summary>
public sealed class ScriptedCirro(List<string> log) : ICirroAds
{
    private readonly List<ICirroListener> listeners = [];

    public bool IsInitialized { get; private set; }

    public string? GameId { get; private set; }

    public bool? TestMode { get; private set; }

    public List<string> Shows { get; } = [];

    public void AddListener(ICirroListener listener) => listeners.Add(listener);

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
        IsInitialized = true;
    }

    public void Show(string placementId)
    {
        // The list comes from the caller, so one shared with ScriptedBrava shows the order of
        // calls across both networks.
        log.Add("CIRRO " + placementId);
        Shows.Add(placementId);
    }

    public void Finish(string placementId, ShowResult result)
    {
        foreach (var listener in listeners)
        {
            listener.OnCirroAdsDidFinish(placementId, result);
        }
    }
}
