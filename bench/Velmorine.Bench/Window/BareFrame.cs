using System.Numerics;
using Raylib_cs;
using Velmorine.Desktop.Rendering;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Bench.Window;

/// <summary>
/// The reference loop: one frame of the game's picture captured once — the sky, every mesh with its
/// model matrix, tint and shading grouped into the renderer's instanced batches, the camera matrices,
/// the UI draw list — and drawn again with the same shader and the same raylib calls, and nothing else:
/// no simulation, no gathering, sorting or layout.
/// </summary>
internal sealed unsafe class BareFrame : IDisposable
{
    private const int CullFrontFaces = 0;
    private const int CullBackFaces = 1;
    private readonly LitShader shader;
    private readonly UIRenderer ui;
    private readonly MeshCache meshes = new();
    private readonly SmoothFrame smooth = new();
    private readonly RenderSettings settings;
    private readonly List<Batch> batches = [];
    private readonly UIDrawCommand[] commands;
    private readonly bool hasCamera;
    private readonly Matrix4x4 view;
    private readonly Matrix4x4 projection;
    private readonly int horizon;
    private readonly int width;
    private readonly int height;
    private Material material;

    private BareFrame(World world, LitShader shader, UIRenderer ui, List<UIDrawCommand> drawList)
    {
        this.shader = shader;
        this.ui = ui;
        settings = world.Rendering.Settings;
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        commands = drawList.ToArray();
        // Size and aspect are fixed at capture; a later resize is not followed.
        width = Raylib.GetScreenWidth();
        height = Raylib.GetScreenHeight();
        var camera = world.Rendering.MainCamera;
        hasCamera = camera != null;
        if (camera != null)
        {
            var transform = camera.Transform;
            view = ViewMath.View(transform.Position, transform.Rotation);
            // Math.Max keeps a zero height from dividing by zero; 540 x 960 gives an aspect of
            // 0.5625.
            projection = ViewMath.Perspective(camera.FieldOfView, width / (float)Math.Max(1, height), camera.NearClip, camera.FarClip);
            horizon = (int)ViewMath.HorizonRow(transform.Position, transform.Forward, view * projection, camera.FarClip, height);
            CaptureMeshes(world.Rendering.Renderers);
        }
    }

    /// <summary>Meshes drawn per frame.</summary>
    public int DrawCount { get; private set; }

    /// <summary>Instanced draws per frame.</summary>
    public int BatchCount => batches.Count;

    /// <summary>Captures what the game would draw for <paramref name="world"/> now, with the UI list of its last frame.</summary>
    public static BareFrame Capture(World world, LitShader shader, UIRenderer ui, List<UIDrawCommand> drawList) =>
        new(world, shader, ui, drawList);

    /// <summary>Draws and presents the captured frame.</summary>
    public void Run()
    {
        Raylib.BeginDrawing();

        // Smoothed as the game's frame is, so the two differ only in what the game does around the drawing.
        smooth.Begin(width, height, settings.SmoothEdges);
        Raylib.ClearBackground(Color.Black);
        var top = SceneRenderer.ToColor(settings.SkyTop);
        var low = SceneRenderer.ToColor(settings.SkyHorizon);
        if (!hasCamera)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, height, top, low);
        }
        else
        {
            if (horizon > 0)
            {
                Raylib.DrawRectangleGradientV(0, 0, width, horizon, top, low);
            }

            if (horizon < height)
            {
                Raylib.DrawRectangle(0, horizon, width, height - horizon, low);
            }

            DrawMeshes();
        }

        ui.Draw(commands);
        smooth.End();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        smooth.Dispose();
        meshes.Dispose();
        Raylib.MemFree(material.Maps);
    }

    private void DrawMeshes()
    {
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(ViewMath.ToRaylib(projection));
        Rlgl.SetMatrixModelView(ViewMath.ToRaylib(view));
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFrontFaces);
        shader.Apply(settings);
        var blend = MeshBlend.Opaque;
        foreach (var batch in batches)
        {
            if (batch.Blend != blend)
            {
                blend = batch.Blend;
                BlendPass.Set(blend);
            }

            shader.SetUnlit(batch.Unlit);
            material.Maps[(int)MaterialMapIndex.Albedo].Color = batch.Tint;
            fixed (Matrix4x4* p = batch.Transforms)
            {
                Raylib.DrawMeshInstanced(batch.Mesh.Gpu, material, p, batch.Transforms.Length);
            }
        }

        if (blend != MeshBlend.Opaque)
        {
            BlendPass.Set(MeshBlend.Opaque);
        }

        Raylib.EndMode3D();
        Rlgl.SetCullFace(CullBackFaces);
    }

    private void CaptureMeshes(IReadOnlyList<MeshRenderer> renderers)
    {
        // Gathered and batched as the scene renderer does it, once.
        var queue = new RenderQueue();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsVisible)
            {
                continue;
            }

            var gpu = meshes.Get(r.Mesh!);
            if (gpu != null)
            {
                queue.Add(gpu, ViewMath.ToRaylib(r.Transform.LocalToWorld), SceneRenderer.ToColor(r.Tint), r.Unlit, r.Blend);
            }
        }

        queue.Sort();
        var items = queue.Items;
        for (int start = 0; start < items.Length;)
        {
            int length = queue.BatchLength(start);
            var transforms = new Matrix4x4[length];
            for (int i = 0; i < length; i++)
            {
                transforms[i] = items[start + i].Model;
            }

            batches.Add(new Batch(items[start].Mesh, items[start].Tint, items[start].Unlit, items[start].Blend, transforms));
            start += length;
        }

        DrawCount = items.Length;
    }

    private sealed record Batch(MeshCache.Entry Mesh, Color Tint, bool Unlit, MeshBlend Blend, Matrix4x4[] Transforms);
}
