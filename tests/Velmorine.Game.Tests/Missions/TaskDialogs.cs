using System.Diagnostics;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Engine.Web;
using Velmorine.Game.Missions;
using Velmorine.Game.Online;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Flow.Support;

namespace Velmorine.Game.Tests.Missions;

/// <summary>
/// The game scene's menu with its mission and challenge dialogs, talking to the server at an address a test
/// gives. Replies come on the thread pool, so waits step frames with a short real pause between them.
/// </summary>
internal sealed class TaskDialogs : IDisposable
{
    private readonly WebClientHub hub;

    public TaskDialogs(string address, bool firstOfProcess = true, TimeSpan? requestLimit = null)
    {
        hub = new WebClientHub { Timeout = requestLimit ?? TimeSpan.FromSeconds(30) };
        Scene = new FlowScene();

        // The scene's first menu asked a port nothing listens on; its answer is awaited before the test's server is named.
        Assert.True(RunUntil(() => !Missions.IsFetching && !Challenge.IsFetching), "the first fetch never ended");
        OnlineSettings.Hub = hub;
        OnlineSettings.ServerAddress = address;
        Modules.autoGetMissions = firstOfProcess;
        Modules.autoGetChallenge = firstOfProcess;
    }

    public FlowScene Scene { get; }

    public MissionsController Missions => Scene.Page.missionsBox!.GetComponent<MissionsController>()!;

    public ChallengeController Challenge => Scene.Page.challengeBox!.GetComponent<ChallengeController>()!;

    public TimeSpan LongestFrame { get; private set; }

    /// <summary>The menu is built again (as after a run), which shows the records or fetches them, and the fetches are waited for.</summary>
    public void RebuildMenu(bool wait = true)
    {
        Scene.Page.ResetGame();
        if (wait)
        {
            WaitForReplies();
        }
    }

    public void WaitForReplies() =>
        Assert.True(RunUntil(() => !Missions.IsFetching && !Challenge.IsFetching), "a fetch never ended");

    /// <summary>Opens a dialog from its menu button.</summary>
    public void Open(DailyTaskController dialog)
    {
        Scene.Tap(dialog is MissionsController ? "ButtonMissions" : "ButtonChallenge");
        Scene.Host.RunSeconds(0.3f);
        Assert.True(dialog.GameObject.ActiveInHierarchy);
    }

    /// <summary>Taps a button of a dialog as a player does.</summary>
    public void Tap(DailyTaskController dialog, string button)
    {
        Scene.TapAt(Widget(dialog, button).GetComponent<UIRect>()!.ScreenCenter);
        Scene.Host.RunSeconds(0.3f);
    }

    public static GameObject Widget(DailyTaskController dialog, string name) => dialog.Transform.FindDeep(name)!.GameObject;

    public static string Button(DailyTaskController dialog) => Widget(dialog, "ButtonApplyCancel").Transform.FindDeep("Text")!.GameObject.GetComponent<UILabel>()!.Text;

    /// <summary>The text shown where the task would be, or null while the task shows.</summary>
    public static string? NoContent(DailyTaskController dialog) => dialog.textNoContent!.GameObject.ActiveSelf ? dialog.textNoContent.Text : null;

    public bool RunUntil(Func<bool> done, double wallSeconds = 30)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > wallSeconds)
            {
                return false;
            }

            long start = Stopwatch.GetTimestamp();
            Scene.Host.Frame();
            var took = Stopwatch.GetElapsedTime(start);
            LongestFrame = took > LongestFrame ? took : LongestFrame;
            Thread.Sleep(1);
        }

        return true;
    }

    public void Dispose()
    {
        OnlineSettings.ServerAddress = null;
        OnlineSettings.Hub = null;
        Scene.Dispose();
        hub.Dispose();
    }
}
