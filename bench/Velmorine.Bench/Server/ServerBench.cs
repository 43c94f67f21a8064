using Velmorine.Bench.Reporting;
using Velmorine.Server;

namespace Velmorine.Bench.Server;

/// <summary>
/// Score posts and board reads from 64 concurrent clients against the real score server (its SQLite
/// store in a scratch file, its rate limiter in place with an allowance no run reaches, since every
/// client calls from the same loopback address), and the same clients against a bare ASP.NET Core
/// endpoint in the same process as the reference. The posts go first, so the boards read are full.
/// </summary>
internal static class ServerBench
{
    public const int Clients = 64;

    public static async Task RunAsync(bool quick, FigureWriter output)
    {
        TimeSpan warmUp = TimeSpan.FromSeconds(quick ? 0.4 : 1.5);
        TimeSpan duration = TimeSpan.FromSeconds(quick ? 1.5 : 6);
        int maxRequests = quick ? 100_000 : 1_000_000;
        string folder = Directory.CreateTempSubdirectory("velmorine-bench-server-").FullName;
        try
        {
            using var load = new LoadClient(Clients);
            LoadResult posts, boards, barePosts, bareBoards;
            await using (var server = await ScoreServerHost.StartAsync(new ScoreServerOptions
            {
                Urls = "http://127.0.0.1:0",
                SqlitePath = Path.Combine(folder, "scores.db"),
                PostsPerWindow = int.MaxValue,
            }).ConfigureAwait(false))
            {
                _ = await load.RunAsync(server.BaseAddress, LoadRequests.Post, IsDone, warmUp, maxRequests).ConfigureAwait(false);
                posts = await load.RunAsync(server.BaseAddress, LoadRequests.Post, IsDone, duration, maxRequests).ConfigureAwait(false);
                _ = await load.RunAsync(server.BaseAddress, LoadRequests.Board, IsBoard, warmUp, maxRequests).ConfigureAwait(false);
                boards = await load.RunAsync(server.BaseAddress, LoadRequests.Board, IsBoard, duration, maxRequests).ConfigureAwait(false);
            }

            await using (var bare = await BareEndpoint.StartAsync().ConfigureAwait(false))
            {
                _ = await load.RunAsync(bare.BaseAddress, LoadRequests.Post, IsDone, warmUp, maxRequests).ConfigureAwait(false);
                barePosts = await load.RunAsync(bare.BaseAddress, LoadRequests.Post, IsDone, duration, maxRequests).ConfigureAwait(false);
                _ = await load.RunAsync(bare.BaseAddress, LoadRequests.Board, IsDone, warmUp, maxRequests).ConfigureAwait(false);
                bareBoards = await load.RunAsync(bare.BaseAddress, LoadRequests.Board, IsDone, duration, maxRequests).ConfigureAwait(false);
            }

            output.Note($"server: {Clients} clients on loopback, {duration.TotalSeconds:0.#} s per run after {warmUp.TotalSeconds:0.#} s warm-up, SQLite store, {Environment.ProcessorCount} cores shared by clients and server");
            Print(output, "post", posts, barePosts);
            Print(output, "board", boards, bareBoards);
            output.Figure("server_failed_requests", posts.Failed + boards.Failed + barePosts.Failed + bareBoards.Failed, "count");
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Print(FigureWriter output, string kind, LoadResult server, LoadResult bare)
    {
        output.Figure($"server_{kind}_rate", server.Rate, "req/s", decimals: 0);
        output.Figure($"server_{kind}_p99", server.P99Ms, "ms", decimals: 3);
        output.Figure($"bare_{kind}_rate", bare.Rate, "req/s", decimals: 0);
        output.Figure($"bare_{kind}_p99", bare.P99Ms, "ms", decimals: 3);
        output.Figure($"server_{kind}_rate_ratio", server.Rate / bare.Rate, "x", decimals: 3);
    }

    private static bool IsDone(string body) => body == ScoreProtocol.Done;

    // A full board is rows of "name;avatar;score"; "null" would mean the posts never landed.
    private static bool IsBoard(string body) => body.Contains(';', StringComparison.Ordinal);
}
