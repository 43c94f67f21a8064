using System.Numerics;
using Velmorine.Engine.Physics;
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
