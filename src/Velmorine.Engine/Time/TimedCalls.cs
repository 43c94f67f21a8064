/*
 * Holds delayed and repeating component calls in an unsorted list and fires them by scanning for
 * the earliest one due. Schedule times an entry from the clock's frame time, and World.Frame calls
 * Run after the updates, once the clock has moved on. Finished or cancelled entries pass through
 * Recycle to a spare stack, where Schedule picks them up again.
 */
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Time;

/// <summary>
/// Pending calls of named operations on components, due on the scaled game clock. Calls due in the same
/// frame run in the order of their due times; a repeating call keeps its rate.
/// </summary>
public sealed class TimedCalls
{
    private readonly List<Entry> entries = new(64);
    private readonly Stack<Entry> spare = new(64);
    private readonly GameClock clock;

    internal TimedCalls(GameClock clock) => this.clock = clock;

    /// <summary>Number of pending calls.</summary>
    public int Count => entries.Count;

    internal void Schedule(Component owner, string name, float delay, float repeatRate)
    {
        // Resolved before an entry is taken, so an exception here leaves the list and the spare
        // stack unchanged.
        var action = owner.ResolveCall(name);
        var entry = spare.Count > 0 ? spare.Pop() : new Entry();
        entry.Owner = owner;
        entry.Name = name;
        entry.Action = action;
        entry.Due = clock.FrameTime + MathF.Max(0f, delay);
        entry.Rate = repeatRate;
        entry.Order = nextOrder++;
        entries.Add(entry);
    }

    private long nextOrder;

    /// <summary>
    /// A null name cancels all of the owner's calls. The loop runs backwards because Recycle shifts
    /// later entries down.
    /// </summary>
    internal void Cancel(Component owner, string? name)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Owner == owner && (name == null || e.Name == name))
            {
                Recycle(i);
            }
        }
    }

    internal bool IsPending(Component owner, string name)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].Owner == owner && entries[i].Name == name)
            {
                return true;
            }
        }

        return false;
    }

    internal void Run()
    {
        float now = clock.FrameTime;
        while (true)
        {
            int best = -1;
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                // Equal due times fall back to the lower Order, so the call queued first runs
                // first.
                if (e.Due <= now + 1e-6f && (best < 0 || e.Due < entries[best].Due
                    || (e.Due == entries[best].Due && e.Order < entries[best].Order)))
                {
                    best = i;
                }
            }

            if (best < 0)
            {
                return;
            }

            // Copied out first, since Recycle clears these fields and the action may itself
            // schedule or cancel calls.
            var entry = entries[best];
            var owner = entry.Owner!;
            var action = entry.Action!;
            if (entry.Rate > 0f)
            {
                // Stepping from the due time, not from now, catches up missed repeats: due 1.0,
                // rate 0.1 and now 1.25 give three calls, leaving 1.3 pending.
                entry.Due += entry.Rate;
                entry.Order = nextOrder++;
            }
            else
            {
                Recycle(best);
            }

            if (!owner.IsDestroyed)
            {
                action();
            }
        }
    }

    internal void RemoveDestroyed()
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].Owner!.IsDestroyed)
            {
                Recycle(i);
            }
        }
    }

    /// <summary>
    /// Clears the references so a spare entry does not keep a component alive.
    /// </summary>
    private void Recycle(int index)
    {
        var e = entries[index];
        entries.RemoveAt(index);
        e.Owner = null;
        e.Action = null;
        e.Name = string.Empty;
        spare.Push(e);
    }

    private sealed class Entry
    {
        public Component? Owner;
        public string Name = string.Empty;
        public Action? Action;
        public float Due;
        public float Rate;
        public long Order;
    }
}
