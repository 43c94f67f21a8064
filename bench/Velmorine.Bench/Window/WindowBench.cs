using System.Diagnostics;
using Raylib_cs;
using Velmorine.Bench.Reporting;
using Velmorine.Bench.Scenarios;
using Velmorine.Desktop.Hosting;
using Velmorine.Desktop.Rendering;
using Velmorine.Engine.Preferences;
using Velmorine.Game.State;

namespace Velmorine.Bench.Window;

/// <summary>
/// The game's frame time in a 540 × 960 window beside a bare loop drawing the frame the game drew, in
/// the same window and process, vsync off and uncapped. The two loops take turns in blocks so that a
/// change in the machine's load falls on both; the first frames of each block are left out.
/// </summary>
internal static partial class WindowBench
{
    private const int SkippedFramesPerBlock = 3;

    // One frame of a 60 Hz display.
    private const double LateMilliseconds = 1000.0 / 60;

    public static void Run(IBenchScenario scenario, bool quick, BenchDisplay display, FigureWriter output)
    {
        _ = display.Name;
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
        Raylib.SetTargetFPS(0);
        Raylib.SetExitKey(KeyboardKey.Null);
        try
        {
            Measure(scenario, quick, output);
            MeasureRace(quick, output);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Measure(IBenchScenario scenario, bool quick, FigureWriter output)
    {
        using var shader = LitShader.Load();
        using var fonts = new FontLibrary();
        fonts.LoadStartupFonts();
        using var textures = new TextureCache();
        using var scene = new SceneRenderer(shader);
        var ui = new UIRenderer(fonts, textures);
        using var profile = new ScratchProfile();
        using var session = scenario.Boot(profile.Path);
        _ = scenario.Settle(session.World);
        var game = new GameFrame(scenario, session.World, scene, ui, fonts, session.Platform.Preferences as SqlitePreferenceStore);

        TimeSpan block = TimeSpan.FromSeconds(quick ? 0.25 : 0.5);
        int rounds = quick ? 8 : 30;
        Action gameFrame = game.Run;
        // The run shows new segments, props and characters for its first seconds, and each first sight
        // fills the renderer's mesh and texture caches once; the warm-up runs past that.
        RunBlock(gameFrame, TimeSpan.FromSeconds(quick ? 5 : 8), null);

        // The frame the bare loop redraws is one of the run under way, as are the game frames it is set beside.
        var waited = Stopwatch.StartNew();
        do
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(120))
            {
                throw new TimeoutException("The bot was not back in a run within two minutes.");
            }

            game.Run();
        }
        while (!game.LastInPlay);

        using var bare = BareFrame.Capture(session.World, shader, ui, game.DrawList);
        string captured = $"renderer {game.LastDrawCount} meshes in {game.LastBatchCount} draws, bare loop {bare.DrawCount} meshes in {bare.BatchCount} draws, {game.DrawList.Count} UI commands";
        Action bareFrame = bare.Run;
        RunBlock(bareFrame, TimeSpan.FromSeconds(0.5), null);

        // Sized so that recording a time never grows the list inside a measured block.
        var gameTimes = new List<double>(250_000);
        var bareTimes = new List<double>(250_000);
        var ends = new FrameTally();
        int passedBefore = BenchRivals.Passed;
        AllocationWatch.SettleHeap();
        for (int round = 0; round < rounds; round++)
        {
            RunGameBlock(game, block, gameTimes, ends);
            RunBlock(bareFrame, block, bareTimes);
        }

        double gameMean = Samples.Mean(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(gameTimes));
        double bareMean = Samples.Mean(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(bareTimes));
        output.Note($"window: {scenario.Name} at {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}, {rounds} rounds of {block.TotalSeconds:0.##} s per loop; game {gameTimes.Count} frames, bare {bareTimes.Count} frames");
        output.Note($"window: the captured frame: {captured}");
        output.Note($"window: GL renderer {GlRenderer()}");
        output.Note($"window: {BenchRivals.Passed - passedBefore} rivals passed in the measured frames; {Modules.fbHighScore.Count} rivals of the {BenchRivals.Count} on the board still ahead at the end");
        output.Note($"window: the bot played in real time; {ends.Frames} measured game frames fell in a run's end (crash, dialogs, pages, menu: mean {ends.MeanMilliseconds:0.###} ms, {ends.Bytes} bytes) and are left out of the game's figures; {ends.AllocatingPlayFrames} frames in play allocated ({ends.AllocatingPlayFramesOutsideCollections} outside collections, {ends.PlayBytes} bytes in all), besides {ends.ProfileWrites} in play that wrote the profile ({ends.ProfileWriteBytes} bytes in all)");
        output.Figure("window_game_frame", gameMean, "ms", decimals: 3);
        output.Figure("window_bare_frame", bareMean, "ms", decimals: 3);
        output.Figure("window_frame_ratio", gameMean / bareMean, "x", decimals: 3);
        output.Figure("window_game_frame_median", Samples.Median(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(gameTimes)), "ms", decimals: 3);
        output.Figure("window_bare_frame_median", Samples.Median(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(bareTimes)), "ms", decimals: 3);
        output.Figure("window_game_fps", 1000.0 / gameMean, "fps", decimals: 1);
        output.Figure("window_game_frame_p99", Samples.Percentile(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(gameTimes), 99), "ms", decimals: 3);
        output.Figure("window_game_alloc_per_frame", ends.PlayBytes / (double)Math.Max(1, gameTimes.Count), "bytes", decimals: 4);
        output.Note($"window: {ends.LateFrames} of the game's frames took longer than {LateMilliseconds:0.0} ms in {ends.PlayedMilliseconds / 1000:0.0} s of bot play, run ends included");
        output.Figure("window_late_frames_per_minute", ends.LateFramesPerMinute, "frames", decimals: 1);
    }

    private static void RunBlock(Action frame, TimeSpan length, List<double>? times)
    {
        long last = Stopwatch.GetTimestamp();
        long end = last + (long)(length.TotalSeconds * Stopwatch.Frequency);
        for (int i = 0; last < end; i++)
        {
            frame();
            long now = Stopwatch.GetTimestamp();
            if (times != null && i >= SkippedFramesPerBlock)
            {
                times.Add(Samples.Milliseconds(now - last));
            }

            last = now;
        }
    }

    // Game frames for about <paramref name="length"/>: those in play are timed into <paramref name="times"/>,
    // those of a run's end are counted apart, and so are the bytes of a frame in play that wrote the profile
    // (a board taken from the stock is saved at once: a player's action committed to disk, not the frame loop).
    private static void RunGameBlock(GameFrame game, TimeSpan length, List<double> times, FrameTally ends)
    {
        long last = Stopwatch.GetTimestamp();
        long end = last + (long)(length.TotalSeconds * Stopwatch.Frequency);
        for (int i = 0; last < end; i++)
        {
            game.Run();
            long now = Stopwatch.GetTimestamp();
            if (i >= SkippedFramesPerBlock)
            {
                double ms = Samples.Milliseconds(now - last);

                // Every frame the player sees counts, those of a run's end too: one over a 60 Hz
                // display's frame is a frame shown late.
                ends.PlayedMilliseconds += ms;
                ends.LateFrames += ms > LateMilliseconds ? 1 : 0;
                if (game.LastInPlay)
                {
                    times.Add(ms);
                    if (game.LastWroteProfile)
                    {
                        ends.ProfileWrites++;
                        ends.ProfileWriteBytes += game.LastBytes;
                    }
                    else
                    {
                        ends.PlayBytes += game.LastBytes;
                        if (game.LastBytes != 0)
                        {
                            ends.AllocatingPlayFrames++;
                            ends.AllocatingPlayFramesOutsideCollections += game.LastPausedOnceSettled() ? 0 : 1;

                            // The wait is no part of the next frame.
                            now = Stopwatch.GetTimestamp();
                        }
                    }
                }
                else
                {
                    ends.Frames++;
                    ends.Bytes += game.LastBytes;
                    ends.Milliseconds += ms;
                }
            }

            last = now;
        }
    }

    // The frames of run ends, and what the frames in play allocated.
    private sealed class FrameTally
    {
        public int Frames;
        public long Bytes;
        public int ProfileWrites;
        public long ProfileWriteBytes;
        public long PlayBytes;
        public int AllocatingPlayFrames;
        public int AllocatingPlayFramesOutsideCollections;
        public double Milliseconds;
        public int LateFrames;
        public double PlayedMilliseconds;

        public double LateFramesPerMinute => PlayedMilliseconds == 0 ? 0 : LateFrames / (PlayedMilliseconds / 60_000);

        public double MeanMilliseconds => Frames == 0 ? 0 : Milliseconds / Frames;
    }

    private static string GlRenderer()
    {
        const int GlRendererName = 0x1F01;
        nint text = GlGetString(GlRendererName);
        return text == 0 ? "unknown" : System.Runtime.InteropServices.Marshal.PtrToStringUTF8(text) ?? "unknown";
    }

    [System.Runtime.InteropServices.LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint GlGetString(int name);
}
