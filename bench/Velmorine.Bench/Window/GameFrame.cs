using Raylib_cs;
using Velmorine.Bench.Reporting;
using Velmorine.Bench.Scenarios;
using Velmorine.Desktop.Hosting;
using Velmorine.Desktop.Input;
using Velmorine.Desktop.Rendering;
using Velmorine.Engine.Preferences;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.State;

namespace Velmorine.Bench.Window;

/// <summary>
/// One full frame of the game in the window, step for step as the desktop host's loop runs it: input,
/// the scenario's player (the bot, at the window's own pace), the world's frame, the UI draw list, then the
/// scene and the UI drawn. The host
/// itself runs at the game's 60 fps target; here nothing caps the rate, so the figure is the frame's cost.
/// Sound is left out, as the host leaves it out on a machine without a sound device.
/// </summary>
internal sealed class GameFrame(IBenchScenario scenario, World world, SceneRenderer scene, UIRenderer ui, FontLibrary fonts, SqlitePreferenceStore? store)
{
    private readonly DesktopInput input = new();
    private readonly List<UIDrawCommand> drawList = new(256);
    private readonly FrameStats stats = new();
    private float elapsed;
    private AllocationWatch watch;

    /// <summary>The UI draw list of the last frame.</summary>
    public List<UIDrawCommand> DrawList => drawList;

    /// <summary>Meshes the renderer drew in the last frame.</summary>
    public int LastDrawCount => scene.LastDrawCount;

    /// <summary>Instanced draws in the last frame.</summary>
    public int LastBatchCount => scene.LastBatchCount;

    /// <summary>Whether the last frame began and ended with the hero running.</summary>
    public bool LastInPlay { get; private set; }

    /// <summary>Managed bytes the last frame allocated on this thread.</summary>
    public long LastBytes { get; private set; }

    /// <summary>Whether a collection paused the thread during the last frame, read after a moment's wait.</summary>
    public bool LastPausedOnceSettled() => watch.PausedOnceSettled();

    /// <summary>Whether the last frame saved changes to the profile.</summary>
    public bool LastWroteProfile { get; private set; }

    /// <summary>Milliseconds the last frame spent drawing and reading back cameras' pictures (the race's live view); 0 when none was asked.</summary>
    public double LastTargetMilliseconds { get; private set; }

    /// <summary>Runs and presents one frame.</summary>
    public void Run()
    {
        bool playing = IsPlaying();
        long saves = store?.ChangedSaves ?? 0;
        watch = AllocationWatch.Start();
        float dt = Raylib.GetFrameTime();
        input.Poll(world.Input);
        scenario.DriveFrame(world, dt);
        world.Frame(dt);
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        world.UI.BuildDrawList(drawList, fonts);

        Raylib.BeginDrawing();
        scene.BeginFrame(world, width, height);
        scene.Draw(world, width, height);
        ui.Draw(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(drawList));
        scene.EndFrame();
        elapsed += dt;
        stats.EndFrame(elapsed);
        Raylib.EndDrawing();
        bool asked = TargetAsked();
        long targets = System.Diagnostics.Stopwatch.GetTimestamp();
        scene.DrawTargets(world);
        LastTargetMilliseconds = asked ? Samples.Milliseconds(System.Diagnostics.Stopwatch.GetTimestamp() - targets) : 0;
        LastBytes = watch.Bytes;
        LastWroteProfile = (store?.ChangedSaves ?? 0) != saves;
        LastInPlay = playing && IsPlaying();
    }

    private bool TargetAsked()
    {
        var cameras = world.Rendering.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i] is { IsActiveAndEnabled: true, TargetTexture.RenderRequested: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The hero is running: the plain run, a flight and the bonus road alike.</summary>
    public static bool IsPlaying() => Modules.statusGame is StatusGame.play or StatusGame.flyScene or StatusGame.bonusEffect;
}
