using System.Numerics;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Tests.Physics;

/// <summary>The parts of a test hero.</summary>
internal sealed record HeroRig(GameObject Root, Rigidbody Body, BoxCollider Box, ContactLog Log)
{
    public Vector3 Feet => Root.Transform.Position;

    /// <summary>A world point in the frame of the collision box's object, as the hero's contact rules read it.</summary>
    public Vector3 Local(Vector3 world) => Box.Transform.InverseTransformPoint(world);
}
