/*
 * Compares two bot styles by their median score over the same number of runs with the same seeds,
 * and expects the track-reading one to reach at least three times the other.
 */
using Velmorine.Game.Autoplay;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Autoplay;

/// <summary>The bot in the real game scene, against one that only jumps at random.</summary>
[Collection(ModulesCollection.Name)]
public sealed class BotPlayTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Fact]
    public void Reading_the_track_scores_far_above_random_jumps_over_twenty_runs()
    {
        int reading = MedianScore(AutoplayStyle.Reading, 20);
        int jumping = MedianScore(AutoplayStyle.RandomJumps, 20);
        output.WriteLine($"median reading={reading} random jumps={jumping}");
        // A random median of 0 is raised to 1, so the reading bot always needs at least 3.
        Assert.True(reading >= 3 * Math.Max(jumping, 1), $"the reading bot's median {reading} is not far above the random jumper's {jumping}");
        Modules.ResetToInitialValues();
    }

    private int MedianScore(AutoplayStyle style, int runs)
    {
        var game = new BotGame(seed: 1);
        var bot = new AutoplayBot(game.World, style, seed: 1);
        AutoplayRunner.Play(game.Host, bot, runs, run => output.WriteLine($"{style} {run}"));
        var scores = new int[runs];
        for (int i = 0; i < runs; i++)
        {
            scores[i] = bot.Finished[i].Score;
        }

        Array.Sort(scores);
        // For an even count this is the upper middle score: with 20 runs, index 10, the eleventh
        // lowest.
        return scores[runs / 2];
    }
}
