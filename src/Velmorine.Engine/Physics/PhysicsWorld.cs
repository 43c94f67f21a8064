using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Physics;

/// <summary>Colliders, the dynamic body, contacts and queries of one world.</summary>
public sealed class PhysicsWorld
{
    private readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    internal World World => world;

    internal void Step(float dt)
    {
        _ = dt;
    }

    internal void RemoveDestroyed()
    {
    }
}
