/*
 * Picks a network for an interstitial and takes the primary network's ad through loading and
 * showing. RequestInterstitial either hands over to the secondary network or calls
 * RequestInterstitialBrava, which shows a loaded ad or starts a load that HandleOnAdLoaded
 * completes. The state, the auto-show flag and the current ad object tie these steps together and
 * must change together.
 */
using Velmorine.Engine.Diagnostics;

namespace Velmorine.Game.Services.Ads;

public sealed partial class ADSController
{
    /// <summary>Shows an interstitial on the chosen network.</summary>
    public void RequestInterstitial(bool autoShow)
    {
        if (!IsAllow())
        {
            return;
        }

        string p = ChoosePublisher(RemoteChoice(forRewarded: false));
        if (p == Cirro)
        {
            ShowInterstitialCirro();
            return;
        }

        if (p == Mix)
        {
            // Counts mixed requests, not ads shown: requests 1 and 2 go to the primary network, 3
            // to the secondary.
            interstitialShowCounter++;
            if (interstitialShowCounter % 3 == 0)
            {
                ShowInterstitialCirro();
                return;
            }
        }

        // Names other than the two tested above, even an empty one, end up here.
        RequestInterstitialBrava(autoShow);
    }

    /// <summary>Loads a primary-network interstitial, and shows it once loaded when <paramref name="autoShow"/>.</summary>
    public void RequestInterstitialBrava(bool autoShow)
    {
        if (!IsAllow())
        {
            return;
        }

        // The state can outlive the ad it describes; resetting it lets a new load start below.
        if (interstitialStateBrava == AdsState.Loaded && !IsReady(interstitial))
        {
            interstitialStateBrava = AdsState.None;
        }

        if (interstitialStateBrava == AdsState.Loaded && autoShow)
        {
            ShowInterstitialBrava();
            return;
        }

        if (interstitialStateBrava == AdsState.Loading)
        {
            // A failed load is never reported, so this may last for the rest of the process.
            interstitialAutoShow = autoShow;
            return;
        }

        // A ready ad requested without auto-show is kept for a later request.
        if (interstitial != null && interstitial.IsLoaded())
        {
            return;
        }

        // State, flag, field and handlers are set before LoadAd, so a report raised during that
        // call finds them in place.
        interstitialStateBrava = AdsState.Loading;
        interstitialAutoShow = autoShow;
        var ad = bravaAds.CreateInterstitial(interstitialAdUnit);
        interstitial = ad;
        ad.OnAdLoaded += HandleOnAdLoaded;
        ad.OnAdOpening += HandleOnAdOpened;
        ad.OnAdClosed += HandleOnAdClosed;
        ad.LoadAd();
    }

    /// <summary>Shows the loaded primary-network interstitial, if there is one.</summary>
    public void ShowInterstitialBrava()
    {
        var ad = interstitial;
        if (IsAllow() && ad != null && ad.IsLoaded())
        {
            ad.Show();
            interstitialAutoShow = false;
            interstitialStateBrava = AdsState.None;
        }
    }

    public void HandleOnAdLoaded(object? sender, EventArgs args)
    {
        EngineLog.Write("HandleAdLoaded event received");
        // A report from a replaced ad must not mark the current one as loaded; a null sender is
        // taken as current.
        if (sender != null && !ReferenceEquals(sender, interstitial))
        {
            return;
        }

        interstitialStateBrava = AdsState.Loaded;
        if (interstitialAutoShow)
        {
            ShowInterstitialBrava();
        }
    }

    public void HandleOnAdOpened(object? sender, EventArgs args) => EngineLog.Write("HandleAdOpened event received");

    public void HandleOnAdClosed(object? sender, EventArgs args) => EngineLog.Write("HandleAdClosed event received");
}
