using Raylib_cs;
using Velmorine.Desktop.Audio;
using Velmorine.Desktop.CommandLine;
using Velmorine.Desktop.Input;
using Velmorine.Desktop.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.Time;
using Velmorine.Engine.UI;
using Velmorine.Game;
using Velmorine.Game.Autoplay;
using Velmorine.Game.State;

namespace Velmorine.Desktop.Hosting;

/// <summary>
/// The game in a window: a 540 × 960 resizable raylib window running the world at a 60 fps target with
/// vsync off, the lit scene, the UI on top, sound when a device is there.
/// </summary>
internal sealed partial class DesktopHost : IDisposable
{
    /// <summary>Portrait window width at start.</summary>
    public const int StartWidth = 540;

    /// <summary>Portrait window height at start.</summary>
    public const int StartHeight = 960;

    private readonly CommandLineOptions options;
    private readonly TextWriter output;
    private readonly LitShader shader;
    private readonly FontLibrary fonts = new();
    private readonly TextureCache textures = new();
    private readonly SceneRenderer scene;
    private readonly UIRenderer ui;
    private readonly DesktopInput input = new();
    private readonly RaylibSoundBackend? sound;
    private readonly GameSession session;
    private readonly World world;
    private readonly List<UIDrawCommand> drawList = new(256);
    private readonly FrameStats stats = new();
    private readonly AutoplayBot? bot;
    private int runsPrinted;
    private bool overlay;
    private int targetFps;
    private bool fullScreen;

    private DesktopHost(CommandLineOptions options, TextWriter output)
    {
        this.options = options;
        this.output = output;
        shader = LitShader.Load();
        fonts.LoadStartupFonts();

        // Formatting numbers sets up culture data on first use; do it now, not when F3 is first pressed.
        _ = stats.OverlayLine(0, 0);
        scene = new SceneRenderer(shader);
        ui = new UIRenderer(fonts, textures);
        sound = RaylibSoundBackend.TryOpen();
        if (sound == null)
        {
            output.WriteLine("Velmorine: no sound device found; playing silently.");
        }

        session = GameSetup.Start(options, sound);
        world = session.World;
        ui.DrawModel = (model, rect, tint) => scene.DrawModelView(world, model, rect, tint);
        if (options.Autoplay)
        {
            // The bot plays at the window's own pace, through the same input state the mouse and keys fill.
            bot = AutoplayBots.Create(world, options);
        }
    }

    /// <summary>Opens the window and runs until it closes or the command line says stop; returns the exit code.</summary>
    public static int Run(CommandLineOptions options, TextWriter output, TextWriter error)
    {
        // Check the shipped files first: a broken installation should say so even without a display.
        AssetFiles.CheckStartupFiles();
        VelmorineGame.CheckContent();
        string? why = DisplayProbe.WhyNoDisplay();
        if (why != null)
        {
            error.WriteLine($"Velmorine needs a display: {why}.");
            return Program.StartupFailure;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        var (width, height) = options.WindowSize ?? (StartWidth, StartHeight);
        Raylib.InitWindow(width, height, "Velmorine");
        DisplayProbe.Release();
        _ = RaylibBinding.BindAllInBackground();
        Raylib.SetWindowMinSize(CommandLineParser.MinimumSize.Width, CommandLineParser.MinimumSize.Height);
        try
        {
            // Esc is the game's back key, not a way out.
            Raylib.SetExitKey(KeyboardKey.Null);
            using var host = new DesktopHost(options, output);
            return host.Loop(error);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    public void Dispose()
    {
        session.Dispose();
        input.Dispose();
        sound?.Dispose();
        scene.Dispose();
        textures.Dispose();
        fonts.Dispose();
        shader.Dispose();
    }

    private int Loop(TextWriter error)
    {
        float elapsed = 0f;
        int exitCode = 0;
        bool done = false;
        int menuFrames = 0;
        bool captured = false;
        while (!done && !Raylib.WindowShouldClose() && !QuitSignals.Requested && !session.Platform.Shell.QuitRequested)
        {
            ApplyTargetFrameRate();
            ApplyWindowMode();
            float dt = Raylib.GetFrameTime();
            input.Poll(world.Input);
            if (input.ToggleFullScreen)
            {
                // The key does what the settings' window row does, and is saved with the settings.
                Modules.SetWindowMode(Modules.windowMode == 1 ? 0 : 1);
                ApplyWindowMode();
                world.Input.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            }

            if (input.ToggleOverlay)
            {
                overlay = !overlay;
            }

            bot?.BeforeFrame(dt);
            world.Frame(dt);
            session.Poll();
            done = ReportRuns();
            sound?.Update();
            int width = Raylib.GetScreenWidth();
            int height = Raylib.GetScreenHeight();
            BuildUI();

            Raylib.BeginDrawing();
            scene.BeginFrame(world, width, height);
            var commands = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(drawList);
            scene.Draw(world, width, height, commands);
            ui.Draw(commands);
            scene.EndFrame();
            if (overlay)
            {
                DrawOverlay();
            }

            // Counted as the game's clock counts it: the start-up before the first frame, or a stall on a
            // busy machine, does not bring the screenshot or the end forward past what the game has shown.
            elapsed += MathF.Min(dt, GameClock.MaximumDeltaTime);
            stats.EndFrame(elapsed, world.ActiveSceneName);
            menuFrames = options.CaptureAtMenu && MenuOnScreen.IsUp(world) ? menuFrames + 1 : 0;
            if (options.CaptureFile != null && (options.CaptureAtMenu ? menuFrames >= MenuOnScreen.SettledFrames : elapsed >= options.CaptureAfter))
            {
                exitCode = Capture(options.CaptureFile, error) ? 0 : Program.StartupFailure;
                captured = true;
                done = true;
            }

            Raylib.EndDrawing();

            // The live view's picture, if one was asked for, once the screen's frame is presented.
            scene.DrawTargets(world);
            if (options.QuitAfter is float quit && elapsed >= quit)
            {
                done = true;
            }
        }

        if (options.Stats && (options.CaptureFile != null || options.QuitAfter != null))
        {
            output.WriteLine(stats.Summary());
        }

        if (QuitSignals.Requested)
        {
            return 0; // asked to quit: the session saves what it owes as it closes
        }

        if (options.CaptureFile != null && !captured)
        {
            error.WriteLine("Velmorine: the window was closed before the screenshot was taken.");
            return Program.StartupFailure;
        }

        return exitCode;
    }

    // Prints the bot's runs as they end; true once it has played the runs asked for.
    private bool ReportRuns()
    {
        if (bot == null)
        {
            return false;
        }

        var finished = bot.Finished;
        while (runsPrinted < finished.Count)
        {
            output.WriteLine(finished[runsPrinted++].ToString());
        }

        return options.Runs is int runs && finished.Count >= runs;
    }

    // The window follows the mode the game asked its shell for (the stored one from the start).
    private void ApplyWindowMode()
    {
        bool wanted = session.Platform.Shell.FullScreen;
        if (wanted != fullScreen)
        {
            fullScreen = wanted;
            Raylib.ToggleBorderlessWindowed();
        }
    }

    private void ApplyTargetFrameRate()
    {
        int wanted = world.Time.TargetFrameRate <= 0 ? 0 : world.Time.TargetFrameRate;
        if (wanted != targetFps)
        {
            targetFps = wanted;
            Raylib.SetTargetFPS(wanted);
        }
    }

    private bool Capture(string file, TextWriter error)
    {
        string path = Path.GetFullPath(file);
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // TakeScreenshot drops the folder part of a path, so read the back buffer ourselves, once the
        // batched 2D drawing of this frame has reached it.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!ok)
        {
            error.WriteLine($"Velmorine could not write the screenshot '{path}'.");
        }

        return ok;
    }

    private void DrawOverlay()
    {
        Raylib.DrawRectangle(8, 8, 330, 58, new Color(0, 0, 0, 160));
        Raylib.DrawFPS(16, 12);
        fonts.Draw(new FontRef(AssetFiles.RegularFont), stats.OverlayLine(scene.LastDrawCount, scene.LastBatchCount), new System.Numerics.Vector2(16f, 36f), 18f, Color.White);
    }
}
