/*
 * Plays the same seeded runs in two processes, one with the curved world on and one with it off,
 * and compares the run lines. PlayRuns also reports whether the bend was really active, so equal
 * results cannot come from a curve that never switched on.
 */
using System.Globalization;
using Velmorine.Game.Autoplay;
using Velmorine.Game.Run.Curved;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Xunit.Abstractions;

namespace Velmorine.Game.Tests.Autoplay;

/// <summary>The curve only changes the picture: the bot's seeded runs come out the same with it on or off.</summary>
public sealed class CurvedWorldBotTests(ITestOutputHelper output)
{
    [Fact]
    public async Task Three_seeded_runs_end_the_same_with_the_curved_world_on_and_off()
    {
        var curved = SeparateProcess.Run(output, PlayRuns, 1, 3);
        var flat = SeparateProcess.Run(output, PlayRuns, 0, 3);
        string[] on = (await curved).Split('|');
        string[] off = (await flat).Split('|');

        // Only the run lines are compared here, since the second field must differ between the two
        // processes.
        Assert.Equal(off[0], on[0]);
        Assert.Equal("bent", on[1]);
        Assert.Equal("flat", off[1]);
    }

    // The runs' lines, then whether the curve moved off flat on the way.
    private static string PlayRuns(ITestOutputHelper output, int curvedWorld, int runs)
    {
        var game = new TestScene(seed: 7).Launch().SkipTutorial();
        // Set before the city is built, so the scene comes up with the setting already in place.
        Modules.curvedWorld = curvedWorld;
        game.BuildCity(cityScene: 0);
        var bot = new AutoplayBot(game.World, AutoplayStyle.Reading, seed: 7);
        var effect = game.Find(CurvedController.ObjectName).GetComponent<CurvedWorldEffect>()!;
        bool bent = false;
        var lines = new List<string>();
        AutoplayRunner.Play(game.Host, bot, runs, run =>
        {
            output.WriteLine(run.ToString());
            lines.Add(run.ToString());
            // Sampled when a run is reported, not every frame; one run with a nonzero bend and the
            // setting on is enough.
            bent |= effect.bendX != 0f && game.World.Rendering.Settings.CurvedWorld;
        });
        // Three runs with the curve on give "run;run;run|bent|3".
        return string.Join(";", lines) + "|" + (bent ? "bent" : "flat") + "|" + runs.ToString(CultureInfo.InvariantCulture);
    }
}
