using System.Numerics;

namespace Velmorine.Engine.Physics;

/// <summary>
/// A box given in the object's local space. The world shape is the world-aligned box around the turned,
/// scaled local box: exact for the quarter turns the track is built from, a little generous for other
/// angles. Contacts, rays, overlaps and <see cref="Collider.Bounds"/> all use that same box.
/// </summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Centre of the box in local space.</summary>
    public Vector3 Center;

    /// <summary>Full size of the box in local space.</summary>
    public Vector3 Size = Vector3.One;

    internal override Bounds ComputeWorldBounds()
    {
        var m = Transform.LocalToWorld;
        return ShapeMath.TransformBox(Center, Size, m);
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        ShapeMath.RayBox(ComputeWorldBounds(), origin, direction, maxDistance, out distance, out normal);

    internal override bool OverlapsSphere(Vector3 center, float radius) =>
        ShapeMath.SphereBox(ComputeWorldBounds(), center, radius);

    internal override bool Contact(in Bounds self, in Bounds selfBefore, in Bounds mover, in Bounds moverBefore, out ContactGeometry contact) =>
        ShapeMath.BoxContact(self, selfBefore, mover, moverBefore, out contact);
}
