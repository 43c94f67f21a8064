using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Tests.Ui;

/// <summary>The settings' controls from the kit: the background that follows its text, the switch, the slider and the keycap.</summary>
public sealed class SettingsControlsTests
{
    private static readonly Vector2 Middle = new(0.5f);

    private readonly World world = new();
    private readonly UIRect page;

    public SettingsControlsTests() => page = UiKit.Page(world, "Page", 0);

    [Theory]
    [InlineData("", 100f)]
    [InlineData("On", 114f)]
    [InlineData("Medium", 142f)]
    [InlineData("Pantalla completa", 150f)]
    public void A_background_follows_its_text_length_up_to_its_widest_and_keeps_its_margin_around_the_text(string text, float width)
    {
        var back = UiKit.Image(page, "Pill", Middle, Vector2.Zero, new Vector2(90f, 30f), Rgba.White).Rect;
        var label = UiKit.Line(back, "Value", Middle, Vector2.Zero, new Vector2(70f, 26f), "x", 18f, Rgba.Black);
        var scale = back.GameObject.AddComponent<AutoScaleUILabel>();
        scale.label = label;
        scale.maxWidth = 150f;
        world.Frame(0.02f);

        label.Text = text;
        world.Frame(0.02f);

        Assert.Equal(width, back.GetCanvasRect().Width, 3);
        Assert.Equal(width - 20f, label.Rect.GetCanvasRect().Width, 3);
    }

    [Fact]
    public void A_switch_shows_on_with_its_colour_and_the_knob_at_the_end_and_off_the_other_way()
    {
        var toggle = UiKit.Switch(page, "Switch", Middle, Vector2.Zero, new Vector2(62f, 32f));
        var knob = toggle.Transform.Find("KnobShadow")!.GameObject.GetComponent<UIRect>()!;
        var track = toggle.Transform.Find("Track")!.GameObject.GetComponent<UIImage>()!;
        float middle = toggle.GetComponent<UIRect>()!.GetCanvasRect().Center.X;

        toggle.Show(true);
        Assert.Equal(toggle.OnColor, track.Color);
        Assert.Equal(middle + 15f, knob.GetCanvasRect().Center.X, 3);

        toggle.Show(false);
        Assert.Equal(toggle.OffColor, track.Color);
        Assert.Equal(middle - 15f, knob.GetCanvasRect().Center.X, 3);
        Assert.NotNull(toggle.Button);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void A_slider_fills_up_to_its_value_and_its_handle_stands_there(float value)
    {
        var slider = UiKit.Slider(page, "Slider", Middle, Vector2.Zero, new Vector2(200f, 30f), Rgba.White);
        slider.Value = value;
        var r = slider.Rect.GetCanvasRect();
        Assert.Equal(200f * value, slider.FillRect!.GetCanvasRect().Width, 3);
        Assert.Equal(r.X + (200f * value), slider.HandleRect!.GetCanvasRect().Center.X, 3);
        Assert.Equal(30f, slider.HandleRect.GetCanvasRect().Width, 3);
    }

    [Theory]
    [InlineData("←", true, 0f)]
    [InlineData("→", true, 180f)]
    [InlineData("↑", true, -90f)]
    [InlineData("↓", true, 90f)]
    [InlineData("Esc", false, 0f)]
    [InlineData("Backspace", false, 0f)]
    public void A_keycap_draws_the_arrows_and_writes_every_other_key_as_printed(string key, bool drawn, float turn)
    {
        var cap = UiKit.KeyCap(page, "Key", Middle, Vector2.Zero, key, 26f);
        var arrow = cap.Transform.Find("Arrow")?.GameObject.GetComponent<UIImage>();
        var text = cap.Transform.Find("Text")?.GameObject.GetComponent<UILabel>();
        Assert.Equal(drawn, arrow != null);
        Assert.Equal(!drawn, text != null);
        if (drawn)
        {
            // Compared as a direction: −180° and 180° point the same way.
            float radians = arrow!.Rect.Rotation * MathF.PI / 180f;
            float expected = turn * MathF.PI / 180f;
            Assert.Equal(MathF.Cos(expected), MathF.Cos(radians), 3);
            Assert.Equal(MathF.Sin(expected), MathF.Sin(radians), 3);
            Assert.Equal(26f, cap.SizeDelta.X);
        }
        else
        {
            Assert.Equal(key, text!.Text);
            Assert.True(cap.SizeDelta.X >= key.Length * 26f * 0.42f, "the cap is narrower than its name");
        }
    }
}
