using System.Globalization;
using Velmorine.Server.Storage;

namespace Velmorine.Server.Tests;

/// <summary>
/// The SQLite store under posts that never pause, behind the real server: its write-ahead log stays
/// under its bound, its backlog of unfolded posts too, and the boards always show every answered
/// post, folded in transactions of a few posts or of many.
/// </summary>
public sealed class SqliteStoreLogTests : IAsyncLifetime
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "velmorine-log-" + Guid.NewGuid().ToString("N"));
    private RunningServer? server;

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        if (server is not null)
        {
            await server.DisposeAsync();
        }

        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private async Task<SqliteScoreStore> StartAsync(SqliteStoreLimits limits)
    {
        server = await RunningServer.StartAsync(new ScoreServerOptions
        {
            SqlitePath = Path.Combine(folder, "scores.db"),
            PostsPerWindow = 0,
            SqliteLimits = limits,
        });
        return (SqliteScoreStore)server.Host.Store;
    }

    private static long Length(string file) => File.Exists(file) ? new FileInfo(file).Length : 0;

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public async Task TheLogAndTheBacklogStayUnderTheirBoundsThroughALongPostRun()
    {
        const long checkpointBytes = 256 << 10;
        const int maxUnfolded = 3000;
        SqliteScoreStore store = await StartAsync(new SqliteStoreLimits
        {
            CheckpointBytes = checkpointBytes,
            JournalSizeLimit = checkpointBytes,
            MaxUnfoldedPosts = maxUnfolded,
            FoldPosts = 1000,
        });

        long largestLog = 0;
        long largestBacklog = 0;
        using var posting = new CancellationTokenSource(TimeSpan.FromSeconds(6));
        Task watching = Task.Run(async () =>
        {
            while (!posting.IsCancellationRequested)
            {
                largestLog = Math.Max(largestLog, store.PostsLogPaths.Append(store.LogPath).Max(Length));
                largestBacklog = Math.Max(largestBacklog, store.UnfoldedPosts);
                await Task.Delay(5);
            }
        });

        // 48 clients post with no pause, each a dozen devices in turn; a few read the boards between
        // posts, so readers hold the log's pages now and then as the checkpoints run.
        long posted = 0;
        await Task.WhenAll(Enumerable.Range(0, 48).Select(c => Task.Run(async () =>
        {
            using HttpClient http = RunningServer.CreateClient();
            for (long i = 0; !posting.IsCancellationRequested; i++)
            {
                Reply reply = await server!.SendAsync(
                    http, ScoreProtocol.PostScript, new FormUrlEncodedContent(ScoreForms.Post($"log-{c}-{i % 12}", "L" + Text(c), (int)i)));
                Assert.Equal("Done", reply.Body);
                Interlocked.Increment(ref posted);
                if (c % 8 == 0 && i % 50 == 0)
                {
                    Assert.NotEqual("null", await server.WorldAsync());
                }
            }
        })));
        await watching;

        // The log without a checkpoint on the writer grows by megabytes a second at this rate.
        Assert.True(posted > 20_000, $"only {posted} posts in the run");
        Assert.InRange(largestLog, 0, (4 * checkpointBytes) + (1 << 20));
        Assert.True(store.Checkpoints > 0, "the log was never checkpointed");
        Assert.InRange(largestBacklog, 0, maxUnfolded + (new SqliteStoreLimits().PostFiles * GroupCommitQueue.MaxBatch));

        // Every post, on the boards: each client's last score is its best.
        string[] world = (await server!.WorldAsync()).Split('\n');
        Assert.Equal(30, world.Length);
        Assert.Equal(0, store.UnfoldedPosts);
    }

    public static TheoryData<int> FoldSizes => new() { 1, 7, 16_384 };

    [Theory]
    [MemberData(nameof(FoldSizes))]
    public async Task BoardsShowEveryAnsweredPostAsIfEachHadBeenStoredInTurn(int foldPosts)
    {
        // Quiet spells never come, so only the board reads fold, a few posts at a time or all at once.
        SqliteScoreStore store = await StartAsync(new SqliteStoreLimits
        {
            FoldPosts = foldPosts,
            IdleFoldPeriod = TimeSpan.FromHours(1),
        });
        var random = new Random(17);
        var best = new Dictionary<string, (string Name, int Score, int Wins)>();
        for (int round = 0; round < 6; round++)
        {
            // Several posts per device before each read: a fold merges them into one row.
            for (int i = 0; i < 40; i++)
            {
                string id = "m" + Text(random.Next(8));
                int score = random.Next(5) * 100;
                int win = random.Next(3);
                string name = id + "-" + Text(round);
                Assert.Equal("Done", (await server!.PostAsync(ScoreForms.Post(id, name, score, win: win))).Body);
                (string Name, int Score, int Wins) had = best.GetValueOrDefault(id, (name, -1, 0));
                best[id] = (name, Math.Max(had.Score, score), had.Wins + win);
            }

            Assert.True(store.UnfoldedPosts > 0);
            string[] world = (await server!.WorldAsync()).Split('\n');
            Assert.Equal(0, store.UnfoldedPosts);
            Assert.Equal(
                best.Values.Select(row => $"{row.Name};Null;{row.Score}").Order(StringComparer.Ordinal),
                world.Order(StringComparer.Ordinal));
            Assert.Equal(
                best.Values.Where(row => row.Wins > 0).Select(row => $"{row.Name};Null;{row.Wins}").Order(StringComparer.Ordinal),
                (await server.MultiplayerAsync()).Split('\n').Order(StringComparer.Ordinal));
        }

        Assert.True(store.Folds >= (foldPosts == 1 ? 240 : 6), $"{store.Folds} folds");
    }

    [Fact]
    public async Task QuietSpellsFoldTheBacklogWithoutAnyRead()
    {
        SqliteScoreStore store = await StartAsync(new SqliteStoreLimits { FoldPosts = 10 });
        for (int i = 0; i < 95; i++)
        {
            Assert.Equal("Done", (await server!.PostAsync(ScoreForms.Post("q" + Text(i), "Q", i))).Body);
        }

        DateTime deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (store.UnfoldedPosts > 0 && DateTime.UtcNow < deadline)
        {
            await Task.Delay(10);
        }

        Assert.Equal(0, store.UnfoldedPosts);
        Assert.True(store.Folds >= 10, $"{store.Folds} folds of at most 10 posts for 95 posts");
    }
}
