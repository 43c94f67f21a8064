using Velmorine.Desktop.CommandLine;
using Velmorine.Desktop.Hosting;

namespace Velmorine.Desktop;

internal static class Program
{
    /// <summary>Exit code for a command line that cannot be understood.</summary>
    public const int UsageError = 2;

    /// <summary>Exit code when the game cannot start (no display, missing files).</summary>
    public const int StartupFailure = 1;

    private static int Main(string[] args)
    {
        if (!CommandLineParser.TryParse(args, out var options, out string error))
        {
            Console.Error.WriteLine($"Velmorine: {error}");
            return UsageError;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLineParser.Usage);
            return 0;
        }

        if (options.ListScenes)
        {
            SceneList.Write(Console.Out);
            return 0;
        }

        try
        {
            using var log = DebugLog.Open(GameSetup.ProfileDirectory(options));
            return options.Headless ? HeadlessRun.Run(options, Console.Out) : DesktopHost.Run(options, Console.Out, Console.Error);
        }
        catch (StartupException e)
        {
            Console.Error.WriteLine(e.Message);
            return StartupFailure;
        }
    }
}
