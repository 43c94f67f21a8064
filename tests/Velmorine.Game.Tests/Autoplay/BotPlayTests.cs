/*
 * Plays twenty runs in the reading style and twenty in the random-jump style, each set in its own
 * process, and compares the median scores. MedianScore does the playing there and hands its median
 * back as invariant text, which the test parses again.
 */
using System.Globalization;
using Velmorine.Game.Autoplay;
using Velmorine.Game.Tests.Support;
using Xunit.Abstractions;

namespace Velmorine.Game.Tests.Autoplay;

/// <summary>The bot in the real game scene, against one that only jumps at random; each plays in a process of its own.</summary>
public sealed class BotPlayTests(ITestOutputHelper output)
{
    [Fact]
    public async Task Reading_the_track_scores_far_above_random_jumps_over_twenty_runs()
    {
        var readingRuns = SeparateProcess.Run(output, MedianScore, AutoplayStyle.Reading, 20);
        var jumpingRuns = SeparateProcess.Run(output, MedianScore, AutoplayStyle.RandomJumps, 20);
        int reading = int.Parse(await readingRuns, CultureInfo.InvariantCulture);
        int jumping = int.Parse(await jumpingRuns, CultureInfo.InvariantCulture);
        output.WriteLine($"median reading={reading} random jumps={jumping}");
        // Math.Max keeps the bar at 3 or higher, so two medians of 0 fail instead of passing as 0
        // >= 0.
        Assert.True(reading >= 3 * Math.Max(jumping, 1), $"the reading bot's median {reading} is not far above the random jumper's {jumping}");
    }

    private static string MedianScore(ITestOutputHelper output, AutoplayStyle style, int runs)
    {
        var game = TestScene.CityRun(seed: 1, cityScene: 0);
        var bot = new AutoplayBot(game.World, style, seed: 1);
        AutoplayRunner.Play(game.Host, bot, runs, run => output.WriteLine($"{style} {run}"));
        var scores = new int[runs];
        for (int i = 0; i < runs; i++)
        {
            scores[i] = bot.Finished[i].Score;
        }

        Array.Sort(scores);
        // An even count takes the upper of the two middle scores: 20 runs give index 10, the
        // eleventh lowest.
        return scores[runs / 2].ToString(CultureInfo.InvariantCulture);
    }
}
