using System.Numerics;
using Velmorine.Engine.Preferences;
using Velmorine.Game.Flow;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Flow.Support;

/// <summary>
/// The game scene's interface in the headless host, on a profile store, with a hero that records the
/// commands it gets and a track that scores like the scroller does.
/// </summary>
public sealed class FlowScene : TestScene
{
    public FlowScene(int width = 540, int height = 960, IPreferenceStore? store = null, bool tutorialDone = true)
        : base(seed: 5, store: store, frameTime: 1f / 50f, width: width, height: height)
    {
        Launch();
        if (tutorialDone)
        {
            SkipTutorial();
        }

        var template = World.CreateObject("001");
        Hero = template.AddComponent(new RecordingHero());
        template.SetActive(false);
        Modules.listHeroUse = [template];
        Track = new ScoringTrack();
        Modules.trackController = Track;
        BuildMainPage();
        Host.Frame();
    }

    /// <summary>The hero template; the live hero is a copy (see <see cref="LiveHero"/>).</summary>
    public RecordingHero Hero { get; }

    public ScoringTrack Track { get; }

    public RecordingHero LiveHero => Modules.mainCharacter!.GetComponent<RecordingHero>()!;

    public float TimeScale => World.Time.TimeScale;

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
}
