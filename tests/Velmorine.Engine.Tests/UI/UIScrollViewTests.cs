/*
 * Checks a scroll view through its clipping, dragging, spring-back, fling and normalized position.
 * The constructor builds the page, the window, the content column and the rows, and xUnit makes a
 * new instance for each test, so scroll offsets don't carry over. Tests send pointer input through
 * the scene's host, run frames so that it takes effect, then read the content offset, click counts
 * or draw commands. Pointer positions count y upwards from the bottom of the screen, while draw
 * commands count it downwards from the top.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;

namespace Velmorine.Engine.Tests.UI;

// At 480 × 800 one unit is one pixel. The list shows 300 units of a 1000-unit column of ten 100-unit rows.
public class UIScrollViewTests
{
    private readonly UIScene scene = new(480, 800);
    private readonly UIScrollView scroll;
    private readonly UIRect content;
    private readonly List<UIButton> rows = [];

    public UIScrollViewTests()
    {
        var view = UIScene.Box(scene.Page(), "ListScroll", new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 300f));
        view.GameObject.AddComponent<UIImage>().Color = new Rgba(0.2f, 0.2f, 0.2f);
        // Anchors and pivot at the top edge make an offset of 0 show the first rows, and a
        // positive Y moves the column up. The full-width anchors with a zero X size delta give it
        // the window's 300 units.
        content = UIRect.Create("Content", view);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, 1000f);
        for (int i = 0; i < 10; i++)
        {
            var row = UIRect.Create($"Row{i}", content);
            row.AnchorMin = new Vector2(0f, 1f);
            row.AnchorMax = new Vector2(1f, 1f);
            row.Pivot = new Vector2(0.5f, 1f);
            // Rows hang down from the content's top: row 5 starts at -500, which is 200 units
            // below the lower edge of the 300-unit window.
            row.AnchoredPosition = new Vector2(0f, -100f * i);
            row.SizeDelta = new Vector2(0f, 100f);
            row.GameObject.AddComponent<UIImage>();
            rows.Add(row.GameObject.AddComponent<UIButton>());
        }

        scroll = view.GameObject.AddComponent<UIScrollView>();
        scroll.Content = content;
    }

    [Fact]
    public void Rows_outside_the_viewport_are_clipped_and_not_drawn()
    {
        var commands = scene.Draw();

        int push = commands.FindIndex(c => c.Kind == UIDrawKind.PushClip);
        int pop = commands.FindIndex(c => c.Kind == UIDrawKind.PopClip);
        // FindIndex gives -1 when nothing matches, so push > 0 proves both that the clip exists
        // and that something, the window's own image, is drawn before it.
        Assert.True(push > 0 && pop > push);
        Assert.Equal(new Vector4(90f, 250f, 300f, 300f), commands[push].Rect);
        // The background, then the three rows the window shows.
        Assert.Equal(3, pop - push - 1);
        Assert.All(commands.Skip(push + 1).Take(3), c => Assert.True(c.Rect.Y >= 250f && c.Rect.Y < 550f));
    }

    [Fact]
    public void A_row_below_the_window_cannot_be_tapped_through_the_clip()
    {
        var hidden = rows[5];
        scene.Host.Tap(hidden.Rect.ScreenCenter);
        scene.Host.RunFrames(3);
        Assert.Equal(0, hidden.ClickCount);
    }

    [Fact]
    public void Dragging_a_row_up_scrolls_the_list_instead_of_clicking_and_stops_at_the_end()
    {
        // Without inertia no glide is added after the release, so the offset must equal the 200
        // pixels dragged.
        scroll.Inertia = false;
        var start = rows[1].Rect.ScreenCenter;
        scene.Host.Swipe(start, start + new Vector2(0f, 200f), 4);
        scene.Host.RunFrames(8);

        Assert.Equal(0, rows[1].ClickCount);
        Assert.Equal(200f, content.AnchoredPosition.Y, 0.01f);
        // The content's top is now at y 550 + 200 = 750, so row 2 spans 450 to 550 and row 3 spans
        // 350 to 450. The probe sits on their shared edge, where row 3 is expected to win.
        Assert.Equal(rows[3], scene.World.UI.HitTest(new Vector2(240f, 450f)));

        scene.Host.Swipe(start, start + new Vector2(0f, 2000f), 4);
        scene.Host.RunSeconds(1f);

        // The offset ends at content height minus window height, 1000 - 300 = 700, however far the
        // swipe goes. That end is normalized position 0.
        Assert.Equal(700f, content.AnchoredPosition.Y, 0.5f);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 0.001f);
    }

    [Fact]
    public void Pulling_past_the_top_springs_back_and_a_fling_glides_then_settles()
    {
        var start = rows[1].Rect.ScreenCenter;
        scene.Host.Swipe(start, start - new Vector2(0f, 100f), 4);
        scene.Host.RunFrames(6);
        Assert.True(content.AnchoredPosition.Y < -10f);
        scene.Host.RunSeconds(1f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 0.1f);

        scene.Host.Swipe(start, start + new Vector2(0f, 120f), 3);
        scene.Host.RunFrames(5);
        // The offset soon after the swipe is the baseline: the content must travel over 20 units
        // beyond it with no further input, then come to a complete stop inside the range.
        float released = content.AnchoredPosition.Y;
        scene.Host.RunSeconds(5f);
        Assert.True(content.AnchoredPosition.Y > released + 20f);
        Assert.InRange(content.AnchoredPosition.Y, 0f, 700.5f);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void A_plain_tap_on_a_row_still_clicks_it()
    {
        scene.Host.Tap(rows[0].Rect.ScreenCenter);
        scene.Host.RunFrames(3);
        Assert.Equal(1, rows[0].ClickCount);
    }

    [Fact]
    public void The_normalized_position_moves_the_content()
    {
        scroll.VerticalNormalizedPosition = 0.5f;
        // Half of the 700-unit scroll range is 350.
        Assert.Equal(350f, content.AnchoredPosition.Y, 0.01f);
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 0.001f);
    }
}
