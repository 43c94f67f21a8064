/*
 * Puts the real program before profile folders and servers that fail it, and checks the exit code,
 * the number and wording of its error lines, its standard output and the files left on disk.
 * PrivateMount supplies the full disk and the read-only folder; Seed makes a played profile, and
 * Snapshot fingerprints a folder before and after. Where two games must overlap, the first is
 * started in the background and WaitUntil polls for its progress, failing early if it ends.
 */
using System.Net;
using System.Net.Sockets;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>
/// The real program on profile folders that cannot serve as they should: a file in the folder's place, a
/// folder another game holds, a full disk, a read-only folder. Each is said in one line, nothing is moved
/// aside or lost, and where a game can be played it is.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class ProfileFaultTests(XDisplay display) : IDisposable
{
    /// <summary>
    /// A machine without sound prints this, which has nothing to do with the faults tested, so
    /// Lines drops exactly this text; it has to match the program's wording.
    /// </summary>
    private const string NoSound = "Velmorine: no sound device found; playing silently.";
    private readonly string root = Directory.CreateTempSubdirectory("velmorine-faults-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    public static TheoryData<string, bool> FoldersThatCannotBe => new()
    {
        { "a file", true },
        { "a file", false },
        { "a folder under a file", true },
        { "a folder under a file", false },
        { "a folder that cannot be created", true },
    };

    [Theory]
    [MemberData(nameof(FoldersThatCannotBe))]
    public void AProfileFolderThatCannotBeOneIsSaidInOneLineWithExitCodeOne(string what, bool headless)
    {
        // Written in every case, as the obstacle or as a bystander; the last assertion checks that
        // it still holds the same text.
        File.WriteAllText(Path.Combine(root, "notes.txt"), "not a folder");
        // Neither a path below a plain file nor a new directory in /proc can be created, even by
        // root, so the outcome does not hang on the user running the tests.
        string folder = what switch
        {
            "a file" => Path.Combine(root, "notes.txt"),
            "a folder under a file" => Path.Combine(root, "notes.txt", "Velmorine"),
            _ => "/proc/velmorine-profile",
        };

        var run = GameProcess.Run(headless ? ["--headless", "--quit-after", "1", "--profile-dir", folder] : ["--quit-after", "1", "--profile-dir", folder], headless ? null : display.Name);

        Assert.True(run.ExitCode == 1, run.ToString());
        // Splits the raw text instead of calling Lines, so even the no-sound notice would fail
        // here: the program must stop with this one line.
        string line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Velmorine: the profile folder '{folder}' ", line);
        Assert.Equal(string.Empty, run.Output);
        Assert.Equal("not a folder", File.ReadAllText(Path.Combine(root, "notes.txt")));
    }

    [Fact]
    public void ASecondGameOnTheSameProfileIsTurnedAwayInOneLineAndATemporaryProfileLetsItPlay()
    {
        string profile = Path.Combine(root, "profile");
        // Set to run far longer than the test, so that it holds the profile until the TERM signal
        // below ends it.
        using var first = GameProcess.Start(["--headless", "--quit-after", "100000", "--profile-dir", profile], null);
        string log = Path.Combine(profile, "debug.log");
        WaitUntil(() => File.Exists(log) && File.ReadAllText(log).Contains("Adapter:", StringComparison.Ordinal), "the first game's start", first);

        // The first game's start-up lines are all in (an advertisement loading on a busy machine comes late).
        string firstLog = File.ReadAllText(log);
        // Settled rewrites firstLog through the ref, so after this wait it holds the log as last
        // read, ready for the comparison below.
        WaitUntil(() => Settled(log, ref firstLog), "the first game's log to settle", first);

        var second = GameProcess.Run(["--headless", "--quit-after", "1", "--profile-dir", profile], null);
        Assert.True(second.ExitCode == 1, second.ToString());
        string line = Assert.Single(second.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"Velmorine is already running on the profile in '{profile}'; close that game first, or start this one with --temp-profile to play on a temporary profile.", line);
        Assert.Equal(string.Empty, second.Output);

        // Turned away before it touched anything of the first game's: its log is as it was.
        Assert.Equal(firstLog, File.ReadAllText(log));

        var temporary = GameProcess.Run(["--headless", "--quit-after", "1", "--temp-profile"], null);
        Assert.True(temporary.ExitCode == 0, temporary.ToString());
        Assert.Contains("ran 60 frames headless", temporary.Output);

        first.Signal("TERM");
        var ended = first.WaitForExit(TimeSpan.FromSeconds(10));
        // A missing result gets its own message, that the game did not end within the ten seconds;
        // a result must carry exit code 0.
        Assert.True(ended is { ExitCode: 0 }, ended?.ToString() ?? "the first game did not end");

        // The folder is free again once the first game has ended.
        var after = GameProcess.Run(["--headless", "--quit-after", "1", "--profile-dir", profile], null);
        Assert.True(after.ExitCode == 0, after.ToString());
    }

    [Fact]
    public void OnAFullDiskTheProfileStaysInPlaceTheGamePlaysOnAndSaysOnceThatProgressIsNotSaved()
    {
        string seed = Seed();
        byte[] profileBefore = File.ReadAllBytes(Path.Combine(seed, "profile.db"));
        string mount = Directory.CreateDirectory(Path.Combine(root, "disk")).FullName;
        string after = Directory.CreateDirectory(Path.Combine(root, "after")).FullName;

        // The tmpfs has 1,024 KiB; the seed goes in first and a filler takes what is left, so the
        // profile is whole but has no room to grow. The mount vanishes with the program, which is
        // why the checks read the copy in the after folder.
        var run = PrivateMount.RunOnFullDisk(mount, seed, after, 1024, ["--headless", "--autoplay", "--runs", "1", "--seed", "3"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Matches(RunLine(), Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // Assert.Single with a filter demands exactly one such line, so a notice repeated at each
        // failed save would fail.
        string notice = Assert.Single(Lines(run.Error), l => l.Contains("progress", StringComparison.Ordinal));
        Assert.Contains("No space left on device", notice);
        Assert.Contains("playing on with the progress it holds", notice);
        AssertEveryLineIsOneOfTheProgram(run);
        Assert.Equal(profileBefore, File.ReadAllBytes(Path.Combine(after, "profile.db")));
        Assert.Empty(Directory.GetFileSystemEntries(after, "*corrupt*"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AReadOnlyFolderIsSaidForWhatItIsAndNothingInItMoves(bool holdsAProfile)
    {
        string folder = holdsAProfile ? Seed() : Directory.CreateDirectory(Path.Combine(root, "empty")).FullName;
        var before = Snapshot(folder);

        var run = PrivateMount.RunOnReadOnlyFolder(folder, ["--headless", "--autoplay", "--runs", "1", "--seed", "3"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Matches(RunLine(), Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        string notice = Assert.Single(Lines(run.Error), l => l.Contains("progress", StringComparison.Ordinal));
        Assert.Contains("Read-only file system", notice);
        // With a profile present it is the writing that fails; in an empty folder it is the
        // creating, so there is no earlier progress to hold and the game starts a fresh one in
        // memory.
        Assert.Contains(holdsAProfile ? "cannot write" : "cannot create", notice);
        Assert.Contains(holdsAProfile ? "playing on with the progress it holds" : "playing on a fresh profile in memory", notice);
        Assert.DoesNotContain("moved", run.Error);
        Assert.DoesNotContain("unreadable", run.Error);
        AssertEveryLineIsOneOfTheProgram(run);
        // Compares relative paths and content hashes, so a file added, removed, renamed or changed
        // shows up, while timestamps do not count.
        Assert.Equal(before, Snapshot(folder));
    }

    [Fact]
    public void TheBotWithoutAProfileFolderPlaysAFreshTemporaryProfileAndLeavesThePlayersAlone()
    {
        string home = Directory.CreateDirectory(Path.Combine(root, "home")).FullName;
        // Both variables point below the test's root, so a player's profile folder, if the bot
        // opened one, would appear there and not in the real home.
        var environment = new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = Path.Combine(home, "data") };
        string[] args = ["--headless", "--autoplay", "--runs", "1", "--seed", "4"];

        var once = GameProcess.Run(args, null, environment: environment, giveProfile: false);
        var twice = GameProcess.Run(args, null, environment: environment, giveProfile: false);

        Assert.True(once.ExitCode == 0, once.ToString());
        Assert.True(twice.ExitCode == 0, twice.ToString());
        Assert.Matches(RunLine(), once.Output.Trim());
        Assert.Equal(once.Output, twice.Output); // the same seed on the same fresh profile plays the same run
        Assert.False(Directory.Exists(Path.Combine(home, "data", "Velmorine")), "the bot wrote into the player's profile folder");
        Assert.Empty(Directory.GetFileSystemEntries(home, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void AServerThatCannotBeReachedIsSaidOnceInTheTerminalAndTheLogAndOneThatAnswersIsNot()
    {
        string profile = Path.Combine(root, "profile");
        // FreePort has closed the port again, so a connection to it finds nobody listening.
        string closed = $"http://127.0.0.1:{FreePort()}";
        var run = GameProcess.Run(["--headless", "--quit-after", "3", "--server", closed, "--profile-dir", profile], null);

        Assert.True(run.ExitCode == 0, run.ToString());
        string line = Assert.Single(Lines(run.Error));
        Assert.StartsWith($"Velmorine: the score server at {closed} cannot be reached (", line);
        Assert.EndsWith("); the boards stay empty.", line);
        Assert.Single(File.ReadAllLines(Path.Combine(profile, "debug.log")), l => l.Contains($"the score server at {closed} cannot be reached", StringComparison.Ordinal));

        using var listener = new HttpListener();
        int port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        // Replies in the background because GameProcess.Run blocks the test until the program
        // ends.
        var answering = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                var context = await listener.GetContextAsync();
                context.Response.StatusCode = 400; // any reply at all means the server is there
                context.Response.Close();
            }
        });
        var reached = GameProcess.Run(["--headless", "--quit-after", "3", "--server", $"http://127.0.0.1:{port}"], null);
        Assert.True(reached.ExitCode == 0, reached.ToString());
        Assert.Empty(Lines(reached.Error));
    }

    /// <summary>
    /// Without Multiline, ^ and $ frame the whole text, so callers pass a single line or trimmed
    /// output. 'run 1: score=1200 coins=14 seconds=31.5 crashes=1 continues=0 cause=x' matches; a
    /// second run's line after it, or a cause with a space, does not.
    /// </summary>
    [System.Text.RegularExpressions.GeneratedRegex(@"^run 1: score=\d+ coins=\d+ seconds=\d+\.\d crashes=\d+ continues=\d+ cause=\S+$")]
    private static partial System.Text.RegularExpressions.Regex RunLine();

    /// <summary>
    /// Entries are trimmed before the comparison, so the no-sound notice is recognised even with
    /// spaces or a carriage return around it.
    /// </summary>
    private static string[] Lines(string text) =>
        [.. text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Where(l => l != NoSound)];

    // Each fault is a sentence of the program's, never a stack trace or a crash.
    private static void AssertEveryLineIsOneOfTheProgram(GameProcess.Result run)
    {
        // Assert.All passes on an empty list, so a run without error lines is accepted here.
        Assert.All(Lines(run.Error), l => Assert.StartsWith("Velmorine", l));
        Assert.DoesNotContain("Unhandled exception", run.Error);
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick an unused port; the probe closes on return, leaving the
        // number for a listener or as an address where nobody answers.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    // True once the file reads the same as at the last call, a second apart.
    private static bool Settled(string path, ref string last)
    {
        // Sleeping first puts a second between two readings. If the log grew from A to AB this
        // returns false and keeps AB; when the next call finds AB again it returns true.
        Thread.Sleep(1000);
        string now = File.ReadAllText(path);
        bool same = now == last;
        last = now;
        return same;
    }

    /// <summary>
    /// The condition is tried before the failures, so a game that has already done its part may
    /// have exited. Otherwise an early exit fails at once instead of after the 60 s.
    /// </summary>
    private static void WaitUntil(Func<bool> done, string what, RunningGame game)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!done())
        {
            Assert.False(game.HasExited, $"the game ended before {what}");
            Assert.True(DateTime.UtcNow < deadline, $"no sign of {what} within 60 s");
            Thread.Sleep(100);
        }
    }

    // A profile with a played run in it, as a player's folder holds one (its log left out: it is begun afresh).
    private string Seed()
    {
        string seed = Path.Combine(root, "seed");
        var run = GameProcess.Run(["--headless", "--autoplay", "--runs", "1", "--seed", "3", "--profile-dir", seed], null);
        Assert.True(run.ExitCode == 0, run.ToString());
        File.Delete(Path.Combine(seed, "debug.log"));
        Assert.True(File.Exists(Path.Combine(seed, "profile.db")), run.ToString());
        return seed;
    }

    private static SortedDictionary<string, string> Snapshot(string folder)
    {
        // Sorted by ordinal path, so the order in which the file system lists the files does not
        // matter.
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            files[Path.GetRelativePath(folder, file)] = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(file)));
        }

        return files;
    }
}
