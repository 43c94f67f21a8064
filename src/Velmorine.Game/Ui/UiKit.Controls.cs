using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Ui;

// Controls of a settings page: the on/off switch, the slider and the keycap that shows a key.
public static partial class UiKit
{
    // Arrow keys are drawn, since the fonts have no arrows; the turn of the left-pointing arrow icon for each.
    private static readonly (string Key, float Turn)[] ArrowKeys = [("←", 0f), ("→", 180f), ("↑", -90f), ("↓", 90f)];

    /// <summary>An on/off switch of <paramref name="size"/>, off at first; <see cref="UiSwitch.Show"/> sets it.</summary>
    public static UiSwitch Switch(UIRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var box = Box(parent, name, anchor, position, size);
        float radius = size.Y * 0.5f;
        var track = Image(box, "Track", new Vector2(0.5f), Vector2.Zero, size, UiPalette.Groove, radius);
        float knobSize = size.Y - 6f;
        var shadow = Image(box, "KnobShadow", new Vector2(0.5f), new Vector2(0f, -1.5f), new Vector2(knobSize + 2f), UiPalette.Shadow.WithAlpha(0.18f), (knobSize + 2f) * 0.5f);
        var knob = Image(shadow.Rect, "Knob", new Vector2(0.5f), new Vector2(0f, 1.5f), new Vector2(knobSize), UiPalette.White, knobSize * 0.5f);
        _ = knob;
        var button = box.GameObject.AddComponent<UIButton>();
        button.PressedScale = 0.96f;
        var toggle = box.GameObject.AddComponent<UiSwitch>();
        toggle.Track = track;
        toggle.Knob = shadow.Rect;
        toggle.Travel = (size.X - size.Y) * 0.5f;
        toggle.Show(false);
        return toggle;
    }

    /// <summary>
    /// A slider across <paramref name="size"/> from 0 to 1: a groove, its fill in <paramref name="color"/> up
    /// to the value and a round handle at it. It takes presses and drags along its whole height.
    /// </summary>
    public static UISlider Slider(UIRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba color)
    {
        var box = Box(parent, name, anchor, position, size);
        float groove = MathF.Min(12f, size.Y * 0.4f);
        Image(box, "Groove", new Vector2(0.5f), Vector2.Zero, new Vector2(size.X, groove), UiPalette.Groove, groove * 0.5f);
        var fillArea = Box(box, "FillArea", new Vector2(0.5f), Vector2.Zero, new Vector2(size.X, groove));
        var fill = UIRect.Create("Fill", fillArea);
        fill.SizeDelta = Vector2.Zero;
        var fillImage = fill.GameObject.AddComponent<UIImage>();
        fillImage.Color = color;
        fillImage.CornerRadius = groove * 0.5f;
        var handleArea = Box(box, "HandleArea", new Vector2(0.5f), Vector2.Zero, new Vector2(size.X, size.Y));
        var handle = UIRect.Create("Handle", handleArea);
        handle.SizeDelta = new Vector2(size.Y, 0f);
        var ring = Image(handle, "Ring", new Vector2(0.5f), Vector2.Zero, new Vector2(size.Y), color, size.Y * 0.5f);
        Image(ring.Rect, "Dot", new Vector2(0.5f), Vector2.Zero, new Vector2(size.Y * 0.5f), UiPalette.White, size.Y * 0.25f);
        var slider = box.GameObject.AddComponent<UISlider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }

    /// <summary>
    /// A keycap showing <paramref name="key"/> as printed on the key ("Esc", "Space"; the arrow keys "←" …
    /// "↓" as drawn arrows), <paramref name="height"/> tall and as wide as its name needs; the returned
    /// rect is the cap, pinned by its left edge at <paramref name="position"/>.
    /// </summary>
    public static UIRect KeyCap(UIRect parent, string name, Vector2 anchor, Vector2 position, string key, float height)
    {
        ArgumentNullException.ThrowIfNull(key);
        float turn = float.NaN;
        foreach (var (arrow, angle) in ArrowKeys)
        {
            if (key == arrow)
            {
                turn = angle;
            }
        }

        float width = float.IsNaN(turn) ? MathF.Max(height, (key.Length * height * 0.42f) + 14f) : height;
        var cap = Panel(parent, name, anchor, position, new Vector2(width, height), UiPalette.CardTint, 7f, 0.5f);
        cap.Rect.Pivot = new Vector2(0f, 0.5f);
        if (float.IsNaN(turn))
        {
            Line(cap.Rect, "Text", new Vector2(0.5f), Vector2.Zero, new Vector2(width - 6f, height - 6f), key, height * 0.52f, UiPalette.Ink);
        }
        else
        {
            var icon = Icon(cap.Rect, "Arrow", IconKind.Arrow, new Vector2(0.5f), Vector2.Zero, height * 0.6f);
            icon.Color = UiPalette.Ink;
            icon.Rect.Rotation = turn;
        }

        return cap.Rect;
    }
}
