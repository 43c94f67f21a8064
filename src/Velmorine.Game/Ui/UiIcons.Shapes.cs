using System.Numerics;
using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Ui;

// The larger pictures: the crate, stars, the guide arrow, the glow and burst of an opened box, the gift.
public static partial class UiIcons
{
    private static void MysteryBox(IconPainter p)
    {
        var purple = new Rgba(0.56f, 0.27f, 0.86f);
        var deep = new Rgba(0.36f, 0.14f, 0.6f);
        p.RoundRect(V(0.5f, 0.6f), V(0.8f, 0.62f), 0.06f, deep);
        p.RoundRect(V(0.5f, 0.58f), V(0.78f, 0.58f), 0.06f, purple);
        p.RoundRect(V(0.5f, 0.32f), V(0.9f, 0.18f), 0.05f, new Rgba(0.68f, 0.4f, 0.98f));
        p.RoundRect(V(0.5f, 0.58f), V(0.14f, 0.58f), 0.02f, UiPalette.Gold);
        p.RoundRect(V(0.5f, 0.32f), V(0.16f, 0.18f), 0.02f, UiPalette.Gold);
        // A white badge on the ribbon carries a question mark drawn from strokes: hook, stem and dot.
        p.Circle(V(0.5f, 0.62f), 0.22f, Rgba.White);
        p.Fill(q => QuestionHook(q), deep);
        p.Line(V(0.5f, 0.6f), V(0.5f, 0.68f), 0.07f, deep);
        p.Circle(V(0.5f, 0.76f), 0.045f, deep);
    }

    private static bool QuestionHook(Vector2 q)
    {
        var c = V(0.5f, 0.52f);
        float d = Vector2.Distance(q, c);
        bool arc = d <= 0.12f && d >= 0.06f && !(q.X < c.X && q.Y > c.Y);
        return arc;
    }

    private static void Star(IconPainter p, Rgba color)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? 0.47f : 0.2f;
            float a = (-90f + (i * 36f)) * (MathF.PI / 180f);
            points[i] = V(0.5f + (MathF.Cos(a) * r), 0.54f + (MathF.Sin(a) * r));
        }

        p.Polygon(points, color);
    }

    private static void Arrow(IconPainter p)
    {
        // Points left: the tutorial turns it for the other swipes.
        p.Polygon([V(0.06f, 0.5f), V(0.46f, 0.14f), V(0.46f, 0.34f), V(0.94f, 0.34f), V(0.94f, 0.66f), V(0.46f, 0.66f), V(0.46f, 0.86f)], Rgba.White);
    }

    private static void Glow(IconPainter p)
    {
        var c = V(0.5f, 0.5f);
        p.Fill(q => Vector2.Distance(q, c) <= 0.5f, q =>
        {
            float d = Vector2.Distance(q, c) / 0.5f;
            return new Rgba(1f, 0.92f, 0.55f, (1f - d) * (1f - d));
        });
    }

    private static void Burst(IconPainter p)
    {
        for (int i = 0; i < 12; i++)
        {
            float a = i * (MathF.PI / 6f);
            var dir = V(MathF.Cos(a), MathF.Sin(a));
            p.Line(V(0.5f, 0.5f) + (dir * 0.18f), V(0.5f, 0.5f) + (dir * (i % 2 == 0 ? 0.48f : 0.38f)), 0.05f, new Rgba(1f, 0.95f, 0.7f, 0.9f));
        }
    }

    // A glint: a soft warm halo and four thin rays, brightest at the heart, fading to nothing at the tips.
    private static void Sparkle(IconPainter p)
    {
        var c = V(0.5f, 0.5f);
        p.Fill(q => Vector2.Distance(q, c) <= 0.5f, q =>
        {
            var d = q - c;
            float r = d.Length() / 0.5f;
            float halo = 0.55f * (1f - r) * (1f - r);
            float ax = MathF.Abs(d.X) / 0.5f;
            float ay = MathF.Abs(d.Y) / 0.5f;

            // Rays along the axes, thinning toward their tips, and shorter ones along the diagonals.
            float ray = MathF.Max(Ray(ax, ay), Ray(ay, ax));
            float diagonal = Ray(MathF.Abs(d.X + d.Y) * 0.707f / 0.5f * 1.6f, MathF.Abs(d.X - d.Y) * 0.707f / 0.5f * 1.6f);
            float alpha = Math.Clamp(MathF.Max(halo, MathF.Max(ray, diagonal * 0.7f)), 0f, 1f);
            var tone = Rgba.Lerp(new Rgba(1f, 0.86f, 0.4f), Rgba.White, MathF.Min(1f, ray + (1f - r)));
            return tone.WithAlpha(alpha);
        });
    }

    // Soft wedges of light from the centre, strongest near it and gone at the rim: turned slowly behind a star.
    private static void Rays(IconPainter p)
    {
        var c = V(0.5f, 0.5f);
        const int Count = 14;
        p.Fill(q => Vector2.Distance(q, c) <= 0.5f, q =>
        {
            var d = q - c;
            float r = d.Length() / 0.5f;
            float a = MathF.Atan2(d.Y, d.X) * Count / MathF.Tau;
            float wedge = 1f - (2f * MathF.Abs(a - MathF.Round(a)));
            float edge = Math.Clamp((wedge - 0.45f) / 0.2f, 0f, 1f);
            float fade = r < 0.12f ? r / 0.12f : 1f - ((r - 0.12f) / 0.88f);
            return new Rgba(1f, 0.93f, 0.6f, edge * fade * fade);
        });
    }

    // A ray along one axis: full at its heart, as thin as a hair and clear at its tip.
    private static float Ray(float along, float across)
    {
        float width = 0.15f * (1f - along);
        return along >= 1f || across >= width ? 0f : (1f - (across / width)) * (1f - (along * along));
    }

    private static void Gift(IconPainter p)
    {
        var green = UiPalette.AccentGift;
        p.RoundRect(V(0.5f, 0.64f), V(0.76f, 0.52f), 0.05f, green);
        p.RoundRect(V(0.5f, 0.4f), V(0.88f, 0.18f), 0.05f, new Rgba(0.35f, 0.88f, 0.55f));
        p.RoundRect(V(0.5f, 0.6f), V(0.14f, 0.6f), 0.02f, UiPalette.Danger);
        p.Ellipse(V(0.36f, 0.24f), V(0.14f, 0.08f), UiPalette.Danger);
        p.Ellipse(V(0.64f, 0.24f), V(0.14f, 0.08f), UiPalette.Danger);
    }
}
