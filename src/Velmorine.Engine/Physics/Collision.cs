using System.Numerics;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Physics;

/// <summary>
/// A solid contact as a callback sees it: the other collider, where the two touch and how fast they met.
/// The world reuses one instance for every callback, so read it during the callback and keep only the
/// values (colliders, points), never the object itself.
/// </summary>
public sealed class Collision
{
    private readonly List<ContactPoint> contacts = new(4);

    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The object hit: the other body's object when the collider belongs to a body, else the collider's own.</summary>
    public GameObject GameObject => Rigidbody?.GameObject ?? Collider.GameObject;

    /// <summary>The transform of <see cref="GameObject"/>.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The body the other collider belongs to, or null for a collider without a body.</summary>
    public Rigidbody? Rigidbody { get; internal set; }

    /// <summary>
    /// Velocity of the other collider relative to this one (other minus this), measured from how far each
    /// moved during the step in which the contact was found.
    /// </summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>The contact points; empty when the contact ends.</summary>
    public IReadOnlyList<ContactPoint> Contacts => contacts;

    /// <summary>The number of contact points.</summary>
    public int ContactCount => contacts.Count;

    /// <summary>One contact point by index.</summary>
    public ContactPoint GetContact(int index) => contacts[index];

    internal void Set(Collider other, Rigidbody? otherBody, Vector3 relativeVelocity)
    {
        Collider = other;
        Rigidbody = otherBody;
        RelativeVelocity = relativeVelocity;
        contacts.Clear();
    }

    internal void AddContact(in ContactPoint contact) => contacts.Add(contact);
}
