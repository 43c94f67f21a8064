/*
 * Works out the colour of a flag at a single point: LanguageFlags.Draw asks Sample for sixteen
 * points inside each pixel and averages the answers, which is why the hard edges here come out
 * smooth. Sample hands the point to the painter of the slot, which picks a band or tries shapes
 * from FlagShapes. In the layered flags the first matching test decides the colour, so a shape on
 * top must be tested before what it covers. Sizes are fractions of the width and height, so the
 * drawings scale with the texture.
 */
using Velmorine.Engine.Rendering;
using static Velmorine.Game.Text.FlagShapes;

namespace Velmorine.Game.Text;

/// <summary>The colour of each language flag at a point, in flag pixels (origin top left, y down).</summary>
internal static class FlagPainter
{
    private static readonly Rgba White = Rgba.FromBytes(255, 255, 255);

    /// <summary>
    /// The slot numbers are those that index AllLanguages, so reordering the slots there means
    /// reordering these arms too. The last arm takes slot 10 and any number not listed above.
    /// </summary>
    public static Rgba Sample(int slot, float x, float y, float w, float h) => slot switch
    {
        0 => UnitedKingdom(x, y, w, h),
        1 => Bands(y / h, Rgba.White, Rgba.FromBytes(0, 57, 166), Rgba.FromBytes(213, 43, 30)),
        2 => Bands(x / w, Rgba.FromBytes(0, 85, 164), White, Rgba.FromBytes(239, 65, 53)),
        3 => Bands(y / h, Rgba.FromBytes(20, 20, 20), Rgba.FromBytes(221, 0, 0), Rgba.FromBytes(255, 206, 0)),
        4 => Spain(y / h),
        5 => Portugal(x, y, w, h),
        6 => SaudiArabia(x, y, w, h),
        7 => InCircle(x, y, w / 2f, h / 2f, h * 0.3f) ? Rgba.FromBytes(188, 0, 45) : White,
        8 => Korea(x, y, w, h),
        9 => China(x, y, w, h),
        _ => InStar(x, y, w / 2f, h * 0.53f, h * 0.33f) ? Rgba.FromBytes(255, 255, 0) : Rgba.FromBytes(218, 37, 29),
    };

    /// <summary>
    /// The position is a fraction of the flag, so the caller sets the direction: y / h stacks the
    /// bands, x / w puts them side by side.
    /// </summary>
    private static Rgba Bands(float t, Rgba first, Rgba second, Rgba third) =>
        t < 1f / 3f ? first : t < 2f / 3f ? second : third;

    private static Rgba UnitedKingdom(float x, float y, float w, float h)
    {
        var red = Rgba.FromBytes(200, 16, 46);
        // The upright cross comes first so that it runs unbroken over the diagonals. At a height
        // of 42 it reaches 4.2 pixels either side of each centre line.
        if (MathF.Abs(x - (w / 2f)) <= h * 0.1f || MathF.Abs(y - (h / 2f)) <= h * 0.1f)
        {
            return red;
        }

        // Points within 4.2 pixels have already returned red, so this leaves only a white edge
        // from there out to 7.14 pixels.
        if (MathF.Abs(x - (w / 2f)) <= h * 0.17f || MathF.Abs(y - (h / 2f)) <= h * 0.17f)
        {
            return White;
        }

        bool onFirst = NearLine(x, y, 0, 0, w, h, h * 0.1f);
        bool onSecond = NearLine(x, y, 0, h, w, 0, h * 0.1f);
        // The thin red line lies inside the white diagonal (1.47 against 4.2 pixels to each side),
        // so it must be decided before the white is returned.
        if (NearLine(x, y, 0, 0, w, h, h * 0.035f) || NearLine(x, y, 0, h, w, 0, h * 0.035f))
        {
            return red;
        }

        return onFirst || onSecond ? White : Rgba.FromBytes(1, 33, 105);
    }

    private static Rgba Spain(float t) =>
        t < 0.25f || t >= 0.75f ? Rgba.FromBytes(170, 21, 27) : Rgba.FromBytes(241, 191, 0);

    private static Rgba Portugal(float x, float y, float w, float h)
    {
        float cx = w * 0.4f;
        float cy = h / 2f;
        // The circles share a centre and are tested from the inside out; the two fields come last
        // and meet at that same x.
        if (InCircle(x, y, cx, cy, h * 0.12f))
        {
            // The shield: white with a red border.
            return InCircle(x, y, cx, cy, h * 0.07f) ? White : Rgba.FromBytes(255, 0, 0);
        }

        if (InCircle(x, y, cx, cy, h * 0.21f))
        {
            return Rgba.FromBytes(255, 204, 0);
        }

        return x < cx ? Rgba.FromBytes(0, 102, 0) : Rgba.FromBytes(255, 0, 0);
    }

    // Letter heights of the line of script, tall strokes for alifs and lams, short ones between.
    private static readonly float[] Script = [1f, 0.35f, 0.6f, 0.3f, 0.95f, 0.45f, 0.3f, 0.8f, 0.4f, 1f, 0.3f];

    private static Rgba SaudiArabia(float x, float y, float w, float h)
    {
        // A line of white script suggested by strokes of varied height over a baseline, and the sword
        // beneath it with its hilt at the fly end.
        float left = w * 0.2f;
        float width = w * 0.6f;
        float t = (x - left) / width;
        // Keeping t below 1 keeps the index below the length of Script; t = 0.5 gives cell 5.5 and
        // index 5.
        bool inScript = t >= 0f && t < 1f;
        bool baseline = inScript && y >= h * 0.47f && y <= h * 0.52f;
        bool stroke = false;
        if (inScript)
        {
            float cell = t * Script.Length;
            int index = (int)cell;
            // A stroke fills the first 28% of its cell and rises from mid-height by up to 0.3 of
            // the flag height. At x = 31 of 64, cell is about 5.21, so Script[5] = 0.45 gives a
            // stroke 5.67 pixels tall on a 42-pixel flag.
            stroke = cell - index < 0.28f && y <= h * 0.5f && y >= h * (0.5f - (0.3f * Script[index]));
        }

        bool blade = y >= h * 0.66f && y <= h * 0.70f && x >= w * 0.22f && x <= w * 0.74f;
        bool tip = y >= h * 0.62f && y <= h * 0.66f && x >= w * 0.22f && x <= w * 0.25f;
        bool hilt = x >= w * 0.72f && x <= w * 0.75f && y >= h * 0.61f && y <= h * 0.75f;
        bool grip = y >= h * 0.665f && y <= h * 0.695f && x >= w * 0.75f && x <= w * 0.8f;
        return baseline || stroke || blade || tip || hilt || grip ? White : Rgba.FromBytes(0, 108, 53);
    }

    private static Rgba China(float x, float y, float w, float h)
    {
        var yellow = Rgba.FromBytes(255, 222, 0);
        if (InStar(x, y, w / 6f, h / 4f, h * 0.15f))
        {
            return yellow;
        }

        float small = h * 0.05f;
        bool star = InStar(x, y, w / 3f, h * 0.1f, small) || InStar(x, y, w * 0.4f, h * 0.2f, small)
            || InStar(x, y, w * 0.4f, h * 0.35f, small) || InStar(x, y, w / 3f, h * 0.45f, small);
        return star ? yellow : Rgba.FromBytes(238, 28, 37);
    }

    private static Rgba Korea(float x, float y, float w, float h)
    {
        var black = Rgba.FromBytes(20, 20, 20);
        float cx = w / 2f;
        float cy = h / 2f;
        float radius = h * 0.25f;

        // Turn into the frame of the diagonal the emblem sits on.
        float angle = MathF.Atan2(h, w);
        float dx = x - cx;
        float dy = y - cy;
        // After the turn, u grows towards the bottom right corner and v is negative on the upper
        // right side of the diagonal.
        float u = (dx * MathF.Cos(angle)) + (dy * MathF.Sin(angle));
        float v = (-dx * MathF.Sin(angle)) + (dy * MathF.Cos(angle));
        if ((u * u) + (v * v) <= radius * radius)
        {
            bool red = v < 0f;
            // Two half-size circles override the straight split and bend it into an S. With radius
            // 10.5, the point u = 5.25, v = -1 starts red but lies in the first circle, so it
            // turns blue.
            if (InCircle(u, v, radius / 2f, 0f, radius / 2f))
            {
                red = false;
            }
            else if (InCircle(u, v, -radius / 2f, 0f, radius / 2f))
            {
                red = true;
            }

            return red ? Rgba.FromBytes(205, 46, 58) : Rgba.FromBytes(0, 71, 160);
        }

        return Trigram(x, y, w, h) ? black : Rgba.White;
    }

    // The four trigrams in the corners, each three bars across its diagonal; a broken bar has a gap.
    private static bool Trigram(float x, float y, float w, float h)
    {
        float cx = w / 2f;
        float cy = h / 2f;
        // Half the diagonal is the distance from centre to corner; dividing by it makes (ax, ay) a
        // unit vector, so along and across are in pixels.
        float length = MathF.Sqrt((w * w) + (h * h)) / 2f;
        // Corners run clockwise from the top left, and the lowest bit is the bar nearest the
        // centre: 0b010 breaks only the middle one.
        ReadOnlySpan<int> patterns = [0b000, 0b101, 0b111, 0b010]; // bit set = broken bar
        for (int corner = 0; corner < 4; corner++)
        {
            float sx = corner is 0 or 3 ? -1f : 1f;
            float sy = corner < 2 ? -1f : 1f;
            float ax = sx * (w / 2f) / length;
            float ay = sy * (h / 2f) / length;
            float along = ((x - cx) * ax) + ((y - cy) * ay);
            float across = (-(x - cx) * ay) + ((y - cy) * ax);
            float start = length * 0.55f;
            float bar = h * 0.045f;
            for (int i = 0; i < 3; i++)
            {
                // Centres are 1.7 bar widths apart, which leaves a gap of 0.7 between bars, so a
                // point lies in at most one bar of a corner and the first hit can return.
                float centre = start + (i * bar * 1.7f);
                if (MathF.Abs(along - centre) <= bar / 2f && MathF.Abs(across) <= h * 0.12f)
                {
                    bool broken = ((patterns[corner] >> i) & 1) == 1;
                    return !broken || MathF.Abs(across) >= h * 0.015f;
                }
            }
        }

        return false;
    }
}
