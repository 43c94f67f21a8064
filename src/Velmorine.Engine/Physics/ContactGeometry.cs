using System.Numerics;

namespace Velmorine.Engine.Physics;

/// <summary>
/// How a moving box touches a collider: the contact point on the collider's surface, the normal out of
/// the collider toward the box, the separation (negative while overlapping) and the translation that
/// frees the box.
/// </summary>
internal struct ContactGeometry
{
    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 Push;
    public float Separation;
}
