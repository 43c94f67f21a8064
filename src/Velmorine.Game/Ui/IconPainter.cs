using System.Numerics;
using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Ui;

/// <summary>
/// Paints anti-aliased shapes into an RGBA picture. Coordinates are fractions of the picture (0, 0 top
/// left … 1, 1 bottom right), so one drawing works at any size; each pixel is sampled 4 × 4 times.
/// Used once per icon when the interface is built, never per frame.
/// </summary>
public sealed class IconPainter
{
    private const int Samples = 4;
    private readonly float[] rgba;

    public IconPainter(int width, int height)
    {
        Width = width;
        Height = height;
        rgba = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Fills the points where <paramref name="inside"/> holds with <paramref name="color"/>.</summary>
    public void Fill(Func<Vector2, bool> inside, Rgba color) => Fill(inside, _ => color);

    /// <summary>Fills with a colour that may vary over the picture (shading, gradients).</summary>
    public void Fill(Func<Vector2, bool> inside, Func<Vector2, Rgba> color) => Fill(inside, color, Vector2.Zero, Vector2.One);

    /// <summary>Fills within the box <paramref name="min"/> … <paramref name="max"/> only (fractions), which saves time on small shapes.</summary>
    public void Fill(Func<Vector2, bool> inside, Func<Vector2, Rgba> color, Vector2 min, Vector2 max)
    {
        float inv = 1f / Samples;
        int x0 = Math.Clamp((int)MathF.Floor(min.X * Width) - 1, 0, Width);
        int x1 = Math.Clamp((int)MathF.Ceiling(max.X * Width) + 1, 0, Width);
        int y0 = Math.Clamp((int)MathF.Floor(min.Y * Height) - 1, 0, Height);
        int y1 = Math.Clamp((int)MathF.Ceiling(max.Y * Height) + 1, 0, Height);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var p = new Vector2((x + ((sx + 0.5f) * inv)) / Width, (y + ((sy + 0.5f) * inv)) / Height);
                        if (inside(p))
                        {
                            hits++;
                        }
                    }
                }

                if (hits > 0)
                {
                    var center = new Vector2((x + 0.5f) / Width, (y + 0.5f) / Height);
                    Blend(x, y, color(center), hits / (float)(Samples * Samples));
                }
            }
        }
    }

    public void Circle(Vector2 center, float radius, Rgba color) =>
        Fill(p => Vector2.DistanceSquared(p, center) <= radius * radius, _ => color, center - new Vector2(radius), center + new Vector2(radius));

    // Each shape is tested only within its own bounds: the pixels outside get no sample anyway, and
    // the whole picture at 16 samples a pixel is most of what painting the interface costs at start-up.
    public void Ring(Vector2 center, float outer, float inner, Rgba color) => Fill(
        p =>
        {
            float d = Vector2.DistanceSquared(p, center);
            return d <= outer * outer && d >= inner * inner;
        },
        _ => color,
        center - new Vector2(outer),
        center + new Vector2(outer));

    public void Ellipse(Vector2 center, Vector2 radii, Rgba color) => Fill(
        p =>
        {
            var q = (p - center) / radii;
            return q.LengthSquared() <= 1f;
        },
        _ => color,
        center - radii,
        center + radii);

    /// <summary>A rectangle with rounded corners, turned by <paramref name="degrees"/> clockwise about its centre.</summary>
    public void RoundRect(Vector2 center, Vector2 size, float radius, Rgba color, float degrees = 0f)
    {
        // Turned by any angle, the rectangle stays within the circle through its corners.
        var reach = degrees == 0f ? size * 0.5f : new Vector2(size.Length() * 0.5f);
        Fill(p => InRoundRect(Rotate(p - center, -degrees), size * 0.5f, radius), _ => color, center - reach, center + reach);
    }

    /// <summary>A thick line with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Rgba color)
    {
        float r = thickness * 0.5f;
        Fill(p => DistanceToSegment(p, a, b) <= r, _ => color, Vector2.Min(a, b) - new Vector2(r), Vector2.Max(a, b) + new Vector2(r));
    }

    /// <summary>A filled polygon (any winding).</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Rgba color)
    {
        var copy = points.ToArray();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var point in copy)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        Fill(p => InPolygon(p, copy), _ => color, min, max);
    }

    /// <summary>The picture as a texture.</summary>
    public Texture ToTexture(string name)
    {
        var bytes = new byte[rgba.Length];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            float a = rgba[i + 3];
            // Stored premultiplied while painting; the texture holds plain colour and alpha.
            float div = a > 0f ? 1f / a : 0f;
            bytes[i] = ToByte(rgba[i] * div);
            bytes[i + 1] = ToByte(rgba[i + 1] * div);
            bytes[i + 2] = ToByte(rgba[i + 2] * div);
            bytes[i + 3] = ToByte(a);
        }

        return new Texture(name, Width, Height, bytes);
    }

    /// <summary>Alpha at a pixel, 0 … 1 (for tests of the drawings).</summary>
    public float AlphaAt(int x, int y) => rgba[(((y * Width) + x) * 4) + 3];

    internal static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f)
        {
            return v;
        }

        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }

    internal static bool InRoundRect(Vector2 local, Vector2 half, float radius)
    {
        var q = Vector2.Abs(local) - half + new Vector2(radius);
        float outside = Vector2.Max(q, Vector2.Zero).Length();
        float inside = MathF.Min(MathF.Max(q.X, q.Y), 0f);
        return outside + inside - radius <= 0f;
    }

    internal static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        float t = len > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + (ab * t));
    }

    internal static bool InPolygon(Vector2 p, Vector2[] poly)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private void Blend(int x, int y, Rgba color, float coverage)
    {
        int i = ((y * Width) + x) * 4;
        float a = color.A * coverage;
        float keep = 1f - a;
        rgba[i] = (color.R * a) + (rgba[i] * keep);
        rgba[i + 1] = (color.G * a) + (rgba[i + 1] * keep);
        rgba[i + 2] = (color.B * a) + (rgba[i + 2] * keep);
        rgba[i + 3] = a + (rgba[i + 3] * keep);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
