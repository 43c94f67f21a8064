using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Services.Ads;

/// <summary>
/// The interface kit as the advertisement page and the reward boxes use it, plus the two pieces the kit
/// lacks: a progress bar and a round close button.
/// </summary>
internal static class AdWidgets
{
    public static readonly Rgba Card = UiPalette.Card;
    public static readonly Rgba Ink = UiPalette.Ink;
    public static readonly Rgba InkSoft = UiPalette.InkSoft;
    public static readonly Rgba Backdrop = UiPalette.Backdrop;
    public static readonly Rgba KeyCyan = UiPalette.KeyCyan;
    public static readonly Rgba BoardPink = new(0.98f, 0.42f, 0.55f);
    public static readonly Rgba Go = UiPalette.AccentGift;
    public static readonly Rgba Danger = UiPalette.Danger;
    public static readonly Rgba Track = new(0.85f, 0.87f, 0.94f);

    public static UIRect Box(UIRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiKit.Box(parent, name, anchor, position, size);

    public static UIImage Image(UIRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba color, float radius = 0f)
    {
        var image = Box(parent, name, anchor, position, size).GameObject.AddComponent<UIImage>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A card of the kit; content goes under the returned rectangle.</summary>
    public static UIRect Panel(UIRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba color, float radius) =>
        UiKit.Panel(parent, name, anchor, position, size, color, radius).Rect;

    public static UILabel Label(UIRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Rgba color) =>
        UiKit.Label(parent, name, anchor, position, size, text, fontSize, color);

    public static UIButton Button(UIRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba color, string text, float fontSize) =>
        UiKit.Button(parent, name, anchor, position, size, color, text, fontSize);

    /// <summary>A round close button with a painted cross.</summary>
    public static UIButton CloseButton(UIRect parent, Vector2 anchor, Vector2 position, float size)
    {
        var card = Panel(parent, "ButtonClose", anchor, position, new Vector2(size), Ink, size * 0.5f);
        var cross = Box(card, "Cross", new Vector2(0.5f), Vector2.Zero, new Vector2(size * 0.6f)).GameObject.AddComponent<UIImage>();
        cross.Texture = AdArt.Cross();
        return card.GameObject.AddComponent<UIButton>();
    }

    /// <summary>A rounded bar; the returned image's fill shows the progress.</summary>
    public static UIImage Bar(UIRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba color)
    {
        var track = Image(parent, name, anchor, position, size, Track, size.Y * 0.5f);
        var fill = Image(track.Rect, "Fill", new Vector2(0.5f), Vector2.Zero, size, color, size.Y * 0.5f);
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>The dimmed layer behind a dialog that takes every press; the button reports taps on it.</summary>
    public static UIButton Dim(UIRect page, Rgba color)
    {
        var button = UiKit.Backdrop(page);
        var image = button.GameObject.GetComponent<UIImage>();
        if (image != null)
        {
            image.Color = color;
        }

        return button;
    }
}
