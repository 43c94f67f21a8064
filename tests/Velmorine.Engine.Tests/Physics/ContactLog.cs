/*
 * Records contact callbacks in public fields that tests read after stepping the world. Counters
 * only rise, while `LastOther` is overwritten by all four callbacks, so it must be read before
 * another contact begins or ends. Points are kept only from contacts that begin while `KeepPoints`
 * is set.
 */
using System.Numerics;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Tests.Physics;

/// <summary>Counts the contact callbacks an object receives and keeps the latest one's data.</summary>
internal sealed class ContactLog : Component
{
    public int CollisionEnters;
    public int CollisionExits;
    public int TriggerEnters;
    public int TriggerExits;
    public Collider? LastOther;
    public GameObject? LastObject;
    public int LastContactCount;
    public ContactPoint LastContact;
    public Vector3 LastRelativeVelocity;
    public Vector3 FirstContactPoint;
    public readonly List<Vector3> ContactPointsSeen = new(64);
    public bool KeepPoints;

    /// <summary>When set, kept points are stored in this transform's frame.</summary>
    public Transform? Frame;

    protected internal override void OnCollisionEnter(Collision collision)
    {
        CollisionEnters++;
        LastOther = collision.Collider;
        LastObject = collision.GameObject;
        LastContactCount = collision.ContactCount;
        LastRelativeVelocity = collision.RelativeVelocity;
        if (collision.ContactCount > 0)
        {
            LastContact = collision.GetContact(collision.ContactCount - 1);
            // The counter has already been raised, so 1 means the first enter. If that one carries
            // no points, `FirstContactPoint` stays at zero for good.
            if (CollisionEnters == 1)
            {
                FirstContactPoint = LastContact.Point;
            }

            if (KeepPoints)
            {
                ContactPointsSeen.Add(Frame == null ? LastContact.Point : Frame.InverseTransformPoint(LastContact.Point));
            }
        }
    }

    /// <summary>
    /// Leaves `LastObject`, `LastContact` and `LastRelativeVelocity` alone, so after an exit they
    /// still describe an earlier enter.
    /// </summary>
    protected internal override void OnCollisionExit(Collision collision)
    {
        CollisionExits++;
        LastOther = collision.Collider;
        LastContactCount = collision.ContactCount;
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        TriggerEnters++;
        LastOther = other;
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        TriggerExits++;
        LastOther = other;
    }
}
