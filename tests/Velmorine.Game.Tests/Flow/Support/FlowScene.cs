using System.Numerics;
using Velmorine.Engine;
using Velmorine.Engine.Device;
using Velmorine.Engine.Hosting;
using Velmorine.Engine.Preferences;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Flow;
using Velmorine.Game.Flow.Layout;
using Velmorine.Game.State;

namespace Velmorine.Game.Tests.Flow.Support;

/// <summary>
/// The game scene's interface in the headless host, on a profile store, with a hero that records the
/// commands it gets and a track that scores like the scroller does.
/// </summary>
public sealed class FlowScene : IDisposable
{
    public FlowScene(int width = 540, int height = 960, IPreferenceStore? store = null, bool tutorialDone = true)
    {
        Modules.ResetToInitialValues();
        Store = store ?? new InMemoryPreferenceStore();
        World = new World(seed: 5);
        Modules.Attach(new Platform(Store, new DeviceInfo("Kp3xQ9aZ7mW2bN5vR8tY1cL4dF6gH0jS", "English", new ManualClock(new DateTime(2026, 3, 7)))), World);
        Modules.RunStartup(null);
        if (tutorialDone)
        {
            Modules.gameGuide = "NO";
        }

        Host = new HeadlessHost(World, 1f / 50f, width, height);
        var template = World.CreateObject("001");
        Hero = template.AddComponent(new RecordingHero());
        template.SetActive(false);
        Modules.listHeroUse = [template];
        Track = new ScoringTrack();
        Modules.trackController = Track;
        Page = MainGameScene.Build(World);
        Host.Frame();
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public IPreferenceStore Store { get; }

    public PageMainGame Page { get; }

    /// <summary>The hero template; the live hero is a copy (see <see cref="LiveHero"/>).</summary>
    public RecordingHero Hero { get; }

    public ScoringTrack Track { get; }

    public RecordingHero LiveHero => Modules.mainCharacter!.GetComponent<RecordingHero>()!;

    public float TimeScale => World.Time.TimeScale;

    public GameObject Find(string name) => FindIn(name) ?? throw new InvalidOperationException("No object " + name);

    public UIRect Rect(string name) => Find(name).GetComponent<UIRect>()!;

    public UILabel Label(string name) => Find(name).GetComponent<UILabel>()!;

    public string Text(string name) => Label(name).Text;

    public static bool Shown(GameObject? go) => go != null && !go.IsDestroyed && go.ActiveInHierarchy;

    /// <summary>Taps the widget called <paramref name="name"/> where a player would, and lets the frame after the release run.</summary>
    public void Tap(string name)
    {
        var at = Rect(name).ScreenCenter;
        Host.Tap(at);
        Host.RunFrames(2);
    }

    public void TapAt(Vector2 at)
    {
        Host.Tap(at);
        Host.RunFrames(2);
    }

    /// <summary>From the menu into the run: tap to play and the intro.</summary>
    public void StartRun()
    {
        Tap("ButtonTapToPlay");
        Assert.True(Host.RunUntil(() => Modules.statusGame == StatusGame.play, 400), "the intro never ended");
        Host.Frame();
    }

    /// <summary>What the hero controller does at a head-on crash: the run is over and, a second later, the save-me dialog opens.</summary>
    public void Crash()
    {
        Modules.statusGame = StatusGame.over;
        Host.RunSeconds(1f);
        MessageSaveMe.ShowBoxSaveMe();
        Host.Frame();
    }

    public Vector2 ScreenPoint(float fx, float fy) => new(World.Input.ScreenWidth * fx, World.Input.ScreenHeight * fy);

    public void Dispose() => Modules.ResetToInitialValues();

    private GameObject? FindIn(string name)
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
}
