namespace Velmorine.Game.Services.Ads;

/// <summary>The secondary ad network: shows by placement name, without a separate load step, and reports each show's end.</summary>
public interface ICirroAds
{
    /// <summary>Whether <see cref="Initialize"/> has made the network ready.</summary>
    bool IsInitialized { get; }

    void AddListener(ICirroListener listener);

    void Initialize(string gameId, bool testMode);

    void Show(string placementId);
}
