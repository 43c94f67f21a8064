using System.Globalization;
using System.Text.RegularExpressions;

namespace Velmorine.Bench.Tests;

public sealed partial class QuickBenchTests
{
    private static readonly string[] Expected =
    [
        "startup_boot_to_interactive", "startup_process_headless", "startup_process_window", "startup_window_to_menu",
        "memory_headless_peak_rss", "memory_headless_peak_heap", "memory_window_peak_rss", "memory_window_peak_heap",
        "sim_frame_mean", "sim_frame_p99", "sim_alloc_per_frame", "sim_alloc_per_profile_write_in_play", "sim_alloc_per_run_end",
        "window_game_frame", "window_bare_frame", "window_frame_ratio", "window_game_fps", "window_game_alloc_per_frame", "window_late_frames_per_minute",
        "window_race_game_frame", "window_race_bare_frame", "window_race_frame_ratio", "window_race_view_render", "window_race_view_encode",
        "window_race_view_cost", "window_race_view_cost_median", "window_race_view_cost_p99", "window_race_alloc_per_frame",
        "server_post_rate", "server_post_p99", "bare_post_rate", "bare_post_p99", "server_post_rate_ratio",
        "server_board_rate", "server_board_p99", "bare_board_rate", "bare_board_p99", "server_board_rate_ratio",
        "server_fold_rate", "server_unfolded_peak", "server_board_catchup", "server_log_size",
        "server_saturated_post_rate", "server_saturated_unfolded_peak", "server_saturated_board_rate", "server_saturated_board_p99",
        "server_failed_requests",
        "race_frames_per_second", "race_frames_delivered_ratio", "race_frame_mean", "race_frame_p99",
    ];

    // Printed when a PostgreSQL server is named, as the test command's own run does.
    private static readonly string[] PostgresFigures =
    [
        "server_pg_post_rate", "server_pg_post_p99", "server_pg_post_rate_ratio",
        "server_pg_board_rate", "server_pg_board_p99", "server_pg_board_rate_ratio",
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

        bool postgres = !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("VELMORINE_TEST_POSTGRES"));
        string[] names = postgres ? [.. Expected, .. PostgresFigures] : Expected;
        foreach (string name in names)
        {
            Assert.True(figures.TryGetValue(name, out double value), $"No '{name}' figure.\n{run}");
            Assert.True(double.IsFinite(value) && value >= 0, $"{name} = {value}\n{run}");
        }

        // Timings and rates cannot be zero when something was really measured.
        foreach (string name in (string[])["sim_frame_mean", "window_game_frame", "window_bare_frame", "window_frame_ratio", "server_post_rate", "bare_board_rate", "startup_process_headless",
            "startup_window_to_menu", "memory_headless_peak_rss", "memory_headless_peak_heap", "memory_window_peak_rss", "memory_window_peak_heap", "server_fold_rate",
            "race_frames_per_second", "race_frame_p99", "window_race_frame_ratio", "window_race_view_render", "window_race_view_encode"])
        {
            Assert.True(figures[name] > 0, $"{name} = {figures[name]}\n{run}");
        }

        // Frames in play allocate nothing, headless and in the window, first sights included (meshes,
        // panels, native calls and list operations seen for the first time mid-run). A collection pausing the
        // thread mid-frame can make its allocation counter jump with no object made, so the bench counts the
        // allocating frames no collection paused apart, and those are held at none.
        foreach (string section in (string[])["# sim: ", "# window: "])
        {
            int allocating = AllocatingFramesOutsideCollections(run.Error, section);
            Assert.True(allocating == 0, $"{section}{allocating} frames in play allocated\n{run}");
        }

        // Those frames are played against rivals of the player's country, and the measured runs pass some.
        var rivals = RivalsPassed().Match(run.Error);
        Assert.True(rivals.Success, $"No note of the rivals the measured runs passed.\n{run}");
        Assert.True(int.Parse(rivals.Groups[1].Value, CultureInfo.InvariantCulture) > 0, rivals.Value);

        Assert.Equal(0, figures["server_failed_requests"]);

        // The store's logs stay near their limit (4 MB each) however long the posts ran, and past what
        // folding sustains the backlog stays within its allowance (8 192 posts in that run).
        Assert.InRange(figures["server_log_size"], 0, 40);
        Assert.InRange(figures["server_saturated_unfolded_peak"], 0, 8192 + (4 * 256));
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

    // The count the section's note gives as "N outside collections".
    private static int AllocatingFramesOutsideCollections(string notes, string section)
    {
        foreach (string line in notes.Split('\n'))
        {
            var match = OutsideCollections().Match(line);
            if (line.StartsWith(section, StringComparison.Ordinal) && match.Success)
            {
                return int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
            }
        }

        Assert.Fail($"No note of the frames in play that allocated under '{section}'.\n{notes}");
        return -1;
    }

    [GeneratedRegex(@"# sim: ([0-9]+) rivals passed in the measured runs")]
    private static partial Regex RivalsPassed();

    [GeneratedRegex(@"([0-9]+) outside collections")]
    private static partial Regex OutsideCollections();

    [GeneratedRegex(@"^([a-z0-9_]+) (-?[0-9]+(?:\.[0-9]+)?|NaN) (\S+)$")]
    private static partial Regex FigureLine();
}
