using System.Numerics;
using Raylib_cs;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Transform = Velmorine.Engine.Scene.Transform;

namespace Velmorine.Desktop.Rendering;

/// <summary>Models the UI shows in its own views (<see cref="UIModelView"/>), drawn from the front into a card.</summary>
internal sealed unsafe partial class SceneRenderer
{
    private readonly List<Transform> viewedModels = new(4);
    private readonly List<MeshRenderer> viewParts = new(32);
    // One target per size of view: a page with a row of thumbnails and a large preview draws each
    // into a target of its own size instead of reallocating one target back and forth every frame.
    private readonly Dictionary<(int W, int H), RenderTexture2D> viewTargets = [];

    // The framing is found once per model, from its pose when first shown, so an idle animation that
    // swings an arm does not make the whole figure grow and shrink in its card.
    private readonly Dictionary<GameObject, (Vector3 Centre, Vector3 Size)> frames = [];

    // The roots of this frame's model views, so the world pass does not draw them where they stand.
    private void FindViewedModels(ReadOnlySpan<UIDrawCommand> ui)
    {
        viewedModels.Clear();
        for (int i = 0; i < ui.Length; i++)
        {
            if (ui[i].Kind == UIDrawKind.Model && ui[i].Model is { IsDestroyed: false } model)
            {
                viewedModels.Add(model.Transform);
            }
        }
    }

    private bool IsViewed(Transform t)
    {
        if (viewedModels.Count == 0)
        {
            return false;
        }

        for (var at = t; at != null; at = at.Parent)
        {
            if (viewedModels.Contains(at))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Draws the visible meshes under <paramref name="model"/>, seen from in front of it (looking along +z)
    /// and fitted into <paramref name="rect"/> (screen pixels, top left origin), over what is drawn there.
    /// </summary>
    public void DrawModelView(World world, GameObject model, Vector4 rect, Color tint)
    {
        int w = (int)MathF.Ceiling(rect.Z);
        int h = (int)MathF.Ceiling(rect.W);
        if (w <= 0 || h <= 0 || !GatherView(world.Rendering.Renderers, model.Transform, out var min, out var max))
        {
            return;
        }

        // The model draws into its own target, with its own depth, so the world behind the card cannot
        // hide it and the card's own pictures stay under it.
        if (!viewTargets.TryGetValue((w, h), out var viewTarget))
        {
            viewTarget = Raylib.LoadRenderTexture(w, h);
            viewTargets[(w, h)] = viewTarget;
        }

        var origin = model.Transform.Position;
        if (!frames.TryGetValue(model, out var frame))
        {
            ForgetDestroyedFrames();
            frame = (((min + max) * 0.5f) - origin, max - min);
            frames[model] = frame;
        }

        var centre = origin + frame.Centre;
        var size = frame.Size;
        float aspect = w / (float)h;
        float halfHeight = MathF.Max(size.Y * 0.5f, size.X * 0.5f / aspect) * 1.04f;
        var eye = new Vector3(centre.X, centre.Y, centre.Z - (size.Z * 0.5f) - 1f);
        var view = ViewMath.View(eye, Quaternion.Identity);
        var projection = Matrix4x4.CreateOrthographic(2f * halfHeight * aspect, 2f * halfHeight, 0.01f, size.Z + 2f);

        queue.Clear();
        for (int i = 0; i < viewParts.Count; i++)
        {
            var r = viewParts[i];
            queue.Add(meshes.Get(r.Mesh!)!, ViewMath.ToRaylib(r.Transform.LocalToWorld), ToColor(r.Tint), r.Unlit, r.Blend);
        }

        queue.Sort();
        Raylib.BeginTextureMode(viewTarget);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(ViewMath.ToRaylib(projection));
        Rlgl.SetMatrixModelView(ViewMath.ToRaylib(view));
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFrontFaces);
        shader.ApplyStudio(world.Rendering.Settings);
        DrawQueue();
        Raylib.EndMode3D();
        Rlgl.SetCullFace(CullBackFaces);
        Raylib.EndTextureMode();

        // Ending the texture's pass binds the window: the card goes into the frame being smoothed.
        smooth.Resume();

        // Texture rows come bottom-up: a negative source height turns them the right way.
        var source = new Rectangle(0f, 0f, w, -h);
        Raylib.DrawTexturePro(viewTarget.Texture, source, new Rectangle(rect.X, rect.Y, w, h), Vector2.Zero, 0f, tint);
    }

    private void ForgetDestroyedFrames()
    {
        foreach (var model in frames.Keys)
        {
            if (model.IsDestroyed)
            {
                frames.Remove(model);
            }
        }
    }

    private void UnloadViewTargets()
    {
        foreach (var target in viewTargets.Values)
        {
            Raylib.UnloadRenderTexture(target);
        }

        viewTargets.Clear();
    }

    private bool GatherView(IReadOnlyList<MeshRenderer> renderers, Transform root, out Vector3 min, out Vector3 max)
    {
        viewParts.Clear();
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsVisible || !IsUnder(r.Transform, root) || meshes.Get(r.Mesh!) == null)
            {
                continue;
            }

            viewParts.Add(r);
            var m = r.Transform.LocalToWorld;
            var lo = r.Mesh!.BoundsMin;
            var hi = r.Mesh.BoundsMax;
            for (int corner = 0; corner < 8; corner++)
            {
                var p = new Vector3((corner & 1) == 0 ? lo.X : hi.X, (corner & 2) == 0 ? lo.Y : hi.Y, (corner & 4) == 0 ? lo.Z : hi.Z);
                var world = Vector3.Transform(p, m);
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }
        }

        return viewParts.Count > 0;
    }

    private static bool IsUnder(Transform t, Transform root)
    {
        for (var at = t; at != null; at = at.Parent)
        {
            if (at == root)
            {
                return true;
            }
        }

        return false;
    }
}
