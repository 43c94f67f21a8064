using System.Numerics;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.UI;

/// <summary>
/// A widget that takes the pointer: the topmost usable one under a press gets it, keeps it until the
/// release, and sees the drag in between. Positions given to it are canvas units (origin bottom left, y up).
/// </summary>
public abstract class UISelectable : Component
{
    private UIRect? rect;

    /// <summary>Whether the widget reacts to the pointer; a widget that does not is passed over by presses.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The object's layout (added when the object has none).</summary>
    public UIRect Rect => rect ??= GameObject.GetComponent<UIRect>() ?? GameObject.AddComponent<UIRect>();

    /// <summary>True while a press that began on this widget is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True while pressed and the pointer is still over the widget.</summary>
    public bool IsPressedInside => IsPressed && PointerInside;

    /// <summary>True when shown, enabled, interactable and not inside a group that forbids it.</summary>
    public bool IsUsable => IsActiveAndEnabled && Interactable && Rect.InteractableInTree && Rect.WasLaidOut;

    internal bool PointerInside { get; set; }

    /// <summary>True for widgets that follow the pointer while held (sliders, scroll views).</summary>
    internal virtual bool TakesDrag => false;

    /// <summary>Whether a press on this widget keeps the game's swipe handling out (see <see cref="Input.InputState.PointerOverUI"/>).</summary>
    internal virtual bool CountsAsUI => true;

    /// <summary>Ensures the object has a layout as soon as the widget wakes.</summary>
    protected internal override void Awake() => _ = Rect;

    internal virtual void OnPress(Vector2 canvasPoint)
    {
    }

    internal virtual void OnDrag(Vector2 canvasPoint, Vector2 canvasDelta)
    {
    }

    internal virtual void OnRelease(Vector2 canvasPoint)
    {
    }

    internal virtual void OnClick()
    {
    }

    /// <summary>The press was taken away (the widget hid, or a scroll view took the drag).</summary>
    internal virtual void OnCancel()
    {
    }

    /// <summary>Runs every frame on unscaled time after the game's updates.</summary>
    internal virtual void Tick(float unscaledDelta)
    {
    }

    /// <summary>The nearest enclosing scroll view that is usable, or null.</summary>
    internal UIScrollView? EnclosingScrollView()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var scroll = t.GameObject.GetComponent<UIScrollView>();
            if (scroll != null && scroll.IsUsable)
            {
                return scroll;
            }
        }

        return null;
    }

    internal static UISelectable? Find(GameObject go)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is UISelectable s && !s.IsDestroyed && s.Enabled)
            {
                return s;
            }
        }

        return null;
    }
}
