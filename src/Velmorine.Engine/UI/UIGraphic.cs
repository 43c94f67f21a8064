using Velmorine.Engine.Animation;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.UI;

/// <summary>
/// A widget that draws inside its object's <see cref="UIRect"/>. Several graphics on one object draw in
/// the order they were added, before the object's children. Animated numbers: "color.r", "color.g",
/// "color.b", "color.a", and those each kind adds.
/// </summary>
public abstract class UIGraphic : Component, IAnimatedProperties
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

    int IAnimatedProperties.FindAnimatedProperty(string name) => name switch
    {
        "color.r" => 0,
        "color.g" => 1,
        "color.b" => 2,
        "color.a" => 3,
        _ => FindOwnProperty(name) is int own and >= 0 ? 4 + own : -1,
    };

    float IAnimatedProperties.GetAnimatedProperty(int id) => id switch
    {
        0 => Color.R,
        1 => Color.G,
        2 => Color.B,
        3 => Color.A,
        _ => GetOwnProperty(id - 4),
    };

    void IAnimatedProperties.SetAnimatedProperty(int id, float value)
    {
        switch (id)
        {
            case 0:
                Color = Color with { R = value };
                break;
            case 1:
                Color = Color with { G = value };
                break;
            case 2:
                Color = Color with { B = value };
                break;
            case 3:
                Color = Color with { A = value };
                break;
            default:
                SetOwnProperty(id - 4, value);
                break;
        }
    }

    /// <summary>The id (0 up) of a number this kind of graphic animates beyond its colour, or −1.</summary>
    private protected virtual int FindOwnProperty(string name) => -1;

    private protected virtual float GetOwnProperty(int id) => 0f;

    private protected virtual void SetOwnProperty(int id, float value)
    {
    }

    internal abstract void Draw(UIDrawContext context, UIRect layout);
}
