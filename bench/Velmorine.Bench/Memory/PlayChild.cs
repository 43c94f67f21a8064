using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Velmorine.Bench.Reporting;
using Velmorine.Bench.Scenarios;
using Velmorine.Bench.Window;
using Velmorine.Desktop.Hosting;
using Velmorine.Desktop.Rendering;
using Velmorine.Engine.Hosting;
using Velmorine.Engine.Preferences;

namespace Velmorine.Bench.Memory;

/// <summary>
/// The bench started again as a process of its own that only plays the game, so its memory is the
/// game's and nothing else the bench did: <c>--child headless RUNS</c> plays that many whole runs (and
/// their ends) in the headless host,
/// <c>--child window SECONDS</c> in a window at the game's 60 fps target, from the process's start
/// through the loading screen (its waits in real time, as a player waits for it) to the menu, then on.
/// Prints its figures as the bench does.
/// </summary>
internal static class PlayChild
{
    public static int Run(IReadOnlyList<string> args)
    {
        var output = new FigureWriter(Console.Out, Console.Error);
        Engine.Diagnostics.EngineLog.Sink = line => output.Note($"game: {line}");
        if (args.Count != 2 || !long.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out long amount))
        {
            Console.Error.WriteLine("usage: Velmorine.Bench --child headless RUNS | window SECONDS");
            return 2;
        }

        var scenario = new BotScenario();
        using var profile = new ScratchProfile();
        switch (args[0])
        {
            case "headless":
                Headless(scenario, profile.Path, amount, output);
                return 0;
            case "window":
                Window(scenario, profile.Path, TimeSpan.FromSeconds(amount), output);
                return 0;
            default:
                Console.Error.WriteLine($"unknown child '{args[0]}'");
                return 2;
        }
    }

    private static void Headless(BotScenario scenario, string profile, long runs, FigureWriter output)
    {
        using var session = scenario.Boot(profile);
        var host = new HeadlessHost(session.World);
        long heap = 0;
        long limit = (long)(Game.Autoplay.AutoplayRunner.MaxSecondsPerRun / host.FrameTime) * (runs + 1);
        long frames = 0;
        for (long frame = 0; scenario.Bot.Finished.Count < runs; frame++)
        {
            if (frame > limit)
            {
                throw new InvalidOperationException($"{runs} runs did not end within {limit} frames.");
            }

            frames = frame;
            scenario.DriveFrame(session.World, host.FrameTime);
            host.Frame();
            if (frame % 30 == 0)
            {
                heap = Math.Max(heap, GC.GetTotalMemory(false));
            }
        }

        output.Note($"memory: headless, {frames} frames of bot play, {scenario.Bot.Finished.Count} whole runs");
        output.Figure("memory_headless_peak_rss", PeakResidentBytes() / 1048576.0, "MB", decimals: 1);
        output.Figure("memory_headless_peak_heap", heap / 1048576.0, "MB", decimals: 1);
    }

    private static void Window(BotScenario scenario, string profile, TimeSpan play, FigureWriter output)
    {
        string? why = DisplayProbe.WhyNoDisplay();
        if (why != null)
        {
            throw new InvalidOperationException($"The window figures need a display: {why}.");
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(DesktopHost.StartWidth, DesktopHost.StartHeight, "Velmorine bench");
        DisplayProbe.Release();
        _ = RaylibBinding.BindAllInBackground();

        // The game's own pace, so the loading screen's waits take the time they take for a player.
        Raylib.SetTargetFPS(60);
        Raylib.SetExitKey(KeyboardKey.Null);
        try
        {
            using var shader = LitShader.Load();
            using var fonts = new FontLibrary();
            fonts.LoadStartupFonts();
            using var textures = new TextureCache();
            using var scene = new SceneRenderer(shader);
            var ui = new UIRenderer(fonts, textures);
            using var session = scenario.Boot(profile);
            var game = new GameFrame(scenario, session.World, scene, ui, fonts, session.Platform.Preferences as SqlitePreferenceStore);
            long frames = 0;
            while (!scenario.IsInteractive(session.World))
            {
                if (++frames > 60 * 120)
                {
                    throw new TimeoutException("The menu did not take input within two minutes.");
                }

                game.Run();
            }

            double toMenu = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            long heap = GC.GetTotalMemory(false);
            var clock = Stopwatch.StartNew();
            for (long frame = 0; clock.Elapsed < play; frame++)
            {
                game.Run();
                if (frame % 30 == 0)
                {
                    heap = Math.Max(heap, GC.GetTotalMemory(false));
                }
            }

            output.Note($"memory: window at 60 fps, {frames} frames to the menu, then {play.TotalSeconds:0} s of bot play ({scenario.Bot.Finished.Count} runs)");
            output.Figure("startup_window_to_menu", toMenu, "ms", decimals: 0);
            output.Figure("memory_window_peak_rss", PeakResidentBytes() / 1048576.0, "MB", decimals: 1);
            output.Figure("memory_window_peak_heap", heap / 1048576.0, "MB", decimals: 1);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // The kernel's high-water mark of this process's resident memory.
    private static long PeakResidentBytes()
    {
        foreach (string line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                return long.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
            }
        }

        return 0;
    }
}
