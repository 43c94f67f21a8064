using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Tests.Ui;

/// <summary>The kit's widgets as the UI pass lays them out and draws them.</summary>
public sealed class UiKitTests
{
    private static readonly Vector2 Middle = new(0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    private readonly World world = new();
    private readonly UIRect page;

    public UiKitTests() => page = UiKit.Page(world, "Page", 0);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Tabs_stand_side_by_side_centred_on_their_place_and_the_chosen_one_wears_its_colour(int count)
    {
        var chosen = new Rgba(0.1f, 0.7f, 0.7f);
        var other = new Rgba(0.05f, 0.4f, 0.5f);
        var names = new (string Name, string Text)[count];
        for (int i = 0; i < count; i++)
        {
            names[i] = ("Tab" + i, "TAB " + i);
        }

        var tabs = UiKit.Tabs(page, Top, new Vector2(20f, -100f), new Vector2(120f, 40f), 8f, other, 18f, names);

        Assert.Equal(count, tabs.Length);
        float middle = (page.GetCanvasRect().Width * 0.5f) + 20f;
        float left = middle - (0.5f * ((count * 120f) + ((count - 1) * 8f)));
        for (int i = 0; i < count; i++)
        {
            var rect = tabs[i].Rect.GetCanvasRect();
            Assert.Equal("Tab" + i, tabs[i].GameObject.Name);
            Assert.Equal(left + (i * 128f), rect.X, 3);
            Assert.Equal(120f, rect.Width, 3);
            Assert.Equal("TAB " + i, UiKit.Caption(tabs[i])!.Text);
        }

        for (int pick = 0; pick < count; pick++)
        {
            for (int i = 0; i < count; i++)
            {
                UiKit.MarkTab(tabs[i], i == pick, chosen, other);
            }

            for (int i = 0; i < count; i++)
            {
                Assert.Equal(i == pick ? chosen : other, UiKit.Face(tabs[i].Rect)!.Color);
            }
        }
    }

    [Fact]
    public void A_caption_is_the_button_s_own_label_and_an_icon_button_has_none()
    {
        var play = UiKit.Button(page, "Play", Middle, Vector2.Zero, new Vector2(200f, 60f), UiPalette.Go, "PLAY", 30f, IconKind.Play);
        var close = UiKit.CloseButton(page, Top, Vector2.Zero, 50f);

        var caption = UiKit.Caption(play);
        Assert.NotNull(caption);
        Assert.Equal("PLAY", caption.Text);
        Assert.Same(play.GameObject, caption.Transform.Parent!.GameObject);
        Assert.False(caption.Wrap);
        Assert.Null(UiKit.Caption(close));
        Assert.Null(UiKit.Caption(null));
        Assert.Equal("ButtonClose", close.GameObject.Name);
        Assert.Same(UiIcons.Get(IconKind.Close), close.Transform.Find("Icon")!.GameObject.GetComponent<UIImage>()!.Texture);
        Assert.Null(UiKit.Face(null));
        Assert.Null(UiKit.Face(UiKit.Box(page, "Plain", Middle, Vector2.Zero, Vector2.One)));
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(126f)]
    [InlineData(270f)]
    public void A_card_head_colours_the_card_down_to_its_height_and_the_card_shows_below(float height)
    {
        var accent = new Rgba(0.2f, 0.78f, 0.98f);
        var card = UiKit.Panel(page, "Card", Middle, Vector2.Zero, new Vector2(380f, 440f), UiPalette.Card, 24f);
        var head = UiKit.CardHead(card, accent, height);

        var draw = Draw();
        var box = card.Rect.GetScreenRectTopLeft();
        float scale = box.Width / 380f;
        float x = box.Center.X;
        Assert.Equal(accent, TopmostAt(draw, new Vector2(x, box.Y + ((height - 2f) * scale))));
        Assert.Equal(UiPalette.Card, TopmostAt(draw, new Vector2(x, box.Y + ((height + 2f) * scale))));
        Assert.Equal(UiPalette.Card, TopmostAt(draw, new Vector2(x, box.Y + ((height + 22f) * scale))));

        // A new colour (the next advertisement card's) takes the whole head.
        head.Color = Rgba.White;
        Assert.Equal(Rgba.White, TopmostAt(Draw(), new Vector2(x, box.Y + (4f * scale))));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void A_bar_fills_its_groove_as_far_as_its_progress(float progress)
    {
        var fill = UiKit.Bar(page, "Progress", Middle, Vector2.Zero, new Vector2(300f, 18f), UiPalette.Go);
        Assert.Equal(0f, fill.FillAmount);
        fill.FillAmount = progress;

        var draw = Draw();
        var box = fill.Rect.GetScreenRectTopLeft();
        float y = box.Center.Y;
        float inside = box.X + (box.Width * 0.5f);
        Assert.Equal(progress >= 0.5f ? UiPalette.Go : UiPalette.Groove, TopmostAt(draw, new Vector2(inside, y)));
        if (progress > 0.1f)
        {
            Assert.Equal(UiPalette.Go, TopmostAt(draw, new Vector2(box.X + (box.Width * (progress - 0.05f)), y)));
        }

        if (progress < 0.9f)
        {
            Assert.Equal(UiPalette.Groove, TopmostAt(draw, new Vector2(box.X + (box.Width * (progress + 0.05f)), y)));
        }
    }

    [Theory]
    [InlineData(-2, 0)]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(9, 5)]
    public void A_level_bar_lights_the_steps_reached_and_never_more_than_it_has(int level, int lit)
    {
        var bar = UiKit.LevelBar(page, "Level", Middle, Vector2.Zero, new Vector2(200f, 12f), 5, UiPalette.Gold);
        bar.Show(level);

        Assert.Equal(5, bar.StepCount);
        Assert.Equal(lit, bar.Level);
        var steps = new List<UIImage>();
        bar.GameObject.GetComponentsInChildren(steps);
        Assert.Equal(5, steps.Count);
        var whole = bar.GetComponent<UIRect>()!.GetCanvasRect();
        float previousRight = whole.X;
        for (int i = 0; i < steps.Count; i++)
        {
            Assert.Equal(i < lit ? UiPalette.Gold : UiPalette.Groove, steps[i].Color);
            var rect = steps[i].Rect.GetCanvasRect();
            Assert.True(rect.X >= previousRight - 0.01f, $"step {i} overlaps the one before");
            previousRight = rect.X + rect.Width;
        }

        // The steps span the bar from end to end.
        Assert.Equal(whole.X, steps[0].Rect.GetCanvasRect().X, 3);
        Assert.Equal(whole.X + whole.Width, previousRight, 3);
    }

    [Fact]
    public void A_counter_holds_its_icon_at_the_left_and_its_number_at_the_right_of_its_pill()
    {
        var value = UiKit.Counter(page, "Coins", IconKind.Coin, Top, new Vector2(0f, -26f), UiPalette.Glass, Rgba.White);

        var pill = value.Rect.ParentRect!.GetCanvasRect();
        var icon = value.Rect.ParentRect!.Transform.Find("Icon")!.GameObject.GetComponent<UIImage>()!;
        Assert.Same(UiIcons.Get(IconKind.Coin), icon.Texture);
        Assert.Equal(UiPalette.Glass, UiKit.Face(value.Rect.ParentRect)!.Color);
        var iconRect = icon.Rect.GetCanvasRect();
        var valueRect = value.Rect.GetCanvasRect();
        Assert.True(iconRect.X > pill.X && iconRect.Center.X < valueRect.Center.X, "the icon does not stand left of the number");
        Assert.True(valueRect.X + valueRect.Width < pill.X + pill.Width, "the number spills out of its pill");
        Assert.Equal(TextHorizontalAlignment.Right, value.HorizontalAlignment);
        Assert.Equal(page.GetCanvasRect().Y + page.GetCanvasRect().Height - 26f, pill.Y + pill.Height, 3);
    }

    [Fact]
    public void The_dim_covers_the_screen_in_the_backdrop_colour_unless_given_one()
    {
        var dialog = UiKit.Page(world, "Dialog", 1);
        var plain = UiKit.Backdrop(dialog);
        var dark = UiKit.Backdrop(dialog, new Rgba(0f, 0f, 0f, 0.9f), "Dark");

        Assert.Equal(UiPalette.Backdrop, plain.GetComponent<UIImage>()!.Color);
        Assert.Equal(new Rgba(0f, 0f, 0f, 0.9f), dark.GetComponent<UIImage>()!.Color);
        Assert.True(plain.GetComponent<UIImage>()!.RaycastTarget);
        Assert.Equal(1f, plain.PressedScale);
        var screen = dialog.GetCanvasRect();
        var dim = plain.Rect.GetCanvasRect();
        Assert.True(dim.X < screen.X && dim.Y < screen.Y && dim.Max.X > screen.Max.X && dim.Max.Y > screen.Max.Y);
    }

    private List<UIDrawCommand> Draw()
    {
        var list = new List<UIDrawCommand>();
        world.UI.BuildDrawList(list, new ApproximateTextMeasurer());
        return list;
    }

    // The colour the last shape drawn over the point leaves there, within the clip it is drawn in
    // (corners taken as square).
    private static Rgba TopmostAt(List<UIDrawCommand> draw, Vector2 point)
    {
        Rgba? found = null;
        bool clipped = false;
        foreach (var command in draw)
        {
            bool over = Inside(command.Rect, point);
            switch (command.Kind)
            {
                case UIDrawKind.PushClip or UIDrawKind.PopClip:
                    clipped = !over;
                    break;
                case UIDrawKind.Rect or UIDrawKind.Image when over && !clipped:
                    found = command.Color;
                    break;
            }
        }

        Assert.True(found.HasValue, $"nothing is drawn at {point}");
        return found.Value;
    }

    private static bool Inside(Vector4 r, Vector2 point) => point.X >= r.X && point.X <= r.X + r.Z && point.Y >= r.Y && point.Y <= r.Y + r.W;
}
