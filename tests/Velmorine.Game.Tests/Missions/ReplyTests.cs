/*
 * Drives the mission and challenge dialogs through bad, late and missing server replies. A
 * scripted server gives sound records unless a test replaces one, and its Hold and Release decide
 * when a reply arrives. TaskDialogs builds the scene, points it at the test's address and steps
 * frames, since replies are only read while frames run. Rebuilding the menu starts the fetches, so
 * replies must be scripted or held before that. The outcome is read from the dialogs, the saved
 * profile and the static Modules fields, which the tests share through their collection.
 */
using System.Net;
using System.Net.Sockets;
using Velmorine.Game.Missions;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Online;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Missions;

/// <summary>Replies the real server never gives, late replies and servers that cannot be reached or never answer.</summary>
[Collection(ModulesCollection.Name)]
public sealed class ReplyTests : IDisposable
{
    private const string MissionPath = "/server/GetMissions.php";
    private const string ChallengePath = "/server/GetChallenge.php";
    /// <summary>
    /// Asks for 10 items of kind 2 and pays 500 of reward kind 0, so the dialog shows "x10".
    /// </summary>
    private const string Mission = "20260307;M1;2;10;0;500";
    private const string Challenge = "20260307;C1;CITY;1;1,3";
    /// <summary>
    /// xUnit creates the class anew for each test case, so scripted replies and received forms do
    /// not carry over.
    /// </summary>
    private readonly ScriptedServer server = new();

    /// <summary>
    /// Both paths start out sound, so a test that spoils one can still expect the other to work.
    /// </summary>
    public ReplyTests()
    {
        server.Reply(MissionPath, Mission);
        server.Reply(ChallengePath, Challenge);
    }

    public void Dispose() => server.Dispose();

    /// <summary>
    /// The flag picks the path that gets the reply: true for missions, false for the challenge.
    /// </summary>
    public static TheoryData<string, bool> Replies() => new()
    {
        { "null", true },
        { string.Empty, true },
        { Mission + "\n", true },
        { Mission + ";9", true },
        { "20260307;M1;2;0;0;500", true },
        { "20260307;M1;7;10;0;500", true },
        { "20260307;M1;2;10;9;500", true },
        { "20260307;M1;2;10;0;5x0", true },
        { Challenge + "\n", false },
        { "20260307;C1;CITY;1;13", false },
        { "20260307;C1;CITY;1;3,1", false },
        { "20260307;C1;CI-Y;1;1,3", false },
        { "20260307;C1;CITÉ;1;1,3", false },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_reply_the_game_cannot_play_leaves_the_no_content_text_and_stores_nothing(string reply, bool mission)
    {
        server.Reply(mission ? MissionPath : ChallengePath, reply);
        // The first-of-process flags are on by default here, so a sound record is put to use
        // without a tap. That is why the other dialog's record is expected in use at the end.
        using var game = new TaskDialogs(server.Address);

        game.RebuildMenu();

        // The cast gives both branches of the conditional one type, so the same checks serve
        // either dialog.
        var dialog = mission ? (DailyTaskController)game.Missions : game.Challenge;
        Assert.Equal(mission ? "No missions" : "No challenge", TaskDialogs.NoContent(dialog));
        Assert.Equal(DailyTaskState.NoContent, dialog.State);
        // Both the value in memory and the saved one must stay empty, or a bad record could return
        // at the next launch.
        Assert.Equal(string.Empty, mission ? Modules.dataMissionsUse : Modules.dataChallengeUse);
        Assert.Equal(string.Empty, game.Scene.Saved(mission ? "SaveDataMissions" : "SaveDataChallenge"));
        Assert.Equal("Apply", TaskDialogs.Button(dialog));

        // The other one, sound, is taken as ever.
        Assert.Equal(mission ? Challenge : Mission, mission ? Modules.dataChallengeUse : Modules.dataMissionsUse);
    }

    [Fact]
    public void One_fetch_at_a_time_a_menu_built_again_meanwhile_waits_for_the_same_reply()
    {
        // Holding the path before the scene exists is harmless, because the scene's own first
        // fetch goes to another address.
        server.Hold(MissionPath);
        using var game = new TaskDialogs(server.Address);
        game.RebuildMenu(wait: false);
        game.Scene.Host.RunSeconds(0.5f);
        // The second build happens while the first request is still held, so it must join that
        // fetch and not send another.
        game.RebuildMenu(wait: false);
        Assert.True(game.Missions.IsFetching);
        Assert.Equal("Wait a moment...", TaskDialogs.NoContent(game.Missions));

        // The release has to come before the wait, which would otherwise run out after 30 seconds
        // and fail.
        server.Release(MissionPath);
        game.WaitForReplies();

        // Two menu builds but one received form show that the fetch was shared.
        Assert.Single(server.FormsTo(MissionPath));
        Assert.Equal([new KeyValuePair<string, string>("table", "MissionsQorat")], server.FormsTo(MissionPath)[0]);
        // The challenge path is not held, so its number of requests is left open and only the
        // latest form is checked.
        Assert.Equal([new KeyValuePair<string, string>("table", "ChallengeQorat")], server.FormsTo(ChallengePath)[^1]);
        Assert.Equal(Mission, Modules.dataMissionsUse);
    }

    [Fact]
    public void A_late_reply_never_turns_the_active_task_back_into_an_offer()
    {
        // With the first-of-process flags off, a sound reply stays an offer until something takes
        // it.
        using var game = new TaskDialogs(server.Address, firstOfProcess: false);
        game.RebuildMenu();
        Assert.Equal(DailyTaskState.Offered, game.Missions.State);

        // Built again while the server is slow: the fetch waits, and Apply now has nothing to take.
        const string later = "20260308;M2;3;12;1;2";
        // The new reply is scripted and held before the menu is built, so the fetch that starts
        // there cannot finish early. Its count is 12 against the earlier 10, which tells the two
        // records apart later.
        server.Reply(MissionPath, later);
        server.Hold(MissionPath);
        game.RebuildMenu(wait: false);
        game.Open(game.Missions);
        game.Tap(game.Missions, "ButtonApplyCancel");
        Assert.Equal(string.Empty, Modules.dataMissionsUse);
        Assert.False(game.Missions.GameObject.ActiveInHierarchy);

        // The offer of before is taken all the same (by whatever calls for it) while the reply is out.
        game.Missions.GetNewMissions();
        // The record taken is the one from the earlier reply, as the later one is still held.
        Assert.Equal(Mission, Modules.dataMissionsUse);

        server.Release(MissionPath);
        game.WaitForReplies();
        // The later reply has now been read, yet the active record, its saved copy, the state, the
        // button and the count of 10 all stay those of the first mission.
        Assert.Equal(Mission, Modules.dataMissionsUse);
        Assert.Equal(Mission, game.Scene.Saved("SaveDataMissions"));
        Assert.Equal(DailyTaskState.Active, game.Missions.State);
        Assert.Equal("Cancel", TaskDialogs.Button(game.Missions));
        Assert.Equal("x10", game.Missions.numRequire!.Text);
    }

    [Fact]
    public void Apply_and_Cancel_follow_what_the_dialog_shows_whatever_the_button_reads()
    {
        using var game = new TaskDialogs(server.Address, firstOfProcess: false);
        game.RebuildMenu();
        game.Open(game.Missions);
        // The label is overwritten below with the opposite word, so a tap that went by the caption
        // would do the wrong thing.
        var caption = TaskDialogs.Widget(game.Missions, "ButtonApplyCancel").Transform.FindDeep("Text")!.GameObject.GetComponent<Engine.UI.UILabel>()!;

        // An offer: whatever the words, the tap takes it.
        caption.Text = "Cancel";
        game.Tap(game.Missions, "ButtonApplyCancel");
        Assert.Equal(Mission, Modules.dataMissionsUse);

        // The active task: whatever the words, the tap drops it.
        caption.Text = "Apply";
        game.Tap(game.Missions, "ButtonApplyCancel");
        Assert.Equal(string.Empty, Modules.dataMissionsUse);
    }

    [Fact]
    public void A_server_that_never_answers_leaves_the_waiting_text_and_the_menu_playable_then_no_missions()
    {
        using var silent = new SilentServer();
        // Three seconds is shorter than the five real seconds polled during the run, so the
        // request has ended by the time that poll gives up.
        using var game = new TaskDialogs(silent.Address, requestLimit: TimeSpan.FromSeconds(3));
        game.RebuildMenu(wait: false);
        game.Open(game.Missions);

        // Far past the polling budget of ten seconds of game time: the dialog still waits, nothing is stored.
        game.Scene.Host.RunSeconds(12f);
        Assert.Equal("Wait a moment...", TaskDialogs.NoContent(game.Missions));
        Assert.Equal(string.Empty, Modules.dataMissionsUse);
        game.Tap(game.Missions, "ButtonClose");
        game.Scene.StartRun();
        Assert.Equal(StatusGame.play, Modules.statusGame);

        // The request ends in the run; its answer is read back in the menu.
        Assert.False(game.RunUntil(() => !game.Missions.IsFetching, 5), "the answer was read in the run");
        Assert.Equal("Wait a moment...", TaskDialogs.NoContent(game.Missions));
        game.RebuildMenu();
        Assert.Equal("No missions", TaskDialogs.NoContent(game.Missions));
        Assert.Equal("No challenge", TaskDialogs.NoContent(game.Challenge));
        // LongestFrame is measured only in RunUntil. A bound of one second against a three-second
        // request limit shows that no frame polled there blocked on the request.
        Assert.True(game.LongestFrame < TimeSpan.FromSeconds(1), $"longest frame {game.LongestFrame}");
    }

    [Fact]
    public void A_server_that_cannot_be_reached_shows_no_missions_at_once()
    {
        // Port 0 lets the system pick a free port. Stopping the listener before the game starts
        // leaves an address where a connection is refused, not left waiting.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        using var game = new TaskDialogs($"http://127.0.0.1:{port}");

        game.RebuildMenu();
        game.Open(game.Missions);

        Assert.Equal("No missions", TaskDialogs.NoContent(game.Missions));
        Assert.False(game.Missions.parentContent!.ActiveSelf);
        Assert.Equal(string.Empty, Modules.dataMissionsUse);
        // A failed fetch does not use up the first automatic take, so the flag set by TaskDialogs
        // is still on.
        Assert.True(Modules.autoGetMissions);
    }
}
