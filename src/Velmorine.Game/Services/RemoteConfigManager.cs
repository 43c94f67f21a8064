using System.Collections;
using Velmorine.Engine.Diagnostics;
using Velmorine.Engine.Scene;
using Velmorine.Engine.Time;
using Velmorine.Engine.Web;
using Velmorine.Game.Online;
using Velmorine.Game.Services.Remote;
using Velmorine.Game.State;

namespace Velmorine.Game.Services;

/// <summary>
/// Holds the remote settings that decide whether advertisements are shown and which network serves each
/// kind. As it comes into being it fetches the server's remote flags (kept in the profile folder for the
/// next process); until settings have been applied the values stay as below and advertisements follow
/// their start date.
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

    /// <summary>Remote keys of <see cref="showAds"/>, <see cref="AdsPublisher"/> and <see cref="AdsPublisherReward"/>.</summary>
    public string showAdsIndex = string.Empty;
    public string AdsPublisherIndex = string.Empty;
    public string AdsPublisherRewardIndex = string.Empty;

    /// <summary>Seconds the server may take to answer the fetch.</summary>
    public float fetchSeconds = 10f;

    /// <summary>False leaves the fetch to a caller of <see cref="FetchRemoteConfiguration"/> (tests that apply settings by hand).</summary>
    public bool fetchOnAwake = true;

    /// <summary>The origin of the last applied fetch, or null before one completed.</summary>
    public RemoteConfigOrigin? lastOrigin;

    private Routine? fetching;

    /// <summary>The holder with the shipped keys, on an object that survives scene changes; it fetches as it wakes.</summary>
    public static RemoteConfigManager Create(World world, ServicesSettings settings)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        return world.CreateObject("RemoteConfigManager").AddComponent(new RemoteConfigManager
        {
            showAdsIndex = settings.showAdsIndex,
            AdsPublisherIndex = settings.AdsPublisherIndex,
            AdsPublisherRewardIndex = settings.AdsPublisherRewardIndex,
            fetchSeconds = settings.fetchSeconds,
        });
    }

    /// <summary>True while a fetch is under way.</summary>
    public bool IsFetching => fetching is { Stopped: false };

    /// <summary>Takes the values of a fetch that brought remote or cached settings.</summary>
    public void ApplySettings(bool showAdsValue, string publisher, string publisherReward)
    {
        configFetched = true;
        showAds = showAdsValue;
        AdsPublisher = publisher ?? string.Empty;
        AdsPublisherReward = publisherReward ?? string.Empty;
    }

    /// <summary>Asks the server for the flags; <see cref="ApplyRemoteSettings"/> takes what the fetch ends with.</summary>
    public void FetchRemoteConfiguration()
    {
        if (IsFetching)
        {
            return;
        }

        fetching = StartCoroutine(Fetch());
    }

    /// <summary>Applies a completed fetch: remote and cached flags alike set the values, nothing loaded changes nothing.</summary>
    public void ApplyRemoteSettings(RemoteConfigResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        switch (response.origin)
        {
            case RemoteConfigOrigin.Default:
                EngineLog.Write("No settings loaded this session; using default values.");
                break;
            case RemoteConfigOrigin.Cached:
            case RemoteConfigOrigin.Remote:
                EngineLog.Write(response.origin == RemoteConfigOrigin.Remote
                    ? "New settings loaded this session; update values accordingly."
                    : "No settings loaded this session; using cached values from a previous session.");
                ApplySettings(response.GetBool(showAdsIndex), response.GetString(AdsPublisherIndex), response.GetString(AdsPublisherRewardIndex));
                break;
            default:
                return;
        }

        lastOrigin = response.origin;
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
        if (fetchOnAwake)
        {
            FetchRemoteConfiguration();
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private IEnumerator Fetch()
    {
        // A frame first: the host names the server once the game has booted.
        yield return null;
        OnlineSettings.EnsureAddresses();
        var request = WebRequest.Get(Modules.linkGetRemoteConfig, OnlineSettings.Hub, TimeSpan.FromSeconds(fetchSeconds));
        while (!request.IsDone)
        {
            yield return ScoreRequest.Poll();
        }

        // A reply with an error status is the server away, like no reply; what came is judged off the game's thread.
        string? served = request.Error == null ? request.Text : null;
        string? folder = Modules.platform?.ProfileFolder;
        string? cache = folder == null ? null : Path.Combine(folder, RemoteFlagSource.CacheFileName);
        var today = Modules.Now;
        var decided = Task.Run(() => RemoteFlagSource.Decide(served, cache, today));
        while (!decided.IsCompleted)
        {
            yield return null;
        }

        var (response, fault) = decided.Result;
        if (fault != null)
        {
            EngineLog.Write(fault);
        }

        ApplyRemoteSettings(response);
    }
}
