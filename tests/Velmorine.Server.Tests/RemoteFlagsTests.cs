/*
 * Runs a real score server whose flags path points into a temporary folder, then writes, replaces
 * and deletes that file and checks what the next request gets. xUnit builds a new instance for
 * each test, so each has its own folder, database and server, and starts with no flags file.
 */
using System.Net;

namespace Velmorine.Server.Tests;

/// <summary>"GetRemoteConfig" serves the flags file as it stands on disk, edits included, and says when there is none.</summary>
public sealed class RemoteFlagsTests : IAsyncLifetime
{
    private readonly string folder = Directory.CreateTempSubdirectory("velmorine-flags-").FullName;
    private RunningServer? server;

    private string FlagsFile => Path.Combine(folder, "flags.json");

    public async Task InitializeAsync() =>
        server = await RunningServer.StartAsync(new ScoreServerOptions { SqlitePath = Path.Combine(folder, "scores.db"), RemoteFlagsPath = FlagsFile });

    public async Task DisposeAsync()
    {
        // The server goes first because its database lies in the folder deleted next.
        await server!.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    private async Task<(HttpStatusCode Status, string Body, string? Type)> GetAsync()
    {
        using var client = RunningServer.CreateClient();
        using var response = await client.GetAsync(server!.Host.ScriptAddress("GetRemoteConfig"));
        return (response.StatusCode, await response.Content.ReadAsStringAsync(), response.Content.Headers.ContentType?.MediaType);
    }

    [Fact]
    public async Task TheFileIsServedAsItStandsFromTheNextRequestOn()
    {
        // Nothing has been written yet, so this covers a server that started without the file.
        Assert.Equal(HttpStatusCode.NotFound, (await GetAsync()).Status);

        const string first = """{"issued":"2026-12-01","flags":{"showAds":true}}""";
        await File.WriteAllTextAsync(FlagsFile, first);
        Assert.Equal((HttpStatusCode.OK, first, "application/json"), await GetAsync());

        // Served byte for byte even when the game will not take it: the game judges, and falls back.
        const string broken = "{\"issued\": 2026, flags";
        await File.WriteAllTextAsync(FlagsFile, broken);
        // Puts the second version's timestamp clearly apart from the first's, even if both writes
        // fell within one tick of the file system's clock.
        File.SetLastWriteTimeUtc(FlagsFile, DateTime.UtcNow.AddSeconds(5));
        Assert.Equal((HttpStatusCode.OK, broken, "application/json"), await GetAsync());

        File.Delete(FlagsFile);
        Assert.Equal(HttpStatusCode.NotFound, (await GetAsync()).Status);
    }

    [Fact]
    public async Task AFileFarPastAFlagsFileIsNotServed()
    {
        // 70 * 1024 is 71,680 bytes. The expected 503 keeps a file that is present but refused
        // apart from the 404 for a missing one.
        await File.WriteAllTextAsync(FlagsFile, new string(' ', 70 * 1024));
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await GetAsync()).Status);
    }

    [Fact]
    public void TheShippedFileIsBesideTheServer()
    {
        string shipped = new ScoreServerOptions().ResolveRemoteFlagsPath();
        // The path is passed as the failure message, so a miss shows where the file was looked
        // for.
        Assert.True(File.Exists(shipped), shipped);
        Assert.Contains("\"showAds\"", File.ReadAllText(shipped), StringComparison.Ordinal);
    }
}
