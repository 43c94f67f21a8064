using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Services.Ads;

/// <summary>
/// The few widget shapes the advertisement page and the reward boxes are made of: rounded images,
/// labels, pressable cards and a progress bar, all in reference units.
/// </summary>
internal static class AdWidgets
{
    public static readonly Rgba Card = new(0.98f, 0.98f, 1f);
    public static readonly Rgba Ink = new(0.12f, 0.15f, 0.3f);
    public static readonly Rgba InkSoft = new(0.38f, 0.42f, 0.58f);
    public static readonly Rgba Shadow = new(0.03f, 0.02f, 0.1f, 0.25f);
    public static readonly Rgba Backdrop = new(0.04f, 0.05f, 0.14f, 0.6f);
    public static readonly Rgba KeyCyan = new(0.2f, 0.78f, 0.98f);
    public static readonly Rgba BoardPink = new(0.98f, 0.42f, 0.55f);
    public static readonly Rgba Go = new(0.2f, 0.78f, 0.42f);
    public static readonly Rgba Danger = new(0.94f, 0.3f, 0.3f);
    public static readonly Rgba Track = new(0.85f, 0.87f, 0.94f);

    public static UIRect Box(UIRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UIRect.Create(name, parent).Place(anchor, position, size);

    public static UIImage Image(UIRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba color, float radius = 0f)
    {
        var rect = Box(parent, name, anchor, position, size);
        var image = rect.GameObject.AddComponent<UIImage>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A card: a soft shadow a little below a rounded face; content goes under the returned rectangle.</summary>
    public static UIRect Panel(UIRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba color, float radius)
    {
        var card = Box(parent, name, anchor, position, size);
        var shadow = UIRect.Create("Shadow", card).Stretch(-6f);
        shadow.AnchoredPosition = new Vector2(0f, -5f);
        var shadowImage = shadow.GameObject.AddComponent<UIImage>();
        shadowImage.Color = Shadow;
        shadowImage.CornerRadius = radius + 6f;
        var face = UIRect.Create("Face", card).Stretch().GameObject.AddComponent<UIImage>();
        face.Color = color;
        face.CornerRadius = radius;
        return card;
    }

    public static UILabel Label(UIRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Rgba color)
    {
        var label = Box(parent, name, anchor, position, size).GameObject.AddComponent<UILabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.MinFontSize = MathF.Min(fontSize, 12f);
        label.Color = color;
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>A coloured card with a white label that presses down while held.</summary>
    public static UIButton Button(UIRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba color, string text, float fontSize)
    {
        var card = Panel(parent, name, anchor, position, size, color, MathF.Min(size.Y * 0.5f, 22f));
        var label = Label(card, "Text", new Vector2(0.5f), Vector2.Zero, size - new Vector2(20f, 8f), text, fontSize, Rgba.White);
        label.Wrap = false;
        return card.GameObject.AddComponent<UIButton>();
    }

    /// <summary>A round close button with a drawn cross.</summary>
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

    /// <summary>A dimmed full-screen layer that takes every press behind a dialog.</summary>
    public static UIImage Dim(UIRect page, Rgba color)
    {
        var rect = UIRect.Create("Backdrop", page).Stretch(-400f);
        var image = rect.GameObject.AddComponent<UIImage>();
        image.Color = color;
        image.RaycastTarget = true;
        return image;
    }
}
