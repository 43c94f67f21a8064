using System.Numerics;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Physics;

/// <summary>
/// A collision shape on an object; a trigger reports overlaps instead of blocking. A collider takes part in
/// contacts and queries only while it is active and enabled: it joins its world's physics when enabled and
/// leaves it when disabled, hidden or destroyed. It belongs to the nearest enabled <see cref="Rigidbody"/>
/// on its object or above it; colliders without a body stay where the scene puts them (they may still be
/// moved by their transforms every frame, as the track is).
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Overlaps are reported but nothing is blocked.</summary>
    public bool IsTrigger;

    // Per-instance physics bookkeeping, owned by the PhysicsWorld and reset on copies.
    internal int activeIndex = -1;
    internal int movingIndex = -1;
    internal Bounds worldBox;
    internal Bounds previousBox;
    internal long boxStep = -1;
    internal Vector3 motion;
    internal Rigidbody? body;
    internal Transform? bodyParentSeen;
    internal int bodyVersionSeen = -1;

    private protected Collider()
    {
    }

    /// <summary>The world-aligned box around the collider now.</summary>
    public Bounds Bounds => ComputeWorldBounds();

    /// <summary>The body this collider moves with, or null.</summary>
    public Rigidbody? AttachedRigidbody => FindBody();

    /// <summary>The object's layer, masked into the 32 layers.</summary>
    internal int LayerIndex => GameObject.Layer & 31;

    /// <summary>The world box, computed from the transform as it is now.</summary>
    internal abstract Bounds ComputeWorldBounds();

    /// <summary>The first surface hit along a ray of unit <paramref name="direction"/>; rays starting inside miss.</summary>
    internal abstract bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>True when the sphere touches the shape.</summary>
    internal abstract bool OverlapsSphere(Vector3 center, float radius);

    /// <summary>
    /// How the box <paramref name="mover"/> touches this shape, whose current world box is
    /// <paramref name="self"/>; false when they are further apart than the contact offset. The boxes at
    /// the end of the previous step tell which side the mover came in through.
    /// </summary>
    internal abstract bool Contact(in Bounds self, in Bounds selfBefore, in Bounds mover, in Bounds moverBefore, out ContactGeometry contact);

    internal Rigidbody? FindBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var list = t.GameObject.components;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is Rigidbody rb && rb.IsActiveAndEnabled)
                {
                    return rb;
                }
            }
        }

        return null;
    }

    /// <inheritdoc/>
    protected internal sealed override void OnEnable() => World.Physics.Activate(this);

    /// <inheritdoc/>
    protected internal sealed override void OnDisable() => World.Physics.Deactivate(this);

    /// <inheritdoc/>
    protected internal sealed override void OnCopied()
    {
        activeIndex = -1;
        movingIndex = -1;
        boxStep = -1;
        motion = Vector3.Zero;
        body = null;
        bodyParentSeen = null;
        bodyVersionSeen = -1;
    }
}
