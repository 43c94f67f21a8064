using Velmorine.Game.Autoplay;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Track;
using Xunit.Abstractions;

namespace Velmorine.Game.Tests.Autoplay;

/// <summary>The runner lets a long run go on to its end and stops a game that no longer moves; each test plays in a process of its own.</summary>
public sealed class AutoplayRunnerTests(ITestOutputHelper output)
{
    public static TheoryData<int> Scenes()
    {
        var scenes = new TheoryData<int>();
        for (int i = 0; i < TestScene.CityScenes; i++)
        {
            scenes.Add(i);
        }

        return scenes;
    }

    // The bot lasts minutes in one city scene and half an hour in another: every run is played to its end.
    [Theory]
    [MemberData(nameof(Scenes))]
    public Task Runs_in_every_city_scene_are_played_to_their_end_however_long_they_last(int scene) => SeparateProcess.Run(output, TwoRunsPlayed, scene);

    private static string TwoRunsPlayed(ITestOutputHelper output, int scene)
    {
        var game = TestScene.CityRun(seed: 1, scene);
        var bot = new AutoplayBot(game.World, AutoplayStyle.Reading, seed: 1);
        AutoplayRunner.Play(game.Host, bot, 2, run => output.WriteLine($"scene {scene} {run}"));
        Assert.Equal(2, bot.Finished.Count);
        Assert.All(bot.Finished, run => Assert.True(run.Crashes >= 1 && run.Score > 0, run.ToString()));
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Modules.ResetToInitialValues();
        return string.Empty;
    }

    [Fact]
    public Task A_run_whose_track_stands_still_is_judged_stuck_after_two_minutes_of_game_time() => SeparateProcess.Run(output, StandingTrack);

    private static string StandingTrack(ITestOutputHelper output)
    {
        var game = TestScene.CityRun(seed: 1, cityScene: 0);
        var bot = new AutoplayBot(game.World, AutoplayStyle.Reading, seed: 1);
        for (int frame = 0; Modules.statusGame != StatusGame.play; frame++)
        {
            Assert.True(frame < 60 * 30, "the run never started");
            bot.BeforeFrame(game.Host.FrameTime);
            game.Host.Frame();
        }

        game.Host.RunFrames(120);

        // The track no longer moves: nothing comes nearer, nothing is scored.
        var track = (TerrainController)Modules.trackController!;
        track.CancelInvoke(nameof(TerrainController.UpdateSpeedMap));
        Modules.speedGame = 0f;
        var watchdog = new AutoplayWatchdog(bot);
        string? verdict = null;
        float seconds = 0f;
        while (verdict == null && seconds < 600f)
        {
            bot.BeforeFrame(game.Host.FrameTime);
            game.Host.Frame();
            seconds += game.Host.FrameTime;
            verdict = watchdog.AfterFrame(game.Host.FrameTime);
        }

        output.WriteLine($"{seconds:0.0} s: {verdict}");
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.NotNull(verdict);
        Assert.Contains("nothing moved", verdict, StringComparison.Ordinal);
        Assert.InRange(seconds, AutoplayRunner.MaxSecondsWithoutProgress, AutoplayRunner.MaxSecondsWithoutProgress + 1f);
        Modules.ResetToInitialValues();
        return string.Empty;
    }
}
