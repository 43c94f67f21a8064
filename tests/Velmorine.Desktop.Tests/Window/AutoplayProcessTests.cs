using System.Text.RegularExpressions;
using Velmorine.Desktop.CommandLine;
using Velmorine.Desktop.Hosting;
using Velmorine.Game.State;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>
/// The real program with the bot at the controls: headless as fast as it goes and in the window at real
/// speed, each printing one line per run and nothing else of the game's own diagnostics.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class AutoplayProcessTests(XDisplay display) : IDisposable
{
    private const string NoSound = "Velmorine: no sound device found; playing silently.";
    private readonly string profile = Directory.CreateTempSubdirectory("velmorine-bot-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    [Fact]
    public void HeadlessTheBotPrintsOneLinePerRunAndTheAdvertisingLinesGoToTheDebugLog()
    {
        var run = GameProcess.Run(["--headless", "--autoplay", "--runs", "2", "--profile-dir", profile], null, timeoutSeconds: 240);
        Assert.True(run.ExitCode == 0, run.ToString());

        string[] lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(2, lines.Length);
        for (int i = 0; i < lines.Length; i++)
        {
            Assert.Matches(RunLine(), lines[i]);
            Assert.StartsWith($"run {i + 1}: ", lines[i]);
        }

        // The advertising controller reports its start; that line belongs in the debug log, not the terminal.
        Assert.DoesNotContain("Cirro initialised", run.Error + run.Output);
        string log = File.ReadAllText(Path.Combine(profile, "debug.log"));
        Assert.Contains("Cirro initialised: True", log);
    }

    [Fact]
    public void HeadlessOnAFreshProfileOneRunOfTheBotLeavesTheTutorialPlayed()
    {
        var run = GameProcess.Run(["--headless", "--autoplay", "--runs", "1", "--profile-dir", profile], null, timeoutSeconds: 240);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Matches(RunLine(), run.Output.Trim());

        // The next launch reads the tutorial as played: its last lesson, the head start, was passed.
        try
        {
            using var session = GameSetup.Start(new CommandLineOptions { Headless = true, ProfileDirectory = profile });
            Assert.Equal("NO", SaveLoadData.LoadData("SaveGameGuide", true));
            Assert.Equal("NO", Modules.gameGuide);
        }
        finally
        {
            Modules.ResetToInitialValues();
        }
    }

    [Fact]
    public void InTheWindowTheBotPlaysARunAtRealSpeedAndTheProgramExits()
    {
        // An attentive bot's run lasts many minutes; one that keeps looking away ends its run in about a
        // minute of real time. The bound only guards against a bot that never ends one.
        var run = GameProcess.Run(["--autoplay", "--runs", "1", "--seed", "1", "--lapses", "600", "--profile-dir", profile], display.Name, timeoutSeconds: 600);
        Assert.True(run.ExitCode == 0, run.ToString());

        var lines = new List<string>(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        lines.Remove(NoSound);
        string line = Assert.Single(lines);
        var match = RunLine().Match(line);
        Assert.True(match.Success, run.ToString());
        Assert.StartsWith("run 1: ", line);

        // Played, not idled: the run took game time and scored.
        Assert.True(int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 0, line);
        Assert.True(double.Parse(match.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture) > 5, line);
        Assert.Contains("Cirro initialised", File.ReadAllText(Path.Combine(profile, "debug.log")));
    }

    [Fact]
    public void InTheWindowTheBotClosesTheInterstitialAfterItsRunsAndPlaysOn()
    {
        // On a day after the advertisements' start day (libfaketime moves the program's calendar only), every
        // run's end shows the in-house interstitial; the bot must close each one to play the next run.
        var calendar = new Dictionary<string, string>
        {
            ["LD_PRELOAD"] = "/usr/lib/x86_64-linux-gnu/faketime/libfaketime.so.1",
            ["FAKETIME"] = "@2027-01-10 12:00:00",
            ["FAKETIME_DONT_FAKE_MONOTONIC"] = "1",
        };
        Assert.True(File.Exists(calendar["LD_PRELOAD"]), "the window tests need libfaketime (apt-get install faketime)");
        var run = GameProcess.Run(["--autoplay", "--runs", "3", "--seed", "2", "--lapses", "600", "--profile-dir", profile], display.Name, timeoutSeconds: 900, environment: calendar);
        Assert.True(run.ExitCode == 0, run.ToString());

        var lines = new List<string>(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        lines.Remove(NoSound);
        Assert.Equal(3, lines.Count);
        Assert.All(lines, line => Assert.Matches(RunLine(), line));

        string[] log = File.ReadAllLines(Path.Combine(profile, "debug.log"));
        int opened = log.Count(l => l == "HandleAdOpened event received");
        int closed = log.Count(l => l == "HandleAdClosed event received");
        Assert.True(opened >= 2, $"only {opened} interstitials in three runs:\n{string.Join('\n', log)}");
        Assert.Equal(opened, closed);
    }

    [GeneratedRegex(@"^run \d+: score=(\d+) coins=(\d+) seconds=(\d+\.\d) crashes=\d+ continues=\d+ cause=\S+$")]
    private static partial Regex RunLine();
}
