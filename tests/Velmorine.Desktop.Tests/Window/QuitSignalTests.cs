using System.Diagnostics;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>
/// Ctrl+C in the terminal and SIGTERM from the system end the game as closing its window does: within a
/// second, exit code 0, the profile saved and closed, while the embedded score server runs inside it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class QuitSignalTests(XDisplay display) : IDisposable
{
    private readonly string profile = Directory.CreateTempSubdirectory("velmorine-signal-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    [Theory]
    [InlineData("INT", true)]
    [InlineData("TERM", true)]
    [InlineData("INT", false)]
    [InlineData("TERM", false)]
    public void ASignalEndsTheGameWithExitCodeZeroWithinASecond(string signal, bool headless)
    {
        string[] args = headless
            ? ["--headless", "--quit-after", "100000", "--profile-dir", profile]
            : ["--profile-dir", profile];
        using var game = GameProcess.Start(args, headless ? null : display.Name);

        // Running in earnest: the game scene has started its advertising glue, and the embedded server its store.
        string log = Path.Combine(profile, "debug.log");
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("Adapter:", StringComparison.Ordinal) && File.Exists(Path.Combine(profile, "scores.db"))))
        {
            Assert.False(game.HasExited, game.WaitForExit(TimeSpan.Zero)?.ToString());
            Assert.True(DateTime.UtcNow < deadline, "the game did not get going within 60 s");
            Thread.Sleep(100);
        }

        if (!headless)
        {
            _ = XTool.WaitForWindow(display.Name);
        }

        Thread.Sleep(500);
        var clock = Stopwatch.StartNew();
        game.Signal(signal);
        var ended = game.WaitForExit(TimeSpan.FromSeconds(10));
        clock.Stop();

        Assert.True(ended != null, $"SIG{signal} did not end the game within 10 s");
        Assert.True(ended.ExitCode == 0, ended.ToString());
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"SIG{signal} took {clock.Elapsed.TotalMilliseconds:0} ms to end the game");
        Assert.DoesNotContain("Unhandled exception", ended.Error);

        // Closed, not killed: the last connection folds the write-ahead log back into the file and removes it.
        Assert.False(File.Exists(Path.Combine(profile, "profile.db-wal")), "the profile was left open");
    }
}
