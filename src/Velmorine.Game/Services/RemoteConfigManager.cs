using Velmorine.Engine.Scene;

namespace Velmorine.Game.Services;

/// <summary>
/// Holds the remote settings that decide whether advertisements are shown and which network serves each
/// kind. Until settings have been applied the values stay as below and advertisements follow their start date.
/// </summary>
public sealed class RemoteConfigManager : Component
{
    /// <summary>The live holder; null until one exists.</summary>
    public static RemoteConfigManager? instance;

    /// <summary>Remote or cached settings have been applied.</summary>
    public bool configFetched;

    /// <summary>Advertisements allowed (read only once <see cref="configFetched"/>).</summary>
    public bool showAds;

    /// <summary>Network choice for interstitials.</summary>
    public string AdsPublisher = "EMPTY";

    /// <summary>Network choice for rewarded advertisements.</summary>
    public string AdsPublisherReward = "EMPTY";

    /// <summary>Takes the values of a fetch that brought remote or cached settings.</summary>
    public void ApplySettings(bool showAdsValue, string publisher, string publisherReward)
    {
        configFetched = true;
        showAds = showAdsValue;
        AdsPublisher = publisher ?? string.Empty;
        AdsPublisherReward = publisherReward ?? string.Empty;
    }

    protected override void Awake()
    {
        if (instance != null && !instance.IsDestroyed && instance != this)
        {
            World.Destroy(GameObject);
            return;
        }

        instance = this;
        World.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
