using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Ui;

// Cards, their coloured heads and accent strips, and the dim behind a dialog.
public static partial class UiKit
{
    /// <summary>
    /// A card: a soft shadow of widening layers under a rounded face. The shadow falls a little below,
    /// as from a light above the screen; <paramref name="shadow"/> scales it (0 for none).
    /// </summary>
    public static UiPanel Panel(UIRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba color, float radius, float shadow = 1f) =>
        Card(Box(parent, name, anchor, position, size), color, radius, shadow);

    /// <summary>
    /// A dialog's card over a backdrop that closes it: the face catches presses, so a tap on the card's
    /// empty space stays on the card instead of falling through to the dim and closing the dialog.
    /// </summary>
    public static UiPanel DialogCard(UIRect parent, Vector2 anchor, Vector2 position, Vector2 size, Rgba color, float radius)
    {
        var card = Panel(parent, "Card", anchor, position, size, color, radius);
        card.Face.RaycastTarget = true;
        return card;
    }

    /// <summary>A card that fills <paramref name="parent"/>, inset by <paramref name="inset"/> on every side.</summary>
    public static UiPanel FillPanel(UIRect parent, string name, float inset, Rgba color, float radius, float shadow = 1f) =>
        Card(UIRect.Create(name, parent).Stretch(inset), color, radius, shadow);

    /// <summary>The rounded face of a card, a button or a counter the kit made; null for anything else.</summary>
    public static UIImage? Face(UIRect? card) => card?.Transform.Find("Face")?.GameObject.GetComponent<UIImage>();

    /// <summary>
    /// A dialog card's coloured head: the top <paramref name="height"/> of the card in <paramref name="color"/>,
    /// rounded with the card above and cut straight below. The returned image is the head, to recolour.
    /// </summary>
    public static UIImage CardHead(UiPanel card, Rgba color, float height)
    {
        float radius = card.Face.CornerRadius;
        var head = TopBand(card.Rect, "Accent", 0f, height + radius);
        var image = head.GameObject.AddComponent<UIImage>();
        image.Color = color;
        image.CornerRadius = radius;
        // The card's own colour over the head's lower rounding leaves a straight edge.
        TopBand(card.Rect, "AccentBase", -height, radius).GameObject.AddComponent<UIImage>().Color = card.Face.Color;
        return image;
    }

    /// <summary>A rounded accent bar just inside the top of a card: the page's colour.</summary>
    public static UIImage AccentStrip(UiPanel panel, Rgba accent, float height = 8f)
    {
        var strip = TopBand(panel.Rect, "Accent", -12f, height);
        float inset = MathF.Max(panel.Face.CornerRadius, 16f);
        strip.SizeDelta = new Vector2(-2f * inset, height);
        var image = strip.GameObject.AddComponent<UIImage>();
        image.Color = accent;
        image.CornerRadius = height * 0.5f;
        return image;
    }

    /// <summary>
    /// The dim behind a dialog: a full-screen layer in <paramref name="color"/> (the palette's backdrop
    /// unless given) that catches every press; the button reports taps on it.
    /// </summary>
    public static UIButton Backdrop(UIRect dialog, Rgba? color = null, string name = "Backdrop")
    {
        var rect = UIRect.Create(name, dialog);
        rect.Stretch(-400f);
        var image = rect.GameObject.AddComponent<UIImage>();
        image.Color = color ?? UiPalette.Backdrop;
        image.RaycastTarget = true;
        return TapSurface(rect);
    }

    private static UiPanel Card(UIRect card, Rgba color, float radius, float shadow)
    {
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

    // A band across the full width of the card, hanging from <top> below its upper edge.
    private static UIRect TopBand(UIRect card, string name, float top, float height)
    {
        var band = UIRect.Create(name, card);
        band.AnchorMin = new Vector2(0f, 1f);
        band.AnchorMax = Vector2.One;
        band.Pivot = new Vector2(0.5f, 1f);
        band.SizeDelta = new Vector2(0f, height);
        band.AnchoredPosition = new Vector2(0f, top);
        return band;
    }
}
