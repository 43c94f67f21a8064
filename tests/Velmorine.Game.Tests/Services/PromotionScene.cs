using System.Diagnostics;
using Velmorine.Engine.Preferences;
using Velmorine.Engine.Shell;
using Velmorine.Engine.UI;
using Velmorine.Game.Online;
using Velmorine.Game.Services;
using Velmorine.Game.Services.Analytics;
using Velmorine.Game.Services.Promotion;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Flow.Support;

namespace Velmorine.Game.Tests.Services;

/// <summary>
/// The main page with its rating and share dialogs, on a profile in a folder of its own, with the
/// analytics started and a server address where nothing listens, so every event stays in the queue and
/// the file; driven by taps on the dialogs' widgets.
/// </summary>
internal sealed class PromotionScene : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("velmorine-promotion-").FullName;

    public PromotionScene(IPreferenceStore? store = null)
    {
        AnalyticsManager.instance = null;
        Flow = new FlowScene(store: store);
        Flow.Platform!.ProfileFolder = folder;
        OnlineSettings.ServerAddress = Support.TestScene.NoServer;
        Analytics = AnalyticsManager.Create(Flow.World, ServicesSettings.Current);
        Flow.Host.Frame();
    }

    public FlowScene Flow { get; }

    public AnalyticsManager Analytics { get; }

    public HeadlessShell Shell => (HeadlessShell)Flow.Platform!.Shell;

    public HeadlessClipboard Clipboard => (HeadlessClipboard)Flow.Platform!.Clipboard;

    public MessageRate Rate => Flow.Page.rateBox!.GetComponent<MessageRate>()!;

    public Engine.Scene.GameObject RateBox => Flow.Page.rateBox!;

    public Engine.Scene.GameObject ShareBox => Flow.Page.shareFBBox!;

    /// <summary>The events logged, oldest first, as "name parameter=value".</summary>
    public List<string> Events => [.. Analytics.Queue.Select(e => $"{e.Name} {e.Parameter}={e.Value}")];

    /// <summary>The lines of the events file, once <paramref name="count"/> are in.</summary>
    public string[] FileLines(int count)
    {
        string file = Path.Combine(folder, AnalyticsManager.FileName);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(10) && (!File.Exists(file) || File.ReadAllLines(file).Length < count))
        {
            Thread.Sleep(10);
        }

        return File.Exists(file) ? File.ReadAllLines(file) : [];
    }

    public void TapIn(Engine.Scene.GameObject root, string name)
    {
        var rect = root.Transform.FindDeep(name)?.GameObject.GetComponent<UIRect>() ?? throw new InvalidOperationException($"No {name} in {root.Name}");
        Flow.TapAt(rect.ScreenCenter);
    }

    /// <summary>Lets an opening or closing play out.</summary>
    public void Settle() => Flow.Host.RunSeconds(0.4f);

    public static bool Shown(Engine.Scene.GameObject? box) => FlowScene.Shown(box);

    public void Dispose()
    {
        Flow.World.Destroy(Analytics.GameObject);
        Flow.Host.Frame();
        AnalyticsManager.instance = null;
        OnlineSettings.ServerAddress = null;
        Flow.Dispose();
        Modules.ResetToInitialValues();
        Directory.Delete(folder, recursive: true);
    }
}
