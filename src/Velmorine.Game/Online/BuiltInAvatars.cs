/*
 * Paints a fixed set of small cartoon faces in code and hands them out by index. The first call to
 * Get paints every entry of the look table and keeps the textures in a static array, so later
 * calls return the same objects. Each picture is built pixel by pixel in layers, from disc and
 * shoulders through face and hair to eyes and mouth, where a later layer overwrites an earlier
 * one. All shapes are circles or bands measured from the picture's centre.
 */
using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Online;

/// <summary>
/// The avatars a player can pick without a picture of their own: round faces on coloured discs, each
/// with its own skin, hair and headwear, painted once at 64 × 64.
/// </summary>
public static class BuiltInAvatars
{
    /// <summary>Side of each picture in pixels.</summary>
    public const int Side = 64;

    /// <summary>
    /// An entry's position is its avatar index, so reordering the table changes which face an index
    /// gives. The last number selects the branch in Hair, where anything other than 0, 1 or 2 gets
    /// long hair.
    /// </summary>
    private static readonly (Rgba Back, Rgba Skin, Rgba Hair, int Style)[] Looks =
    [
        (Rgba.FromBytes(255, 140, 66), Rgba.FromBytes(255, 219, 172), Rgba.FromBytes(90, 56, 37), 0),
        (Rgba.FromBytes(64, 160, 255), Rgba.FromBytes(241, 194, 125), Rgba.FromBytes(30, 30, 40), 1),
        (Rgba.FromBytes(120, 200, 90), Rgba.FromBytes(198, 134, 66), Rgba.FromBytes(20, 20, 20), 2),
        (Rgba.FromBytes(200, 90, 220), Rgba.FromBytes(255, 224, 189), Rgba.FromBytes(230, 180, 60), 3),
        (Rgba.FromBytes(250, 210, 60), Rgba.FromBytes(141, 85, 36), Rgba.FromBytes(40, 25, 15), 1),
        (Rgba.FromBytes(240, 80, 100), Rgba.FromBytes(234, 192, 134), Rgba.FromBytes(200, 60, 30), 0),
        (Rgba.FromBytes(60, 200, 200), Rgba.FromBytes(255, 205, 148), Rgba.FromBytes(70, 70, 200), 2),
        (Rgba.FromBytes(110, 110, 130), Rgba.FromBytes(224, 172, 105), Rgba.FromBytes(240, 240, 240), 3),
    ];

    private static Texture[]? pictures;

    /// <summary>How many built-in avatars there are.</summary>
    public static int Count => Looks.Length;

    /// <summary>The picture of avatar <paramref name="index"/> (painted on first use).</summary>
    public static Texture Get(int index)
    {
        pictures ??= Paint();
        // An index out of range gives the nearest end: with eight looks, -1 returns picture 0 and
        // 20 returns picture 7.
        return pictures[Math.Clamp(index, 0, pictures.Length - 1)];
    }

    private static Texture[] Paint()
    {
        var all = new Texture[Looks.Length];
        for (int i = 0; i < Looks.Length; i++)
        {
            all[i] = PaintOne(i);
        }

        return all;
    }

    private static Texture PaintOne(int index)
    {
        var (back, skin, hair, style) = Looks[index];
        var pixels = new byte[Side * Side * 4];
        var eye = Rgba.FromBytes(35, 35, 50);
        var mouth = Rgba.FromBytes(180, 60, 70);
        for (int y = 0; y < Side; y++)
        {
            for (int x = 0; x < Side; x++)
            {
                // Pixel centres, y measured downwards from the top as the rows are stored.
                float px = x + 0.5f - (Side / 2f);
                float py = y + 0.5f - (Side / 2f);
                // Pixels no layer covers stay clear, so the corners outside the disc of radius 31
                // are transparent.
                Rgba c = Rgba.Clear;
                if (Inside(px, py, 0f, 0f, 31f))
                {
                    c = back;
                }

                // Shoulders.
                if (py > 18f && Inside(px, py, 0f, 40f, 24f) && Inside(px, py, 0f, 0f, 31f))
                {
                    c = back.Scaled(0.7f);
                }

                bool face = Inside(px, py, 0f, 0f, 16f);
                if (face)
                {
                    c = skin;
                }

                // Hair gets the colour so far and returns it unchanged where it paints nothing.
                // Eyes and mouth come afterwards so that hair cannot cover them.
                c = Hair(style, px, py, face, hair, c);
                if (Inside(px, py, -6f, -1f, 2.2f) || Inside(px, py, 6f, -1f, 2.2f))
                {
                    c = eye;
                }

                // The mouth narrows downwards over two rows: at py 6.5 the half-width is 5.1,
                // giving 10 pixels, and at 7.5 it is 4.3, giving 8.
                if (py > 6f && py < 8.5f && MathF.Abs(px) < 5.5f - ((py - 6f) * 0.8f))
                {
                    c = mouth;
                }

                // Four bytes per pixel, row by row: x 1, y 1 starts at (64 + 1) × 4 = 260.
                int at = ((y * Side) + x) * 4;
                pixels[at] = c.R8;
                pixels[at + 1] = c.G8;
                pixels[at + 2] = c.B8;
                pixels[at + 3] = c.A8;
            }
        }

        return new Texture("Avatar" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), Side, Side, pixels);
    }

    private static Rgba Hair(int style, float px, float py, bool face, Rgba hair, Rgba c)
    {
        switch (style)
        {
            case 0: // short hair over the brow
                return py < -6f && Inside(px, py, 0f, -2f, 17.5f) ? hair : c;
            case 1: // cap with a peak
                if (py < -7f && Inside(px, py, 0f, -4f, 17.5f))
                {
                    return hair;
                }

                // The peak is a darker band reaching right to px 20, past the face's edge at 16.
                // The cap is tested first, so it wins where both overlap.
                return py >= -8f && py < -5f && px > -4f && px < 20f ? hair.Scaled(0.8f) : c;
            case 2: // curls
                // Excluding the face keeps the three curls behind it.
                return !face && py < 4f && (Inside(px, py, -12f, -12f, 8f) || Inside(px, py, 0f, -16f, 8f) || Inside(px, py, 12f, -12f, 8f)) ? hair : c;
            default: // long hair framing the face
                return (!face && Inside(px, py, 0f, 0f, 20f) && py < 14f) || (py < -8f && Inside(px, py, 0f, -2f, 17.5f)) ? hair : c;
        }
    }

    /// <summary>
    /// Compares squared distances, which avoids a square root; a point exactly on the circle counts
    /// as inside.
    /// </summary>
    private static bool Inside(float x, float y, float cx, float cy, float r) =>
        ((x - cx) * (x - cx)) + ((y - cy) * (y - cy)) <= r * r;
}
