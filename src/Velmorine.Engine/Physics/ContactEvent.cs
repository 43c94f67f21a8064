using System.Numerics;

namespace Velmorine.Engine.Physics;

/// <summary>A begin or end of contact waiting to be delivered after the step's detection is done.</summary>
internal struct ContactEvent
{
    public Collider A;
    public Collider B;
    public bool Trigger;
    public bool Begin;

    /// <summary>Contact point and the normal toward <see cref="A"/>, for a beginning solid contact.</summary>
    public ContactGeometry Geometry;

    /// <summary>Velocity of B relative to A.</summary>
    public Vector3 RelativeVelocity;
}
