using System.Diagnostics;
using Velmorine.Bench.Reporting;
using Velmorine.Bench.Scenarios;
using Velmorine.Bench.Window;
using Velmorine.Engine.Hosting;

namespace Velmorine.Bench.Startup;

/// <summary>
/// Time to the interactive screen, three ways. From outside: the real program started as a process, up
/// to the line it prints after its first frames, headless and in the window (that line comes once the
/// world has booted and the first frame ran, so it includes the runtime's own start-up, the profile,
/// the boot and, in the window, the window, shader and fonts; it misses only the process exit that
/// follows). From inside: this process booting the scenario cold and running frames until its screen
/// takes input, which is the figure that follows the scenario when the game grows a loading screen.
/// </summary>
internal static class StartupBench
{
    private const string Marker = "Velmorine ran ";

    public static void Run(IBenchScenario scenario, bool quick, BenchDisplay display, FigureWriter output)
    {
        // First, while this process has not booted a world yet.
        output.Figure("startup_boot_to_interactive", BootToInteractive(scenario), "ms");

        int runs = quick ? 2 : 5;
        var headless = new double[runs];
        var window = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            using var profile = new ScratchProfile();
            headless[i] = ProgramLauncher.TimeToLine(
                ["--headless", "--quit-after", "0.01", "--profile-dir", profile.Path], Marker, null, TimeSpan.FromSeconds(60));
        }

        string x = display.Name;
        for (int i = 0; i < runs; i++)
        {
            using var profile = new ScratchProfile();
            window[i] = ProgramLauncher.TimeToLine(
                ["--quit-after", "0.001", "--stats", "--profile-dir", profile.Path], Marker, x, TimeSpan.FromSeconds(60));
        }

        output.Note($"startup: median of {runs} starts of the real program on a fresh profile; in-process boot of the {scenario.Name}");
        output.Figure("startup_process_headless", Samples.Median(headless), "ms");
        output.Figure("startup_process_window", Samples.Median(window), "ms");

        // The game alone in a process of its own: its memory, and the wait for the menu in real time.
        Memory.ChildLauncher.Run(["headless", quick ? "1" : "4"], null, output, TimeSpan.FromSeconds(120));
        Memory.ChildLauncher.Run(["window", quick ? "6" : "30"], x, output, TimeSpan.FromSeconds(180));
    }

    private static double BootToInteractive(IBenchScenario scenario)
    {
        using var profile = new ScratchProfile();
        long start = Stopwatch.GetTimestamp();
        using var session = scenario.Boot(profile.Path);
        var world = session.World;
        var host = new HeadlessHost(world);
        for (long frame = 0; !scenario.IsInteractive(world); frame++)
        {
            if (frame > 60 * 120)
            {
                throw new InvalidOperationException($"The {scenario.Name} did not become interactive within two minutes of game time.");
            }

            scenario.DriveFrame(world, host.FrameTime);
            host.Frame();
        }

        return Samples.Milliseconds(Stopwatch.GetTimestamp() - start);
    }
}
