using System.Numerics;
using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Services.Ads;

/// <summary>
/// Paints smooth shapes into a square picture, in coordinates that are fractions of its side (0, 0 top left),
/// four by four samples a pixel. Used once per icon when a page is built.
/// </summary>
internal sealed class AdIconPainter(int size)
{
    private const int Samples = 4;
    private readonly float[] rgba = new float[size * size * 4];

    /// <summary>Fills the points where <paramref name="inside"/> holds.</summary>
    public void Fill(Func<Vector2, bool> inside, Rgba color)
    {
        float step = 1f / Samples;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        if (inside(new Vector2((x + ((sx + 0.5f) * step)) / size, (y + ((sy + 0.5f) * step)) / size)))
                        {
                            hits++;
                        }
                    }
                }

                if (hits > 0)
                {
                    Blend(((y * size) + x) * 4, color, hits / (float)(Samples * Samples));
                }
            }
        }
    }

    public void Circle(Vector2 center, float radius, Rgba color) => Fill(p => Vector2.DistanceSquared(p, center) <= radius * radius, color);

    /// <summary>A thick line with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Rgba color) => Fill(p => DistanceToSegment(p, a, b) <= thickness * 0.5f, color);

    /// <summary>A rounded rectangle turned <paramref name="degrees"/> clockwise about its centre.</summary>
    public void RoundRect(Vector2 center, Vector2 size2, float radius, Rgba color, float degrees = 0f)
    {
        var (sin, cos) = MathF.SinCos(-degrees * (MathF.PI / 180f));
        var half = size2 * 0.5f;
        Fill(
            p =>
            {
                var d = p - center;
                var local = new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
                var q = Vector2.Abs(local) - half + new Vector2(radius);
                return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius <= 0f;
            },
            color);
    }

    public Texture ToTexture(string name)
    {
        var bytes = new byte[rgba.Length];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            float a = rgba[i + 3];
            float div = a > 0f ? 1f / a : 0f;
            bytes[i] = ToByte(rgba[i] * div);
            bytes[i + 1] = ToByte(rgba[i + 1] * div);
            bytes[i + 2] = ToByte(rgba[i + 2] * div);
            bytes[i + 3] = ToByte(a);
        }

        return new Texture(name, size, size, bytes);
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        float t = len > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + (ab * t));
    }

    // Kept premultiplied while painting, so shapes laid over each other blend like paint.
    private void Blend(int i, Rgba color, float coverage)
    {
        float a = color.A * coverage;
        float keep = 1f - a;
        rgba[i] = (color.R * a) + (rgba[i] * keep);
        rgba[i + 1] = (color.G * a) + (rgba[i + 1] * keep);
        rgba[i + 2] = (color.B * a) + (rgba[i + 2] * keep);
        rgba[i + 3] = a + (rgba[i + 3] * keep);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
