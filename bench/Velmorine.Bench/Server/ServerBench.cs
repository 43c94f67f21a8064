using System.Diagnostics;
using Npgsql;
using Velmorine.Bench.Reporting;
using Velmorine.Server;
using Velmorine.Server.Storage;

namespace Velmorine.Bench.Server;

/// <summary>
/// Score posts and board reads from 64 concurrent clients against the real score server (its rate
/// limiter in place with an allowance no run reaches, since every client calls from the same loopback
/// address), and the same clients against a bare ASP.NET Core endpoint in the same process as the
/// reference. Server and bare endpoint take turns in short blocks, so a change in the machine's load
/// falls on both. The posts go first, so the boards read are full. The SQLite store runs first, then
/// PostgreSQL when a server is named in VELMORINE_BENCH_POSTGRES (or VELMORINE_TEST_POSTGRES).
/// </summary>
internal static class ServerBench
{
    public const int Clients = 64;

    public static async Task RunAsync(bool quick, FigureWriter output)
    {
        var plan = new Plan(
            WarmUp: TimeSpan.FromSeconds(quick ? 0.4 : 1.5),
            Block: TimeSpan.FromSeconds(quick ? 0.5 : 1),
            Rounds: quick ? 3 : 6,
            MaxRequests: quick ? 100_000 : 1_000_000);
        string folder = Directory.CreateTempSubdirectory("velmorine-bench-server-").FullName;
        try
        {
            using var load = new LoadClient(Clients);
            await using var bare = await BareEndpoint.StartAsync().ConfigureAwait(false);
            int failed = await SqliteAsync(load, bare, plan, Path.Combine(folder, "scores.db"), output).ConfigureAwait(false);
            failed += await SaturatedAsync(plan, Path.Combine(folder, "saturated.db"), output).ConfigureAwait(false);
            failed += await PostgresAsync(load, bare, plan, output).ConfigureAwait(false);
            output.Figure("server_failed_requests", failed, "count");
        }
        finally
        {
            SqliteConnectionPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task<int> SqliteAsync(LoadClient load, BareEndpoint bare, Plan plan, string database, FigureWriter output)
    {
        await using var server = await ScoreServerHost.StartAsync(Options(o => o.SqlitePath = database)).ConfigureAwait(false);
        var store = (SqliteScoreStore)server.Store;

        // The backlog is watched while the posts run: it shows whether folding kept up with them.
        long peakBacklog = 0;
        using var watching = new CancellationTokenSource();
        Task watcher = Task.Run(async () =>
        {
            while (!watching.IsCancellationRequested)
            {
                peakBacklog = Math.Max(peakBacklog, store.UnfoldedPosts);
                await Task.Delay(5).ConfigureAwait(false);
            }
        });
        long foldedBefore = store.VisiblePosts;
        (LoadResult posts, LoadResult barePosts) = await TakeTurnsAsync(load, server, bare, LoadRequests.Post, IsDone, IsDone, plan).ConfigureAwait(false);
        long foldedDuring = store.VisiblePosts - foldedBefore;
        await watching.CancelAsync().ConfigureAwait(false);
        await watcher.ConfigureAwait(false);

        long logBytes = store.PostsLogPaths.Append(store.LogPath).Sum(Length);
        long backlog = store.UnfoldedPosts;

        // The first board read after the posts has every answered post folded first.
        using var http = new HttpClient();
        var clock = Stopwatch.StartNew();
        using (HttpResponseMessage first = await http.PostAsync(
            server.ScriptAddress(ScoreProtocol.WorldScript), LoadRequests.Board(0, 0).Form).ConfigureAwait(false))
        {
            if (!IsBoard(await first.Content.ReadAsStringAsync().ConfigureAwait(false)))
            {
                throw new InvalidOperationException("The first board read after the posts found no rows.");
            }
        }

        double catchUp = clock.Elapsed.TotalMilliseconds;
        (LoadResult boards, LoadResult bareBoards) = await TakeTurnsAsync(load, server, bare, LoadRequests.Board, IsBoard, IsDone, plan).ConfigureAwait(false);

        output.Note($"server: {Clients} clients on loopback, {plan.Rounds} turns of {plan.Block.TotalSeconds:0.#} s each for the server and the bare endpoint after {plan.WarmUp.TotalSeconds:0.#} s warm-up, {Environment.ProcessorCount} cores shared by clients and servers");
        output.Note($"server: SQLite store: {posts.Completed} posts answered, {foldedDuring} folded meanwhile in {store.Folds} folds, at most {peakBacklog} unfolded (allowance {new SqliteStoreLimits().MaxUnfoldedPosts}), {backlog} unfolded when the posts stopped; {store.Checkpoints} checkpoints; the first board read after them took {catchUp:0.0} ms");
        Print(output, "server", "post", posts, barePosts);
        Print(output, "server", "board", boards, bareBoards);
        output.Figure("server_fold_rate", foldedDuring / posts.Seconds, "posts/s", decimals: 0);
        output.Figure("server_unfolded_peak", peakBacklog, "posts");
        output.Figure("server_board_catchup", catchUp, "ms", decimals: 1);
        output.Figure("server_log_size", logBytes / 1048576.0, "MB", decimals: 2);
        return posts.Failed + barePosts.Failed + boards.Failed + bareBoards.Failed;
    }

    // Folding made the bottleneck on purpose: a small allowance of unfolded posts and small folds, so
    // the posts arrive faster than they are folded, while a few clients read the boards meanwhile.
    // Shows what happens past what folding sustains: posts slow to the folding rate, the backlog stays
    // within its allowance, nothing is refused, and each board read waits for the backlog's fold.
    private static async Task<int> SaturatedAsync(Plan plan, string database, FigureWriter output)
    {
        var limits = new SqliteStoreLimits { MaxUnfoldedPosts = 8192, FoldPosts = 256 };
        await using var server = await ScoreServerHost.StartAsync(Options(o =>
        {
            o.SqlitePath = database;
            o.SqliteLimits = limits;
        })).ConfigureAwait(false);
        var store = (SqliteScoreStore)server.Store;
        using var posters = new LoadClient(Clients - 8);
        using var readers = new LoadClient(8);
        _ = await posters.RunAsync(server.BaseAddress, LoadRequests.Post, IsDone, plan.WarmUp, plan.MaxRequests).ConfigureAwait(false);

        long peak = 0;
        using var watching = new CancellationTokenSource();
        Task watcher = Task.Run(async () =>
        {
            while (!watching.IsCancellationRequested)
            {
                peak = Math.Max(peak, store.UnfoldedPosts);
                await Task.Delay(2).ConfigureAwait(false);
            }
        });
        TimeSpan length = plan.Block * plan.Rounds / 2;
        Task<LoadResult> posting = posters.RunAsync(server.BaseAddress, LoadRequests.Post, IsDone, length, plan.MaxRequests);
        Task<LoadResult> reading = readers.RunAsync(server.BaseAddress, LoadRequests.Board, IsBoard, length, plan.MaxRequests);
        LoadResult posts = await posting.ConfigureAwait(false);
        LoadResult boards = await reading.ConfigureAwait(false);
        await watching.CancelAsync().ConfigureAwait(false);
        await watcher.ConfigureAwait(false);

        output.Note($"server: saturated SQLite store (allowance {limits.MaxUnfoldedPosts} unfolded posts, folds of {limits.FoldPosts}): {Clients - 8} clients posting and 8 reading boards at once for {length.TotalSeconds:0.#} s; at most {peak} posts unfolded, {store.Folds} folds");
        output.Figure("server_saturated_post_rate", posts.Rate, "req/s", decimals: 0);
        output.Figure("server_saturated_unfolded_peak", peak, "posts");
        output.Figure("server_saturated_board_rate", boards.Rate, "req/s", decimals: 0);
        output.Figure("server_saturated_board_p99", boards.P99Ms, "ms", decimals: 3);
        return posts.Failed + boards.Failed;
    }

    private static async Task<int> PostgresAsync(LoadClient load, BareEndpoint bare, Plan plan, FigureWriter output)
    {
        string? named = Environment.GetEnvironmentVariable("VELMORINE_BENCH_POSTGRES");
        if (string.IsNullOrWhiteSpace(named))
        {
            named = Environment.GetEnvironmentVariable("VELMORINE_TEST_POSTGRES");
        }

        if (string.IsNullOrWhiteSpace(named))
        {
            output.Note("server: no PostgreSQL named in VELMORINE_BENCH_POSTGRES or VELMORINE_TEST_POSTGRES: its figures are left out");
            return 0;
        }

        // A schema of its own, dropped afterwards; its name is made here, never read from anywhere.
        string schema = "velmorine_bench_" + Guid.NewGuid().ToString("N");
        await using var source = NpgsqlDataSource.Create(named);
        await ExecuteAsync(source, $"CREATE SCHEMA {schema}").ConfigureAwait(false);
        try
        {
            var connection = new NpgsqlConnectionStringBuilder(named) { SearchPath = schema };
            LoadResult posts, barePosts, boards, bareBoards;
            await using (var server = await ScoreServerHost.StartAsync(Options(o => o.PostgresConnectionString = connection.ConnectionString)).ConfigureAwait(false))
            {
                (posts, barePosts) = await TakeTurnsAsync(load, server, bare, LoadRequests.Post, IsDone, IsDone, plan).ConfigureAwait(false);
                (boards, bareBoards) = await TakeTurnsAsync(load, server, bare, LoadRequests.Board, IsBoard, IsDone, plan).ConfigureAwait(false);
            }

            output.Note($"server: PostgreSQL store on {connection.Host}:{connection.Port}: {posts.Completed} posts answered, one statement per batch");
            Print(output, "server_pg", "post", posts, barePosts);
            Print(output, "server_pg", "board", boards, bareBoards);
            return posts.Failed + barePosts.Failed + boards.Failed + bareBoards.Failed;
        }
        finally
        {
            await ExecuteAsync(source, $"DROP SCHEMA {schema} CASCADE").ConfigureAwait(false);
        }
    }

    // Warms both up, then runs them in turns; each side's blocks are summed into one result.
    private static async Task<(LoadResult Server, LoadResult Bare)> TakeTurnsAsync(
        LoadClient load,
        ScoreServerHost server,
        BareEndpoint bare,
        Func<int, long, (string Script, FormUrlEncodedContent Form)> request,
        Func<string, bool> serverAccepts,
        Func<string, bool> bareAccepts,
        Plan plan)
    {
        _ = await load.RunAsync(server.BaseAddress, request, serverAccepts, plan.WarmUp, plan.MaxRequests).ConfigureAwait(false);
        _ = await load.RunAsync(bare.BaseAddress, request, bareAccepts, plan.WarmUp, plan.MaxRequests).ConfigureAwait(false);
        var serverRuns = new List<LoadResult>();
        var bareRuns = new List<LoadResult>();
        for (int round = 0; round < plan.Rounds; round++)
        {
            serverRuns.Add(await load.RunAsync(server.BaseAddress, request, serverAccepts, plan.Block, plan.MaxRequests).ConfigureAwait(false));
            bareRuns.Add(await load.RunAsync(bare.BaseAddress, request, bareAccepts, plan.Block, plan.MaxRequests).ConfigureAwait(false));
        }

        return (LoadResult.Combine(serverRuns), LoadResult.Combine(bareRuns));
    }

    private static ScoreServerOptions Options(Action<ScoreServerOptions> store)
    {
        var options = new ScoreServerOptions { Urls = "http://127.0.0.1:0", PostsPerWindow = int.MaxValue };
        store(options);
        return options;
    }

    private static void Print(FigureWriter output, string prefix, string kind, LoadResult server, LoadResult bare)
    {
        output.Figure($"{prefix}_{kind}_rate", server.Rate, "req/s", decimals: 0);
        output.Figure($"{prefix}_{kind}_p99", server.P99Ms, "ms", decimals: 3);
        if (prefix == "server")
        {
            output.Figure($"bare_{kind}_rate", bare.Rate, "req/s", decimals: 0);
            output.Figure($"bare_{kind}_p99", bare.P99Ms, "ms", decimals: 3);
        }

        output.Figure($"{prefix}_{kind}_rate_ratio", server.Rate / bare.Rate, "x", decimals: 3);
    }

    private static async Task ExecuteAsync(NpgsqlDataSource source, string sql)
    {
        await using NpgsqlCommand command = source.CreateCommand(sql);
        await command.ExecuteNonQueryAsync().ConfigureAwait(false);
    }

    private static long Length(string file) => File.Exists(file) ? new FileInfo(file).Length : 0;

    private static void SqliteConnectionPools() => Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();

    private static bool IsDone(string body) => body == ScoreProtocol.Done;

    // A full board is rows of "name;avatar;score"; "null" would mean the posts never landed.
    private static bool IsBoard(string body) => body.Contains(';', StringComparison.Ordinal);

    private sealed record Plan(TimeSpan WarmUp, TimeSpan Block, int Rounds, int MaxRequests);
}
