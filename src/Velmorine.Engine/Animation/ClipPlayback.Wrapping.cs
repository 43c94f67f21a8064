/*
 * Advance passes a signed step to Forward or Backward, which move the local time, wrap or stop it
 * at the clip's end, and then raise the events crossed. Time and flags are updated before any
 * event is raised, because a handler may start or stop a clip and its changes must not be
 * overwritten. Such a change shows as a new generation, which ends the raising.
 */
namespace Velmorine.Engine.Animation;

/// <summary>Moving the time across the clip's ends by wrap mode, and raising the events passed.</summary>
internal sealed partial class ClipPlayback
{
    private void Forward(AnimationRig rig, float step)
    {
        float length = Clip!.Length;
        float from = local;
        float to = local + step;
        bool inclusive = fromStart;
        // Cleared on the first step, so an event exactly at the starting time is raised once and
        // not again by the next step.
        fromStart = false;
        if (to < length)
        {
            local = to;
            RaiseForward(rig, from, to, inclusive);
            return;
        }

        if (WrapMode != WrapMode.Loop || length <= 0f)
        {
            local = length;
            Completed = true;
            // Other modes keep playing; later steps return here with from equal to length, and
            // that empty range raises nothing.
            if (WrapMode == WrapMode.Once)
            {
                Playing = false;
            }

            RaiseForward(rig, from, length, inclusive);
            return;
        }

        // Whole loops skipped by a long frame raise their events once, not once per loop.
        int wraps = (int)MathF.Floor(to / length);
        // With length 2, from 1.5 and step 3, to is 4.5, wraps is 2 and local becomes 0.5; events
        // in (1.5, 2] and then [0, 0.5] are raised.
        local = to - (wraps * length);
        loops += wraps;
        Completed = true;
        int g = generation;
        RaiseForward(rig, from, length, inclusive);
        if (g == generation)
        {
            RaiseForward(rig, 0f, local, true);
        }
    }

    private void Backward(AnimationRig rig, float step)
    {
        float length = Clip!.Length;
        float from = local;
        float to = local + step;
        bool inclusive = fromStart;
        fromStart = false;
        if (to > 0f)
        {
            local = to;
            RaiseBackward(rig, to, from, inclusive);
            return;
        }

        if (WrapMode != WrapMode.Loop || length <= 0f)
        {
            local = 0f;
            Completed = true;
            if (WrapMode == WrapMode.Once)
            {
                Playing = false;
            }

            RaiseBackward(rig, 0f, from, inclusive);
            return;
        }

        // With length 2 and to -0.5, wraps is 1 and local 1.5. With to -2 the sum gives local 2,
        // which the check below turns into local 0 and wraps 1.
        int wraps = (int)MathF.Floor(-to / length) + 1;
        local = to + (wraps * length);
        if (local >= length)
        {
            local -= length;
            wraps--;
        }

        loops -= wraps;
        Completed = true;
        int g = generation;
        RaiseBackward(rig, 0f, from, inclusive);
        if (g == generation)
        {
            RaiseBackward(rig, local, length, true);
        }
    }

    // Events in (from, to], or [from, to] when the clip has just started; stops when a handler starts another clip.
    private void RaiseForward(AnimationRig rig, float from, float to, bool includeFrom)
    {
        var events = Clip!.EventArray;
        int g = generation;
        for (int i = 0; i < events.Length; i++)
        {
            float t = events[i].Time;
            if ((t > from || (includeFrom && t == from)) && t <= to)
            {
                rig.Raise(events[i].Name);
                if (g != generation)
                {
                    return;
                }
            }
        }
    }

    // Events in [from, to), or [from, to] when the clip has just started, latest first.
    private void RaiseBackward(AnimationRig rig, float from, float to, bool includeTo)
    {
        var events = Clip!.EventArray;
        int g = generation;
        // Walking down the array gives latest first because the builder sorts events by time.
        for (int i = events.Length - 1; i >= 0; i--)
        {
            float t = events[i].Time;
            if (t >= from && (t < to || (includeTo && t == to)))
            {
                rig.Raise(events[i].Name);
                if (g != generation)
                {
                    return;
                }
            }
        }
    }
}
