using System.Diagnostics;
using Velmorine.Engine.Device;
using Velmorine.Engine.Hosting;
using Velmorine.Engine.Preferences;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Engine.Web;
using Velmorine.Game.Online;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Online;

/// <summary>
/// The leaderboards page in the headless host, talking to a server at <c>address</c>. Requests finish on
/// the thread pool, so its methods step frames until a condition holds, bounded by wall time, and keep
/// the longest frame seen.
/// </summary>
public sealed class OnlinePage : IDisposable
{
    public const string DeviceId = TestScene.InstallId;

    private readonly WebClientHub hub = new() { Timeout = TimeSpan.FromSeconds(30) };
    private readonly TestScene scene;

    public OnlinePage(string address, string installId = DeviceId, string language = "Unknown")
    {
        scene = new TestScene(seed: 7, clock: new ManualClock(new DateTime(2026, 3, 7, 10, 30, 0)), installId: installId, deviceLanguage: language);
        OnlineSettings.ServerAddress = address;
        OnlineSettings.Hub = hub;
        Modules.fbName = "Runner";
        Page = PageAchievementLayout.Create(World);
    }

    public InMemoryPreferenceStore Store => (InMemoryPreferenceStore)scene.Store;

    public World World => scene.World;

    public HeadlessHost Host => scene.Host;

    public PageAchievement Page { get; }

    public TimeSpan LongestFrame { get; private set; }

    /// <summary>Shows the page and starts it, as an opener does.</summary>
    public void Open()
    {
        Page.GameObject.SetActive(true);
        Page.CallStart();
    }

    public void Frame()
    {
        long start = Stopwatch.GetTimestamp();
        Host.Frame();
        var took = Stopwatch.GetElapsedTime(start);
        if (took > LongestFrame)
        {
            LongestFrame = took;
        }
    }

    /// <summary>Steps frames (with a short real pause so replies can arrive) until <paramref name="done"/> holds.</summary>
    public bool RunUntil(Func<bool> done, double wallSeconds = 15)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < wallSeconds)
        {
            if (done())
            {
                return true;
            }

            Frame();
            Thread.Sleep(1);
        }

        return done();
    }

    /// <summary>Runs <paramref name="seconds"/> of game time as fast as the frames go.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            Frame();
        }
    }

    public bool BoardBuilt(BoardKind kind) => Page.BuiltBoard(kind) is { IsDestroyed: false, ActiveSelf: true };

    /// <summary>The rows of a built board as the player reads them: rank, name, score.</summary>
    public List<(string Rank, string Name, string Score)> ShownLines(BoardKind kind)
    {
        var lines = new List<(string, string, string)>();
        var content = Page.BuiltBoard(kind)?.Transform.FindDeep("Content");
        if (content == null)
        {
            return lines;
        }

        for (int i = 0; i < content.ChildCount; i++)
        {
            var row = content.GetChild(i);
            if (!row.GameObject.ActiveSelf || row.GameObject.IsDestroyed)
            {
                continue;
            }

            lines.Add((Text(row, "Index"), Text(row, "Name"), Text(row, "Score")));
        }

        return lines;
    }

    /// <summary>The row objects of a built board, top to bottom.</summary>
    public List<GameObject> RowObjects(BoardKind kind)
    {
        var rows = new List<GameObject>();
        var content = Page.BuiltBoard(kind)?.Transform.FindDeep("Content");
        for (int i = 0; content != null && i < content.ChildCount; i++)
        {
            rows.Add(content.GetChild(i).GameObject);
        }

        return rows;
    }

    public void Dispose()
    {
        scene.Dispose();
        OnlineSettings.Hub = null;
        OnlineSettings.ServerAddress = null;
        hub.Dispose();
    }

    private static string Text(Transform row, string child) =>
        row.FindDeep(child)?.GameObject.GetComponent<UILabel>()?.Text ?? "?";
}
