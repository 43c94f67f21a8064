/*
 * Checks that a slider turns pointer positions into values, moves its fill and handle to match,
 * and reports changes. The constructor wires a slider with both parts and collects each
 * ValueChanged value in a list. Tests give x in canvas units, which Px converts to pixels, then
 * run frames and compare the list and the screen rectangles.
 */
using System.Numerics;
using Velmorine.Engine.UI;

namespace Velmorine.Engine.Tests.UI;

// At 540 × 960 one unit is 1.125 pixels; the 400-unit slider runs from canvas x 40 to 440.
public class UISliderTests
{
    private readonly UIScene scene = new();
    private readonly UISlider slider;
    private readonly UIRect fill;
    private readonly UIRect handle;
    private readonly List<float> changes = [];

    public UISliderTests()
    {
        var rect = UIScene.Box(scene.Page(), "SliderSensitivity", new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 40f));
        fill = UIRect.Create("Fill", rect);
        // With no size delta the fill is as wide as its anchors span; extra width here would show
        // up in the width checks.
        fill.SizeDelta = Vector2.Zero;
        handle = UIRect.Create("Handle", rect);
        handle.SizeDelta = new Vector2(30f, 0f);
        slider = rect.GameObject.AddComponent<UISlider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.ValueChanged += changes.Add;
    }

    [Fact]
    public void Dragging_across_sets_the_value_moves_the_handle_and_reports_each_change()
    {
        float y = slider.Rect.ScreenCenter.Y;
        scene.Host.PointerDown(Px(140f, y));
        scene.Host.PointerMove(Px(340f, y), 1);
        scene.Host.PointerMove(Px(600f, y), 2);
        scene.Host.PointerUp(Px(600f, y), 3);
        scene.Host.RunFrames(5);

        // The value is (x - 40) / 400: 140 gives 0.25, 340 gives 0.75, and 600 would give 1.4 but
        // is held at 1. Releasing at the same place adds no fourth entry.
        Assert.Equal([0.25f, 0.75f, 1f], changes);
        Assert.Equal(1f, slider.Value);
        Assert.Equal(440f * 1.125f, handle.GetScreenRect().Center.X, 0.01f);
        Assert.Equal(400f * 1.125f, fill.GetScreenRect().Width, 0.01f);
    }

    [Fact]
    public void A_drag_that_starts_on_the_slider_keeps_it_even_when_the_pointer_leaves_it()
    {
        float y = slider.Rect.ScreenCenter.Y;
        scene.Host.PointerDown(Px(240f, y));
        // 400 pixels above the centre is far outside the slider's 45-pixel height, yet x 40 must
        // still set the value to 0.
        scene.Host.PointerMove(Px(40f, y + 400f), 1);
        scene.Host.PointerUp(Px(40f, y + 400f), 2);
        scene.Host.RunFrames(4);

        Assert.Equal([0.5f, 0f], changes);
        Assert.Equal(0f, fill.GetScreenRect().Width, 0.01f);
    }

    [Fact]
    public void The_range_whole_numbers_and_silent_setting_are_honoured()
    {
        slider.MaxValue = 100f;
        slider.WholeNumbers = true;
        // Drops anything the range setup may have reported, so that the list holds only what
        // follows.
        changes.Clear();
        slider.SetValueWithoutNotify(60f);
        Assert.Empty(changes);
        Assert.Equal(0.6f, slider.NormalizedValue, 0.0001f);

        float y = slider.Rect.ScreenCenter.Y;
        scene.Host.Tap(Px(40f + (400f * 0.333f), y));
        scene.Host.RunFrames(3);

        // The tap lands at 33.3 on the 0 to 100 range and is rounded to 33.
        Assert.Equal([33f], changes);
        slider.Value = 250f;
        Assert.Equal(100f, slider.Value);
    }

    /// <summary>
    /// Only x is scaled, because y comes from ScreenCenter and is already in pixels.
    /// </summary>
    private static Vector2 Px(float canvasX, float screenY) => new(canvasX * 1.125f, screenY);
}
