using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.UI;

/// <summary>
/// A widget that draws inside its object's <see cref="UIRect"/>. Several graphics on one object draw in
/// the order they were added, before the object's children.
/// </summary>
public abstract class UIGraphic : Component
{
    private UIRect? rect;

    /// <summary>Colour (or tint of a texture), with alpha.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>
    /// When set, the graphic catches the pointer, even when fully transparent: presses on it reach nothing
    /// below (a dialog's backdrop) and count as presses on the UI.
    /// </summary>
    public bool RaycastTarget { get; set; }

    /// <summary>The object's layout (added when the object has none).</summary>
    public UIRect Rect => rect ??= GameObject.GetComponent<UIRect>() ?? GameObject.AddComponent<UIRect>();

    /// <summary>Ensures the object has a layout as soon as the widget wakes.</summary>
    protected internal override void Awake() => _ = Rect;

    internal abstract void Draw(UIDrawContext context, UIRect layout);
}
