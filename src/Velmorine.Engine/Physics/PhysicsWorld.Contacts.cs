/*
 * Turns the touches found in one step into begin and end callbacks by comparing them with the
 * pairs kept from earlier steps. DetectContacts calls Touch for each touching pair; Touch stamps a
 * known pair with the current stepIndex, or adds a new one and queues its begin. Pairs left with
 * an old stamp are then dropped and queue an end. DeliverEvents plays the queue once detection has
 * finished. The boxes, bodies and motions read here must already have been set by PrepareColliders
 * in the same step.
 */
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Physics;

/// <summary>Contact and trigger begins and ends, found each step and delivered after detection.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<ContactPair> pairs = new(32);
    private readonly List<ContactEvent> events = new(32);
    private readonly Collision collision = new();

    private void DetectContacts()
    {
        for (int i = 0; i < moving.Count; i++)
        {
            var mine = moving[i];
            for (int j = 0; j < active.Count; j++)
            {
                var other = active[j];

                // A pair of two bodies' colliders is tested once, from the one earlier in the moving list.
                if (other.body == mine.body || (other.movingIndex >= 0 && other.movingIndex < i)
                    || !ShapeMath.Near(other.worldBox, mine.worldBox, ContactOffset) || !LayersCollide(mine, other))
                {
                    // Sharing a body also rules out a collider meeting itself, since the moving
                    // colliders are in the active list too.
                    continue;
                }

                if (other.Contact(other.worldBox, other.previousBox, mine.worldBox, mine.previousBox, out var g))
                {
                    Touch(mine, other, g);
                }
            }
        }

        // Pairs still touching are packed to the front in place. A collider switched off since the
        // last step is no longer in the active list, so its pairs go unstamped and end here as
        // well.
        int write = 0;
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (p.SeenStep == stepIndex)
            {
                pairs[write++] = p;
                continue;
            }

            events.Add(new ContactEvent
            {
                A = p.A,
                B = p.B,
                Trigger = p.Trigger,
                Begin = false,
                RelativeVelocity = (p.B.motion - p.A.motion) / lastStepTime,
            });
        }

        if (write < pairs.Count)
        {
            pairs.RemoveRange(write, pairs.Count - write);
        }
    }

    private void Touch(Collider mine, Collider other, in ContactGeometry g)
    {
        for (int k = 0; k < pairs.Count; k++)
        {
            var p = pairs[k];
            // Both orders must match: Deactivate swaps entries of the active list, which sets the
            // moving order, so the two sides of a lasting pair can trade places.
            if ((p.A == mine && p.B == other) || (p.A == other && p.B == mine))
            {
                p.SeenStep = stepIndex;
                // ContactPair is a struct, so the stamped copy has to be written back or the pair
                // would end in this same step.
                pairs[k] = p;
                return;
            }
        }

        // The kind is stored with the pair, so its end goes out as the same kind as its begin even
        // if IsTrigger changes in between.
        bool trigger = mine.IsTrigger || other.IsTrigger;
        pairs.Add(new ContactPair { A = mine, B = other, Trigger = trigger, SeenStep = stepIndex });
        events.Add(new ContactEvent
        {
            A = mine,
            B = other,
            Trigger = trigger,
            Begin = true,
            Geometry = g,
            RelativeVelocity = (other.motion - mine.motion) / lastStepTime,
        });
    }

    // Callbacks may move, hide or destroy anything, so they run only once the whole step is known.
    private void DeliverEvents()
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            Deliver(e.A, e.B, e, 1f);
            // The sign flips the normal and velocity for the second side: a normal of (0, 1, 0)
            // toward A reaches B's side as (0, -1, 0).
            Deliver(e.B, e.A, e, -1f);
        }

        events.Clear();
    }

    private void Deliver(Collider self, Collider other, in ContactEvent e, float sign)
    {
        if (self.IsDestroyed)
        {
            return;
        }

        var own = self.GameObject;
        DeliverTo(own, self, other, e, sign);
        var bodyObject = self.body?.GameObject;
        if (bodyObject != null && bodyObject != own)
        {
            DeliverTo(bodyObject, self, other, e, sign);
        }
    }

    // Like the usual engines, callbacks also reach disabled components, so a behaviour can switch itself
    // on in answer to a contact; hidden and destroyed objects hear nothing.
    private void DeliverTo(GameObject receiver, Collider self, Collider other, in ContactEvent e, float sign)
    {
        if (receiver.IsDestroyed || !receiver.ActiveInHierarchy)
        {
            return;
        }

        if (!e.Trigger)
        {
            // Set empties the contact list, so each receiver starts afresh and an end carries no
            // points.
            collision.Set(other, other.body, e.RelativeVelocity * sign);
            if (e.Begin)
            {
                var g = e.Geometry;
                collision.AddContact(new ContactPoint(g.Point, g.Normal * sign, g.Separation, self, other));
            }
        }

        var list = receiver.components;
        for (int k = 0; k < list.Count; k++)
        {
            var c = list[k];
            if (c.IsDestroyed)
            {
                continue;
            }

            if (e.Trigger)
            {
                if (e.Begin)
                {
                    c.OnTriggerEnter(other);
                }
                else
                {
                    c.OnTriggerExit(other);
                }
            }
            else if (e.Begin)
            {
                c.OnCollisionEnter(collision);
            }
            else
            {
                c.OnCollisionExit(collision);
            }
        }
    }
}
