using System.Diagnostics;
using Velmorine.Bench.Reporting;
using Velmorine.Bench.Scenarios;
using Velmorine.Engine.Hosting;
using Velmorine.Game.State;

namespace Velmorine.Bench.Simulation;

/// <summary>
/// The headless cost of a frame: the scenario's world in the headless host at 1/60 s per frame, driven
/// by its player, timed frame by frame once warmed up; and the managed bytes the thread running the
/// frames allocated over all the measured frames.
/// </summary>
internal static class SimulationBench
{
    public static void Run(IBenchScenario scenario, bool quick, FigureWriter output)
    {
        // Enough game time for the first-run lessons and every segment of the scene to have been shown once,
        // however fast the machine is: first sights are a run's start-up, not its steady state.
        int warmUpFrames = quick ? 15_000 : 30_000;
        int frames = quick ? 6_000 : 30_000;
        using var profile = new ScratchProfile();
        using var session = scenario.Boot(profile.Path);
        var world = session.World;
        long settled = scenario.Settle(world);
        long frame = settled;
        var host = new HeadlessHost(world);

        // Warm up long enough in wall time as well for the JIT to settle on its optimised code.
        var warm = Stopwatch.StartNew();
        while (frame - settled < warmUpFrames || warm.Elapsed < TimeSpan.FromSeconds(quick ? 1 : 3))
        {
            scenario.DriveFrame(world, frame++);
            host.Frame();
        }

        // Steady state is the run under way: frames that begin and end in play. A run that ends inside the
        // measured frames opens its pages, which may allocate; those frames are timed but not counted here.
        var ticks = new long[frames];
        long allocated = 0;
        int steadyFrames = 0;
        for (int i = 0; i < frames; i++)
        {
            bool playing = Modules.statusGame == StatusGame.play;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            scenario.DriveFrame(world, frame++);
            host.Frame();
            ticks[i] = Stopwatch.GetTimestamp() - start;
            if (playing && Modules.statusGame == StatusGame.play)
            {
                allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
                steadyFrames++;
            }
        }

        var micros = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            micros[i] = Samples.Microseconds(ticks[i]);
        }

        output.Note($"sim: {scenario.Name}, {frames} frames after {settled} frames to the run and {frame - frames - settled} warm-up frames, headless at 1/60 s per frame");
        output.Figure("sim_frame_mean", Samples.Mean(micros), "us");
        output.Figure("sim_frame_p99", Samples.Percentile(micros, 99), "us");
        output.Note($"sim: {steadyFrames} of the {frames} measured frames ran in play from start to end");
        output.Figure("sim_alloc_per_frame", allocated / (double)Math.Max(1, steadyFrames), "bytes", decimals: 4);
    }
}
