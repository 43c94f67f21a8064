/*
 * Checks the painted UI icons and the painter beneath them. The icon tests fetch each IconKind
 * from UiIcons and judge its raw pixels and its caching, while the shape test compares
 * IconPainter's bounded drawing with a plain per-pixel fill.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Tests.Flow;

public sealed class IconTests
{
    [Fact]
    public void Every_icon_is_its_own_picture_on_a_clear_ground()
    {
        var kinds = Enum.GetValues<IconKind>();
        var seen = new Dictionary<string, IconKind>();
        foreach (var kind in kinds)
        {
            var texture = UiIcons.Get(kind);
            var pixels = texture.Pixels;
            int covered = 0;
            // Pixels are four bytes each with alpha last, so starting at 3 and stepping by 4 reads
            // alpha alone. A pixel counts as covered when it is more than about half opaque.
            for (int i = 3; i < pixels.Length; i += 4)
            {
                covered += pixels[i] > 127 ? 1 : 0;
            }

            float share = covered / (float)(texture.Width * texture.Height);
            Assert.True(share is > 0.04f and < 0.9f, $"{kind} covers {share:P0} of its square");
            // The first pixel is a corner, which must be fully transparent.
            Assert.Equal(0, pixels[3]);
            // Byte arrays compare by reference, so the hash is turned into text to make equal
            // pictures collide as dictionary keys.
            Assert.True(seen.TryAdd(Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(pixels)), kind), $"{kind} looks like another icon");
            Assert.Same(texture, UiIcons.Get(kind));
        }
    }

    [Fact]
    public void Icons_painted_in_the_background_are_the_ones_a_page_gets()
    {
        UiIcons.PaintAllInBackground();
        // Nothing waits for the background work, so Get may ask for an icon that is not painted
        // yet; it must still hand out one lasting texture per kind.
        foreach (var kind in Enum.GetValues<IconKind>())
        {
            var first = UiIcons.Get(kind);
            Assert.Same(first, UiIcons.Get(kind));
            Assert.Equal(96 * 96 * 4, first.Pixels.Length);
        }
    }

    // Shapes test only the pixels within their bounds; the picture must come out exactly as a test of
    // every pixel gives it, also for shapes that are turned or touch the edge.
    [Theory]
    [InlineData("ring")]
    [InlineData("ellipse")]
    [InlineData("roundrect")]
    [InlineData("turned roundrect")]
    [InlineData("polygon")]
    public void A_shape_painted_within_its_bounds_matches_the_shape_tested_everywhere(string shape)
    {
        var color = new Rgba(0.9f, 0.3f, 0.2f);
        var bounded = new IconPainter(40, 40);
        var everywhere = new IconPainter(40, 40);
        // Two points lie just outside the unit square, and the last one dents the outline inwards,
        // so both clipping at the edge and a concave shape are covered.
        Vector2[] points = [new(0.1f, 0.9f), new(0.5f, -0.05f), new(1.02f, 0.7f), new(0.6f, 0.55f)];
        var center = new Vector2(0.48f, 0.52f);
        var size = new Vector2(0.7f, 0.25f);
        switch (shape)
        {
            case "ring":
                bounded.Ring(center, 0.45f, 0.2f, color);
                everywhere.Fill(p => Vector2.DistanceSquared(p, center) is <= 0.45f * 0.45f and >= 0.2f * 0.2f, color);
                break;
            case "ellipse":
                // With a centre at 0.48 and a radius of 0.5, the left end reaches -0.02 and
                // crosses the edge.
                bounded.Ellipse(center, new Vector2(0.5f, 0.2f), color);
                everywhere.Fill(p => ((p - center) / new Vector2(0.5f, 0.2f)).LengthSquared() <= 1f, color);
                break;
            case "roundrect":
                bounded.RoundRect(center, size, 0.08f, color);
                // InRoundRect takes half sizes measured from the centre, hence the 0.35 by 0.125
                // passed here.
                everywhere.Fill(p => IconPainter.InRoundRect(p - center, size * 0.5f, 0.08f), color);
                break;
            case "turned roundrect":
                bounded.RoundRect(center, size, 0.08f, color, 50f);
                // The point is turned back by the same angle instead of turning the shape, so the
                // upright test still applies.
                everywhere.Fill(p => IconPainter.InRoundRect(IconPainter.Rotate(p - center, -50f), size * 0.5f, 0.08f), color);
                break;
            default:
                bounded.Polygon(points, color);
                everywhere.Fill(p => IconPainter.InPolygon(p, points), color);
                break;
        }

        float covered = 0f;
        for (int y = 0; y < 40; y++)
        {
            for (int x = 0; x < 40; x++)
            {
                Assert.Equal(everywhere.AlphaAt(x, y), bounded.AlphaAt(x, y));
                covered += bounded.AlphaAt(x, y);
            }
        }

        // Two empty pictures would also match, so the summed alpha has to show that something was
        // drawn.
        Assert.True(covered > 40f, $"the {shape} painted almost nothing");
    }
}
