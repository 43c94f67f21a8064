using System.Net;

namespace Velmorine.Server.Tests;

public abstract partial class ScoreServerContract
{
    protected async Task PostsAreRateLimitedPerAddressCore()
    {
        RunningServer server = await StartAsync(o =>
        {
            o.PostsPerWindow = 3;
            o.PostWindow = TimeSpan.FromMinutes(10);
        });

        for (int i = 1; i <= 3; i++)
        {
            Assert.Equal("Done", (await server.PostAsync(ScoreForms.Post("a", "Ann", i * 10))).Body);
        }

        Reply limited = await server.PostAsync(ScoreForms.Post("a", "Ann", 999));
        Assert.Equal((HttpStatusCode.TooManyRequests, "Error"), (limited.Status, limited.Body));
        Assert.Equal("Ann;Null;30", await server.WorldAsync());

        // Boards stay readable, and another address still has its own allowance.
        Assert.Equal("Ann;Null;30", await server.WorldAsync());
        using HttpClient neighbour = RunningServer.CreateClient(IPAddress.Parse("127.0.0.2"));
        Reply other = await server.SendAsync(
            neighbour, ScoreProtocol.PostScript, new FormUrlEncodedContent(ScoreForms.Post("b", "Bea", 40)));
        Assert.Equal("Done", other.Body);
        Assert.Equal(["Bea;Null;40", "Ann;Null;30"], Rows(await server.WorldAsync()));
    }

    protected async Task ConcurrentPostsFromManyClientsLoseNothingCore()
    {
        const int clients = 64;
        const int postsPerClient = 25;
        const int devices = 16;
        RunningServer server = await StartAsync();

        // Four clients share each device id, so every row is updated from several connections at
        // once: a lost update shows as a missing win or a lower best score.
        var replies = new string[clients * postsPerClient];
        await Task.WhenAll(Enumerable.Range(0, clients).Select(c => Task.Run(async () =>
        {
            using HttpClient http = RunningServer.CreateClient();
            for (int i = 0; i < postsPerClient; i++)
            {
                List<KeyValuePair<string, string>> form = ScoreForms.Post("dev" + Text(c % devices), "D" + Text(c % devices), (c * 100) + i, win: 1);
                Reply reply = await server.SendAsync(http, ScoreProtocol.PostScript, new FormUrlEncodedContent(form));
                replies[(c * postsPerClient) + i] = reply.Body;
            }
        })));

        Assert.All(replies, body => Assert.Equal("Done", body));

        int winsPerDevice = clients / devices * postsPerClient;
        string[] multiplayer = Rows(await server.MultiplayerAsync());
        Assert.Equal(devices, multiplayer.Length);
        Assert.All(multiplayer, row => Assert.EndsWith(";Null;" + Text(winsPerDevice), row, StringComparison.Ordinal));

        // Device d's best comes from its highest client, c = d + 48, whose last post is (c * 100) + 24.
        string[] world = Rows(await server.WorldAsync());
        Assert.Equal(devices, world.Length);
        for (int rank = 0; rank < devices; rank++)
        {
            int d = devices - 1 - rank;
            int best = ((d + (clients - devices)) * 100) + postsPerClient - 1;
            Assert.Equal($"D{d};Null;{best}", world[rank]);
        }
    }

    protected async Task EveryDoneIsOnTheNextBoardReadCore()
    {
        const int clients = 26;
        const int rounds = 12;
        RunningServer server = await StartAsync();

        // Each client has a country of its own and reads its board right after every post, while
        // the others keep committing and invalidating the cached boards: a "Done" answered before
        // its row was committed, or a stale board served after it, shows as an older score.
        string[] failures = await Task.WhenAll(Enumerable.Range(0, clients).Select(c => Task.Run(async () =>
        {
            using HttpClient http = RunningServer.CreateClient();
            string country = "Q" + (char)('A' + c);
            for (int i = 1; i <= rounds; i++)
            {
                int score = (c * 1000) + i;
                Reply posted = await server.SendAsync(
                    http, ScoreProtocol.PostScript, new FormUrlEncodedContent(ScoreForms.Post("rw" + Text(c), "R" + Text(c), score, country)));
                Reply board = await server.SendAsync(
                    http, ScoreProtocol.CountryScript, new FormUrlEncodedContent(ScoreForms.CountryBoard(country, "30")));
                string expected = $"R{c};Null;{score}";
                if (posted.Body != "Done" || board.Body != expected)
                {
                    return $"{country} round {i}: {posted.Body} then {board.Body}, wanted {expected}";
                }
            }

            return string.Empty;
        })));

        Assert.All(failures, failure => Assert.Equal(string.Empty, failure));
    }
}
