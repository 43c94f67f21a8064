using Velmorine.Engine;
using Velmorine.Engine.Device;
using Velmorine.Engine.Hosting;
using Velmorine.Engine.Preferences;
using Velmorine.Engine.Scene;
using Velmorine.Game.Flow;
using Velmorine.Game.Flow.Layout;
using Velmorine.Game.Run;
using Velmorine.Game.State;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Tests.Support;

/// <summary>The real game scene on a fresh in-memory profile, headless, for the bot to play.</summary>
public sealed class BotGame
{
    private static readonly TrackContent Track = TrackContentLoader.LoadShipped();

    /// <summary>
    /// A game on seed <paramref name="seed"/> whose profile last ran in the city scene <paramref name="scene"/>,
    /// kept in <paramref name="store"/> (a fresh one in memory when null), on the day <paramref name="today"/>
    /// (7 March 2026, before advertisements start, when null).
    /// </summary>
    public BotGame(int seed, int scene = 0, IPreferenceStore? store = null, DateTime? today = null)
    {
        Modules.ResetToInitialValues();
        World = new World(seed);
        Store = store ?? new InMemoryPreferenceStore();
        Modules.Attach(new Platform(Store, new DeviceInfo(ProfileHarness.DefaultId, "English", new ManualClock(today ?? new DateTime(2026, 3, 7)))), World);
        Modules.RunStartup(null);
        Modules.gameGuide = "NO";
        Modules.indexTypeTerrain = scene;
        Host = new HeadlessHost(World);
        MainGameTrack.Build(World, Track);
        Page = MainGameScene.Build(World);
        RunSceneSetup.Install(World, Page);
        Host.RunFrames(5);
    }

    /// <summary>Number of scenes the shipped track has.</summary>
    public static int SceneCount => Track.scenes.Count;

    public World World { get; }

    public IPreferenceStore Store { get; }

    public HeadlessHost Host { get; }

    public PageMainGame Page { get; }
}
