using System.Numerics;
using Velmorine.Engine.Preferences;
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;

namespace Velmorine.Game.Tests.Support;

/// <summary>
/// The handles a run needs, registered the way the pages will register them, with components that
/// record what the run lifecycle asked of them (in one shared log, to check the order).
/// </summary>
public sealed class RunScene : TestScene
{
    public RunScene()
        : base(seed: 3)
    {
        // The handles are assigned after the launch, so these objects are what Modules holds when
        // a test begins.
        Launch();

        Modules.pageMainGame = MainPage;
        Modules.trackController = Track;
        Modules.adsManager = Ads;
        Modules.widgets = Widgets;

        Modules.containMainGame = World.CreateObject("MainGame");
        // The three stub pages start inactive and log "start" with their name when called.
        Modules.containHighScore = StubPage("Results");
        Modules.containOpenBox = StubPage("OpenBox");
        Modules.containAchievement = StubPage("Leaderboards");
        Modules.mainCharacter = World.CreateObject("Hero");
        // Away from the origin, a hero left in place can be told from one moved to zero.
        Modules.mainCharacter.Transform.Position = new Vector3(5f, 0f, 0f);
        Modules.mainCharacter.AddComponent(new RecordingHero(Log));
        Modules.parReborn = World.CreateObject("ParReborn");
        Modules.parReborn.AddComponent(new RecordingEffect(Log));
        Modules.bonusFirstBox = World.CreateObject("BonusFirst");
        // Hidden at first; its message component logs "open BonusFirst".
        Modules.bonusFirstBox.SetActive(false);
        Modules.bonusFirstBox.AddComponent(new RecordingMessage(Log));
        Modules.panelCrackGlass = World.CreateObject("CrackGlass");
        Modules.textScorePlay = World.CreateObject("TextScorePlay");
        Modules.textXPointPlay = World.CreateObject("TextXPointPlay");
    }

    /// <summary>
    /// Narrows the type for tests. The cast holds as long as the base scene uses an in-memory
    /// store, and the constructor passes it no other.
    /// </summary>
    public override InMemoryPreferenceStore Store => (InMemoryPreferenceStore)base.Store;

    /// <summary>
    /// Shared by the recorders, so calls to different objects appear in the order they were made.
    /// </summary>
    public List<string> Log { get; } = [];

    /// <summary>
    /// Created on first use, because a property initializer cannot refer to Log, another instance
    /// member. Later reads return the same recorder.
    /// </summary>
    public RecordingMainPage MainPage => field ??= new RecordingMainPage(Log);

    public RecordingTrack Track => field ??= new RecordingTrack(Log);

    public RecordingAds Ads => field ??= new RecordingAds(Log);

    public RecordingWidgets Widgets { get; } = new();

    public GameObject StubPage(string name)
    {
        var page = World.CreateObject(name);
        page.SetActive(false);
        // CallStart only logs; it does not activate the page.
        page.AddComponent(new RecordingPage(Log, name));
        return page;
    }

    public sealed class RecordingPage(List<string> log, string name) : Component, IPage
    {
        public void CallStart() => log.Add("start " + name);
    }

    public sealed class RecordingMessage(List<string> log) : Component, IMessage
    {
        public void StartShowMessage() => log.Add("open " + GameObject.Name);
    }

    public sealed class RecordingHero(List<string> log) : Component, IRunHero
    {
        public void ResetItemUse() => log.Add("hero drops power-ups");

        /// <summary>
        /// The status is read during the call, so the entry shows whether it was changed before or
        /// after the hero restarted.
        /// </summary>
        public void ReStart() => log.Add($"hero restarts in {Modules.statusGame}");

        public void SetStatusRun() => log.Add("hero runs");
    }

    public sealed class RecordingEffect(List<string> log) : Component, IPlayableEffect
    {
        public void Play() => log.Add("effect " + GameObject.Name);
    }

    public sealed class RecordingMainPage(List<string> log) : IMainPage
    {
        public void ResetGame() => log.Add("menu rebuilt");

        /// <summary>
        /// Likewise shows the chaser distance in force when the restart came.
        /// </summary>
        public void RestartChaser() => log.Add($"chaser restarts at distance {Modules.distanceEnemy}");

        public void ShiftSwipeThresholds(int shift) => log.Add($"swipe thresholds shifted by {shift}");
        public void ReCreateButtonItemBuys() => log.Add("boost buttons rebuilt");
    }

    public sealed class RecordingTrack(List<string> log) : IRunTrack
    {
        /// <summary>
        /// Settable, so a test can choose the point that the track reports.
        /// </summary>
        public Vector4 Point { get; set; } = new(1f, 6f, -2.5f, 0.5f);

        public string ListCodeTerrain { get; set; } = "S01;S02";

        public Vector4 GetPointRunTerrain()
        {
            log.Add("track point");
            return Point;
        }

        /// <summary>
        /// Height is left out, and the radius has at most two decimals: centre (5, 0, 0) with
        /// radius 3 logs "clear 5/0 r3".
        /// </summary>
        public void ClearWay(Vector3 center, float radius) => log.Add($"clear {center.X}/{center.Z} r{radius:0.##}");
    }

    public sealed class RecordingAds(List<string> log) : IInterstitialAds
    {
        public int Requests { get; private set; }

        public void RequestInterstitial(bool autoShow)
        {
            Requests++;
            log.Add("interstitial " + autoShow);
        }

        public int Preloads { get; private set; }

        /// <summary>
        /// Counted but not logged, so preloads do not disturb checks on the order of the log.
        /// </summary>
        public void RequestInterstitialBrava(bool autoShow) => Preloads++;
    }

    public sealed class RecordingWidgets : IWidgetWriter
    {
        public Dictionary<GameObject, string> Texts { get; } = [];

        public Dictionary<GameObject, bool> Images { get; } = [];

        /// <summary>
        /// Counts every text write, even one repeating the same text, which the dictionary alone
        /// would hide. Image changes are not counted.
        /// </summary>
        public int Writes { get; private set; }

        public void SetText(GameObject target, ReadOnlySpan<char> text)
        {
            Writes++;
            // A span cannot be kept in a dictionary, so the text is copied to a string; only the
            // last text per object remains.
            Texts[target] = text.ToString();
        }

        public void SetImageEnabled(GameObject target, bool enabled) => Images[target] = enabled;

        /// <summary>
        /// Null means no target or no text written yet; an empty text that was written comes back
        /// as an empty string.
        /// </summary>
        public string? TextOf(GameObject? target) => target != null && Texts.TryGetValue(target, out var text) ? text : null;
    }
}
