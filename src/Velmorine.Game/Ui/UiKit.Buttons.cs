using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Ui;

// Buttons: with a caption, with an icon only, the round close button, tabs, and surfaces that only take taps.
public static partial class UiKit
{
    private const string CaptionName = "Text";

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
            Line(panel.Rect, CaptionName, new Vector2(0.5f), new Vector2(textLeft * 0.5f, 0f), new Vector2(size.X - textLeft - 20f, size.Y - 8f), text, fontSize, UiPalette.White);
        }

        return panel.Rect.GameObject.AddComponent<UIButton>();
    }

    /// <summary>
    /// Shows whether <paramref name="button"/>'s action can be had now: its own <paramref name="color"/>
    /// when it can, the quiet <see cref="UiPalette.Unavailable"/> face without its sheen when it cannot. The
    /// button still takes the tap (it may lead to where the missing thing is got).
    /// </summary>
    public static void MarkAvailable(UIButton? button, bool available, Rgba color)
    {
        if (button == null)
        {
            return;
        }

        var face = Face(button.Rect);
        if (face != null)
        {
            face.Color = available ? color : UiPalette.Unavailable;
        }

        var sheen = button.Transform.FindDeep("Sheen")?.GameObject;
        sheen?.SetActive(available);
    }

    /// <summary>The label of a <see cref="Button"/> built with a text; null for one built without.</summary>
    public static UILabel? Caption(UIButton? button) =>
        button?.Transform.FindDeep(CaptionName)?.GameObject.GetComponent<UILabel>();

    /// <summary>A round button carrying only an icon (pause, home, the menu's "+").</summary>
    public static UIButton IconButton(UIRect parent, string name, Vector2 anchor, Vector2 position, float size, Rgba color, IconKind icon, float iconShare = 0.52f, float shadow = 0.7f)
    {
        var panel = Panel(parent, name, anchor, position, new Vector2(size), color, size * 0.5f, shadow);
        Icon(panel.Rect, "Icon", icon, new Vector2(0.5f), Vector2.Zero, size * iconShare);
        return panel.Rect.GameObject.AddComponent<UIButton>();
    }

    /// <summary>The round close button of a dialog card, a white cross on ink, named "ButtonClose".</summary>
    public static UIButton CloseButton(UIRect parent, Vector2 anchor, Vector2 position, float size) =>
        IconButton(parent, "ButtonClose", anchor, position, size, UiPalette.Ink, IconKind.Close, 0.6f, 1f);

    /// <summary>
    /// A strip of tabs of one <paramref name="size"/>, side by side <paramref name="gap"/> apart and centred
    /// on <paramref name="position"/>, each a button in <paramref name="color"/> with its caption. Show the
    /// chosen one with <see cref="MarkTab"/>.
    /// </summary>
    public static UIButton[] Tabs(UIRect parent, Vector2 anchor, Vector2 position, Vector2 size, float gap, Rgba color, float fontSize, params ReadOnlySpan<(string Name, string Text)> tabs)
    {
        var buttons = new UIButton[tabs.Length];
        float step = size.X + gap;
        float first = -0.5f * step * (tabs.Length - 1);
        for (int i = 0; i < tabs.Length; i++)
        {
            var at = position + new Vector2(first + (i * step), 0f);
            buttons[i] = Button(parent, tabs[i].Name, anchor, at, size, color, tabs[i].Text, fontSize);
        }

        return buttons;
    }

    /// <summary>Paints a tab's face <paramref name="chosen"/> or <paramref name="other"/>, as its board is shown or not.</summary>
    public static void MarkTab(UIButton? tab, bool isChosen, Rgba chosen, Rgba other)
    {
        var face = Face(tab?.Rect);
        if (face != null)
        {
            face.Color = isChosen ? chosen : other;
        }
    }

    /// <summary>
    /// Makes <paramref name="rect"/> take taps without looking pressed: a whole page that a tap moves on,
    /// or the dim behind a dialog.
    /// </summary>
    public static UIButton TapSurface(UIRect rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var button = rect.GameObject.AddComponent<UIButton>();
        button.PressedScale = 1f;
        button.PressedTint = Rgba.White;
        return button;
    }
}
