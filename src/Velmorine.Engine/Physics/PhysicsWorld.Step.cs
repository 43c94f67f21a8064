/*
 * Advances the simulation by one step, in an order that matters. Bodies integrate first,
 * PrepareColliders then measures the resulting boxes and rebuilds the moving list, and Resolve
 * uses both to push dynamic bodies out of solids. Contacts are detected last, from the boxes as
 * the pushes left them, before any callback runs.
 */
using System.Numerics;

namespace Velmorine.Engine.Physics;

/// <summary>The fixed step: motion, world boxes, pushing dynamic bodies out of solids.</summary>
public sealed partial class PhysicsWorld
{
    private const int ResolvePasses = 3;

    internal void Step(float dt)
    {
        stepIndex++;
        // Relative velocities are divided by this, so a step of no length counts as 1 rather than
        // dividing by zero.
        lastStepTime = dt > 0f ? dt : 1f;
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].Integrate(Gravity, dt);
        }

        PrepareColliders();
        for (int i = 0; i < bodies.Count; i++)
        {
            if (!bodies[i].IsKinematic)
            {
                Resolve(bodies[i]);
            }
        }

        DetectContacts();
        DeliverEvents();
    }

    // World boxes are taken fresh every step: the track moves its colliders through their transforms.
    private void PrepareColliders()
    {
        moving.Clear();
        for (int i = 0; i < active.Count; i++)
        {
            var c = active[i];
            var parent = c.Transform.Parent;
            // The walk up the hierarchy is repeated only after a body was added or removed, or
            // when the direct parent differs.
            if (c.bodyVersionSeen != bodyVersion || !ReferenceEquals(c.bodyParentSeen, parent))
            {
                c.body = c.FindBody();
                c.bodyVersionSeen = bodyVersion;
                c.bodyParentSeen = parent;
            }

            var box = c.ComputeWorldBounds();
            // The old box counts only if it was taken in the step just before. A collider last
            // boxed in step 7 and back in step 9 starts with no motion instead of a jump.
            c.previousBox = c.boxStep == stepIndex - 1 ? c.worldBox : box;
            c.motion = box.Center - c.previousBox.Center;
            c.worldBox = box;
            c.boxStep = stepIndex;
            if (c.body != null)
            {
                c.movingIndex = moving.Count;
                moving.Add(c);
            }
            else
            {
                c.movingIndex = -1;
            }
        }
    }

    private void Resolve(Rigidbody body)
    {
        // Leaving one solid can press the body into another, so the search repeats until a pass
        // pushes nothing, at most three times.
        for (int pass = 0; pass < ResolvePasses; pass++)
        {
            bool pushed = false;
            for (int i = 0; i < moving.Count; i++)
            {
                var mine = moving[i];
                if (mine.body != body || mine.IsTrigger)
                {
                    continue;
                }

                for (int j = 0; j < active.Count; j++)
                {
                    var other = active[j];
                    if (other.IsTrigger || other.body == body || (other.body != null && !other.body.IsKinematic)
                        || !ShapeMath.Near(other.worldBox, mine.worldBox, 0f) || !LayersCollide(mine, other))
                    {
                        continue;
                    }

                    // Contact also reports small gaps within ContactOffset; only a real overlap,
                    // with negative separation, moves the body.
                    if (other.Contact(other.worldBox, other.previousBox, mine.worldBox, mine.previousBox, out var g) && g.Separation < 0f)
                    {
                        Push(body, g.Push);
                        pushed = true;
                    }
                }
            }

            if (!pushed)
            {
                return;
            }
        }
    }

    private void Push(Rigidbody body, Vector3 push)
    {
        float length = push.Length();
        if (length <= 0f)
        {
            return;
        }

        body.Transform.Position += push;
        body.StopAgainst(push / length);
        // Shifting the boxes of all the body's colliders keeps later tests in this step in line
        // with the new position without computing them again.
        for (int i = 0; i < moving.Count; i++)
        {
            if (moving[i].body == body)
            {
                moving[i].worldBox = moving[i].worldBox.Translated(push);
            }
        }
    }
}
