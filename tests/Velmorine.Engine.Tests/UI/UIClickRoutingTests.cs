/*
 * Checks which button gets a click and whether a press counts as over the UI. Tests place buttons
 * on a page, send pointer events through scene.Host and run frames, since events take effect only
 * then. ClickCount and IsPressed show what the UI did, while the PointerProbe shows what a game
 * component sees of the same press. Together they cover stacking order, disabled or hidden
 * widgets, sliding off a button and the pressed look.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;

namespace Velmorine.Engine.Tests.UI;

public class UIClickRoutingTests
{
    /// <summary>
    /// xunit builds a new instance for each test, so the scene, the page and the probe's counters
    /// start afresh.
    /// </summary>
    private readonly UIScene scene = new();
    private readonly PointerProbe probe;
    private readonly UIRect page;

    public UIClickRoutingTests()
    {
        probe = scene.World.CreateObject("Probe").AddComponent<PointerProbe>();
        page = scene.Page();
    }

    [Fact]
    public void A_tap_through_the_host_clicks_the_button_once_and_the_press_counts_as_over_the_UI()
    {
        var play = UIScene.Button(page, "ButPlay", new Vector2(0f, -200f), new Vector2(200f, 80f));
        int clicks = 0;
        play.Clicked += () => clicks++;

        scene.Tap(play.Rect);
        scene.Host.Frame();
        // After one frame the button is down but has not clicked; the click comes with the
        // release.
        Assert.True(play.IsPressed);
        Assert.Equal(0, clicks);
        scene.Host.RunFrames(3);

        Assert.Equal(1, clicks);
        Assert.False(play.IsPressed);
        // A tap stays down for two frames, and the probe must see both of them over the UI. Other
        // tests here rely on the same number.
        Assert.Equal(2, probe.FramesHeld);
        Assert.Equal(2, probe.FramesOverUI);
    }

    [Fact]
    public void A_press_on_empty_screen_is_left_to_the_game()
    {
        var play = UIScene.Button(page, "ButPlay", new Vector2(0f, -200f), new Vector2(200f, 80f));

        scene.Host.Tap(new Vector2(270f, 900f));
        scene.Host.RunFrames(3);

        Assert.Equal(0, play.ClickCount);
        Assert.Equal(2, probe.FramesHeld);
        // The probe still sees the press, but no frame may count as over the UI, so game input can
        // use it.
        Assert.Equal(0, probe.FramesOverUI);
    }

    [Fact]
    public void The_later_sibling_is_on_top_and_takes_the_click()
    {
        var below = UIScene.Button(page, "Below", Vector2.Zero, new Vector2(200f, 200f));
        var above = UIScene.Button(page, "Above", new Vector2(50f, 0f), new Vector2(200f, 200f));

        // Measured from a centre at 240, Below spans 140 to 340 and Above 190 to 390. The tap at
        // 260 therefore lies on both, and only the order of siblings decides.
        scene.Host.Tap(scene.World.UI.CanvasToScreen(new Vector2(240f + 20f, scene.World.UI.CanvasSize.Y / 2f)));
        scene.Host.RunFrames(3);

        Assert.Equal(1, above.ClickCount);
        Assert.Equal(0, below.ClickCount);
    }

    [Fact]
    public void A_later_page_covers_an_earlier_one_unless_a_lower_sort_order_puts_it_below()
    {
        var under = UIScene.Button(page, "Under", Vector2.Zero, new Vector2(200f, 200f));
        var dialog = scene.Page("Dialog");
        var over = UIScene.Button(dialog, "Over", Vector2.Zero, new Vector2(200f, 200f));

        scene.Tap(under.Rect);
        scene.Host.RunFrames(3);
        // The same spot is tapped twice. With equal sort orders the later page wins, and -1 then
        // puts it under the first page, so each button ends with one click.
        dialog.SortOrder = -1;
        scene.Tap(under.Rect);
        scene.Host.RunFrames(3);

        Assert.Equal(1, over.ClickCount);
        Assert.Equal(1, under.ClickCount);
    }

    [Fact]
    public void Pressing_one_button_and_releasing_on_another_clicks_neither()
    {
        var left = UIScene.Button(page, "Left", new Vector2(-120f, 0f), new Vector2(160f, 80f));
        var right = UIScene.Button(page, "Right", new Vector2(120f, 0f), new Vector2(160f, 80f));

        scene.Host.PointerDown(left.Rect.ScreenCenter);
        scene.Host.PointerMove(right.Rect.ScreenCenter, 2);
        scene.Host.PointerUp(right.Rect.ScreenCenter, 3);
        // The host was given all three events before any frame, and these frames play them
        // through.
        scene.Host.RunFrames(5);

        Assert.Equal(0, left.ClickCount);
        Assert.Equal(0, right.ClickCount);
    }

    [Fact]
    public void Sliding_off_and_back_onto_the_pressed_button_still_clicks_it()
    {
        var button = UIScene.Button(page, "Button", Vector2.Zero, new Vector2(160f, 80f));
        var center = button.Rect.ScreenCenter;

        scene.Host.PointerDown(center);
        // This point lies far outside the button, so the press leaves it completely before coming
        // back.
        scene.Host.PointerMove(center + new Vector2(0f, 300f), 1);
        scene.Host.PointerMove(center, 2);
        scene.Host.PointerUp(center, 3);
        scene.Host.RunFrames(5);

        Assert.Equal(1, button.ClickCount);
    }

    [Fact]
    public void A_non_interactable_button_is_passed_over_and_the_one_below_gets_the_click()
    {
        var below = UIScene.Button(page, "Below", Vector2.Zero, new Vector2(200f, 200f));
        var disabled = UIScene.Button(page, "Disabled", Vector2.Zero, new Vector2(200f, 200f));
        // Disabled was added later and covers Below exactly, so without this line it would take
        // the click.
        disabled.Interactable = false;
        int disabledHandler = 0;
        disabled.Clicked += () => disabledHandler++;

        scene.Tap(disabled.Rect);
        scene.Host.RunFrames(3);

        Assert.Equal(0, disabledHandler);
        Assert.Equal(1, below.ClickCount);
    }

    [Fact]
    public void Buttons_under_a_hidden_parent_or_a_locked_group_take_nothing()
    {
        var panel = UIScene.Box(page, "Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 300f));
        var button = UIScene.Button(panel, "Button", Vector2.Zero, new Vector2(100f, 100f));
        // The position is read while the panel is still visible, so all three taps hit the same
        // point.
        var tapAt = button.Rect.ScreenCenter;
        panel.GameObject.SetActive(false);

        scene.Host.Tap(tapAt);
        scene.Host.RunFrames(3);
        panel.GameObject.SetActive(true);
        var group = panel.GameObject.AddComponent<UICanvasGroup>();
        group.Interactable = false;
        scene.Host.Tap(tapAt);
        scene.Host.RunFrames(3);
        group.Interactable = true;
        scene.Host.Tap(tapAt);
        scene.Host.RunFrames(3);

        Assert.Equal(1, button.ClickCount);
        // Only the third tap counts, with its two frames. A press on a hidden or locked button is
        // also left to the game.
        Assert.Equal(2, probe.FramesOverUI);
    }

    [Fact]
    public void A_backdrop_that_catches_the_pointer_shields_buttons_below_and_keeps_the_press_from_the_game()
    {
        var under = UIScene.Button(page, "Under", Vector2.Zero, new Vector2(200f, 200f));
        var dialog = scene.Page("Dialog");
        var backdrop = dialog.GameObject.AddComponent<UIImage>();
        backdrop.Color = new Rgba(0f, 0f, 0f, 0.5f);
        // The image covers the whole dialog page and has no button of its own. Catching the
        // pointer is enough to stop the press from reaching Under and to mark it as over the UI.
        backdrop.RaycastTarget = true;

        scene.Tap(under.Rect);
        scene.Host.RunFrames(3);

        Assert.Equal(0, under.ClickCount);
        Assert.Equal(2, probe.FramesOverUI);
    }

    [Fact]
    public void A_button_hidden_while_held_does_not_click_on_release()
    {
        var button = UIScene.Button(page, "Button", Vector2.Zero, new Vector2(160f, 80f));
        var center = button.Rect.ScreenCenter;

        scene.Host.PointerDown(center);
        scene.Host.Frame();
        // The button is hidden for one full frame during the press and is visible again before the
        // release. Losing the press must be final, or the release would click it.
        button.GameObject.SetActive(false);
        scene.Host.Frame();
        button.GameObject.SetActive(true);
        scene.Host.PointerUp(center);
        scene.Host.RunFrames(2);

        Assert.Equal(0, button.ClickCount);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_held_button_shrinks_and_darkens_then_returns_to_rest()
    {
        var button = UIScene.Button(page, "Button", Vector2.Zero, new Vector2(200f, 100f));
        var rest = button.Rect.GetScreenRect();

        scene.Host.PointerDown(rest.Center);
        // Twenty frames give the pressed look time to settle before it is measured, and the thirty
        // after the release do the same for the way back.
        scene.Host.RunFrames(20);
        var held = button.Rect.GetScreenRect();
        var heldColor = FirstRect(scene.Draw()).Color;
        scene.Host.PointerUp(rest.Center);
        scene.Host.RunFrames(30);
        var after = button.Rect.GetScreenRect();

        // The held button shrinks to about 94 percent, so a width of 200 becomes roughly 188. The
        // unchanged centre shows that it scales around its middle and not from a corner.
        Assert.InRange(held.Width / rest.Width, 0.93f, 0.95f);
        Assert.Equal(rest.Center.X, held.Center.X, 0.01f);
        Assert.Equal(rest.Center.Y, held.Center.Y, 0.01f);
        // Red is about 1 at rest, as the last check confirms, so a value under 0.9 means the press
        // visibly darkened the button.
        Assert.True(heldColor.R < 0.9f);
        Assert.Equal(rest.Width, after.Width, 0.05f);
        Assert.Equal(1f, FirstRect(scene.Draw()).Color.R, 0.01f);
    }

    /// <summary>
    /// The button is the only widget put on the page in the test that uses this, so the first
    /// rectangle is its background. First throws when nothing was drawn.
    /// </summary>
    private static UIDrawCommand FirstRect(List<UIDrawCommand> commands) => commands.First(c => c.Kind == UIDrawKind.Rect);
}
