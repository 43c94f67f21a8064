using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Engine.Tweening;

/// <summary>
/// Runs the tweens made through it, each frame while its object is active: a component for whatever
/// moves by script rather than by clip (a prize wheel, a filling bar, a dialog growing in). Make the
/// tweens once when the object is built; playing them later allocates nothing, nor do the frames that
/// advance them.
/// </summary>
public sealed class Tweener : Component
{
    private readonly List<Tween> running = new(8);
    private bool inPass;

    /// <summary>Number of tweens playing now.</summary>
    public int PlayingCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < running.Count; i++)
            {
                count += running[i].IsPlaying ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>A tween of <paramref name="target"/>'s local position.</summary>
    public Tween Position(Transform target) => new(this, TweenProperty.Position, Required(target), Vector3.Zero, null, null, null);

    /// <summary>A tween of <paramref name="target"/>'s local scale.</summary>
    public Tween Scale(Transform target) => new(this, TweenProperty.Scale, Required(target), Vector3.Zero, null, null, null);

    /// <summary>A tween of <paramref name="target"/>'s turn about the z axis (towards the viewer), in degrees anticlockwise.</summary>
    public Tween Rotation(Transform target) => Rotation(target, Vector3.UnitZ);

    /// <summary>A tween of <paramref name="target"/>'s turn about <paramref name="axis"/>, in degrees.</summary>
    public Tween Rotation(Transform target, Vector3 axis)
    {
        if (!(axis.LengthSquared() > 0f) || !float.IsFinite(axis.LengthSquared()))
        {
            throw new ArgumentException("The axis of a turn needs a direction.", nameof(axis));
        }

        return new Tween(this, TweenProperty.Rotation, Required(target), Vector3.Normalize(axis), null, null, null);
    }

    /// <summary>A tween of a graphic's colour.</summary>
    public Tween Color(UIGraphic target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new Tween(this, TweenProperty.Color, null, Vector3.Zero, target, null, null);
    }

    /// <summary>A tween of a colour handed to <paramref name="setter"/> at each step.</summary>
    public Tween Color(Action<Rgba> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return new Tween(this, TweenProperty.Color, null, Vector3.Zero, null, setter, null);
    }

    /// <summary>A tween of a number handed to <paramref name="setter"/> at each step.</summary>
    public Tween Value(Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return new Tween(this, TweenProperty.Value, null, Vector3.Zero, null, null, setter);
    }

    /// <summary>Brings every playing tween to its end at once, calling each one's completion.</summary>
    public void CompleteAll()
    {
        for (int i = 0; i < running.Count; i++)
        {
            running[i].Complete();
        }

        Compact();
    }

    /// <summary>Stops every playing tween where it is.</summary>
    public void StopAll()
    {
        for (int i = 0; i < running.Count; i++)
        {
            running[i].Stop();
        }

        Compact();
    }

    internal void Run(Tween tween)
    {
        if (!tween.Listed)
        {
            tween.Listed = true;
            running.Add(tween);
        }
    }

    protected internal override void Update()
    {
        // Tweens first played from a completion below wait for the next frame; those ended or stopped
        // leave the list after the pass, so a completion may replay its own tween.
        int count = running.Count;
        inPass = true;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var tween = running[i];
                if (tween.IsPlaying && tween.Advance(tween.UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime))
                {
                    tween.Completed?.Invoke();
                }
            }
        }
        finally
        {
            inPass = false;
        }

        Compact();
    }

    private void Compact()
    {
        if (inPass)
        {
            return;
        }

        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (tween.IsPlaying)
            {
                running[kept++] = tween;
            }
            else
            {
                tween.Listed = false;
            }
        }

        running.RemoveRange(kept, running.Count - kept);
    }

    private static Transform Required(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target;
    }
}
