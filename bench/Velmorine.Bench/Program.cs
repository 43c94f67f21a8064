using Velmorine.Bench.Reporting;
using Velmorine.Bench.Scenarios;
using Velmorine.Bench.Server;
using Velmorine.Bench.Simulation;
using Velmorine.Bench.Startup;
using Velmorine.Bench.Window;

namespace Velmorine.Bench;

/// <summary>
/// Prints the game's performance figures, one per line as <c>name value unit</c>: the headless frame cost
/// and allocation, the time to the interactive screen, the window frame against a bare raylib loop, and
/// the score server under load against a bare endpoint.
/// </summary>
internal static class Program
{
    private static async Task<int> Main(string[] args)
    {
        if (!BenchOptions.TryParse(args, out var options, out string error))
        {
            Console.Error.WriteLine($"Velmorine.Bench: {error}");
            Console.Error.WriteLine(BenchOptions.Usage);
            return 2;
        }

        var output = new FigureWriter(Console.Out, Console.Error);
        IBenchScenario scenario = new DemoScenario();
        using var display = new BenchDisplay();

        // The figures are only as quiet as the machine: say how busy it was.
        if (File.Exists("/proc/loadavg"))
        {
            output.Note($"load average before the bench: {File.ReadAllText("/proc/loadavg").Trim()}; {Environment.ProcessorCount} cores");
        }

        if (options.Runs("startup"))
        {
            StartupBench.Run(scenario, options.Quick, display, output);
        }

        if (options.Runs("sim"))
        {
            SimulationBench.Run(scenario, options.Quick, output);
        }

        if (options.Runs("window"))
        {
            WindowBench.Run(scenario, options.Quick, display, output);
        }

        if (options.Runs("server"))
        {
            await ServerBench.RunAsync(options.Quick, output).ConfigureAwait(false);
        }

        if (display.IsPrivate)
        {
            output.Note($"window figures taken on a private Xvfb ({display.Name})");
        }

        return 0;
    }
}
