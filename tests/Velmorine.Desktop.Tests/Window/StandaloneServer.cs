/*
 * Runs the server as a child process for as long as the object lives. The constructor returns only
 * after the server has printed its address, so a test can connect at once. Dispose ends the
 * process before deleting the folder that holds its database.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>The score server and race relay as their own program, on a free loopback port and a SQLite file of its own.</summary>
internal sealed partial class StandaloneServer : IDisposable
{
    private readonly Process process;
    private readonly string folder = Directory.CreateTempSubdirectory("velmorine-server-").FullName;

    public StandaloneServer()
    {
        string program = Path.Combine(GameProcess.ProgramFolder, "Velmorine.Server.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Port 0 lets the system pick a free port, so the real one is known only from the server's
        // output.
        foreach (string arg in new[] { program, "--urls", "http://127.0.0.1:0", "--db", Path.Combine(folder, "scores.db") })
        {
            start.ArgumentList.Add(arg);
        }

        // The child inherits this process's environment; removing these keeps a developer's own
        // settings from reaching it.
        start.Environment.Remove("VELMORINE_POSTGRES");
        start.Environment.Remove("VELMORINE_REDIS");
        process = Process.Start(start) ?? throw new InvalidOperationException("The server did not start.");
        // A redirected pipe that nobody reads fills up and blocks the writer.
        _ = process.StandardError.ReadToEndAsync();
        Address = ReadAddress();
        // Starts only after ReadAddress, since both read the same stream.
        _ = process.StandardOutput.ReadToEndAsync();
    }

    /// <summary>The server's address, as <c>--server</c> takes it.</summary>
    public Uri Address { get; }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private Uri ReadAddress()
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            var line = process.StandardOutput.ReadLineAsync();
            // A null line means the output ended, as when the server exits early.
            if (!line.Wait(TimeSpan.FromSeconds(30)) || line.Result is null)
            {
                break;
            }

            var match = AddressLine().Match(line.Result);
            if (match.Success)
            {
                return new Uri(match.Groups[1].Value);
            }
        }

        throw new InvalidOperationException("The server never said where it listens.");
    }

    [GeneratedRegex(@"score server on (http://\S+/)")]
    private static partial Regex AddressLine();
}
