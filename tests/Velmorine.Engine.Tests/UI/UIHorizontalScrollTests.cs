/*
 * Checks that a UIScrollView limited to the horizontal axis follows a drag's X only and holds its
 * content between 0 and -600. A 1000-unit strip, pinned by its left edge, sits in a 400-unit view,
 * and swipes sent through the host move it while frames run.
 */
using System.Numerics;
using Velmorine.Engine.UI;

namespace Velmorine.Engine.Tests.UI;

public class UIHorizontalScrollTests
{
    [Fact]
    public void A_sideways_strip_scrolls_across_only_and_stops_at_both_ends_without_elasticity()
    {
        var scene = new UIScene(480, 800);
        var view = UIScene.Box(scene.Page(), "Boards", new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 100f));
        var content = UIRect.Create("Content", view);
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(1000f, 0f);
        var scroll = view.GameObject.AddComponent<UIScrollView>();
        scroll.Content = content;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.Elasticity = 0f;
        scroll.Inertia = false;

        // The finger moves by (-100, -100), but with Vertical off only X follows.
        scene.Host.Swipe(new Vector2(300f, 400f), new Vector2(200f, 300f), 4);
        scene.Host.RunFrames(7);
        Assert.Equal(new Vector2(-100f, 0f), content.AnchoredPosition);

        // These swipes ask for 200 + 300 + 300 more, but X stops at view minus content width, 400
        // - 1000 = -600.
        scene.Host.Swipe(new Vector2(300f, 400f), new Vector2(100f, 400f), 2);
        scene.Host.Swipe(new Vector2(300f, 400f), new Vector2(0f, 400f), 2, 4);
        scene.Host.Swipe(new Vector2(300f, 400f), new Vector2(0f, 400f), 2, 8);
        scene.Host.RunFrames(14);
        Assert.Equal(-600f, content.AnchoredPosition.X, 0.01f);

        // Twice 360 back is more than the 600 to undo, so the left end stops at 0.
        scene.Host.Swipe(new Vector2(100f, 400f), new Vector2(460f, 400f), 2);
        scene.Host.Swipe(new Vector2(100f, 400f), new Vector2(460f, 400f), 2, 4);
        scene.Host.RunFrames(9);
        Assert.Equal(0f, content.AnchoredPosition.X, 0.01f);
    }
}
