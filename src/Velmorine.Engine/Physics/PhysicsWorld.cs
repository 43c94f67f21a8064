using System.Numerics;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Physics;

/// <summary>
/// Colliders, bodies, contacts and queries of one world. Each fixed step dynamic bodies fall and move,
/// are pushed out of solid colliders, and every collider of a body (dynamic or kinematic) is tested
/// against every other active collider; contact and trigger begins and ends are then delivered to the
/// components of both objects (the collider's object and, when different, its body's object). Within a
/// step, begins are delivered before ends, so a body gliding from one floor onto the next hears of the new
/// floor first; of a pair, the body's side hears first, and an object hidden by an earlier callback hears
/// nothing more. Colliders without a body are never tested against each other.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Colliders this close count as touching, so a body resting on a floor stays in contact.</summary>
    public const float ContactOffset = 0.01f;

    /// <summary>An overlap from above no deeper than this is resolved by stepping up onto the top.</summary>
    public const float StepOffset = 0.05f;

    private readonly World world;
    private readonly List<Collider> active = new(1024);
    private readonly List<Collider> moving = new(16);
    private readonly List<Rigidbody> bodies = new(8);
    private readonly int[] collisionMasks = new int[32];
    private int bodyVersion;
    private long stepIndex;
    private float lastStepTime = 1f;

    internal PhysicsWorld(World world)
    {
        this.world = world;
        Array.Fill(collisionMasks, -1);
    }

    internal World World => world;

    /// <summary>Acceleration of every dynamic body that uses gravity, in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The number of colliders taking part now (active and enabled).</summary>
    public int ActiveColliderCount => active.Count;

    /// <summary>Stops or restarts contacts and pushes between colliders on two layers (both directions).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        int a = layerA & 31;
        int b = layerB & 31;
        if (ignore)
        {
            collisionMasks[a] &= ~(1 << b);
            collisionMasks[b] &= ~(1 << a);
        }
        else
        {
            collisionMasks[a] |= 1 << b;
            collisionMasks[b] |= 1 << a;
        }
    }

    /// <summary>True when contacts between the two layers are switched off.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        (collisionMasks[layerA & 31] & (1 << (layerB & 31))) == 0;

    internal void Activate(Collider c)
    {
        if (c.activeIndex >= 0)
        {
            return;
        }

        c.activeIndex = active.Count;
        c.bodyVersionSeen = -1;
        c.boxStep = -1;
        active.Add(c);
    }

    internal void Deactivate(Collider c)
    {
        int index = c.activeIndex;
        if (index < 0)
        {
            return;
        }

        int last = active.Count - 1;
        var moved = active[last];
        active[index] = moved;
        moved.activeIndex = index;
        active.RemoveAt(last);
        c.activeIndex = -1;
        c.movingIndex = -1;
    }

    internal void AddBody(Rigidbody body)
    {
        if (body.activeIndex >= 0)
        {
            return;
        }

        body.activeIndex = bodies.Count;
        bodies.Add(body);
        bodyVersion++;
    }

    internal void RemoveBody(Rigidbody body)
    {
        int index = body.activeIndex;
        if (index < 0)
        {
            return;
        }

        int last = bodies.Count - 1;
        var moved = bodies[last];
        bodies[index] = moved;
        moved.activeIndex = index;
        bodies.RemoveAt(last);
        body.activeIndex = -1;
        bodyVersion++;
    }

    private bool LayersCollide(Collider a, Collider b) =>
        (collisionMasks[a.LayerIndex] & (1 << b.LayerIndex)) != 0;

    // Disabled and destroyed colliders and bodies already left their lists when they were switched off;
    // what is left is to end the contacts whose two sides are gone, as no one is there to tell.
    internal void RemoveDestroyed()
    {
        int write = 0;
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (p.A.IsDestroyed && p.B.IsDestroyed)
            {
                continue;
            }

            pairs[write++] = p;
        }

        if (write < pairs.Count)
        {
            pairs.RemoveRange(write, pairs.Count - write);
        }
    }
}
