using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Ui;

/// <summary>
/// Builds the widgets every page shares, in one look: rounded cards over a soft shadow, buttons that
/// press down, large numerals, drawn icons and the dimmed backdrop behind a dialog.
/// </summary>
public static class UiKit
{
    /// <summary>The bold font of titles, numerals and buttons.</summary>
    public static FontRef Bold => FontRef.Default;

    /// <summary>The regular font of running text.</summary>
    public static FontRef Regular => new("NotoSans-Regular.ttf");

    /// <summary>A plain layout object pinned at <paramref name="anchor"/>.</summary>
    public static UIRect Box(UIRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UIRect.Create(name, parent).Place(anchor, position, size);

    /// <summary>A full-screen page on the canvas, drawn above pages of a lower <paramref name="sortOrder"/>.</summary>
    public static UIRect Page(World world, string name, int sortOrder)
    {
        var page = UIRect.Create(world, name).Stretch();
        page.SortOrder = sortOrder;
        return page;
    }

    /// <summary>
    /// A card: a soft shadow of three widening layers under a rounded face. The shadow falls a little below,
    /// as from a light above the screen.
    /// </summary>
    public static UiPanel Panel(UIRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba color, float radius, float shadow = 1f)
    {
        var card = Box(parent, name, anchor, position, size);
        if (shadow > 0f)
        {
            // Widening, fainter layers read as one soft edge.
            ReadOnlySpan<float> spread = [1f, 3f, 5.5f, 8.5f, 12f];
            ReadOnlySpan<float> alpha = [0.1f, 0.07f, 0.05f, 0.035f, 0.02f];
            for (int i = spread.Length - 1; i >= 0; i--)
            {
                var layer = UIRect.Create("Shadow", card).Stretch(-spread[i] * shadow);
                layer.AnchoredPosition = new Vector2(0f, -4f * shadow);
                var image = layer.GameObject.AddComponent<UIImage>();
                image.Color = UiPalette.Shadow.WithAlpha(alpha[i]);
                image.CornerRadius = radius + (spread[i] * shadow);
            }
        }

        var face = UIRect.Create("Face", card).Stretch().GameObject.AddComponent<UIImage>();
        face.Color = color;
        face.CornerRadius = radius;
        return new UiPanel(card, face);
    }

    /// <summary>A label; text fits its box by shrinking rather than spilling.</summary>
    public static UILabel Label(UIRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Rgba color, bool bold = true)
    {
        var label = Box(parent, name, anchor, position, size).GameObject.AddComponent<UILabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.MinFontSize = MathF.Min(fontSize, 12f);
        label.Color = color;
        label.Font = bold ? Bold : Regular;
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>A large number, one line, in the bold font.</summary>
    public static UILabel Numeral(UIRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Rgba color, TextHorizontalAlignment align = TextHorizontalAlignment.Center)
    {
        var label = Label(parent, name, anchor, position, size, text, fontSize, color);
        label.Wrap = false;
        label.HorizontalAlignment = align;
        return label;
    }

    /// <summary>A drawn icon.</summary>
    public static UIImage Icon(UIRect parent, string name, IconKind kind, Vector2 anchor, Vector2 position, float size)
    {
        var image = Box(parent, name, anchor, position, new Vector2(size)).GameObject.AddComponent<UIImage>();
        image.Texture = UiIcons.Get(kind);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A button: a coloured card with a label (and an icon before it) that shrinks and darkens while held.</summary>
    public static UIButton Button(UIRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba color, string text, float fontSize, IconKind? icon = null)
    {
        var panel = Panel(parent, name, anchor, position, size, color, MathF.Min(size.Y * 0.5f, 24f), 0.8f);
        // A lighter top half gives the face some depth.
        var sheen = UIRect.Create("Sheen", panel.Rect);
        sheen.AnchorMin = new Vector2(0f, 0.5f);
        sheen.AnchorMax = Vector2.One;
        sheen.SizeDelta = new Vector2(-8f, -4f);
        sheen.AnchoredPosition = new Vector2(0f, -2f);
        var sheenImage = sheen.GameObject.AddComponent<UIImage>();
        sheenImage.Color = Rgba.White.WithAlpha(0.14f);
        sheenImage.CornerRadius = MathF.Min(size.Y * 0.25f, 14f);
        float textLeft = 0f;
        if (icon is IconKind kind)
        {
            float iconSize = size.Y * 0.62f;
            Icon(panel.Rect, "Icon", kind, new Vector2(0f, 0.5f), new Vector2(size.Y * 0.28f, 0f), iconSize);
            textLeft = (size.Y * 0.28f) + iconSize;
        }

        if (text.Length > 0)
        {
            var label = Label(panel.Rect, "Text", new Vector2(0.5f), new Vector2(textLeft * 0.5f, 0f), new Vector2(size.X - textLeft - 20f, size.Y - 8f), text, fontSize, UiPalette.White);
            label.Wrap = false;
        }

        return panel.Rect.GameObject.AddComponent<UIButton>();
    }

    /// <summary>A round button carrying only an icon (pause, home).</summary>
    public static UIButton IconButton(UIRect parent, string name, Vector2 anchor, Vector2 position, float size, Rgba color, IconKind icon)
    {
        var panel = Panel(parent, name, anchor, position, new Vector2(size), color, size * 0.5f, 0.7f);
        Icon(panel.Rect, "Icon", icon, new Vector2(0.5f), Vector2.Zero, size * 0.52f);
        return panel.Rect.GameObject.AddComponent<UIButton>();
    }

    /// <summary>A dimmed full-screen layer that catches every press behind a dialog; the button reports taps on it.</summary>
    public static UIButton Backdrop(UIRect dialog, string name = "Backdrop")
    {
        var rect = UIRect.Create(name, dialog);
        rect.Stretch(-400f);
        var image = rect.GameObject.AddComponent<UIImage>();
        image.Color = UiPalette.Backdrop;
        image.RaycastTarget = true;
        var button = rect.GameObject.AddComponent<UIButton>();
        button.PressedScale = 1f;
        button.PressedTint = Rgba.White;
        return button;
    }

    /// <summary>A rounded accent bar just inside the top of a card: the page's colour.</summary>
    public static UIImage AccentStrip(UiPanel panel, Rgba accent, float height = 8f)
    {
        var strip = UIRect.Create("Accent", panel.Rect);
        strip.AnchorMin = new Vector2(0f, 1f);
        strip.AnchorMax = Vector2.One;
        strip.Pivot = new Vector2(0.5f, 1f);
        float inset = MathF.Max(panel.Face.CornerRadius, 16f);
        strip.SizeDelta = new Vector2(-2f * inset, height);
        strip.AnchoredPosition = new Vector2(0f, -12f);
        var image = strip.GameObject.AddComponent<UIImage>();
        image.Color = accent;
        image.CornerRadius = height * 0.5f;
        return image;
    }

    /// <summary>A full-screen vertical gradient from <paramref name="bottom"/> to <paramref name="top"/>, in thin bands.</summary>
    public static void Gradient(UIRect parent, Rgba bottom, Rgba top, int bands = 32)
    {
        for (int i = 0; i < bands; i++)
        {
            var band = UIRect.Create("Gradient", parent);
            band.AnchorMin = new Vector2(0f, i / (float)bands);
            band.AnchorMax = new Vector2(1f, (i + 1) / (float)bands);
            // A hair of overlap, so no seam shows between bands.
            band.SizeDelta = new Vector2(0f, 1f);
            band.GameObject.AddComponent<UIImage>().Color = Rgba.Lerp(bottom, top, (i + 0.5f) / bands);
        }
    }
}
