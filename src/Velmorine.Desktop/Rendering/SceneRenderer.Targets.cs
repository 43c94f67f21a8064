using Raylib_cs;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using EngineCamera = Velmorine.Engine.Rendering.Camera;

namespace Velmorine.Desktop.Rendering;

/// <summary>
/// Cameras that render into a <see cref="RenderTarget"/> instead of the screen (the race's live view): each
/// one whose target asked for a picture is drawn into a GPU target of the same size, read back into the
/// target's pixels, and the request is answered. Nothing is drawn for a target that did not ask.
/// </summary>
internal sealed unsafe partial class SceneRenderer
{
    private readonly Dictionary<int, RenderTexture2D> targets = new(4);
    private byte[] readBack = new byte[64 * 64 * 4];

    /// <summary>Draws every enabled camera whose target waits for a picture; call once a frame, before the screen's pass.</summary>
    public void DrawTargets(World world)
    {
        var cameras = world.Rendering.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture is { RenderRequested: true } target && camera.IsActiveAndEnabled)
            {
                DrawTarget(world, camera, target);
            }
        }
    }

    private void DrawTarget(World world, EngineCamera camera, RenderTarget target)
    {
        int w = target.Width, h = target.Height;
        if (!targets.TryGetValue(target.Id, out var gpu))
        {
            gpu = Raylib.LoadRenderTexture(w, h);
            targets.Add(target.Id, gpu);
        }

        if (readBack.Length < w * h * 4)
        {
            readBack = new byte[w * h * 4];
        }

        Raylib.BeginTextureMode(gpu);
        Raylib.ClearBackground(Color.Black);
        Draw(world, w, h, default, camera);
        Rlgl.DrawRenderBatchActive();
        GlReadBack.Read(w, h, readBack);
        Raylib.EndTextureMode();

        // OpenGL's rows run bottom to top; the engine's pictures top to bottom.
        int row = w * 4;
        var pixels = target.Pixels.AsSpan();
        for (int y = 0; y < h; y++)
        {
            readBack.AsSpan((h - 1 - y) * row, row).CopyTo(pixels.Slice(y * row, row));
        }

        for (int a = 3; a < pixels.Length; a += 4)
        {
            pixels[a] = 255;
        }

        target.MarkRendered();
    }

    private void DisposeTargets()
    {
        foreach (var gpu in targets.Values)
        {
            Raylib.UnloadRenderTexture(gpu);
        }

        targets.Clear();
    }
}
