using Velmorine.Bench.Reporting;
using Velmorine.Bench.Scenarios;
using Velmorine.Bench.Server;
using Velmorine.Bench.Simulation;
using Velmorine.Bench.Startup;
using Velmorine.Bench.Window;
using Velmorine.Engine.Diagnostics;

namespace Velmorine.Bench;

/// <summary>
/// Prints the game's performance figures, one per line as <c>name value unit</c>: the headless frame cost
/// and allocation, the time to the interactive screen, the window frame against a bare raylib loop, and
/// the score server under load against a bare endpoint, and the race relay streaming live views. A section that cannot run says why and the
/// others still run; the exit code is then 1.
/// </summary>
internal static class Program
{
    private static async Task<int> Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--child")
        {
            return Memory.PlayChild.Run(args[1..]);
        }

        if (!BenchOptions.TryParse(args, out var options, out string error))
        {
            Console.Error.WriteLine($"Velmorine.Bench: {error}");
            Console.Error.WriteLine(BenchOptions.Usage);
            return 2;
        }

        var output = new FigureWriter(Console.Out, Console.Error);

        // The game's own diagnostic lines (the advertising networks starting up, and the like) are kept,
        // marked as the game's among the notes.
        EngineLog.Sink = line => output.Note($"game: {line}");

        // The scene every frame figure plays.
        var scenario = new BotScenario();
        using var display = new BenchDisplay();

        // The figures are only as quiet as the machine: say how busy it was.
        if (File.Exists("/proc/loadavg"))
        {
            output.Note($"load average before the bench: {File.ReadAllText("/proc/loadavg").Trim()}; {Environment.ProcessorCount} cores");
        }

        // The window opens on the main thread, so the sections that await come last.
        bool ok = Section(options, "startup", output, () => StartupBench.Run(scenario, options.Quick, display, output));
        ok &= Section(options, "sim", output, () => SimulationBench.Run(scenario, options.Quick, output));
        ok &= Section(options, "window", output, () => WindowBench.Run(scenario, options.Quick, display, output));
        if (options.Runs("server"))
        {
            try
            {
                await ServerBench.RunAsync(options.Quick, output).ConfigureAwait(false);
            }
            catch (Exception e) when (e is InvalidOperationException or IOException or HttpRequestException)
            {
                output.Note($"server: could not run: {e.Message}");
                ok = false;
            }
        }

        if (options.Runs("race"))
        {
            try
            {
                await Race.RaceBench.RunAsync(options.Quick, output).ConfigureAwait(false);
            }
            catch (Exception e) when (e is InvalidOperationException or IOException or HttpRequestException)
            {
                output.Note($"race: could not run: {e.Message}");
                ok = false;
            }
        }

        if (display.IsPrivate)
        {
            output.Note($"window figures taken on a private Xvfb ({display.Name})");
        }

        return ok ? 0 : 1;
    }

    private static bool Section(BenchOptions options, string name, FigureWriter output, Action run)
    {
        if (!options.Runs(name))
        {
            return true;
        }

        try
        {
            run();
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or TimeoutException or Desktop.Hosting.StartupException)
        {
            output.Note($"{name}: could not run: {e.Message}");
            return false;
        }
    }
}
