/*
 * Runs the inherited EventServerContract test bodies against a server that stores its events
 * through SQLite. The tests here forward to Core methods, and the first one adds a restart to show
 * that the counts are on disk. xunit builds a new instance for each test case, so each gets its
 * own folder and database.
 */
using System.Net;

namespace Velmorine.Server.Tests;

/// <summary>The analytics intake on the SQLite store: events in a file of their own beside the scores.</summary>
public sealed class SqliteEventServerTests : EventServerContract
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "velmorine-events-" + Guid.NewGuid().ToString("N"));

    private string Database => Path.Combine(folder, "scores.db");

    protected override Task<ScoreServerOptions> CreateOptionsAsync() => Task.FromResult(Options());

    private ScoreServerOptions Options() => new() { SqlitePath = Database };

    public override async Task DisposeAsync()
    {
        // The base class cleans up first, so the folder goes last.
        await base.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task BatchesAreCountedOnceEachPerEventAndPerValue()
    {
        await BatchesAreCountedOnceEachPerEventAndPerValueCore();

        // Kept in their own file beside the scores, and there after a restart.
        Assert.True(File.Exists(Database + "-events"));
        // The first server stops before a second opens the same files, so the count below can't
        // come from its memory.
        await StopAsync();
        await using var again = await RunningServer.StartAsync(Options());
        using var client = RunningServer.CreateClient();
        string page = await client.GetStringAsync(new Uri(again.Host.BaseAddress, "server/events"));
        Assert.Equal(4, PerEvent(page, "rate_game"));
    }

    [Theory]
    [MemberData(nameof(RefusedBatches))]
    public Task RefusedBatchesStoreNothing(string why, string body, HttpStatusCode status)
    {
        // Only labels the row in the test output; the request doesn't use it.
        Assert.NotEmpty(why);
        return RefusedBatchesStoreNothingCore(body, status);
    }

    [Fact]
    public Task ThePageShowsStoredTextAsText() => ThePageShowsStoredTextAsTextCore();
}
