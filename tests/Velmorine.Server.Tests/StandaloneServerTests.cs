/*
 * Starts the server as a child process, posts to it over HTTP, kills it without a shutdown and
 * then opens the same SQLite file with an in-process RunningServer to see what survived. The
 * second test repeats this with growing delays until a kill has landed between two fold
 * transactions. CountUnfolded and StoredRows read the database files directly, so the results
 * don't rest on the server's own answers alone.
 */
namespace Velmorine.Server.Tests;

/// <summary>The server as its own program, and its SQLite file outliving the process, killed or not.</summary>
public sealed partial class StandaloneServerTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "velmorine-standalone-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task TheProgramServesOnTheGivenAddressAndItsFileKeepsTheRows()
    {
        // Neither the temporary folder nor "nested" exists yet, so the program has to create both.
        string database = Path.Combine(folder, "nested", "scores.db");
        using (ServerProcess server = await ServerProcess.StartAsync(["--db", database]))
        {
            using HttpClient http = RunningServer.CreateClient();
            using HttpResponseMessage posted = await http.PostAsync(
                new Uri(server.Address, "server/" + ScoreProtocol.PostScript),
                new FormUrlEncodedContent(ScoreForms.Post("desk", "Solo", 4321, country: "DE")));
            Assert.Equal("Done", await posted.Content.ReadAsStringAsync());
            // The kill allows no flush, so the row must have reached the file by the time "Done"
            // was answered.
            await server.KillAsync();
        }

        Assert.True(File.Exists(database));

        // A new server on the same file: the row is still there.
        await using RunningServer again = await RunningServer.StartAsync(new ScoreServerOptions { SqlitePath = database, PostsPerWindow = 0 });
        Assert.Equal("Solo;Null;4321", await again.CountryAsync("DE"));
    }

    [Fact]
    public async Task EveryDoneIsOnTheBoardsAfterAKillDuringTheFoldAndARestartWithUnfoldedRows()
    {
        const int clients = 16;
        const int postsPerClient = 750;
        const int devicesPerClient = 60;
        // 16 * 750 = 12,000 posts per attempt, enough for several folds of 1000.
        const int total = clients * postsPerClient;
        var outcomes = new List<string>();
        bool killedMidFold = false;
        // Attempts 0 to 2 run in any case; after that the loop ends once a kill has landed
        // mid-fold, and after eight attempts at the latest.
        for (int attempt = 0; attempt < 8 && !(killedMidFold && attempt >= 3); attempt++)
        {
            // A new file per attempt, so the expected rows start from nothing each time.
            string database = Path.Combine(folder, $"killed-{attempt}.db");
            var expected = new Dictionary<string, (int Score, int Wins)>();
            using (ServerProcess server = await ServerProcess.StartAsync(
                ["--db", database, "--fold-posts", "1000", "--posts-per-minute", "1000000"]))
            {
                // Posts that never pause: they wait in the append-only table until the posting stops.
                await Task.WhenAll(Enumerable.Range(0, clients).Select(c => Task.Run(async () =>
                {
                    using HttpClient http = RunningServer.CreateClient();
                    for (int i = 0; i < postsPerClient; i++)
                    {
                        // An id belongs to one client, whose posts go out one after another. With
                        // 750 posts over 60 devices, devices 0 to 29 get 13 posts and the rest 12.
                        string id = $"k{c}-{i % devicesPerClient}";
                        int score = (i * 7) + c;
                        // 60 is even, so i and the device number share their parity: odd devices
                        // win every post, even ones never.
                        int win = i % 2;
                        using HttpResponseMessage reply = await http.PostAsync(
                            new Uri(server.Address, "server/" + ScoreProtocol.PostScript),
                            new FormUrlEncodedContent(ScoreForms.Post(id, id, score, win: win)));
                        Assert.Equal("Done", await reply.Content.ReadAsStringAsync());
                        // The 16 clients share one dictionary, which can't take concurrent writes.
                        lock (expected)
                        {
                            (int Score, int Wins) had = expected.GetValueOrDefault(id);
                            // The rule the fold must reproduce: best score, summed wins. A device
                            // not seen before starts from (0, 0).
                            expected[id] = (Math.Max(had.Score, score), had.Wins + win);
                        }
                    }
                })));

                // The fold starts once the posts have paused; the kill lands before it, inside it or after it.
                await Task.Delay(attempt * 20);
                await server.KillAsync();
            }

            // Counted before the restart, which folds the remaining posts and would hide where the
            // kill landed.
            long unfolded = CountUnfolded(database);
            // Strictly between the ends: 0 means the fold had finished, 12,000 that no part of it
            // was committed.
            killedMidFold |= unfolded > 0 && unfolded < total;
            outcomes.Add($"killed after {attempt * 20} ms with {unfolded} of {total} posts unfolded");

            // The restart folds what the killed run left, before it serves anything.
            await using (RunningServer again = await RunningServer.StartAsync(new ScoreServerOptions { SqlitePath = database, PostsPerWindow = 0 }))
            {
                Assert.Equal(0, ((Storage.SqliteScoreStore)again.Host.Store).UnfoldedPosts);
                // Compares by key, whatever the row order. A post folded twice would show up as
                // too many wins, a lost one as too few.
                Assert.Equal(expected, StoredRows(database));
                // The top score has no tie: i = 749 and c = 15 give 749 * 7 + 15 = 5258, on device
                // k15-29.
                KeyValuePair<string, (int Score, int Wins)> best = expected.MaxBy(pair => pair.Value.Score);
                Assert.Equal($"{best.Key};Null;{best.Value.Score}", (await again.WorldAsync("1")));
            }

            // The server holds the append-only file to itself while it runs: looked at once it has stopped.
            Assert.Equal(0, CountUnfolded(database));
        }

        Assert.True(killedMidFold, "no kill landed while the fold was under way: " + string.Join("; ", outcomes));
    }

    // The posts in the append-only files past the marks of the last ones folded into the scores file.
    private static long CountUnfolded(string database)
    {
        // Without pooling, disposing the connection really closes the file, so it isn't still held
        // when a server opens it or the folder is deleted.
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={database};Pooling=False");
        connection.Open();
        long unfolded = 0;
        // Shards are numbered from 0 without gaps; the first missing file ends the loop.
        for (int shard = 0; File.Exists($"{database}-posts-{shard}"); shard++)
        {
            using Microsoft.Data.Sqlite.SqliteCommand attach = connection.CreateCommand();
            attach.CommandText = "ATTACH DATABASE $posts AS posts;";
            attach.Parameters.AddWithValue("$posts", $"{database}-posts-{shard}");
            attach.ExecuteNonQuery();
            using Microsoft.Data.Sqlite.SqliteCommand count = connection.CreateCommand();
            // Each shard has its own mark, and no mark counts as 0, so the whole shard is
            // unfolded. With seq 1 to 800 and a mark of 500, 300 posts count.
            count.CommandText = "SELECT COUNT(*) FROM posts.pending_posts WHERE seq > COALESCE((SELECT last_seq FROM fold_state WHERE id = $shard), 0);";
            count.Parameters.AddWithValue("$shard", shard);
            unfolded += (long)count.ExecuteScalar()!;
            using Microsoft.Data.Sqlite.SqliteCommand detach = connection.CreateCommand();
            // The next shard is attached under the same name, which SQLite refuses while it is in
            // use.
            detach.CommandText = "DETACH DATABASE posts;";
            detach.ExecuteNonQuery();
        }

        return unfolded;
    }

    private static Dictionary<string, (int Score, int Wins)> StoredRows(string database)
    {
        // Read-only, because a server is running on this file when it is called.
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={database};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using Microsoft.Data.Sqlite.SqliteCommand read = connection.CreateCommand();
        read.CommandText = "SELECT id_user, score, wins FROM scores;";
        var rows = new Dictionary<string, (int Score, int Wins)>();
        using Microsoft.Data.Sqlite.SqliteDataReader reader = read.ExecuteReader();
        while (reader.Read())
        {
            // Add throws on a repeated id, so two rows for one device fail the test.
            rows.Add(reader.GetString(0), (reader.GetInt32(1), reader.GetInt32(2)));
        }

        return rows;
    }
}
