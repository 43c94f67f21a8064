using System.Numerics;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;

namespace Velmorine.Game.Run;

/// <summary>
/// A soft dark patch on the ground under a figure: it tells how high the hero is in the air, where a
/// jump will come down and that the chaser is right behind. It shrinks as the figure rises.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>The figure the shadow lies under; its own parent when unset.</summary>
    public Transform? target;
    public float radius = 0.8f;

    /// <summary>Height of the patch above the ground the ray finds.</summary>
    public const float SurfaceLift = 0.18f;

    /// <summary>
    /// Hides the shadow under <paramref name="figure"/> for a page that shows the figure in a view of its
    /// own: the view looks at it level from the front, where the patch would show edge-on, as a dark line
    /// across its feet.
    /// </summary>
    public static void HideUnder(GameObject figure) => figure.GetComponentInChildren<BlobShadow>()?.GameObject.SetActive(false);

    /// <summary>Darkness of the patch at its centre; it fades to nothing at the rim.</summary>
    public const float CentreAlpha = 0.72f;

    /// <summary>
    /// A flat disc of radius 1 whose darkness falls off from the centre to a clear rim, to be drawn mixed
    /// by its alpha: a shadow with no hard edge, which the ground's colour shows through.
    /// </summary>
    public static Mesh SoftDisc(int segments = 20)
    {
        // Rings from the centre out, with the darkness falling off smoothly (a little faster near the rim).
        float[] radii = [0f, 0.35f, 0.62f, 0.84f, 1f];
        float[] alphas = [CentreAlpha, CentreAlpha * 0.95f, CentreAlpha * 0.72f, CentreAlpha * 0.32f, 0f];
        var shade = new Rgba(0.05f, 0.05f, 0.09f);
        int rings = radii.Length;
        int perRing = segments;
        var vertices = new Vector3[1 + ((rings - 1) * perRing)];
        var colors = new Rgba[vertices.Length];
        var normals = new Vector3[vertices.Length];
        vertices[0] = Vector3.Zero;
        colors[0] = shade.WithAlpha(alphas[0]);
        for (int ring = 1; ring < rings; ring++)
        {
            for (int i = 0; i < perRing; i++)
            {
                float a = i * MathF.Tau / perRing;
                int v = 1 + ((ring - 1) * perRing) + i;
                vertices[v] = new Vector3(MathF.Cos(a) * radii[ring], 0f, MathF.Sin(a) * radii[ring]);
                colors[v] = shade.WithAlpha(alphas[ring]);
            }
        }

        Array.Fill(normals, Vector3.UnitY);
        var indices = new List<ushort>(perRing * 3 * ((2 * (rings - 2)) + 1));
        for (int i = 0; i < perRing; i++)
        {
            int next = (i + 1) % perRing;
            indices.AddRange([0, (ushort)(1 + next), (ushort)(1 + i)]);
        }

        for (int ring = 1; ring < rings - 1; ring++)
        {
            int inner = 1 + ((ring - 1) * perRing);
            int outer = inner + perRing;
            for (int i = 0; i < perRing; i++)
            {
                int next = (i + 1) % perRing;
                indices.AddRange([(ushort)(inner + i), (ushort)(inner + next), (ushort)(outer + next)]);
                indices.AddRange([(ushort)(inner + i), (ushort)(outer + next), (ushort)(outer + i)]);
            }
        }

        return new Mesh("soft-shadow", vertices, normals, colors, indices.ToArray());
    }

    protected override void LateUpdate()
    {
        var owner = target ?? Transform.Parent;
        if (owner == null)
        {
            return;
        }

        var p = owner.Position;
        int mask = ~(1 << Layers.NameToLayer("QRL-Hero"));
        float groundY = World.Physics.Raycast(p + new Vector3(0f, 0.3f, 0f), -Vector3.UnitY, 60f, mask, out RaycastHit hit) ? hit.Point.Y : 0f;
        float height = MathF.Max(0f, p.Y - groundY);
        float size = radius * Math.Clamp(1f - (height / 12f), 0.45f, 1f);
        // Just above the sleepers, which stand 0.16 above the track bed: lower, they hid the patch under
        // a figure standing on the track and only the gaps between them showed it.
        Transform.Position = new Vector3(p.X, groundY + SurfaceLift, p.Z);
        Transform.LocalScale = new Vector3(size, 1f, size * 0.8f);
    }
}
