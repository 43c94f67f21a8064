using System.Numerics;

namespace Velmorine.Engine.UI;

/// <summary>
/// Scrolls a <see cref="Content"/> rectangle inside a viewport (this object's rectangle unless
/// <see cref="Viewport"/> is set) by dragging, clipping what lies outside. Released content keeps moving
/// and slows down (<see cref="DecelerationRate"/>) and springs back into range (<see cref="Elasticity"/>);
/// both set to 0 give a hard stop at the ends.
/// </summary>
public sealed class UIScrollView : UISelectable
{
    private UIRect? viewport;
    private bool dragging;
    private Vector2 frameDrag;
    private Vector2 springVelocity;

    /// <summary>The scrolled rectangle, a child of the viewport (its anchored position is what moves).</summary>
    public UIRect? Content { get; set; }

    /// <summary>The visible window; null means this object's rectangle. It clips its children.</summary>
    public UIRect? Viewport
    {
        get => viewport;
        set
        {
            viewport = value;
            ViewportRect.ClipChildren = true;
        }
    }

    /// <summary>The rectangle that clips the content.</summary>
    public UIRect ViewportRect => viewport ?? Rect;

    /// <summary>Whether the content moves across.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Whether the content moves up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Whether released content keeps moving.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of gliding (0 stops at once).</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Seconds the content takes to spring back into range (0: it never leaves the range).</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Current gliding speed in reference units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>True while the pointer drags the content.</summary>
    public bool IsDragging => dragging;

    /// <summary>Scroll position up and down: 1 at the top, 0 at the bottom (1 when everything fits). Lays the tree out to answer.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            World.UI.RefreshLayout();
            if (!TryRects(out var content, out var view) || content.Height <= view.Height)
            {
                return 1f;
            }

            return 1f - Math.Clamp((content.Max.Y - view.Max.Y) / (content.Height - view.Height), 0f, 1f);
        }
        set
        {
            World.UI.RefreshLayout();
            if (Content == null || !TryRects(out var content, out var view) || content.Height <= view.Height)
            {
                return;
            }

            float wantTop = view.Max.Y + ((1f - Math.Clamp(value, 0f, 1f)) * (content.Height - view.Height));
            Content.AnchoredPosition += new Vector2(0f, wantTop - content.Max.Y);
            Velocity = Vector2.Zero;
        }
    }

    internal override bool TakesDrag => true;

    /// <summary>Sets up clipping as soon as the view wakes.</summary>
    protected internal override void Awake()
    {
        base.Awake();
        ViewportRect.ClipChildren = true;
    }

    internal override void OnPress(Vector2 canvasPoint)
    {
        dragging = true;
        Velocity = Vector2.Zero;
        frameDrag = Vector2.Zero;
    }

    internal override void OnDrag(Vector2 canvasPoint, Vector2 canvasDelta)
    {
        if (Content == null)
        {
            return;
        }

        var scale = ViewportRect.MapScale;
        var d = new Vector2(Horizontal ? canvasDelta.X / scale.X : 0f, Vertical ? canvasDelta.Y / scale.Y : 0f);
        var outside = OutOfRange();
        // Past an end the content follows the finger at half speed, so the edge is felt.
        if (Elasticity > 0f)
        {
            if (outside.X != 0f && MathF.Sign(d.X) == -MathF.Sign(outside.X))
            {
                d.X *= 0.5f;
            }

            if (outside.Y != 0f && MathF.Sign(d.Y) == -MathF.Sign(outside.Y))
            {
                d.Y *= 0.5f;
            }
        }

        Content.AnchoredPosition += d;
        frameDrag += d;
        if (Elasticity <= 0f)
        {
            Content.AnchoredPosition += OutOfRange();
        }
    }

    internal override void OnRelease(Vector2 canvasPoint) => dragging = false;

    internal override void OnCancel() => dragging = false;

    internal override void Tick(float unscaledDelta)
    {
        if (Content == null || unscaledDelta <= 0f)
        {
            return;
        }

        if (dragging)
        {
            var now = frameDrag / unscaledDelta;
            Velocity = Vector2.Lerp(Velocity, now, Math.Clamp(unscaledDelta * 10f, 0f, 1f));
            frameDrag = Vector2.Zero;
            return;
        }

        var offset = OutOfRange();
        var position = Content.AnchoredPosition;
        var velocity = Inertia ? Velocity : Vector2.Zero;
        position.X = Settle(position.X, offset.X, ref velocity.X, ref springVelocity.X, unscaledDelta);
        position.Y = Settle(position.Y, offset.Y, ref velocity.Y, ref springVelocity.Y, unscaledDelta);
        Content.AnchoredPosition = position;
        Velocity = velocity;
        if (Elasticity <= 0f)
        {
            Content.AnchoredPosition += OutOfRange();
        }
    }

    // One axis of a released list: spring back when out of range, otherwise glide and slow down.
    private float Settle(float position, float offset, ref float velocity, ref float spring, float dt)
    {
        if (offset == 0f)
        {
            spring = 0f;
            velocity *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(velocity) < 1f)
            {
                velocity = 0f;
            }

            return position + (velocity * dt);
        }

        velocity = 0f;
        if (Elasticity <= 0f)
        {
            return position + offset;
        }

        float target = position + offset;
        float p = Numbers.GameMath.SmoothDamp(position, target, ref spring, Elasticity, dt);
        return MathF.Abs(target - p) < 0.05f ? target : p;
    }

    /// <summary>How far the content must move (layout units) to come back into range; zero when in range.</summary>
    internal Vector2 OutOfRange()
    {
        if (!TryRects(out var content, out var view))
        {
            return Vector2.Zero;
        }

        float dx = 0f;
        float dy = 0f;
        if (Horizontal)
        {
            if (content.Width <= view.Width || content.X > view.X)
            {
                dx = view.X - content.X;
            }
            else if (content.Max.X < view.Max.X)
            {
                dx = view.Max.X - content.Max.X;
            }
        }

        if (Vertical)
        {
            // Short content sits at the top, as a list does.
            if (content.Height <= view.Height || content.Max.Y < view.Max.Y)
            {
                dy = view.Max.Y - content.Max.Y;
            }
            else if (content.Y > view.Y)
            {
                dy = view.Y - content.Y;
            }
        }

        return new Vector2(dx, dy);
    }

    private bool TryRects(out UIRectangle content, out UIRectangle view)
    {
        var parent = Content?.ParentRect;
        if (Content == null || parent == null)
        {
            content = default;
            view = default;
            return false;
        }

        content = Content.LayoutIn(parent.LayoutRect);
        view = ViewportRect.LayoutRect;
        return true;
    }
}
