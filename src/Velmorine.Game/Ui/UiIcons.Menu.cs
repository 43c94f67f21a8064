/*
 * Draws menu symbols, one method each, into a painter the caller supplies and later turns into a
 * texture. Coordinates are fractions of the picture with y pointing down. Later shapes blend over
 * earlier ones, so the order of calls within a method decides what stays visible.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Ui;

// The symbols of the menu's page buttons, white on the button's colour so one button family reads as one.
public static partial class UiIcons
{
    private static readonly Rgba Soft = new(1f, 1f, 1f, 0.55f);

    private static void Gear(IconPainter p)
    {
        var c = V(0.5f, 0.5f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * (MathF.PI / 4f);
            // Position and turn use the same clockwise angle, so each tooth points outwards: i = 2
            // sits below the centre, turned 90 degrees.
            p.RoundRect(c + (V(MathF.Cos(a), MathF.Sin(a)) * 0.34f), V(0.2f, 0.18f), 0.04f, Rgba.White, i * 45f);
        }

        // The teeth start 0.24 from the centre, outside the 0.14 hole, so the hole stays open.
        p.Ring(c, 0.36f, 0.14f, Rgba.White);
    }

    private static void Calendar(IconPainter p)
    {
        p.RoundRect(V(0.5f, 0.56f), V(0.8f, 0.7f), 0.08f, Rgba.White);
        // Painted after the page, whose top edge it shares at y = 0.21, so it covers the page's
        // upper band.
        p.RoundRect(V(0.5f, 0.3f), V(0.8f, 0.18f), 0.06f, UiPalette.Danger);
        p.RoundRect(V(0.32f, 0.16f), V(0.08f, 0.16f), 0.04f, UiPalette.Ink);
        p.RoundRect(V(0.68f, 0.16f), V(0.08f, 0.16f), 0.04f, UiPalette.Ink);
        for (int row = 0; row < 2; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                var cell = V(0.3f + (col * 0.2f), 0.54f + (row * 0.2f));
                // Only the last of the six day cells is gold.
                p.RoundRect(cell, V(0.12f, 0.12f), 0.03f, row == 1 && col == 2 ? UiPalette.Gold : UiPalette.InkSoft);
            }
        }
    }

    private static void Wheel(IconPainter p)
    {
        var c = V(0.5f, 0.52f);
        ReadOnlySpan<Rgba> pieces = [UiPalette.Gold, UiPalette.KeyCyan, UiPalette.BoardPink, UiPalette.AccentGift];
        for (int i = 0; i < 8; i++)
        {
            float from = i * (MathF.PI / 4f);
            // Four colours over eight pieces give opposite pieces the same colour.
            var color = pieces[i % pieces.Length];
            p.Fill(q => InSector(q, c, 0.42f, from, from + (MathF.PI / 4f)), color);
        }

        // The inner edge at 0.41 overlaps the pieces, which end at 0.42, so no gap shows between
        // them.
        p.Ring(c, 0.46f, 0.41f, Rgba.White);
        p.Circle(c, 0.08f, Rgba.White);
        p.Polygon([V(0.42f, 0f), V(0.58f, 0f), V(0.5f, 0.16f)], Rgba.White);
    }

    /// <summary>
    /// Expects from and to within one turn counted from 0, as a range that wraps past the full turn
    /// would match nothing.
    /// </summary>
    private static bool InSector(Vector2 q, Vector2 c, float radius, float from, float to)
    {
        var d = q - c;
        if (d.Length() > radius)
        {
            return false;
        }

        float a = MathF.Atan2(d.Y, d.X);
        // Atan2 gives negative angles for the upper half; straight up becomes 1.5 pi, the start of
        // piece 6.
        if (a < 0f)
        {
            a += 2f * MathF.PI;
        }

        // The open upper end gives a shared border to one piece only.
        return a >= from && a < to;
    }

    private static void Flag(IconPainter p)
    {
        // A pennant on a pole: the day's task.
        p.RoundRect(V(0.24f, 0.52f), V(0.08f, 0.86f), 0.04f, Rgba.White);
        p.Polygon([V(0.28f, 0.12f), V(0.86f, 0.3f), V(0.28f, 0.5f)], Rgba.White);
        p.Circle(V(0.24f, 0.92f), 0.07f, Soft);
    }

    private static void Tiles(IconPainter p)
    {
        // Three letter tiles: the word to collect; their marks are strokes, not glyphs.
        for (int i = 0; i < 3; i++)
        {
            // The middle tile sits higher: centres are at y = 0.58, 0.42 and 0.58. The strokes
            // below use fixed coordinates, so moving a tile means moving its mark.
            var c = V(0.2f + (i * 0.3f), 0.5f + ((i == 1 ? -1 : 1) * 0.08f));
            p.RoundRect(c, V(0.26f, 0.3f), 0.05f, Rgba.White);
        }

        var ink = UiPalette.Ink;
        p.Line(V(0.13f, 0.68f), V(0.2f, 0.48f), 0.04f, ink);
        p.Line(V(0.2f, 0.48f), V(0.27f, 0.68f), 0.04f, ink);
        p.Line(V(0.45f, 0.32f), V(0.45f, 0.52f), 0.04f, ink);
        p.Ring(V(0.5f, 0.46f), 0.07f, 0.035f, ink);
        p.Ring(V(0.8f, 0.58f), 0.08f, 0.045f, ink);
    }

    private static void Race(IconPainter p)
    {
        // A chequered flag: two players, one finish.
        p.RoundRect(V(0.2f, 0.52f), V(0.07f, 0.86f), 0.035f, Rgba.White);
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                var color = (row + col) % 2 == 0 ? Rgba.White : UiPalette.Ink;
                // Squares of 0.155 at steps of 0.15 overlap slightly, which leaves no seams.
                p.RoundRect(V(0.32f + (col * 0.15f), 0.18f + (row * 0.15f)), V(0.155f, 0.155f), 0f, color);
            }
        }
    }

    private static void Person(IconPainter p)
    {
        p.Circle(V(0.5f, 0.3f), 0.2f, Rgba.White);
        // The shoulders are a disc of radius 0.4 cut flat at y = 0.56 and y = 0.92.
        p.Fill(q => q.Y >= 0.56f && q.Y <= 0.92f && Vector2.Distance(q, V(0.5f, 0.94f)) <= 0.4f, Rgba.White);
        p.RoundRect(V(0.5f, 0.12f), V(0.4f, 0.08f), 0.04f, Soft);
    }

    private static void Share(IconPainter p)
    {
        p.Line(V(0.28f, 0.5f), V(0.72f, 0.24f), 0.07f, Rgba.White);
        p.Line(V(0.28f, 0.5f), V(0.72f, 0.76f), 0.07f, Rgba.White);
        p.Circle(V(0.28f, 0.5f), 0.14f, Rgba.White);
        p.Circle(V(0.72f, 0.24f), 0.14f, Rgba.White);
        p.Circle(V(0.72f, 0.76f), 0.14f, Rgba.White);
    }

    private static void Heart(IconPainter p)
    {
        p.Circle(V(0.34f, 0.38f), 0.2f, Rgba.White);
        p.Circle(V(0.66f, 0.38f), 0.2f, Rgba.White);
        // The top corners lie close to the outer edges of the discs at this height, so the sides
        // run on into the point.
        p.Polygon([V(0.15f, 0.46f), V(0.85f, 0.46f), V(0.5f, 0.88f)], Rgba.White);
    }
}
