/*
 * Starts the server program as a child process, posts one score to it, kills it, and then opens
 * the same SQLite file with a server started inside the test to see that the row survived. The
 * child picks its own port, so the test learns the address by reading the child's standard output
 * before it sends anything.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Velmorine.Server.Tests;

/// <summary>The server as its own program, and its SQLite file outliving the process.</summary>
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
        // Neither the folder nor "nested" exists at this point, so the program has to create the
        // missing directories itself.
        string database = Path.Combine(folder, "nested", "scores.db");
        string program = Path.Combine(AppContext.BaseDirectory, "Velmorine.Server.dll");
        // The SDK tells child processes which dotnet runs them; fall back to the one on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Port 0 lets the system pick a free port, which avoids clashes with other tests.
        foreach (string arg in new[] { program, "--urls", "http://127.0.0.1:0", "--db", database })
        {
            start.ArgumentList.Add(arg);
        }

        // The child inherits this process's environment, so a PostgreSQL setting on the machine is
        // removed to keep it out of the run.
        start.Environment.Remove("VELMORINE_POSTGRES");
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("could not start the server");
        try
        {
            Uri address = await ReadAddressAsync(process);
            using HttpClient http = RunningServer.CreateClient();
            using HttpResponseMessage posted = await http.PostAsync(
                new Uri(address, "server/" + ScoreProtocol.PostScript),
                new FormUrlEncodedContent(ScoreForms.Post("desk", "Solo", 4321, country: "DE")));
            Assert.Equal("Done", await posted.Content.ReadAsStringAsync());
        }
        finally
        {
            // Killing gives the program no chance to save on exit, so the row must already be in
            // the file when "Done" arrives. Waiting for the exit lets go of the file before it is
            // reopened and later deleted.
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
        }

        Assert.True(File.Exists(database));

        // A new server on the same file: the row is still there.
        await using RunningServer again = await RunningServer.StartAsync(new ScoreServerOptions { SqlitePath = database, PostsPerWindow = 0 });
        Assert.Equal("Solo;Null;4321", await again.CountryAsync("DE"));
    }

    private static async Task<Uri> ReadAddressAsync(Process process)
    {
        // The 30 seconds cover the whole wait, not each line; when they run out the read throws
        // and the test fails instead of hanging.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        while (true)
        {
            string? line = await process.StandardOutput.ReadLineAsync(timeout.Token);
            // Null means the output was closed, so no address can follow; the error stream is put
            // in the exception to show why.
            if (line is null)
            {
                string error = await process.StandardError.ReadToEndAsync(timeout.Token);
                throw new InvalidOperationException("the server exited early: " + error);
            }

            Match match = AddressLine().Match(line);
            if (match.Success)
            {
                return new Uri(match.Groups[1].Value);
            }
        }
    }

    [GeneratedRegex(@"score server on (http://\S+/)")]
    private static partial Regex AddressLine();
}
