namespace Velmorine.Game.Flow;

/// <summary>The advertising glue, as far as the end of a run needs it.</summary>
public interface IInterstitialAds
{
    /// <summary>Loads an interstitial and, when <paramref name="autoShow"/>, shows it once loaded.</summary>
    void RequestInterstitial(bool autoShow);
}
