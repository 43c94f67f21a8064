using Velmorine.Engine;
using Velmorine.Engine.Device;
using Velmorine.Engine.Hosting;
using Velmorine.Engine.Preferences;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.Flow;
using Velmorine.Game.Flow.Layout;
using Velmorine.Game.Online;
using Velmorine.Game.Preview;
using Velmorine.Game.Run;
using Velmorine.Game.State;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Tests.Support;

/// <summary>
/// The game as a test holds it, and the one place a test scene starts from: the game state back at its
/// initial values, a seeded world run by the headless host, and a platform over a profile store with a
/// device whose clock the test moves. On request the profile loads as at a launch, and the city's track,
/// the main page, the characters and the run camera are built as the game scene builds them.
/// Disposing puts the game state back to its initial values.
/// </summary>
public class TestScene : IDisposable
{
    /// <summary>The installation id of the test device.</summary>
    public const string InstallId = "Kp3xQ9aZ7mW2bN5vR8tY1cL4dF6gH0jS";

    /// <summary>The test device's date unless a test gives its own clock.</summary>
    public static readonly DateTime Today = new(2026, 3, 7);

    /// <summary>
    /// Where a scene's score requests go unless its test names a server: a loopback port nothing listens
    /// on, so the menu's mission fetch never reaches a server that happens to run on this machine.
    /// </summary>
    public const string NoServer = "http://127.0.0.1:1";

    private static readonly Lazy<TrackContent> City = new(TrackContentLoader.LoadShipped);

    private readonly bool ownsServerAddress;
    private PageMainGame? page;

    /// <param name="seed">Seed of the world's random source.</param>
    /// <param name="store">The profile store; a fresh in-memory one when null.</param>
    /// <param name="clock">The device's clock; one standing at <see cref="Today"/> when null.</param>
    /// <param name="installId">The device's installation id.</param>
    /// <param name="deviceLanguage">The device's system language.</param>
    /// <param name="platform">False attaches the world alone, as the parts that never reach the profile see it.</param>
    /// <param name="languages">The language slots the profile load reads, when the test needs them.</param>
    /// <param name="frameTime">Seconds the host advances per frame.</param>
    /// <param name="width">Screen width in pixels.</param>
    /// <param name="height">Screen height in pixels.</param>
    public TestScene(
        int seed = 5,
        IPreferenceStore? store = null,
        ManualClock? clock = null,
        string installId = InstallId,
        string deviceLanguage = "English",
        bool platform = true,
        ILanguageTable? languages = null,
        float frameTime = 1f / 60f,
        int width = 540,
        int height = 960)
    {
        Modules.ResetToInitialValues();
        if (OnlineSettings.ServerAddress == null)
        {
            OnlineSettings.ServerAddress = NoServer;
            ownsServerAddress = true;
        }

        if (languages != null)
        {
            Modules.languages = languages;
        }

        World = new World(seed);
        Host = new HeadlessHost(World, frameTime, width, height);
        Store = store ?? new InMemoryPreferenceStore();
        Clock = clock ?? new ManualClock(Today);
        Device = new DeviceInfo(installId, deviceLanguage, Clock);
        if (platform)
        {
            AttachPlatform();
        }
        else
        {
            Modules.Attach(null, World);
        }
    }

    /// <summary>The shipped track content, read once for every test.</summary>
    public static TrackContent ShippedTrack => City.Value;

    /// <summary>Number of scenes the shipped track has.</summary>
    public static int CityScenes => ShippedTrack.scenes.Count;

    public World World { get; }

    public HeadlessHost Host { get; }

    public virtual IPreferenceStore Store { get; }

    public ManualClock Clock { get; }

    public DeviceInfo Device { get; }

    /// <summary>The platform the game state holds; null until attached.</summary>
    public Platform? Platform { get; private set; }

    /// <summary>The main page, once built.</summary>
    public PageMainGame Page => page ?? throw new InvalidOperationException("The main page has not been built.");

    /// <summary>The run camera, once the city's scene is built.</summary>
    public CameraController? Camera { get; private set; }

    /// <summary>The game scene on the city's track as the game boots it, on a launched profile with the tutorial done.</summary>
    public static TestScene CityRun(int seed = 5, int? cityScene = null) => new TestScene(seed).Launch().SkipTutorial().BuildCity(cityScene);

    /// <summary>Hands the store and the device to the game state (a scene made without a platform gains one).</summary>
    public TestScene AttachPlatform()
    {
        Platform = new Platform(Store, Device);
        Modules.Attach(Platform, World);
        return this;
    }

    /// <summary>Runs the start-up routine: the profile loads as at a launch of the game.</summary>
    public TestScene Launch()
    {
        Modules.RunStartup(null);
        return this;
    }

    /// <summary>The tutorial counts as done, so runs start without its lessons.</summary>
    public TestScene SkipTutorial()
    {
        Modules.gameGuide = "NO";
        return this;
    }

    /// <summary>The main page (menu, run interface, dialogs) over whatever track and characters the test put in.</summary>
    public PageMainGame BuildMainPage() => page = MainGameScene.Build(World);

    /// <summary>
    /// The game scene as the game builds it: the city's track (from scene <paramref name="cityScene"/> when
    /// given), the main page, the characters and the run camera; then a few frames, so the menu stands.
    /// </summary>
    public TestScene BuildCity(int? cityScene = null)
    {
        if (cityScene is int index)
        {
            Modules.indexTypeTerrain = index;
        }

        page = VelmorineGame.BuildGameScene(World, ShippedTrack);
        Camera = World.Find(RunSceneSetup.CameraName)?.GetComponent<CameraController>();
        Host.RunFrames(5);
        return this;
    }

    /// <summary>Registers the game's preview scenes and opens the one called <paramref name="name"/>.</summary>
    public TestScene OpenPreview(string name)
    {
        PreviewScenes.Register(World, ShippedTrack);
        World.LoadSceneNow(name);
        return this;
    }

    /// <summary>Taps "Tap to play" on the menu and runs the intro until the run is on.</summary>
    public void PlayFromMenu()
    {
        Host.Tap(Rect("ButtonTapToPlay").ScreenCenter);
        Assert.True(Host.RunUntil(() => Modules.statusGame == StatusGame.play, 400), "the intro never ended");
    }

    /// <summary>The live object called <paramref name="name"/> anywhere in the world.</summary>
    public GameObject Find(string name) => FindOrNull(name) ?? throw new InvalidOperationException("No object " + name);

    public GameObject? FindOrNull(string name)
    {
        var roots = World.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].Name == name && !roots[i].IsDestroyed)
            {
                return roots[i];
            }

            var found = roots[i].Transform.FindDeep(name);
            if (found != null && !found.GameObject.IsDestroyed)
            {
                return found.GameObject;
            }
        }

        return null;
    }

    public UIRect Rect(string name) => Find(name).GetComponent<UIRect>()!;

    public UILabel Label(string name) => Find(name).GetComponent<UILabel>()!;

    public string Text(string name) => Label(name).Text;

    public static bool Shown(GameObject? go) => go != null && !go.IsDestroyed && go.ActiveInHierarchy;

    /// <summary>The value the game would read back on the next launch.</summary>
    public string Saved(string key) => SaveLoadData.LoadData(key, true);

    public virtual void Dispose()
    {
        if (ownsServerAddress && OnlineSettings.ServerAddress == NoServer)
        {
            OnlineSettings.ServerAddress = null;
        }

        Modules.ResetToInitialValues();
        GC.SuppressFinalize(this);
    }
}
