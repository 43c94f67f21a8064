using Velmorine.Engine.Device;
using Velmorine.Engine.Diagnostics;
using Velmorine.Engine.Preferences;
using Velmorine.Game.Services;
using Velmorine.Game.Services.Ads;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Services;

/// <summary>
/// A launched profile in a real world run by the headless host, with a device clock the test moves and
/// the advertising controller over scripted networks (or, with <see cref="UseHouseNetworks"/>, the desktop ones).
/// </summary>
public sealed class AdsScene : TestScene
{
    public static readonly DateTime Start = new(2026, 3, 7, 10, 30, 0);

    private readonly Action<string>? oldSink;

    /// <param name="seed">Seed of the world's random source.</param>
    /// <param name="store">The profile store (a relaunch passes the store of the launch before); a fresh one when null.</param>
    /// <param name="clock">The device's clock; one standing at <see cref="Start"/> when null.</param>
    public AdsScene(int seed = 5, InMemoryPreferenceStore? store = null, ManualClock? clock = null)
        : base(seed, store: store, clock: clock ?? new ManualClock(Start), languages: new TestLanguages())
    {
        ADSController.Instance = null;
        RemoteConfigManager.instance = null;
        Launch();
        oldSink = EngineLog.Sink;
        EngineLog.Sink = Lines.Add;
        Brava = new ScriptedBrava(Log);
        Cirro = new ScriptedCirro(Log);
    }

    public override InMemoryPreferenceStore Store => (InMemoryPreferenceStore)base.Store;

    /// <summary>Which network each request reached, in order.</summary>
    public List<string> Log { get; } = [];

    /// <summary>Diagnostic lines the game wrote.</summary>
    public List<string> Lines { get; } = [];

    public ScriptedBrava Brava { get; }

    public ScriptedCirro Cirro { get; }

    public ADSController? Ads { get; private set; }

    public HouseAdNetworks? House { get; private set; }

    public RemoteConfigManager? Remote { get; private set; }

    public static AdsSettings Settings(string showAdsAfter = "2026-03-06", float rewardedSeconds = 5f) => new()
    {
        interstitialAdUnit = "unit/interstitial",
        rewardedAdUnit = "unit/rewarded",
        gameId = "1234567",
        testDeviceId = "TEST-DEVICE",
        showAdsAfter = showAdsAfter,
        rewardedSeconds = rewardedSeconds,
        interstitialCloseAfterSeconds = 3f,
        loadSecondsMin = 0.3f,
        loadSecondsMax = 1.2f,
        keySecondsCooldown = 15,
        skisSecondsCooldown = 15,
    };

    /// <summary>The controller over the scripted networks, started by one frame.</summary>
    public ADSController UseScriptedNetworks(AdsSettings? settings = null)
    {
        var go = World.CreateObject("ADSController");
        Ads = go.AddComponent(new ADSController(Brava, Cirro, settings ?? Settings()));
        Host.Frame();
        return Ads;
    }

    /// <summary>The desktop networks with their in-house page, as the game boots them.</summary>
    public ADSController UseHouseNetworks(AdsSettings? settings = null)
    {
        Ads = AdsBoot.Create(World, settings ?? Settings(), out var networks);
        House = networks;
        Host.Frame();
        return Ads;
    }

    /// <summary>Remote settings that have arrived.</summary>
    public RemoteConfigManager Fetched(bool showAds, string publisher, string publisherReward)
    {
        Remote ??= World.CreateObject("RemoteConfig").AddComponent<RemoteConfigManager>();
        Remote.ApplySettings(showAds, publisher, publisherReward);
        return Remote;
    }

    public override void Dispose()
    {
        EngineLog.Sink = oldSink;
        ADSController.Instance = null;
        RemoteConfigManager.instance = null;
        base.Dispose();
    }
}
