/*
 * Posts scores to a running server over HTTP and checks the text its boards answer, with the store
 * left to a derived class. That class supplies options through CreateOptionsAsync and calls the
 * protected Core bodies from its own test methods. StartAsync turns those options into a running
 * server and records it in a list, which DisposeAsync walks once the test ends. A board body holds
 * rows of name, avatar and number split by semicolons, one row per line, with "Null" for a missing
 * avatar and the single word "null" for an empty board.
 */
using System.Globalization;
using System.Net;

namespace Velmorine.Server.Tests;

/// <summary>
/// What every store must do behind the real server. Each store's test class runs these same
/// cases; the bodies live here once.
/// </summary>
public abstract partial class ScoreServerContract : IAsyncLifetime
{
    private readonly List<RunningServer> servers = [];

    /// <summary>Options pointing at a fresh, empty store for this test.</summary>
    protected abstract Task<ScoreServerOptions> CreateOptionsAsync();

    public virtual Task InitializeAsync() => Task.CompletedTask;

    public virtual async Task DisposeAsync()
    {
        // Servers are stopped here and not in the cases, so one that fails halfway through still
        // has its servers shut down.
        foreach (RunningServer server in servers)
        {
            await server.DisposeAsync();
        }
    }

    protected async Task<RunningServer> StartAsync(Action<ScoreServerOptions>? configure = null)
    {
        ScoreServerOptions options = await CreateOptionsAsync();
        // Zero is set before configure runs, so a case about limits can put in its own number. The
        // other cases send dozens of posts from one address and expect "Done" each time.
        options.PostsPerWindow = 0;
        configure?.Invoke(options);
        RunningServer server = await RunningServer.StartAsync(options);
        servers.Add(server);
        return server;
    }

    /// <summary>
    /// An empty board gives one element, "null", not an empty array, so a length check alone can't
    /// tell it from a single row.
    /// </summary>
    protected static string[] Rows(string body) => body.Split('\n');

    protected static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected async Task EmptyBoardsAnswerNullAndAPostAnswersExactlyDoneCore()
    {
        RunningServer server = await StartAsync();
        Assert.Equal("null", await server.WorldAsync());
        Assert.Equal("null", await server.CountryAsync("Null"));
        Assert.Equal("null", await server.MultiplayerAsync());

        Reply reply = await server.PostAsync(ScoreForms.Post("device-1", "Ann", 120));

        Assert.Equal(HttpStatusCode.OK, reply.Status);
        Assert.Equal("Done", reply.Body);
        Assert.Equal("Ann;Null;120", await server.WorldAsync());
        Assert.Equal("Ann;Null;120", await server.CountryAsync("Null"));
        // No race won yet, so nobody is on the multiplayer board.
        Assert.Equal("null", await server.MultiplayerAsync());
    }

    protected async Task BoardsRankByScoreAndNeverExceedTheLimitCore()
    {
        RunningServer server = await StartAsync();
        // Posted out of order so the ranking has to come from the server.
        int[] order = [.. Enumerable.Range(0, 40).Select(i => (i * 17) % 40)];
        // 17 and 40 share no factor, so the order visits each number from 0 to 39 once: 0, 17, 34,
        // 11 and so on.
        foreach (int i in order)
        {
            Assert.Equal("Done", (await server.PostAsync(ScoreForms.Post("id" + Text(i), "P" + Text(i), i * 10))).Body);
        }

        string[] top = Rows(await server.WorldAsync("30"));
        Assert.Equal(30, top.Length);
        for (int rank = 0; rank < top.Length; rank++)
        {
            // Rank 0 is P39 with 390 and rank 29 is P10 with 100, so the ten lowest scores are
            // left out.
            int i = 39 - rank;
            Assert.Equal($"P{i};Null;{i * 10}", top[rank]);
        }

        Assert.Equal(top[..5], Rows(await server.WorldAsync("5")));
        // Forty rows are stored, yet asking for 1000 gives the same 30 as before: the server caps
        // the limit instead of refusing it.
        Assert.Equal(top, Rows(await server.WorldAsync("1000")));
        Assert.Equal("P39;Null;390", await server.WorldAsync("1"));
        Assert.Equal("null", await server.WorldAsync("0"));
    }

    protected async Task EqualScoresRankWhoeverReachedItFirstCore()
    {
        RunningServer server = await StartAsync();
        await server.PostAsync(ScoreForms.Post("late-id-a", "First", 500));
        await server.PostAsync(ScoreForms.Post("early-id-b", "Second", 500));
        // Repeating an equal score must not count as reaching it anew, or "First" would drop
        // behind "Second".
        await server.PostAsync(ScoreForms.Post("late-id-a", "First", 500));

        Assert.Equal(["First;Null;500", "Second;Null;500"], Rows(await server.WorldAsync()));
    }

    protected async Task OneRowPerDeviceKeepsTheBestScoreAndTheLatestProfileCore()
    {
        RunningServer server = await StartAsync();
        await server.PostAsync(ScoreForms.Post("phone", "Old name", 500, country: "VN"));
        await server.PostAsync(ScoreForms.Post("other", "Other", 400));

        Reply lower = await server.PostAsync(
            ScoreForms.Post("phone", "New name", "300", avatar: "https://example.org/a.png", country: "FR"));
        Assert.Equal("Done", lower.Body);
        // The lower post replaces name, avatar and country but leaves 500 in place. The row
        // therefore moves from the VN board to the FR one.
        Assert.Equal(["New name;https://example.org/a.png;500", "Other;Null;400"], Rows(await server.WorldAsync()));
        Assert.Equal("null", await server.CountryAsync("VN"));
        Assert.Equal("New name;https://example.org/a.png;500", await server.CountryAsync("FR"));

        await server.PostAsync(ScoreForms.Post("phone", "New name", 900, country: "FR"));
        // This post carries no avatar, so the stored one is cleared back to "Null" and not kept
        // from the earlier post.
        Assert.Equal(["New name;Null;900", "Other;Null;400"], Rows(await server.WorldAsync()));
    }

    protected async Task CountryBoardShowsOnlyThatCountryCore()
    {
        RunningServer server = await StartAsync();
        await server.PostAsync(ScoreForms.Post("a", "Vy", 300, country: "VN"));
        await server.PostAsync(ScoreForms.Post("b", "Sam", 900, country: "US"));
        await server.PostAsync(ScoreForms.Post("c", "Lan", 100, country: "vn"));
        await server.PostAsync(ScoreForms.Post("d", "Nobody", 50));

        // Lan was posted under "vn" and still appears, so case is ignored both when storing and
        // when asking.
        Assert.Equal(["Vy;Null;300", "Lan;Null;100"], Rows(await server.CountryAsync("VN")));
        Assert.Equal(["Vy;Null;300", "Lan;Null;100"], Rows(await server.CountryAsync("vn")));
        Assert.Equal("Sam;Null;900", await server.CountryAsync("US"));
        Assert.Equal("Nobody;Null;50", await server.CountryAsync("Null"));
        Assert.Equal("null", await server.CountryAsync("FR"));
        Assert.Equal("Vy;Null;300", await server.CountryAsync("VN", "1"));
    }

    protected async Task MultiplayerBoardRanksByRaceWinsAndShowsThemCore()
    {
        RunningServer server = await StartAsync();
        await server.PostAsync(ScoreForms.Post("a", "Ace", 100, win: 2));
        await server.PostAsync(ScoreForms.Post("b", "Bea", 9000, win: 1));
        await server.PostAsync(ScoreForms.Post("c", "Cal", 5000, win: 0));
        // Bea reaches 1 + 3 = 4 and Ace stays at 2 + 0 = 2. Cal has no wins and is left off
        // despite a score of 5000.
        await server.PostAsync(ScoreForms.Post("b", "Bea", 9000, win: 3));
        await server.PostAsync(ScoreForms.Post("a", "Ace", 100, win: 0));

        // Wins add up across posts (each post carries the wins since the last one).
        Assert.Equal(["Bea;Null;4", "Ace;Null;2"], Rows(await server.MultiplayerAsync()));
        Assert.Equal("Bea;Null;4", await server.MultiplayerAsync("1"));
    }
}
