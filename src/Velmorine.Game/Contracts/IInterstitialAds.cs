namespace Velmorine.Game.Contracts;

/// <summary>The advertising glue, as far as the run lifecycle needs it.</summary>
public interface IInterstitialAds
{
    /// <summary>Loads an interstitial and, when <paramref name="autoShow"/>, shows it once loaded.</summary>
    void RequestInterstitial(bool autoShow);

    /// <summary>Loads an interstitial on the primary network, whatever the remote choice; the menu rebuild preloads one quietly.</summary>
    void RequestInterstitialBrava(bool autoShow);
}
