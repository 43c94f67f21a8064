using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Engine.Tweening;

/// <summary>
/// One property moving from a start to an end over some seconds along an easing curve, run by the
/// <see cref="Tweener"/> that made it. A tween is made once and played as often as needed: playing,
/// advancing, completing and stopping it allocate nothing. While its tweener's object is hidden it waits
/// where it is.
/// </summary>
public sealed class Tween
{
    // Frame times summed in floats fall a hair short of a round end (50 × 0.02 s gives 0.99999994 s); an
    // end closer than this is reached, so a tween of whole frames ends on its last one.
    private const float EndTolerance = 1e-4f;

    private readonly Tweener owner;
    private readonly Transform? transform;
    private readonly Vector3 axis;
    private readonly UIGraphic? graphic;
    private readonly Action<Rgba>? colorSetter;
    private readonly Action<float>? valueSetter;
    private Vector4 from;
    private Vector4 to;
    private Vector4 current;

    internal Tween(Tweener owner, TweenProperty property, Transform? transform, Vector3 axis, UIGraphic? graphic, Action<Rgba>? colorSetter, Action<float>? valueSetter)
    {
        this.owner = owner;
        Property = property;
        this.transform = transform;
        this.axis = axis;
        this.graphic = graphic;
        this.colorSetter = colorSetter;
        this.valueSetter = valueSetter;
    }

    /// <summary>What the tween moves.</summary>
    public TweenProperty Property { get; }

    /// <summary>The curve from start to end; <see cref="Ease.OutQuad"/> unless set.</summary>
    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>Seconds between playing and the start of the motion; the start value holds meanwhile.</summary>
    public float Delay { get; set; }

    /// <summary>Runs on the clock that a time scale of 0 does not stop (dialogs over a paused game).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Called once when the motion reaches its end (also through <see cref="Complete"/>), never when stopped.</summary>
    public Action? Completed { get; set; }

    /// <summary>Seconds of motion of the current or last play.</summary>
    public float Duration { get; private set; }

    /// <summary>Seconds since the current or last play began, the delay included.</summary>
    public float Elapsed { get; private set; }

    /// <summary>True from a play until the end, a <see cref="Complete"/> or a <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The share of the motion's time gone, 0 … 1 (before easing).</summary>
    public float Progress => Duration <= 0f ? (Elapsed >= Delay ? 1f : 0f) : Math.Clamp((Elapsed - Delay) / Duration, 0f, 1f);

    /// <summary>The number last applied: degrees for a rotation, the value for a value tween (x of a vector, red of a colour).</summary>
    public float CurrentValue => current.X;

    /// <summary>The end of the current or last play, as a number (see <see cref="CurrentValue"/>).</summary>
    public float EndValue => to.X;

    /// <summary>True while in the owner's list of running tweens (it may have stopped since the last update).</summary>
    internal bool Listed { get; set; }

    /// <summary>Moves a position or scale from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public Tween Play(Vector3 start, Vector3 end, float seconds)
    {
        Expect(Property is TweenProperty.Position or TweenProperty.Scale);
        return Begin(new Vector4(start, 0f), new Vector4(end, 0f), seconds);
    }

    /// <summary>Moves a position or scale from where it is now to <paramref name="end"/>.</summary>
    public Tween PlayTo(Vector3 end, float seconds)
    {
        Expect(Property is TweenProperty.Position or TweenProperty.Scale);
        var now = Property == TweenProperty.Position ? transform!.LocalPosition : transform!.LocalScale;
        return Play(now, end, seconds);
    }

    /// <summary>Turns from <paramref name="start"/> to <paramref name="end"/> degrees, or moves a value between them.</summary>
    public Tween Play(float start, float end, float seconds)
    {
        Expect(Property is TweenProperty.Rotation or TweenProperty.Value);
        return Begin(new Vector4(start, 0f, 0f, 0f), new Vector4(end, 0f, 0f, 0f), seconds);
    }

    /// <summary>Moves a colour from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public Tween Play(Rgba start, Rgba end, float seconds)
    {
        Expect(Property == TweenProperty.Color);
        return Begin(new Vector4(start.R, start.G, start.B, start.A), new Vector4(end.R, end.G, end.B, end.A), seconds);
    }

    /// <summary>Moves a graphic's colour from what it shows now to <paramref name="end"/>.</summary>
    public Tween PlayTo(Rgba end, float seconds)
    {
        Expect(Property == TweenProperty.Color && graphic != null);
        return Play(graphic!.Color, end, seconds);
    }

    /// <summary>Jumps to the end, stops, and calls <see cref="Completed"/> (when playing).</summary>
    public void Complete()
    {
        if (!IsPlaying)
        {
            return;
        }

        Elapsed = Delay + Duration;
        Apply(to);
        IsPlaying = false;
        Completed?.Invoke();
    }

    /// <summary>Stops where it is, without calling <see cref="Completed"/>.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Advances by <paramref name="deltaTime"/> seconds; true when the end was reached in this step.</summary>
    internal bool Advance(float deltaTime)
    {
        Elapsed += deltaTime;
        if (Elapsed < Delay)
        {
            return false;
        }

        float t = Progress;
        if (t >= 1f || Elapsed - Delay >= Duration - EndTolerance)
        {
            Apply(to);
            IsPlaying = false;
            return true;
        }

        Apply(Vector4.Lerp(from, to, Easing.Evaluate(Ease, t)));
        return false;
    }

    private Tween Begin(Vector4 start, Vector4 end, float seconds)
    {
        from = start;
        to = end;
        Duration = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        Elapsed = 0f;
        IsPlaying = true;
        Apply(start);
        owner.Run(this);
        return this;
    }

    private void Apply(Vector4 value)
    {
        current = value;
        switch (Property)
        {
            case TweenProperty.Position:
                transform!.LocalPosition = new Vector3(value.X, value.Y, value.Z);
                break;
            case TweenProperty.Scale:
                transform!.LocalScale = new Vector3(value.X, value.Y, value.Z);
                break;
            case TweenProperty.Rotation:
                // Reduced to one turn before the quaternion, so thousands of degrees keep their precision.
                float degrees = value.X % 360f;
                transform!.LocalRotation = Quaternion.CreateFromAxisAngle(axis, degrees * (MathF.PI / 180f));
                break;
            case TweenProperty.Color:
                var color = new Rgba(value.X, value.Y, value.Z, value.W);
                if (graphic != null)
                {
                    graphic.Color = color;
                }

                colorSetter?.Invoke(color);
                break;
            default:
                valueSetter!.Invoke(value.X);
                break;
        }
    }

    private void Expect(bool fits)
    {
        if (!fits)
        {
            throw new InvalidOperationException($"A {Property} tween cannot play those values.");
        }
    }
}
