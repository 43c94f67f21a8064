/*
 * Makes the drawn pieces of the leaderboards page from rects, rounded images and labels in one
 * shared palette. Placed pieces start from Box; Panel and FillPanel get their shadow and face from
 * AddFace, and Button puts a label and the press component on a Panel. Creation order matters,
 * because earlier children lie behind later ones. Apart from the fixed colours nothing is kept
 * here, so callers hold on to whatever they need to change later.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Online;

/// <summary>The few widget shapes the leaderboards page is built from: cards, labels and pressable cards.</summary>
internal static class PageWidgets
{
    public static readonly Rgba Ink = new(0.12f, 0.15f, 0.3f);
    public static readonly Rgba InkSoft = new(0.38f, 0.42f, 0.58f);
    public static readonly Rgba Card = new(0.98f, 0.98f, 1f);
    public static readonly Rgba Accent = new(0.1f, 0.72f, 0.68f);
    /// <summary>
    /// Colours both the home button and the door of its house icon, so the door looks cut out; the
    /// two must stay equal.
    /// </summary>
    public static readonly Rgba AccentDeep = new(0.05f, 0.45f, 0.5f);
    public static readonly Rgba Gold = new(1f, 0.79f, 0.18f);
    public static readonly Rgba Key = new(0.2f, 0.78f, 0.98f);
    public static readonly Rgba Play = new(0.2f, 0.78f, 0.42f);
    /// <summary>
    /// Shared by the shop button and the hole in its bag handle, for the same cut-out look.
    /// </summary>
    public static readonly Rgba Shop = new(1f, 0.52f, 0.2f);

    public static UIRect Box(UIRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UIRect.Create(name, parent).Place(anchor, position, size);

    /// <summary>A rounded card over a soft shadow; the face is the child "Face".</summary>
    public static UIRect Panel(UIRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba color, float radius)
    {
        var card = Box(parent, name, anchor, position, size);
        AddFace(card, color, radius);
        return card;
    }

    /// <summary>A card that fills <paramref name="parent"/> inset by <paramref name="inset"/>.</summary>
    public static UIRect FillPanel(UIRect parent, string name, float inset, Rgba color, float radius)
    {
        var card = UIRect.Create(name, parent).Stretch(inset);
        AddFace(card, color, radius);
        return card;
    }

    /// <summary>
    /// Adds the shadow first and the face second, so call it before adding content to the card or
    /// the face will cover that content.
    /// </summary>
    public static UIImage AddFace(UIRect card, Rgba color, float radius)
    {
        var shadow = UIRect.Create("Shadow", card).Stretch(-3f);
        // With the 3-unit outset, the 4-unit drop shows 7 units of shadow below the card and none
        // above it.
        shadow.AnchoredPosition = new Vector2(0f, -4f);
        var shade = shadow.GameObject.AddComponent<UIImage>();
        shade.Color = new Rgba(0.03f, 0.02f, 0.1f, 0.18f);
        // The radius grows by the same 3 units as the outset, which keeps the shadow's corners
        // parallel to the face's.
        shade.CornerRadius = radius + 3f;
        var face = UIRect.Create("Face", card).Stretch().GameObject.AddComponent<UIImage>();
        face.Color = color;
        face.CornerRadius = radius;
        return face;
    }

    public static UILabel Label(UIRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Rgba color,
        TextHorizontalAlignment align = TextHorizontalAlignment.Center)
    {
        var label = Box(parent, name, anchor, position, size).GameObject.AddComponent<UILabel>();
        label.Text = text;
        label.FontSize = fontSize;
        // Keeps the shrinking floor at or below the requested size: 24 may shrink to 11, while 10
        // stays at 10.
        label.MinFontSize = MathF.Min(fontSize, 11f);
        label.Color = color;
        label.ShrinkToFit = true;
        label.Wrap = false;
        label.HorizontalAlignment = align;
        return label;
    }

    /// <summary>A pressable card with a centred label named "Text".</summary>
    public static UIButton Button(UIRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba color, string text, float fontSize, out UILabel label)
    {
        // Low buttons get fully round ends and taller ones stop at 18: a height of 34 gives 17, a
        // height of 60 gives 18.
        var card = Panel(parent, name, anchor, position, size, color, MathF.Min(size.Y * 0.5f, 18f));
        // The label is white whatever the card colour, so a caller with a pale card recolours it
        // through the out parameter.
        label = Label(card, "Text", new Vector2(0.5f), Vector2.Zero, size - new Vector2(16f, 6f), text, fontSize, Rgba.White);
        return card.GameObject.AddComponent<UIButton>();
    }

    /// <summary>A coin, drawn: a gold disc with a darker rim.</summary>
    public static void Coin(UIRect parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var rim = Box(parent, name, anchor, position, new Vector2(size)).GameObject.AddComponent<UIImage>();
        rim.Color = new Rgba(0.86f, 0.55f, 0.08f);
        rim.CornerRadius = size * 0.5f;
        var face = UIRect.Create("Face", rim.Rect).Stretch(size * 0.14f).GameObject.AddComponent<UIImage>();
        face.Color = Gold;
        // Half the face's width, since 0.5 - 0.14 = 0.36: at size 26 the inset is 3.64 and the
        // radius 9.36, a true circle.
        face.CornerRadius = size * 0.36f;
    }

    /// <summary>A key, drawn: a ring with a bit, in the key's cyan.</summary>
    public static void KeyIcon(UIRect parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var box = Box(parent, name, anchor, position, new Vector2(size));
        // Disc and shaft widths add up to 1.05 of the size, so they overlap slightly instead of
        // leaving a gap.
        var ring = Box(box, "Ring", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(size * 0.55f)).GameObject.AddComponent<UIImage>();
        ring.Color = Key;
        ring.CornerRadius = size * 0.275f;
        var shaft = Box(box, "Shaft", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(size * 0.5f, size * 0.16f)).GameObject.AddComponent<UIImage>();
        shaft.Color = Key;
        // Lowered by 0.12 of the size so the bit hangs below the shaft while still touching it.
        var bit = Box(box, "Bit", new Vector2(1f, 0.5f), new Vector2(0f, -size * 0.12f), new Vector2(size * 0.14f, size * 0.22f)).GameObject.AddComponent<UIImage>();
        bit.Color = Key;
    }
}
