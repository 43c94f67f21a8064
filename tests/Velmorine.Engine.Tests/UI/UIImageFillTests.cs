/*
 * Checks the draw commands a UIImage yields for partial fills, textures, rounded corners and group
 * alpha. The constructor puts a yellow bar in the middle of the scene, and xUnit builds a new
 * instance for each case, so changes to the bar do not leak between tests. A test sets properties,
 * calls scene.Draw() and compares the returned commands, in drawing order, with pixel rectangles
 * whose y runs downwards.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;

namespace Velmorine.Engine.Tests.UI;

// At 480 × 800 one unit is one pixel; the 200 × 40 bar sits at x 140 … 340 and y 380 … 420 (top-left pixels).
public class UIImageFillTests
{
    private readonly UIScene scene = new(480, 800);
    private readonly UIImage bar;

    public UIImageFillTests()
    {
        var rect = UIScene.Box(scene.Page(), "Progress", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 40f));
        bar = rect.GameObject.AddComponent<UIImage>();
        bar.Color = new Rgba(1f, 0.8f, 0f);
    }

    /// <summary>
    /// A quarter leaves 50 of 200 pixels across or 10 of 40 down. Horizontal grows from the left,
    /// so from the end it starts at 340 - 50 = 290. Vertical grows from the bottom, at 420 - 10 =
    /// 410, and from the end it hangs from the top at 380.
    /// </summary>
    [Theory]
    [InlineData(ImageFillMethod.Horizontal, false, 140f, 380f, 50f, 40f)]
    [InlineData(ImageFillMethod.Horizontal, true, 290f, 380f, 50f, 40f)]
    [InlineData(ImageFillMethod.Vertical, false, 140f, 410f, 200f, 10f)]
    [InlineData(ImageFillMethod.Vertical, true, 140f, 380f, 200f, 10f)]
    public void A_bar_fill_draws_the_filled_part_only(ImageFillMethod method, bool fromEnd, float x, float y, float w, float h)
    {
        bar.FillMethod = method;
        bar.FillFromEnd = fromEnd;
        bar.FillAmount = 0.25f;

        var rect = Assert.Single(scene.Draw());

        Assert.Equal(UIDrawKind.Rect, rect.Kind);
        Assert.Equal(new Vector4(x, y, w, h), rect.Rect);
    }

    [Fact]
    public void A_textured_bar_crops_the_source_with_the_fill_and_texture_rows_run_downwards()
    {
        bar.Texture = new Texture("bar", 100, 20, new byte[100 * 20 * 4]);
        bar.FillMethod = ImageFillMethod.Vertical;
        bar.FillAmount = 0.25f;

        var image = Assert.Single(scene.Draw());

        Assert.Equal(UIDrawKind.Image, image.Kind);
        Assert.Equal(new Vector4(140f, 410f, 200f, 10f), image.Rect);
        // The bottom quarter of the bar must show the bottom quarter of the texture: row 20 × 0.75
        // = 15, 5 rows high. A crop from row 0 would show the wrong end.
        Assert.Equal(new Vector4(0f, 15f, 100f, 5f), image.Source);
    }

    [Fact]
    public void A_texture_kept_at_its_aspect_is_centred_in_the_rectangle()
    {
        bar.Texture = new Texture("flag", 30, 20, new byte[30 * 20 * 4]);
        bar.PreserveAspect = true;

        // Height is the tighter side: 40 / 20 = 2 scales the 30 × 20 texture to 60 × 40, and x =
        // 240 - 30 = 210 centres it.
        Assert.Equal(new Vector4(210f, 380f, 60f, 40f), Assert.Single(scene.Draw()).Rect);
    }

    [Fact]
    public void A_rounded_bar_keeps_its_corners_by_clipping_the_whole_shape()
    {
        bar.CornerRadius = 10f;
        bar.FillAmount = 0.5f;

        var commands = scene.Draw();

        // The clip cuts to the filled half while the shape is drawn at its full 200 pixels.
        // Rounding a 100-pixel rectangle instead would also round the straight edge where the fill
        // ends. The pop carries the whole screen as its rectangle.
        Assert.Equal([UIDrawKind.PushClip, UIDrawKind.Rect, UIDrawKind.PopClip], commands.Select(c => c.Kind).ToArray());
        Assert.Equal(new Vector4(140f, 380f, 100f, 40f), commands[0].Rect);
        Assert.Equal(new Vector4(140f, 380f, 200f, 40f), commands[1].Rect);
        Assert.Equal(10f, commands[1].CornerRadius);
        Assert.Equal(new Vector4(0f, 0f, 480f, 800f), commands[2].Rect);
    }

    /// <summary>
    /// At 0 there is no command at all, not one of zero width; at 1 there is a single command
    /// without a clip pair.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 1)]
    public void Empty_and_full_fills_draw_nothing_or_the_whole_image(float amount, int count)
    {
        bar.FillAmount = amount;
        var commands = scene.Draw();
        Assert.Equal(count, commands.Count);
        if (count == 1)
        {
            Assert.Equal(new Vector4(140f, 380f, 200f, 40f), commands[0].Rect);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_radial_fill_is_a_pie_of_anticlockwise_triangles_covering_the_right_sweep(bool anticlockwise)
    {
        bar.Rect.SizeDelta = new Vector2(100f, 100f);
        bar.FillMethod = ImageFillMethod.Radial360;
        bar.FillFromEnd = anticlockwise;
        bar.FillAmount = 0.25f;
        var center = new Vector2(240f, 400f);

        var triangles = scene.Draw();

        Assert.All(triangles, t => Assert.Equal(UIDrawKind.Triangle, t.Kind));
        Assert.All(triangles, t => Assert.Equal(center, t.Position));
        // Anticlockwise on screen (y down) means a negative cross product of the two edges.
        Assert.All(triangles, t => Assert.True(Cross(t.P1 - t.Position, t.P2 - t.Position) < 0f));
        // Each negated cross product is twice a triangle's area, so half of it is summed. A
        // quarter of a circle of radius 50 is about 1963.5, and the tolerance of 25 leaves room
        // for straight edges that cut inside the arc.
        float area = triangles.Sum(t => -Cross(t.P1 - t.Position, t.P2 - t.Position) / 2f);
        Assert.Equal(MathF.PI * 50f * 50f / 4f, area, 25f);
        // A quarter from twelve o'clock reaches three (clockwise) or nine (anticlockwise).
        var points = triangles.SelectMany(t => new[] { t.P1, t.P2 }).ToArray();
        Assert.Contains(points, p => Vector2.Distance(p, new Vector2(240f, 350f)) < 0.01f);
        Assert.Contains(points, p => Vector2.Distance(p, new Vector2(anticlockwise ? 190f : 290f, 400f)) < 0.01f);
        // The right area and end points could still come with a stray triangle, so no rim point
        // may cross the vertical centre line.
        Assert.All(points, p => Assert.True(anticlockwise ? p.X <= 240.01f : p.X >= 239.99f));
    }

    [Fact]
    public void A_group_fades_everything_below_it()
    {
        var group = bar.Rect.ParentRect!.GameObject.AddComponent<UICanvasGroup>();
        group.Alpha = 0.25f;
        // The group sits on the page, the bar's parent, and its alpha multiplies into the bar's
        // opaque colour. At 0 the command is left out instead of being drawn transparent.
        Assert.Equal(0.25f, Assert.Single(scene.Draw()).Color.A, 0.001f);
        group.Alpha = 0f;
        Assert.Empty(scene.Draw());
    }

    /// <summary>
    /// Twice the signed area of the triangle spanned by a and b. With y down, right (1, 0) to up
    /// (0, -1) gives -1, so anticlockwise is negative.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
