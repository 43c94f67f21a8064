using Velmorine.Engine.Diagnostics;

namespace Velmorine.Game.Services.Ads;

public sealed partial class ADSController
{
    public void ShowRewardedCirro()
    {
        if (IsAllow())
        {
            cirroAds.Show(RewardedPlacement);
        }
    }

    public void ShowInterstitialCirro()
    {
        if (IsAllow())
        {
            cirroAds.Show(InterstitialPlacement);
        }
    }

    /// <summary>The secondary network's finish report. Only a rewarded placement watched to the end pays.</summary>
    public void OnCirroAdsDidFinish(string placementId, ShowResult showResult)
    {
        if (showResult == ShowResult.Failed)
        {
            EngineLog.Write("The ad did not finish due to an error.");
            return;
        }

        // An interstitial that ran to its end must not pay the reward a rewarded request left stored.
        if (showResult == ShowResult.Finished && string.Equals(placementId, RewardedPlacement, StringComparison.Ordinal))
        {
            callBack?.Invoke(true);
        }
    }

    public void OnCirroAdsReady(string placementId)
    {
    }

    public void OnCirroAdsDidError(string message)
    {
    }

    public void OnCirroAdsDidStart(string placementId)
    {
    }
}
