/*
 * Paints one portrait picture of broken glass and keeps it in a static field, so later calls share
 * the same texture. Jagged splinters go down first, then two thin rings, then a dot over the point
 * where they meet.
 */
using System.Numerics;
using Velmorine.Engine.Numbers;
using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Ui;

/// <summary>The cracked-glass overlay of a backward crash: splinters running out from a point of impact.</summary>
public static class CrackTexture
{
    private static Texture? cached;

    /// <summary>The overlay picture (portrait), painted once.</summary>
    public static Texture Get() => cached ??= Paint();

    private static Texture Paint()
    {
        var p = new IconPainter(180, 320);
        var random = new GameRandom(5);
        var impact = new Vector2(0.58f, 0.38f);
        var white = new Engine.Rendering.Rgba(1f, 1f, 1f, 0.85f);
        for (int i = 0; i < 11; i++)
        {
            // Headings lie about 0.57 radians apart and shift by at most 0.2 each, so neighbours
            // stay at least 0.17 apart before their bends.
            float a = (i / 11f * MathF.Tau) + random.Range(-0.2f, 0.2f);
            var at = impact;
            for (int seg = 0; seg < 4; seg++)
            {
                // The bend adds to the last heading, so a splinter wanders instead of zigzagging
                // about a fixed line.
                a += random.Range(-0.35f, 0.35f);
                var next = at + (new Vector2(MathF.Cos(a) * 0.56f, MathF.Sin(a)) * random.Range(0.07f, 0.16f));
                p.Line(at, next, 0.006f, white);
                at = next;
            }
        }

        for (int ring = 1; ring <= 2; ring++)
        {
            for (int i = 0; i < 11; i++)
            {
                float a0 = i / 11f * MathF.Tau;
                // At i = 10 this reaches a full turn, which closes the ring.
                float a1 = (i + 1) / 11f * MathF.Tau;
                float r = ring * 0.05f;
                p.Line(impact + new Vector2(MathF.Cos(a0) * r * 0.56f, MathF.Sin(a0) * r), impact + new Vector2(MathF.Cos(a1) * r * 0.56f, MathF.Sin(a1) * r), 0.004f, white.WithAlpha(0.6f));
            }
        }

        p.Circle(impact, 0.012f, white);
        return p.ToTexture("Cracked Glass");
    }
}
