using System.Collections;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Time;

/// <summary>
/// Routines (iterators) stepped once per frame after the updates. A routine yields null to wait a frame,
/// a <see cref="WaitForSeconds"/> to wait game time, a <see cref="WaitForSecondsRealtime"/> to wait
/// unscaled time, or another iterator to run it to its end first. Routines stop when their object is
/// hidden or destroyed.
/// </summary>
public sealed class Routines
{
    private readonly List<Routine> running = new(32);
    private readonly GameClock clock;

    internal Routines(GameClock clock) => this.clock = clock;

    /// <summary>Number of running routines.</summary>
    public int Count => running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        running.Add(routine);
        // Like the first step of a call, a routine runs up to its first wait at once.
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine routine) => routine.Stopped = true;

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
        {
            if (running[i].Owner == owner)
            {
                running[i].Stopped = true;
            }
        }
    }

    internal void StopAllOn(GameObject gameObject)
    {
        for (int i = 0; i < running.Count; i++)
        {
            if (running[i].Owner.GameObject == gameObject)
            {
                running[i].Stopped = true;
            }
        }
    }

    internal void Run()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.Stopped || r.Owner.IsDestroyed)
            {
                r.Stopped = true;
                continue;
            }

            if (r.WaitUntilGame > clock.FrameTime || r.WaitUntilReal > clock.UnscaledTime)
            {
                continue;
            }

            Advance(r);
        }

        running.RemoveAll(static r => r.Stopped);
    }

    private void Advance(Routine r)
    {
        while (r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            if (!top.MoveNext())
            {
                r.Stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds wait:
                    r.WaitUntilGame = clock.FrameTime + wait.Seconds;
                    r.WaitUntilReal = 0f;
                    return;
                case WaitForSecondsRealtime wait:
                    r.WaitUntilReal = clock.UnscaledTime + wait.Seconds;
                    r.WaitUntilGame = 0f;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                default:
                    return;
            }
        }

        r.Stopped = true;
    }
}

/// <summary>A running routine; pass it to <see cref="Component.StopCoroutine(Routine)"/> to stop it.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    internal Component Owner { get; }

    internal Stack<IEnumerator> Stack { get; } = new(2);

    internal float WaitUntilGame { get; set; }

    internal float WaitUntilReal { get; set; }

    /// <summary>True once the routine has ended or was stopped.</summary>
    public bool Stopped { get; internal set; }
}

/// <summary>Yielded by a routine to wait this many seconds of game time. Instances can be cached and reused.</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>The wait in seconds.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Yielded by a routine to wait this many unscaled seconds (it runs while the game is paused).</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    /// <summary>The wait in seconds.</summary>
    public float Seconds { get; } = seconds;
}
