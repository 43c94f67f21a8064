using System.Globalization;
using Velmorine.Engine.Diagnostics;
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;

namespace Velmorine.Game.Services.Ads;

/// <summary>
/// The one way the game shows advertisements: rewarded ones that pay when watched to the end, and
/// interstitials between runs, on the primary or the secondary network as the remote settings choose.
/// Every request asks <see cref="IsAllow"/> first; the networks report back on the game thread.
/// </summary>
public sealed partial class ADSController : Component, IInterstitialAds, ICirroListener
{
    public const string Brava = "BRAVA";
    public const string Cirro = "CIRRO";
    public const string Mix = "MIX";
    public const string Empty = "EMPTY";
    public const string RewardedPlacement = "Android_Rewarded";
    public const string InterstitialPlacement = "Android_Interstitial";

    /// <summary>The live instance.</summary>
    public static ADSController? Instance;

    private readonly IBravaAds bravaAds;
    private readonly ICirroAds cirroAds;

    public string interstitialAdUnit = string.Empty;
    public string rewardedAdUnit = string.Empty;
    public string gameId = string.Empty;
    public string testDeviceId = string.Empty;
    public string showAdsAfter = string.Empty;

    /// <summary>The last network choice, shared by both kinds.</summary>
    public string publisherType = Empty;
    public bool interstitialAutoShow;
    public AdsState interstitialStateBrava = AdsState.None;
    public bool rewardVideoAutoShow;
    public AdsState rewardStateBrava = AdsState.None;

    /// <summary>Reward callback of the latest rewarded request; replaced by each request, never cleared.</summary>
    public Action<bool>? callBack;
    public IBravaAd? interstitial;
    public IBravaAd? rewarded;
    public int interstitialShowCounter;
    public int rewardedShowCounter;

    private bool started;

    public ADSController(IBravaAds bravaAds, ICirroAds cirroAds, AdsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        this.bravaAds = bravaAds ?? throw new ArgumentNullException(nameof(bravaAds));
        this.cirroAds = cirroAds ?? throw new ArgumentNullException(nameof(cirroAds));
        interstitialAdUnit = settings.interstitialAdUnit;
        rewardedAdUnit = settings.rewardedAdUnit;
        gameId = settings.gameId;
        testDeviceId = settings.testDeviceId;
        showAdsAfter = settings.showAdsAfter;
    }

    /// <summary>Whether advertisements may be shown now: the remote flag once it has arrived, else only after the start day.</summary>
    public bool IsAllow()
    {
        var remote = RemoteConfigManager.instance;
        if (remote != null && remote.configFetched)
        {
            return remote.showAds;
        }

        // A start day that cannot be read keeps advertisements off rather than guessing.
        if (!DateTime.TryParseExact(showAdsAfter, AdsSettings.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var after))
        {
            return false;
        }

        return after.Date < Modules.Now.Date;
    }

    protected override void Awake()
    {
        Instance = this;
        Modules.adsManager = this;
    }

    protected override void Start()
    {
        if (started)
        {
            return;
        }

        started = true;
        bravaAds.SetTestDeviceIds([testDeviceId]);
        bravaAds.Initialize(LogAdapters);
        cirroAds.AddListener(this);
        cirroAds.Initialize(gameId, false);
        EngineLog.Write("Cirro initialised: " + (cirroAds.IsInitialized ? "True" : "False"));
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }

        if (ReferenceEquals(Modules.adsManager, this))
        {
            Modules.adsManager = null;
        }
    }

    private static void LogAdapters(IReadOnlyList<AdapterStatus> adapters)
    {
        for (int i = 0; i < adapters.Count; i++)
        {
            var adapter = adapters[i];
            EngineLog.Write("Adapter: " + adapter.Name + (adapter.IsReady ? " is initialized." : " not ready."));
        }
    }

    private static bool IsReady(IBravaAd? ad) => ad != null && ad.IsLoaded();

    /// <summary>The network a remote choice names; "EMPTY" falls back to the last choice of either kind.</summary>
    private string ChoosePublisher(string? remoteChoice)
    {
        string p = remoteChoice ?? string.Empty;
        if (p == Empty)
        {
            return publisherType;
        }

        publisherType = p;
        return p;
    }

    private static string RemoteChoice(bool forRewarded)
    {
        var remote = RemoteConfigManager.instance;
        if (remote == null)
        {
            return Empty;
        }

        return forRewarded ? remote.AdsPublisherReward : remote.AdsPublisher;
    }
}
