using System.Numerics;
using Raylib_cs;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using EngineCamera = Velmorine.Engine.Rendering.Camera;

namespace Velmorine.Desktop.Rendering;

/// <summary>
/// Cameras that render into a <see cref="RenderTarget"/> instead of the screen (the race's live view): each
/// one whose target asked for a picture is drawn into a GPU target of the same size, and read back into the
/// target's pixels a frame later, when the renderer has finished it, so reading it never waits for the
/// drawing; then the request is answered. Nothing is drawn for a target that did not ask. The pictures are
/// small, so only what lies within the camera's far clip and not behind it is drawn: on a software
/// renderer every mesh sent costs the game thread, whatever the size of the picture.
/// </summary>
internal sealed unsafe partial class SceneRenderer
{
    // Meshes smaller than this, in pixels across, are left out of a camera's picture.
    private const float MinPixels = 1.5f;

    private readonly Dictionary<int, TargetState> targets = new(4);
    private byte[] readBack = [];

    /// <summary>Meshes drawn into targets in the last call of <see cref="DrawTargets"/>.</summary>
    public int LastTargetDrawCount { get; private set; }

    /// <summary>
    /// Reads back the pictures drawn in the last call and draws every enabled camera whose target waits for
    /// a picture. Call once a frame, after the screen's frame is presented.
    /// </summary>
    public void DrawTargets(World world)
    {
        LastTargetDrawCount = 0;
        var cameras = world.Rendering.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture is not { } target)
            {
                continue;
            }

            // Made when the camera is first seen (the scene's start), not with the first picture in play.
            if (!targets.TryGetValue(target.Id, out var state))
            {
                state = new TargetState(Raylib.LoadRenderTexture(target.Width, target.Height), false);
                targets.Add(target.Id, state);
                if (readBack.Length < target.Width * target.Height * 4)
                {
                    readBack = new byte[target.Width * target.Height * 4];
                }
            }

            if (state.Drawn)
            {
                ReadTarget(target, state.Gpu);
                targets[target.Id] = state with { Drawn = false };
            }
            else if (target.RenderRequested && camera.IsActiveAndEnabled)
            {
                DrawTarget(world, camera, target);
            }
        }
    }

    private void DrawTarget(World world, EngineCamera camera, RenderTarget target)
    {
        int w = target.Width, h = target.Height;
        var state = targets[target.Id];
        targets[target.Id] = state with { Drawn = true };

        var settings = world.Rendering.Settings;
        var transform = camera.Transform;
        var position = transform.Position;
        var forward = transform.Forward;
        var view = ViewMath.View(position, transform.Rotation);
        var projection = ViewMath.Perspective(camera.FieldOfView, w / (float)h, camera.NearClip, camera.FarClip);

        Raylib.BeginTextureMode(state.Gpu);
        Raylib.ClearBackground(Color.Black);
        DrawSky(settings, camera, position, forward, view * projection, w, h);
        PrepareMeshes(world.Rendering);
        GatherInView(world.Rendering.Renderers, position, transform.Rotation, camera, w / (float)h);
        queue.Sort();
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(ViewMath.ToRaylib(projection));
        Rlgl.SetMatrixModelView(ViewMath.ToRaylib(view));
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFrontFaces);
        shader.Apply(settings);
        DrawQueue();
        Raylib.EndMode3D();
        Rlgl.SetCullFace(CullBackFaces);
        Raylib.EndTextureMode();
        LastTargetDrawCount += queue.Count;
    }

    private void ReadTarget(RenderTarget target, RenderTexture2D gpu)
    {
        int w = target.Width, h = target.Height;
        Rlgl.EnableFramebuffer(gpu.Id);
        GlReadBack.Read(w, h, readBack);
        Rlgl.DisableFramebuffer();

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

    // The visible meshes whose bounding spheres reach into the camera's view (its four sides and its far
    // clip) and would cover more than a pixel or so of the picture.
    private void GatherInView(IReadOnlyList<MeshRenderer> renderers, Vector3 eye, Quaternion turn, EngineCamera camera, float aspect)
    {
        queue.Clear();
        float tanV = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float tanH = tanV * aspect;
        float cosV = 1f / MathF.Sqrt(1f + (tanV * tanV)), sinV = tanV * cosV;
        float cosH = 1f / MathF.Sqrt(1f + (tanH * tanH)), sinH = tanH * cosH;
        float focal = camera.TargetTexture!.Height * 0.5f / tanV;
        var inverse = Quaternion.Conjugate(Quaternion.Normalize(turn));
        float far = camera.FarClip;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsVisible || meshes.Get(r.Mesh!) is not { } gpu)
            {
                continue;
            }

            var model = r.Transform.LocalToWorld;
            var mesh = r.Mesh!;
            float scale = MathF.Max(new Vector3(model.M11, model.M12, model.M13).Length(), MathF.Max(new Vector3(model.M21, model.M22, model.M23).Length(), new Vector3(model.M31, model.M32, model.M33).Length()));
            float radius = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f * scale;

            // The sphere's centre seen from the camera: x right, y up, z ahead.
            var p = Vector3.Transform(Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, model) - eye, inverse);
            if (p.Z < -radius || p.Z - radius > far
                || (p.X * cosH) - (p.Z * sinH) > radius || (-p.X * cosH) - (p.Z * sinH) > radius
                || (p.Y * cosV) - (p.Z * sinV) > radius || (-p.Y * cosV) - (p.Z * sinV) > radius
                || (p.Z > radius && radius * focal / p.Z < MinPixels))
            {
                continue;
            }

            queue.Add(gpu, ViewMath.ToRaylib(model), ToColor(r.Tint), r.Unlit);
        }
    }

    private void DisposeTargets()
    {
        foreach (var state in targets.Values)
        {
            Raylib.UnloadRenderTexture(state.Gpu);
        }

        targets.Clear();
    }

    // A target's texture on the GPU, and whether a picture drawn there waits to be read.
    private readonly record struct TargetState(RenderTexture2D Gpu, bool Drawn);
}
