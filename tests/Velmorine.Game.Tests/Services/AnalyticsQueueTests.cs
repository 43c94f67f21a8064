/*
 * Drives the analytics manager through ServicesScene against a running, a silent and an absent
 * server. Each test sets up its server state where it needs one, then calls Started for a manager
 * with a small batch size, logs events and lets the scene run until the manager's counters reach
 * the expected values. Counters show the game's side, the server's events page shows what arrived,
 * and FileLines reads the local copy.
 */
using System.Diagnostics;
using System.Text.Json;
using Velmorine.Game.Online;
using Velmorine.Game.Services;
using Velmorine.Game.Services.Analytics;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Online;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Services;

/// <summary>
/// The analytics: every event in the profile folder's file at once, and on the server in batches, sent
/// only between runs; under a server that is away the queue stays bounded (the oldest go first) and
/// nothing the game does waits for it.
/// </summary>
[Collection(ModulesCollection.Name)]
public sealed class AnalyticsQueueTests
{
    [Fact]
    public void Events_reach_the_server_in_batches_once_each_and_the_file_holds_every_one()
    {
        using var scene = new ServicesScene();
        scene.StartServer();
        var analytics = Started(scene, batch: 4);

        for (int i = 0; i < 10; i++)
        {
            // The values run from 1 to 5 twice, which is why the page must show ten events in all
            // and two with the value 5.
            AnalyticsManager.LogEvent("rate_game", "rate_value", (1 + (i % 5)).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        // Waiting for the last post to finish as well keeps the counters from changing under the
        // checks.
        Assert.True(scene.RunUntil(() => analytics.Delivered == 10 && !analytics.IsPosting), $"{analytics.Delivered} of 10 delivered");
        // Ten events in batches of four go out as 4, 4 and 2.
        Assert.Equal(3, analytics.Posts);
        Assert.Empty(analytics.Queue);
        string page = scene.EventsPage();
        Assert.Contains("<tr><td>rate_game</td><td class=\"n\">10</td></tr>", page, StringComparison.Ordinal);
        Assert.Contains("<tr><td>rate_game</td><td>rate_value</td><td>5</td><td class=\"n\">2</td></tr>", page, StringComparison.Ordinal);

        var lines = FileLines(scene, analytics, 10);
        Assert.All(lines, line =>
        {
            using var json = JsonDocument.Parse(line);
            Assert.Equal(TestScene.InstallId, json.RootElement.GetProperty("device").GetString());
            Assert.Equal("rate_game", json.RootElement.GetProperty("name").GetString());
            Assert.Equal("2027-01-03T10:30:00", json.RootElement.GetProperty("at").GetString());
        });
        // Ten distinct ids show that no event was written twice, and also catch a file that came
        // up short.
        Assert.Equal(10, lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("id").GetString()).Distinct().Count());
    }

    [Fact]
    public void Nothing_is_posted_during_a_run_and_the_queue_goes_out_back_in_the_menu()
    {
        using var scene = new ServicesScene();
        scene.StartServer();
        // The batch is larger than the five events logged below, so a single post can carry them
        // all once the menu is back.
        var analytics = Started(scene, batch: 16);

        foreach (var status in new[] { StatusGame.start, StatusGame.play, StatusGame.flyScene, StatusGame.bonusEffect, StatusGame.over })
        {
            Modules.statusGame = status;
            AnalyticsManager.LogEvent("rate_game", "rate_value", "3");
            // The condition is never true, so this simply gives a wrongly started post 0.2 s of
            // real time to show itself.
            scene.RunUntil(() => false, wallSeconds: 0.2);
            Assert.Equal(0, analytics.Posts);
        }

        Modules.statusGame = StatusGame.menu;
        Assert.True(scene.RunUntil(() => analytics.Delivered == 5));
        Assert.Equal(1, analytics.Posts);
    }

    [Fact]
    public void Under_a_server_that_never_answers_the_queue_stays_bounded_and_no_frame_waits()
    {
        // Declared before the scene and so disposed after it: the server is still there while the
        // scene shuts down.
        using var silent = new SilentServer();
        using var scene = new ServicesScene();
        OnlineSettings.ServerAddress = silent.Address;
        var analytics = Started(scene, batch: 5, capacity: 20);

        var frames = Stopwatch.StartNew();
        double slowest = 0;
        for (int i = 0; i < 200; i++)
        {
            // Logging and the frame are timed together, so a wait on the network in either would
            // show in the slowest value.
            var one = Stopwatch.StartNew();
            AnalyticsManager.LogEvent("rate_game", "rate_value", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            scene.Host.Frame();
            slowest = Math.Max(slowest, one.Elapsed.TotalMilliseconds);
        }

        Assert.True(scene.RunUntil(() => silent.Accepted > 0), "no post was begun");
        Assert.True(analytics.IsPosting);
        Assert.Equal(0, analytics.Delivered);

        // Bounded, the oldest gone first: the newest twenty wait.
        Assert.Equal(20, analytics.Queue.Count);
        // 200 logged less 20 kept makes 180. The sum also shows that beginning a post takes
        // nothing off the queue, as the unanswered batch is counted too.
        Assert.Equal(180, analytics.Dropped);
        // Each value is the event's index, so the survivors must be 180 to 199 in order.
        Assert.Equal(Enumerable.Range(180, 20).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), analytics.Queue.Select(e => e.Value));
        Assert.True(slowest < 100, $"a frame with an event took {slowest:F1} ms while the server said nothing");
        // One line in the log for 180 dropped events: the warning is not repeated for each.
        Assert.Single(scene.LinesWith("the oldest leave the queue"));

        // The file has them all.
        Assert.Equal(200, FileLines(scene, analytics, 200).Count);
    }

    [Fact]
    public void Posts_to_a_server_that_is_away_are_tried_again_later_and_arrive_once_it_is_back()
    {
        using var scene = new ServicesScene();
        scene.ServerAway();
        var analytics = Started(scene, batch: 16);
        // Short waits between attempts let three posts happen quickly; Posts counts the failed
        // ones too.
        analytics.retrySeconds = 0.2f;
        analytics.retryMaxSeconds = 0.4f;
        AnalyticsManager.LogEvent("rate_game", "rate_value", "4");
        AnalyticsManager.LogEvent("rate_game", "rate_value", "5");

        Assert.True(scene.RunUntil(() => analytics.Posts >= 3), "the post was not tried again");
        Assert.Equal(0, analytics.Delivered);
        // A failed post must leave its events queued, or there would be nothing to deliver once
        // the server is up.
        Assert.Equal(2, analytics.Queue.Count);

        scene.StartServer();
        Assert.True(scene.RunUntil(() => analytics.Delivered == 2));
        Assert.Contains("<tr><td>rate_game</td><td class=\"n\">2</td></tr>", scene.EventsPage(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_game_on_its_way_out_sends_what_is_queued()
    {
        using var scene = new ServicesScene();
        scene.StartServer();
        var analytics = Started(scene, batch: 2);
        // Sending is held back during play, so whatever arrives below is the work of Flush.
        Modules.statusGame = StatusGame.play;
        for (int i = 0; i < 5; i++)
        {
            AnalyticsManager.LogEvent("rate_game", "rate_value", "5");
        }

        // Flush has to block until the queue is sent, since no frame runs before the checks. Five
        // events in batches of two also need more than one post, and ten seconds is the limit.
        analytics.Flush(TimeSpan.FromSeconds(10));

        Assert.Equal(5, analytics.Delivered);
        Assert.Contains("<tr><td>rate_game</td><td class=\"n\">5</td></tr>", scene.EventsPage(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows try a space, an empty name, a leading digit and a semicolon, the last in the
    /// parameter to show that it is checked like the name.
    /// </summary>
    [Theory]
    [InlineData("rate game", "rate_value")]
    [InlineData("", "rate_value")]
    [InlineData("5stars", "rate_value")]
    [InlineData("rate_game", "value;drop")]
    public void Names_the_server_would_refuse_are_refused_where_they_are_logged(string name, string parameter)
    {
        using var scene = new ServicesScene();
        var analytics = Started(scene, batch: 2);
        Assert.Throws<ArgumentException>(() => analytics.Log(name, parameter, "5"));
        // The refusal has to come before the event is queued, or a bad name would still go out
        // with the next batch.
        Assert.Empty(analytics.Queue);
    }

    /// <summary>
    /// Sets the limits before the first frame, then runs that frame and checks that this manager is
    /// the one behind the static LogEvent.
    /// </summary>
    private static AnalyticsManager Started(ServicesScene scene, int batch, int capacity = 200)
    {
        var analytics = AnalyticsManager.Create(scene.World, ServicesSettings.Current);
        analytics.batchEvents = batch;
        analytics.queueCapacity = capacity;
        scene.Host.Frame();
        Assert.Same(analytics, AnalyticsManager.instance);
        return analytics;
    }

    /// <summary>
    /// Polls the file for up to ten seconds, as the lines may still be on their way. It returns
    /// early once enough are there; otherwise the caller gets what was last read and its own count
    /// check fails.
    /// </summary>
    private static List<string> FileLines(ServicesScene scene, AnalyticsManager analytics, int count)
    {
        string file = Path.Combine(scene.ProfileFolder, AnalyticsManager.FileName);
        Assert.Equal(file, analytics.FilePath);
        var clock = Stopwatch.StartNew();
        List<string> lines = [];
        while (clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            lines = File.Exists(file) ? [.. File.ReadAllLines(file)] : [];
            if (lines.Count >= count)
            {
                break;
            }

            Thread.Sleep(10);
        }

        return lines;
    }
}
