namespace Velmorine.Game.Services.Ads;

/// <summary>Reports of the secondary network, delivered on the game thread.</summary>
public interface ICirroListener
{
    void OnCirroAdsReady(string placementId);

    void OnCirroAdsDidError(string message);

    void OnCirroAdsDidStart(string placementId);

    void OnCirroAdsDidFinish(string placementId, ShowResult showResult);
}
