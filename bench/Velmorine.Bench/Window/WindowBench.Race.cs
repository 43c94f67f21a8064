using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Velmorine.Bench.Reporting;
using Velmorine.Bench.Scenarios;
using Velmorine.Desktop.CommandLine;
using Velmorine.Desktop.Hosting;
using Velmorine.Desktop.Rendering;
using Velmorine.Engine.Hosting;
using Velmorine.Engine.Preferences;
using Velmorine.Engine.Scene;
using Velmorine.Game.Autoplay;
using Velmorine.Game.Race;
using Velmorine.Game.Race.Jpeg;
using Velmorine.Game.State;

namespace Velmorine.Bench.Window;

// The window while racing: the bot races through the lobby's quick match against a player on the game's
// own relay, both live views streaming; the game's frames in the race beside the bare loop drawing a frame
// of the race, and what a live-view frame costs the game thread: its picture drawn and read back, and encoded.
internal static partial class WindowBench
{
    private static void MeasureRace(bool quick, FigureWriter output)
    {
        using var shader = LitShader.Load();
        using var fonts = new FontLibrary();
        fonts.LoadStartupFonts();
        using var textures = new TextureCache();
        using var scene = new SceneRenderer(shader);
        var ui = new UIRenderer(fonts, textures);
        using var profile = new ScratchProfile();
        using var session = GameSetup.Start(new CommandLineOptions { Headless = true, Seed = 3, ProfileDirectory = profile.Path, Autoplay = true });
        var world = session.World;
        HeadlessRun.PrepareForBot(world);
        var racing = new RacingBot(new AutoplayBot(world, AutoplayStyle.Reading, seed: 3) { Races = true, LapsesPerMinute = 0f });
        using var opponent = new RaceOpponent(session.EmbeddedServer?.BaseAddress ?? throw new InvalidOperationException("The race figures need the game's own relay."));
        SettleIntoRace(world, racing, opponent);

        var game = new GameFrame(racing, world, scene, ui, fonts, session.Platform.Preferences as SqlitePreferenceStore);
        void RaceFrame()
        {
            opponent.Frame(Raylib.GetFrameTime());
            game.Run();
        }

        // Into the race in real time until both views flow; then a frame of it for the bare loop.
        var waited = Stopwatch.StartNew();
        while (!(InRace() && Reader(world) is { FramesShown: > 3 } && Writer(world) is { FramesSent: > 3 }))
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(60))
            {
                throw new TimeoutException($"The race's live views did not flow within a minute ({racing.Bot.Describe()}).");
            }

            RaceFrame();
        }

        // As the window figures do, the race runs a moment first: its first sights (a board taken, a power-up's
        // timer) fill the renderer's caches once, and a fresh game's first race would count them.
        RunBlock(RaceFrame, TimeSpan.FromSeconds(quick ? 3 : 6), null);
        waited.Restart();
        while (!InRace())
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(60))
            {
                throw new TimeoutException($"The bot was not back in a race within a minute ({racing.Bot.Describe()}).");
            }

            RaceFrame();
        }

        using var bare = BareFrame.Capture(world, shader, ui, game.DrawList);
        RunBlock(bare.Run, TimeSpan.FromSeconds(0.3), null);
        TimeSpan block = TimeSpan.FromSeconds(quick ? 0.25 : 0.5);
        int rounds = quick ? 8 : 30;
        var gameTimes = new List<double>(100_000);
        var bareTimes = new List<double>(100_000);
        var views = new List<double>(10_000);
        var target = Modules.networkManager?.GetComponent<NetworkMagnager>()?.cameraRender?.TargetTexture;
        double drawing = 0;
        long bytes = 0;
        int allocating = 0;
        int outside = 0;
        int sentBefore = Writer(world)?.FramesSent ?? 0;
        AllocationWatch.SettleHeap();
        for (int round = 0; round < rounds; round++)
        {
            long last = Stopwatch.GetTimestamp();
            long end = last + (long)(block.TotalSeconds * Stopwatch.Frequency);
            for (int i = 0; last < end; i++)
            {
                bool racingBefore = InRace();
                int version = target?.Version ?? 0;
                RaceFrame();
                long now = Stopwatch.GetTimestamp();

                // A picture costs its drawing in one frame and its reading back in a later one.
                if (game.LastTargetMilliseconds > 0 && (target?.Version ?? 0) != version)
                {
                    views.Add(drawing + game.LastTargetMilliseconds);
                    drawing = 0;
                }
                else if (game.LastTargetMilliseconds > 0)
                {
                    drawing = game.LastTargetMilliseconds;
                }

                if (i >= SkippedFramesPerBlock && racingBefore && InRace())
                {
                    gameTimes.Add(Samples.Milliseconds(now - last));
                    if (game.LastBytes != 0 && !game.LastWroteProfile)
                    {
                        bytes += game.LastBytes;
                        allocating++;
                        outside += game.LastPausedOnceSettled() ? 0 : 1;
                        now = Stopwatch.GetTimestamp();
                    }
                }

                last = now;
            }

            RunBlock(bare.Run, block, bareTimes);
        }

        int sent = (Writer(world)?.FramesSent ?? 0) - sentBefore;
        double encode = EncodeMilliseconds(world);
        double gameMean = Samples.Mean(CollectionsMarshal.AsSpan(gameTimes));
        double bareMean = Samples.Mean(CollectionsMarshal.AsSpan(bareTimes));
        double render = Samples.Mean(CollectionsMarshal.AsSpan(views));
        output.Note($"window race: {rounds} rounds of {block.TotalSeconds:0.##} s per loop; game {gameTimes.Count} frames in the race, bare {bareTimes.Count} frames of a race's frame ({bare.DrawCount} meshes, {game.DrawList.Count} UI commands)");
        output.Note($"window race: {views.Count} live-view pictures drawn and read back (each drawn in one frame, read in the next), {sent} frames sent; encoding the 60 x 80 picture {encode:0.###} ms; {allocating} frames in the race allocated ({outside} outside collections, {bytes} bytes in all)");
        output.Figure("window_race_game_frame", gameMean, "ms", decimals: 3);
        output.Figure("window_race_bare_frame", bareMean, "ms", decimals: 3);
        output.Figure("window_race_frame_ratio", gameMean / bareMean, "x", decimals: 3);
        output.Figure("window_race_view_render", render, "ms", decimals: 3);
        output.Figure("window_race_view_encode", encode, "ms", decimals: 3);
        output.Figure("window_race_view_cost", render + encode, "ms", decimals: 3);
        output.Figure("window_race_view_cost_median", Samples.Median(CollectionsMarshal.AsSpan(views)) + encode, "ms", decimals: 3);
        output.Figure("window_race_view_cost_p99", Samples.Percentile(CollectionsMarshal.AsSpan(views), 99) + encode, "ms", decimals: 3);
        output.Figure("window_race_alloc_per_frame", bytes / (double)Math.Max(1, gameTimes.Count), "bytes", decimals: 4);
    }

    // Headless at full speed into the race's run: the lobby, quick match, the countdown and the intro.
    private static void SettleIntoRace(World world, RacingBot racing, RaceOpponent opponent)
    {
        var host = new HeadlessHost(world);
        var clock = Stopwatch.StartNew();
        while (!InRace())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(60))
            {
                throw new TimeoutException($"No race began within a minute ({racing.Bot.Describe()}).");
            }

            opponent.Frame(host.FrameTime);
            racing.DriveFrame(world, host.FrameTime);
            host.Frame();

            // The relay answers in real time; the game's clock need not run far ahead of it.
            Thread.Sleep(1);
        }
    }

    // The game thread's cost of encoding one frame of the live view, on the picture the camera drew last.
    private static double EncodeMilliseconds(World world)
    {
        var target = Modules.networkManager?.GetComponent<NetworkMagnager>()?.cameraRender?.TargetTexture;
        if (target == null)
        {
            return double.NaN;
        }

        var encoder = new JpegFrameEncoder();
        for (int i = 0; i < 50; i++)
        {
            _ = encoder.Encode(target.Pixels, target.Width, target.Height);
        }

        const int Rounds = 400;
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < Rounds; i++)
        {
            _ = encoder.Encode(target.Pixels, target.Width, target.Height);
        }

        return Samples.Milliseconds(Stopwatch.GetTimestamp() - start) / Rounds;
    }

    private static bool InRace() => Modules.startViewOnline && GameFrame.IsPlaying();

    private static SendViewEnemyNew? Writer(World world) => Stream(world, writing: true);

    private static SendViewEnemyNew? Reader(World world) => Stream(world, writing: false);

    private static SendViewEnemyNew? Stream(World world, bool writing)
    {
        var manager = Modules.networkManager?.GetComponent<NetworkMagnager>();
        var copy = writing ? manager?.syncWrite : manager?.syncRead;
        return copy is { IsDestroyed: false } ? copy.GetComponent<SendViewEnemyNew>() : null;
    }

    // The racing bot as a scenario, for the game frame.
    private sealed class RacingBot(AutoplayBot bot) : IBenchScenario
    {
        public AutoplayBot Bot => bot;

        public string Name => "the bot racing through quick match";

        public GameSession Boot(string profileDirectory) => throw new NotSupportedException("The race figures boot their own game.");

        public bool IsInteractive(World world) => true;

        public long Settle(World world) => 0;

        public void DriveFrame(World world, float deltaTime) => bot.BeforeFrame(deltaTime);
    }
}
