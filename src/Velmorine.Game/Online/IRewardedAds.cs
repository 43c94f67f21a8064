namespace Velmorine.Game.Online;

/// <summary>
/// The advertising glue, as far as a page offering a reward needs it. The glue registered as
/// <c>Modules.adsManager</c> offers it by implementing this interface too.
/// </summary>
public interface IRewardedAds
{
    /// <summary>
    /// Loads a rewarded advertisement and, when <paramref name="autoShow"/>, shows it once loaded;
    /// <paramref name="callback"/> gets true when the reward is earned (and may never be called).
    /// </summary>
    void RequestRewardBasedVideo(bool autoShow, Action<bool> callback);
}
