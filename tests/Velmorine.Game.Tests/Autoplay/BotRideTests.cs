/*
 * Plays four runs of the reading bot in a separate process and counts balloon rides, bonus roads,
 * boxes reached and distinct scenes played. Rides finds these events by comparing the game state
 * after each frame with what the previous frame left in last and onRoad. The four counts come back
 * as one space-separated line that the test splits and checks.
 */
using System.Globalization;
using Velmorine.Game.Autoplay;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Track;
using Xunit.Abstractions;

namespace Velmorine.Game.Tests.Autoplay;

/// <summary>The bot on the balloon and the bonus road, through the player's keys alone, in a process of its own.</summary>
public sealed class BotRideTests(ITestOutputHelper output)
{
    [Fact]
    public async Task The_bot_rides_balloons_to_other_scenes_and_runs_bonus_roads_to_their_boxes()
    {
        // The order must match the string Rides returns: balloons, roads, boxes, scenes.
        string[] counts = (await SeparateProcess.Run(output, Rides, 1)).Split(' ');
        int balloons = int.Parse(counts[0], CultureInfo.InvariantCulture);
        int roads = int.Parse(counts[1], CultureInfo.InvariantCulture);
        int boxes = int.Parse(counts[2], CultureInfo.InvariantCulture);
        int scenes = int.Parse(counts[3], CultureInfo.InvariantCulture);
        output.WriteLine($"{balloons} balloon rides, {roads} bonus roads, {boxes} boxes, {scenes} scenes played");
        Assert.True(balloons >= 2, $"only {balloons} balloon rides");
        Assert.True(roads >= 2, $"only {roads} bonus roads");
        Assert.True(boxes >= 1, "no bonus box reached");
        Assert.Equal(TestScene.ShippedTrack.scenes.Count, scenes);
    }

    // Four runs of the reading bot from the first city scene: "balloons roads boxes scenes".
    private static string Rides(ITestOutputHelper output, int seed)
    {
        var game = TestScene.CityRun(seed, cityScene: 0);
        var bot = new AutoplayBot(game.World, AutoplayStyle.Reading, seed);
        var track = (TerrainController)Modules.trackController!;
        var watchdog = new AutoplayWatchdog(bot);
        int balloons = 0, roads = 0, boxes = 0;
        var scenes = new HashSet<int>();
        var last = Modules.statusGame;
        bool onRoad = false;
        while (bot.Finished.Count < 4)
        {
            // Summed before the frame is played, so a payout within that frame shows as a rise: a
            // stock of 7 that reads 8 afterwards counts as a box.
            int stock = Modules.totalKey + Modules.totalSkis + Modules.totalHeadStart + Modules.totalScoreBooster;
            bot.BeforeFrame(game.Host.FrameTime);
            game.Host.Frame();
            // The loop ends only on finished runs, so this check is what stops a bot that no
            // longer gets anywhere.
            Assert.Null(watchdog.AfterFrame(game.Host.FrameTime));
            var status = Modules.statusGame;
            // Counts the change into flyScene, not the frames spent there, so a ride lasting
            // hundreds of frames adds 1.
            balloons += status == StatusGame.flyScene && last != StatusGame.flyScene ? 1 : 0;
            if (Modules.useBonus && !onRoad)
            {
                roads++;
            }

            // A box pays at once and switches the road to its end in the same frame.
            if (onRoad && status == StatusGame.bonusEffect && last == StatusGame.play
                && Modules.totalKey + Modules.totalSkis + Modules.totalHeadStart + Modules.totalScoreBooster > stock)
            {
                boxes++;
            }

            // Set after both checks above, because they need the value from the previous frame:
            // the first to see a road begin, the second to know the box was met on one.
            onRoad = Modules.useBonus;
            if (status is StatusGame.play or StatusGame.flyScene or StatusGame.bonusEffect)
            {
                // Scenes are noted only during a run, so one that merely stands behind the menu
                // does not count; the set drops repeats.
                scenes.Add(track.indexScenesNow);
            }

            last = status;
        }

        foreach (var run in bot.Finished)
        {
            output.WriteLine(run.ToString());
        }

        return string.Create(CultureInfo.InvariantCulture, $"{balloons} {roads} {boxes} {scenes.Count}");
    }
}
