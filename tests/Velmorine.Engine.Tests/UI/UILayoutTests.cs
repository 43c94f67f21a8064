/*
 * Checks how anchors, pivots, offsets and scale become rectangles, and how hiding and sibling
 * order shape the draw list. Each test opens a scene at a chosen window size, places widgets on a
 * page and reads their rectangles back. GetCanvasRect answers in canvas units, GetScreenRect in
 * pixels with y up from the bottom, and GetScreenRectTopLeft in pixels with y down. Reading a
 * rectangle needs no refresh first; only the canvas test, which has no widgets, calls
 * RefreshLayout itself.
 */
using System.Numerics;
using Velmorine.Engine.UI;

namespace Velmorine.Engine.Tests.UI;

public class UILayoutTests
{
    /// <summary>
    /// The scale is the smaller of width / 480 and height / 800, and the canvas is the window
    /// divided by it. For 1280 × 720 that is min(2.667, 0.9) = 0.9 and a canvas of 1422.222 × 800.
    /// With the larger ratio one side would fall below the design size.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1.125f, 480f, 853.333f)]
    [InlineData(480, 800, 1f, 480f, 800f)]
    [InlineData(1280, 720, 0.9f, 1422.222f, 800f)]
    [InlineData(960, 960, 1.2f, 800f, 800f)]
    [InlineData(400, 1200, 0.8333f, 480f, 1440f)]
    public void The_canvas_keeps_the_whole_design_area_visible(int width, int height, float scale, float canvasW, float canvasH)
    {
        var scene = new UIScene(width, height);
        scene.World.UI.RefreshLayout();

        Assert.Equal(scale, scene.World.UI.ScaleFactor, 0.001f);
        Assert.Equal(canvasW, scene.World.UI.CanvasSize.X, 0.01f);
        Assert.Equal(canvasH, scene.World.UI.CanvasSize.Y, 0.01f);
        Assert.True(scene.World.UI.CanvasSize.X >= 480f - 0.01f && scene.World.UI.CanvasSize.Y >= 800f - 0.01f);
    }

    [Fact]
    public void Anchored_widgets_land_where_the_portrait_window_shows_them_in_both_pixel_conventions()
    {
        var scene = new UIScene(540, 960);
        var page = scene.Page();
        // A top bar stretched across, 100 units tall, and a 200 × 80 button 60 units above the bottom centre.
        var bar = UIRect.Create("Top", page);
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = new Vector2(1f, 1f);
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(0f, 100f);
        // The point handed to Box acts as the pivot as well as the anchor, so the 60 units reach
        // to the button's bottom edge, not to its centre.
        var button = UIScene.Box(page, "Button", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(200f, 80f));

        var barPx = bar.GetScreenRect();
        var barTopLeft = bar.GetScreenRectTopLeft();
        var buttonPx = button.GetScreenRect();
        var buttonTopLeft = button.GetScreenRectTopLeft();

        // The scale is 540 / 480 = 1.125, so 100 units become 112.5 pixels. The top-left form is
        // the window height minus the bottom-up y minus the height; for the button that is 960 -
        // 67.5 - 90 = 802.5.
        Assert.Equal(new UIRectangle(0f, 960f - 112.5f, 540f, 112.5f), Round(barPx));
        Assert.Equal(new UIRectangle(0f, 0f, 540f, 112.5f), Round(barTopLeft));
        Assert.Equal(new UIRectangle(157.5f, 67.5f, 225f, 90f), Round(buttonPx));
        Assert.Equal(new UIRectangle(157.5f, 960f - 67.5f - 90f, 225f, 90f), Round(buttonTopLeft));
        Assert.Equal(new Vector2(270f, 112.5f), button.ScreenCenter);
    }

    [Fact]
    public void In_a_landscape_window_the_height_matches_and_side_anchors_move_out()
    {
        var scene = new UIScene(1280, 720);
        var page = scene.Page();
        var corner = UIScene.Box(page, "TopRight", new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(100f, 50f));
        var middle = UIScene.Box(page, "Middle", new Vector2(0.5f), Vector2.Zero, new Vector2(480f, 800f));

        var c = corner.GetScreenRect();
        var m = middle.GetScreenRect();

        // At scale 0.9 the margin of 10 is 9 pixels and the box 90 × 45, counted back from the
        // right and top edges of the real window, not of the design area.
        Assert.Equal(new UIRectangle(1280f - 9f - 90f, 720f - 9f - 45f, 90f, 45f), Round(c));
        // 480 × 0.9 = 432 leaves (1280 - 432) / 2 = 424 on each side, while 800 units fill the
        // height.
        Assert.Equal(new UIRectangle(424f, 0f, 432f, 720f), Round(m));
    }

    [Fact]
    public void A_resized_window_moves_widgets_on_the_next_layout()
    {
        var scene = new UIScene(540, 960);
        var page = scene.Page();
        var corner = UIScene.Box(page, "BottomRight", new Vector2(1f, 0f), Vector2.Zero, new Vector2(100f, 100f));
        var before = corner.GetScreenRect();

        // Doubling the window takes the scale from 1.125 to 2.25. No layout call follows, so the
        // next read has to notice the new size by itself.
        scene.World.Input.SetScreenSize(1080, 1920);
        var after = corner.GetScreenRect();

        Assert.Equal(new UIRectangle(540f - 112.5f, 0f, 112.5f, 112.5f), Round(before));
        Assert.Equal(new UIRectangle(1080f - 225f, 0f, 225f, 225f), Round(after));
    }

    [Fact]
    public void Offsets_of_a_stretched_child_inset_it_inside_its_parent()
    {
        var scene = new UIScene(480, 800);
        var page = scene.Page();
        var panel = UIScene.Box(page, "Panel", new Vector2(0.5f), new Vector2(0f, 100f), new Vector2(300f, 200f));
        var inner = UIRect.Create("Inner", panel);
        inner.AnchorMin = Vector2.Zero;
        inner.AnchorMax = Vector2.One;
        // OffsetMin counts from the parent's lower left corner and OffsetMax from its upper right,
        // so a negative maximum moves inwards. The panel starts at (90, 400), and the inner box
        // loses 10 + 30 in width and 20 + 40 in height.
        inner.OffsetMin = new Vector2(10f, 20f);
        inner.OffsetMax = new Vector2(-30f, -40f);

        var r = inner.GetCanvasRect();

        Assert.Equal(new UIRectangle(90f + 10f, 400f + 20f, 300f - 40f, 200f - 60f), Round(r));
        Assert.Equal(new Vector2(10f, 20f), inner.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), inner.OffsetMax);
    }

    [Fact]
    public void A_dialog_scales_with_its_children_about_its_pivot_and_hit_tests_follow()
    {
        var scene = new UIScene(480, 800);
        var page = scene.Page();
        var dialog = UIScene.Box(page, "Dialog", new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 400f));
        var close = UIScene.Button(dialog, "Close", new Vector2(150f, 150f), new Vector2(60f, 60f));

        // The centre pivot stays at (240, 400), so the dialog shrinks to 200 and starts at (140,
        // 300). The button's offset of 150 and size of 60 halve with it, to 75 and 30.
        dialog.Scale = new Vector2(0.5f);
        var d = dialog.GetCanvasRect();
        var c = close.Rect.GetCanvasRect();

        Assert.Equal(new UIRectangle(140f, 300f, 200f, 200f), Round(d));
        Assert.Equal(new UIRectangle(240f + 75f - 15f, 400f + 75f - 15f, 30f, 30f), Round(c));
        Assert.Same(close, scene.World.UI.HitTest(close.Rect.ScreenCenter));
        // This is the button's centre before scaling; a hit here would mean that hit tests ignore
        // the parent's scale.
        Assert.Null(scene.World.UI.HitTest(new Vector2(240f + 150f, 400f + 150f)));
    }

    [Fact]
    public void Hidden_pages_and_panels_draw_nothing_and_later_siblings_draw_last()
    {
        var scene = new UIScene(480, 800);
        var page = scene.Page();
        var back = UIScene.Box(page, "Back", new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 100f)).GameObject.AddComponent<UIImage>();
        var front = UIScene.Box(page, "Front", new Vector2(0.5f), Vector2.Zero, new Vector2(50f, 50f)).GameObject.AddComponent<UIImage>();
        var icon = UIScene.Box(front.Rect, "Icon", new Vector2(0.5f), Vector2.Zero, new Vector2(20f, 20f)).GameObject.AddComponent<UIImage>();

        // Rect.Z is the width and tells the three images apart. A parent comes before its child
        // and an earlier sibling before a later one, so what is listed last ends up on top.
        Assert.Equal([100f, 50f, 20f], scene.Draw().Select(c => c.Rect.Z).ToArray());
        front.GameObject.SetActive(false);
        Assert.Equal([100f], scene.Draw().Select(c => c.Rect.Z).ToArray());
        // Icon was not switched off itself; its hidden parent takes it out of the layout.
        Assert.False(icon.Rect.WasLaidOut);
        // Front is shown again so that the empty draw below is the work of the hidden page alone.
        front.GameObject.SetActive(true);
        page.GameObject.SetActive(false);
        Assert.Empty(scene.Draw());
        Assert.False(back.Rect.WasLaidOut);
    }

    /// <summary>
    /// Rounds to two decimals, because the rectangles are compared for exact equality and scaling
    /// leaves small float errors.
    /// </summary>
    private static UIRectangle Round(UIRectangle r) =>
        new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
