using System.Numerics;

namespace Velmorine.Engine.UI;

/// <summary>
/// An axis-aligned rectangle: <see cref="X"/>, <see cref="Y"/> is the corner nearest the origin of the
/// convention it is given in (the bottom left for reference units and engine pixels, the top left for
/// host pixels).
/// </summary>
public readonly record struct UIRectangle(float X, float Y, float Width, float Height)
{
    /// <summary>The corner at <see cref="X"/>, <see cref="Y"/>.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>The corner opposite <see cref="Min"/>.</summary>
    public Vector2 Max => new(X + Width, Y + Height);

    /// <summary>Width and height.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The middle of the rectangle.</summary>
    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>True when <paramref name="point"/> lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.Y >= Y && point.X <= X + Width && point.Y <= Y + Height;

    /// <summary>True when the two rectangles share some area.</summary>
    public bool Overlaps(UIRectangle other) =>
        other.X < X + Width && X < other.X + other.Width && other.Y < Y + Height && Y < other.Y + other.Height;

    /// <summary>The common part of two rectangles (zero size when they do not meet).</summary>
    public UIRectangle Intersect(UIRectangle other)
    {
        float x0 = MathF.Max(X, other.X);
        float y0 = MathF.Max(Y, other.Y);
        float x1 = MathF.Min(X + Width, other.X + other.Width);
        float y1 = MathF.Min(Y + Height, other.Y + other.Height);
        return new UIRectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>The rectangle as x, y, width, height.</summary>
    public Vector4 ToVector4() => new(X, Y, Width, Height);

    /// <summary>A rectangle from two corners.</summary>
    public static UIRectangle FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}
