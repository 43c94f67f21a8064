using System.Numerics;
using Raylib_cs;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using EngineCamera = Velmorine.Engine.Rendering.Camera;

namespace Velmorine.Desktop.Rendering;

/// <summary>Draws the world's sky and visible mesh renderers from its main camera with the lit shader.</summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    private const int CullFrontFaces = 0;
    private const int CullBackFaces = 1;
    private readonly LitShader shader;
    private readonly MeshCache meshes = new();
    private readonly RenderQueue queue = new();
    private readonly SmoothFrame smooth = new();
    private Matrix4x4[] transforms = new Matrix4x4[256];
    private Material material;
    private int preparedVersion = -1;

    public SceneRenderer(LitShader shader)
    {
        this.shader = shader;
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    /// <summary>Whether the frame being drawn has its edges smoothed.</summary>
    public bool Smoothing => smooth.Active;

    /// <summary>
    /// Starts a frame after <c>BeginDrawing</c>: into the multisampled buffer when <paramref name="world"/>'s
    /// look asks for smooth edges, else straight into the window; clears it black.
    /// </summary>
    public void BeginFrame(World world, int width, int height)
    {
        smooth.Begin(width, height, world.Rendering.Settings.SmoothEdges);
        Raylib.ClearBackground(Color.Black);
    }

    /// <summary>Ends the frame begun by <see cref="BeginFrame"/>, putting it in the window; the overlay and a capture come after.</summary>
    public void EndFrame() => smooth.End();

    /// <summary>Meshes drawn in the last frame.</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>Instanced draw calls in the last frame.</summary>
    public int LastBatchCount { get; private set; }

    /// <summary>
    /// Draws the world into the current frame of <paramref name="width"/> × <paramref name="height"/> pixels,
    /// leaving out the models that <paramref name="ui"/> shows in its own views.
    /// </summary>
    public void Draw(World world, int width, int height, ReadOnlySpan<UIDrawCommand> ui = default)
    {
        var settings = world.Rendering.Settings;
        var camera = world.Rendering.MainCamera;
        if (camera == null)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, height, ToColor(settings.SkyTop), ToColor(settings.SkyHorizon));
            LastDrawCount = 0;
            LastBatchCount = 0;
            meshes.EndFrame();
            return;
        }

        var transform = camera.Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        var view = ViewMath.View(position, rotation);
        var projection = ViewMath.Perspective(camera.FieldOfView, width / (float)Math.Max(1, height), camera.NearClip, camera.FarClip);
        DrawSky(settings, camera, position, transform.Forward, view * projection, width, height);

        FindViewedModels(ui);
        PrepareMeshes(world.Rendering);
        Gather(world.Rendering.Renderers);
        queue.Sort();

        // BeginMode3D pushes raylib's 2D matrices so EndMode3D restores them; ours replace its camera.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(ViewMath.ToRaylib(projection));
        Rlgl.SetMatrixModelView(ViewMath.ToRaylib(view));
        Rlgl.EnableBackfaceCulling();

        // The mirrored view shows the picture the engine means, so its front faces stay clockwise on
        // screen, which OpenGL calls back faces: cull its "front" (counter-clockwise) faces instead.
        Rlgl.SetCullFace(CullFrontFaces);
        shader.Apply(settings);
        int batches = DrawQueue();
        Raylib.EndMode3D();
        Rlgl.SetCullFace(CullBackFaces);
        LastDrawCount = queue.Count;
        LastBatchCount = batches;
        meshes.EndFrame();
    }

    // Instanced draws of the sorted queue, one per run of the same mesh and look; returns the draw count.
    private int DrawQueue()
    {
        var items = queue.Items;
        int batches = 0;
        var blend = MeshBlend.Opaque;
        for (int start = 0; start < items.Length;)
        {
            int length = queue.BatchLength(start);
            ref readonly var first = ref items[start];
            if (first.Blend != blend)
            {
                blend = first.Blend;
                BlendPass.Set(blend);
            }

            if (transforms.Length < length)
            {
                transforms = new Matrix4x4[Math.Max(length, transforms.Length * 2)];
            }

            for (int i = 0; i < length; i++)
            {
                transforms[i] = items[start + i].Model;
            }

            shader.SetUnlit(first.Unlit);
            material.Maps[(int)MaterialMapIndex.Albedo].Color = first.Tint;
            fixed (Matrix4x4* p = transforms)
            {
                Raylib.DrawMeshInstanced(first.Mesh.Gpu, material, p, length);
            }

            batches++;
            start += length;
        }

        if (blend != MeshBlend.Opaque)
        {
            BlendPass.Set(MeshBlend.Opaque);
        }

        return batches;
    }

    public void Dispose()
    {
        smooth.Dispose();
        DisposeTargets();
        meshes.Dispose();
        UnloadViewTargets();

        // The material's shader belongs to LitShader; only the map array is ours.
        Raylib.MemFree(material.Maps);
    }

    // Every mesh the world holds goes to the GPU as soon as its renderer exists, hidden or pooled ones
    // included, so a prop, pickup or power-up seen for the first time mid-run costs no upload (and no
    // allocation) in that frame.
    private void PrepareMeshes(RenderRegistry registry)
    {
        if (registry.Version == preparedVersion)
        {
            return;
        }

        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is { IsDestroyed: false, Mesh: { } mesh })
            {
                meshes.Get(mesh);
            }
        }

        preparedVersion = registry.Version;
    }

    private void Gather(IReadOnlyList<MeshRenderer> renderers)
    {
        queue.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsVisible || IsViewed(r.Transform))
            {
                continue;
            }

            var gpu = meshes.Get(r.Mesh!);
            if (gpu == null)
            {
                continue;
            }

            queue.Add(gpu, ViewMath.ToRaylib(r.Transform.LocalToWorld), ToColor(r.Tint), r.Unlit, r.Blend);
        }
    }

    private static void DrawSky(RenderSettings settings, EngineCamera camera, Vector3 position, Vector3 forward, Matrix4x4 viewProjection, int width, int height)
    {
        int horizon = (int)ViewMath.HorizonRow(position, forward, viewProjection, camera.FarClip, height);
        var top = ToColor(settings.SkyTop);
        var low = ToColor(settings.SkyHorizon);
        if (horizon > 0)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, horizon, top, low);
        }

        if (horizon < height)
        {
            Raylib.DrawRectangle(0, horizon, width, height - horizon, low);
        }
    }

    internal static Color ToColor(Rgba c) => new(c.R8, c.G8, c.B8, c.A8);
}
