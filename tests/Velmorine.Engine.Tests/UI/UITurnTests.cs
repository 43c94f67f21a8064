/*
 * Checks that rotating a parent rectangle carries its children along, both for hit tests and for
 * drawing. The constructor puts a captioned button 100 units right of the wheel's centre, and each
 * test sets the wheel's Rotation before it probes points or builds the draw list. Hit tests count
 * y upwards and draw commands count it downwards, so the same place reads as 500 in one and 300 in
 * the other.
 */
using System.Numerics;
using Velmorine.Engine.UI;

namespace Velmorine.Engine.Tests.UI;

// A prize wheel at 480 × 800 (one pixel per unit): the turning part is centred on the canvas at (240, 400).
public class UITurnTests
{
    private readonly UIScene scene = new(480, 800);
    private readonly UIRect wheel;
    private readonly UIButton piece;
    private readonly UILabel caption;

    public UITurnTests()
    {
        wheel = UIScene.Box(scene.Page(), "WheelCircle", new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 300f));
        piece = UIScene.Button(wheel, "Piece", new Vector2(100f, 0f), new Vector2(60f, 40f));
        caption = piece.GameObject.AddComponent<UILabel>();
        caption.Text = "x2";
    }

    [Fact]
    public void Turning_the_wheel_carries_its_children_round_the_pivot_for_presses()
    {
        wheel.Rotation = 90f;

        Assert.Equal(90f, wheel.Rotation, 0.01f);
        // A positive rotation is counter-clockwise, so the piece moves from (340, 400) to (240,
        // 500), straight above the centre.
        Assert.Same(piece, scene.World.UI.HitTest(new Vector2(240f, 800f - 300f)));
        Assert.Null(scene.World.UI.HitTest(new Vector2(340f, 400f)));
        // The piece is 60 wide and 40 tall before the turn, so after it the hit area is 40 wide and 60 tall.
        Assert.Same(piece, scene.World.UI.HitTest(new Vector2(240f + 15f, 500f + 25f)));
        // 25 to the side is beyond the turned half-width of 20 but within the unturned 30, so a
        // hit area that moved without turning would fail here.
        Assert.Null(scene.World.UI.HitTest(new Vector2(240f + 25f, 500f)));
    }

    [Fact]
    public void Turned_widgets_draw_with_a_clockwise_host_angle_about_their_pivot()
    {
        wheel.Rotation = 90f;

        var commands = scene.Draw();
        // The wheel has no image of its own, so the first rectangle belongs to the piece.
        var rect = commands.First(c => c.Kind == UIDrawKind.Rect);
        var text = commands.First(c => c.Kind == UIDrawKind.Text);

        Assert.Equal(-90f, rect.Rotation, 0.01f);
        Assert.Equal(new Vector2(240f, 300f), Round(rect.Origin));
        // The rectangle is given unturned, 60 by 40 around the origin (240, 300); the rotation is
        // left to whoever draws it.
        Assert.Equal(new Vector4(210f, 280f, 60f, 40f), Round(rect.Rect));
        Assert.Equal(-90f, text.Rotation, 0.01f);
        Assert.Equal(rect.Origin, text.Origin);
    }

    [Fact]
    public void A_pie_piece_turns_its_triangles_itself()
    {
        var slice = UIRect.Create("Slice", wheel).Stretch().GameObject.AddComponent<UIImage>();
        slice.FillMethod = ImageFillMethod.Radial360;
        slice.FillAmount = 0.25f;
        wheel.Rotation = -90f;

        var triangles = scene.Draw().Where(c => c.Kind == UIDrawKind.Triangle).ToList();
        var corners = triangles.SelectMany(t => new[] { t.P1, t.P2 }).Select(Round).ToList();

        // A quarter from twelve to three o'clock, turned a quarter clockwise, runs from three to six.
        Assert.Contains(new Vector2(390f, 400f), corners);
        Assert.Contains(new Vector2(240f, 550f), corners);
        // The corner points are already turned, so a rotation on the command as well would turn
        // the slice twice.
        Assert.All(triangles, t => Assert.Equal(0f, t.Rotation));
        Assert.All(corners, p => Assert.True(p.X >= 239.9f && p.Y >= 399.9f));
    }

    /// <summary>
    /// Sines and cosines leave tiny errors, and rounding to two decimals lets the points be
    /// compared for equality.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));

    private static Vector4 Round(Vector4 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2), MathF.Round(v.W, 2));
}
