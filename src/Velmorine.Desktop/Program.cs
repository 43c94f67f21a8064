using Velmorine.Desktop.CommandLine;
using Velmorine.Desktop.Hosting;
using Velmorine.Game.Data;

namespace Velmorine.Desktop;

internal static class Program
{
    /// <summary>Exit code for a command line that cannot be understood.</summary>
    public const int UsageError = 2;

    /// <summary>Exit code when the game cannot start (no display, missing files).</summary>
    public const int StartupFailure = 1;

    // The content fault behind a failure, also when it surfaced inside another exception (a worker's, a type's start).
    private static ContentException? ContentFault(Exception? e)
    {
        for (; e != null; e = e.InnerException)
        {
            if (e is ContentException fault)
            {
                return fault;
            }
        }

        return null;
    }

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

        if (options.ContentDirectory != null)
        {
            ContentFolder.Use(options.ContentDirectory);
        }

        if (options.ListScenes)
        {
            SceneList.Write(Console.Out);
            return 0;
        }

        try
        {
            // The folder is taken before anything is written into it, its log included: a second game on it
            // is turned away before it touches the first one's files.
            using var folder = ProfileFolder.Take(options);
            options = options with { ProfileDirectory = folder.Path };
            using var log = DebugLog.Open(folder.Path);
            using var notices = TerminalNotices.Show(Console.Error);
            using var signals = QuitSignals.Listen();
            return options.Headless ? HeadlessRun.Run(options, Console.Out) : DesktopHost.Run(options, Console.Out, Console.Error);
        }
        catch (StartupException e)
        {
            Console.Error.WriteLine(e.Message);
            return StartupFailure;
        }
        catch (Exception e) when (ContentFault(e) is { } fault)
        {
            // A damaged content file: one line naming the file and the entry, never a stack trace.
            Console.Error.WriteLine($"Velmorine: {fault.Message}");
            return StartupFailure;
        }
    }
}
