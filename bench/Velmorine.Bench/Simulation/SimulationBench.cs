using System.Diagnostics;
using Velmorine.Bench.Reporting;
using Velmorine.Bench.Scenarios;
using Velmorine.Engine.Hosting;
using Velmorine.Engine.Preferences;
using Velmorine.Game.Autoplay;
using Velmorine.Game.State;

namespace Velmorine.Bench.Simulation;

/// <summary>
/// The headless cost of a frame while the bot plays: the game in the headless host at 1/60 s per frame,
/// timed frame by frame over several whole runs once warmed up, and the managed bytes each frame allocated
/// on the thread running it. Frames in play (the hero running, the track scrolling) are the steady state;
/// the frames of a run's end (the crash, the save-me dialog, the pages, the menu and the next intro) are
/// reported apart, as bytes per run end, so neither hides the other.
/// </summary>
internal static class SimulationBench
{
    public static void Run(BotScenario scenario, bool quick, FigureWriter output)
    {
        // Enough game time for the first-run lessons and every segment of the scene to have been shown once,
        // however fast the machine is: first sights are a run's start-up, not its steady state.
        int warmUpFrames = quick ? 40_000 : 80_000;
        int measuredRuns = quick ? 4 : 16;
        using var profile = new ScratchProfile();
        using var session = scenario.Boot(profile.Path);
        var world = session.World;
        long settled = scenario.Settle(world);
        var host = new HeadlessHost(world);
        var bot = scenario.Bot;
        float dt = host.FrameTime;
        long limit = (long)(AutoplayRunner.MaxSecondsPerRun / dt) * measuredRuns;

        // A fixed count of frames, not a wall-clock time, so the measured runs are the same on any machine;
        // it is long enough in wall time too for the JIT to settle on its optimised code.
        long warmed = 0;
        while (warmed < warmUpFrames)
        {
            scenario.DriveFrame(world, dt);
            host.Frame();
            warmed++;
        }

        // Sized so that recording a frame never grows a list between the two readings of the clock.
        var play = new FrameRecord(1 << 20);
        var between = new FrameRecord(1 << 18);
        // A frame in play that writes the profile (a board taken from the stock is saved at once) is a player's
        // action committed to disk, not the frame loop: it is counted apart.
        var writes = new FrameRecord(1 << 10);
        var store = session.Platform.Preferences as SqlitePreferenceStore;
        AllocationWatch.SettleHeap();
        int runsBefore = bot.Finished.Count;
        int passedBefore = BenchRivals.Passed;
        int mostRivals = 0;
        long frames = 0;
        while (bot.Finished.Count - runsBefore < measuredRuns)
        {
            if (++frames > limit)
            {
                throw new InvalidOperationException($"{measuredRuns} runs did not end within {limit} frames ({bot.Describe()}).");
            }

            bool playing = IsPlaying(Modules.statusGame);
            long saves = store?.ChangedSaves ?? 0;
            var watch = AllocationWatch.Start();
            long start = Stopwatch.GetTimestamp();
            scenario.DriveFrame(world, dt);
            host.Frame();
            long ticks = Stopwatch.GetTimestamp() - start;
            long allocated = watch.Bytes;
            bool inPlay = playing && IsPlaying(Modules.statusGame);
            mostRivals = Math.Max(mostRivals, inPlay ? Modules.fbHighScore.Count : 0);
            bool wrote = (store?.ChangedSaves ?? 0) != saves;
            var record = !inPlay ? between : wrote ? writes : play;
            bool paused = allocated != 0 && (record == play ? watch.PausedOnceSettled() : watch.Paused);
            record.Add(ticks, allocated, paused);
        }

        int runs = bot.Finished.Count - runsBefore;
        double score = 0;
        double seconds = 0;
        for (int i = runsBefore; i < bot.Finished.Count; i++)
        {
            score += bot.Finished[i].Score;
            seconds += bot.Finished[i].Seconds;
        }

        output.Note($"sim: {scenario.Name}; headless at 1/60 s per frame; {settled} frames to the first run, {warmed} warm-up frames ({runsBefore} runs), then {frames} measured frames over {runs} whole runs");
        output.Note($"sim: the measured runs scored {score / runs:0} on average in {seconds / runs:0.0} s of play each ({bot.Finished[^1]})");
        output.Note($"sim: {BenchRivals.Passed - passedBefore} rivals passed in the measured runs, whose lists held up to {mostRivals} of the {BenchRivals.Count} on the board");
        output.Note($"sim: {play.Count} frames in play from start to end ({play.AllocatingFrames} of them allocated, {play.AllocatingFramesOutsideCollections} outside collections), besides {writes.Count} in play that wrote the profile ({writes.Bytes} bytes in all); {between.Count} frames of run ends ({between.AllocatingFrames} allocated), mean {between.MeanMicroseconds():0.0} us");
        output.Figure("sim_frame_mean", play.MeanMicroseconds(), "us");
        output.Figure("sim_frame_p99", play.PercentileMicroseconds(99), "us");
        output.Figure("sim_alloc_per_frame", play.Bytes / (double)Math.Max(1, play.Count), "bytes", decimals: 4);
        output.Figure("sim_alloc_per_profile_write_in_play", writes.Bytes / (double)Math.Max(1, writes.Count), "bytes", decimals: 1);
        output.Figure("sim_alloc_per_run_end", between.Bytes / (double)Math.Max(1, runs), "bytes", decimals: 1);
    }

    // The hero is running: the plain run, a flight and the bonus road alike.
    private static bool IsPlaying(StatusGame status) => status is StatusGame.play or StatusGame.flyScene or StatusGame.bonusEffect;
}
