using System.Globalization;
using System.Text.RegularExpressions;

namespace Velmorine.Bench.Tests;

public sealed partial class QuickBenchTests
{
    private static readonly string[] Expected =
    [
        "startup_boot_to_interactive", "startup_process_headless", "startup_process_window",
        "sim_frame_mean", "sim_frame_p99", "sim_alloc_per_frame", "sim_alloc_per_profile_write_in_play", "sim_alloc_per_run_end",
        "window_game_frame", "window_bare_frame", "window_frame_ratio", "window_game_fps", "window_game_alloc_per_frame",
        "server_post_rate", "server_post_p99", "bare_post_rate", "bare_post_p99", "server_post_rate_ratio",
        "server_board_rate", "server_board_p99", "bare_board_rate", "bare_board_p99", "server_board_rate_ratio",
        "server_failed_requests",
    ];

    [Fact]
    public void TheQuickBenchPrintsEveryFigureAndSteadyFramesAllocateNothing()
    {
        var run = BenchProcess.Run(["--quick"], TimeSpan.FromSeconds(150));
        Assert.True(run.ExitCode == 0, run.ToString());

        var figures = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (string line in run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var match = FigureLine().Match(line);
            Assert.True(match.Success, $"Not a 'name value unit' line: '{line}'\n{run}");
            figures.Add(match.Groups[1].Value, double.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));
        }

        foreach (string name in Expected)
        {
            Assert.True(figures.TryGetValue(name, out double value), $"No '{name}' figure.\n{run}");
            Assert.True(double.IsFinite(value) && value >= 0, $"{name} = {value}\n{run}");
        }

        // Timings and rates cannot be zero when something was really measured.
        foreach (string name in (string[])["sim_frame_mean", "window_game_frame", "window_bare_frame", "window_frame_ratio", "server_post_rate", "bare_board_rate", "startup_process_headless"])
        {
            Assert.True(figures[name] > 0, $"{name} = {figures[name]}\n{run}");
        }

        // The allocation bar is held on the headless run, which replays exactly. The window's frames run on
        // real time, so which crashes and dialogs fall inside its few measured blocks differs between runs.
        // The game's frames in play allocate nothing, first sights of a power-up's timer panel included. About
        // one quick run in five still shows a single frame of 8 168 bytes at a random point of play while the
        // runtime moves methods to their optimised code (never seen with tiered compilation off), which is
        // 0.06 bytes a frame here; anything the game did every frame, or even one small object a second, shows
        // above 0.1.
        Assert.True(figures["sim_alloc_per_frame"] < 0.1, $"sim_alloc_per_frame = {figures["sim_alloc_per_frame"]}\n{run}");
        Assert.Equal(0, figures["server_failed_requests"]);
    }

    [Theory]
    [InlineData("--only", "nothing")]
    [InlineData("--slow")]
    public void AnUnknownSectionOrOptionIsRefusedWithTheUsage(params string[] args)
    {
        var run = BenchProcess.Run(args, TimeSpan.FromSeconds(30));
        Assert.Equal(2, run.ExitCode);
        Assert.Equal(string.Empty, run.Output);
        Assert.Contains("Usage: Velmorine.Bench", run.Error, StringComparison.Ordinal);
    }

    [GeneratedRegex(@"^([a-z0-9_]+) (-?[0-9]+(?:\.[0-9]+)?|NaN) (\S+)$")]
    private static partial Regex FigureLine();
}
