using Velmorine.Engine.Rendering;

namespace Velmorine.Engine.UI;

/// <summary>
/// A pressable widget: <see cref="Clicked"/> fires when a press that began on the button is released over
/// it. While held it shrinks slightly and darkens (its graphics and children together), which is the
/// game's "button presses down" look.
/// </summary>
public sealed class UIButton : UISelectable
{
    private const float LookSpeed = 18f;

    /// <summary>
    /// Raised on a click. Copies of a template start without handlers (they would still point at the
    /// template's objects): wire them after <c>Instantiate</c>.
    /// </summary>
    public event Action? Clicked;

    /// <summary>Scale while held (1 turns the shrink off).</summary>
    public float PressedScale { get; set; } = 0.94f;

    /// <summary>Colour multiplied into the button's subtree while held.</summary>
    public Rgba PressedTint { get; set; } = new(0.82f, 0.82f, 0.82f);

    /// <summary>Colour multiplied in while not interactable (white: the game styles disabled buttons itself).</summary>
    public Rgba DisabledTint { get; set; } = Rgba.White;

    /// <summary>Number of clicks so far (handy for diagnostics and tests).</summary>
    public int ClickCount { get; private set; }

    /// <summary>A copy starts without the template's handlers, which point at the template's objects.</summary>
    protected internal override void OnCopied()
    {
        Clicked = null;
    }

    /// <summary>Clicks the button from code, as a tap would (nothing happens while it is hidden or not interactable).</summary>
    public void Click()
    {
        if (IsActiveAndEnabled && Interactable)
        {
            OnClick();
        }
    }

    internal override void OnPress(System.Numerics.Vector2 canvasPoint) => Tick(1f / 60f);

    internal override void OnClick()
    {
        ClickCount++;
        Clicked?.Invoke();
    }

    internal override void Tick(float unscaledDelta)
    {
        var rect = Rect;
        float targetScale = IsPressedInside ? PressedScale : 1f;
        var targetTint = !Interactable ? DisabledTint : IsPressedInside ? PressedTint : Rgba.White;
        float t = Math.Clamp(unscaledDelta * LookSpeed, 0f, 1f);
        rect.PressScale += (targetScale - rect.PressScale) * t;
        rect.PressTint = Rgba.Lerp(rect.PressTint, targetTint, t);
        // Settle exactly, so a button at rest draws in its own colour and size.
        if (MathF.Abs(rect.PressScale - targetScale) < 0.0005f)
        {
            rect.PressScale = targetScale;
        }

        if (MathF.Abs(rect.PressTint.R - targetTint.R) + MathF.Abs(rect.PressTint.G - targetTint.G)
            + MathF.Abs(rect.PressTint.B - targetTint.B) + MathF.Abs(rect.PressTint.A - targetTint.A) < 0.004f)
        {
            rect.PressTint = targetTint;
        }
    }

    /// <summary>Drops the pressed look when the button hides, so it shows at rest next time.</summary>
    protected internal override void OnDisable()
    {
        var rect = GameObject.GetComponent<UIRect>();
        if (rect != null)
        {
            rect.PressScale = 1f;
            rect.PressTint = Rgba.White;
        }
    }
}
