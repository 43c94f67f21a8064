using System.Numerics;
using Velmorine.Engine.Input;

namespace Velmorine.Engine.UI;

/// <summary>Pointer routing: hit tests, presses, clicks, drags and the focused text field.</summary>
public sealed partial class UIRoot
{
    /// <summary>How far (reference units) a held pointer may wander before a press on a button becomes a scroll.</summary>
    public const float DragThreshold = 8f;

    private UISelectable? pressed;
    private bool pressOnUI;
    private Vector2 pressStart;
    private Vector2 lastPointer;
    private bool movedFar;

    /// <summary>The widget holding the current press, or null.</summary>
    public UISelectable? Pressed => pressed;

    /// <summary>The text field that receives typed characters, or null.</summary>
    public UIInputField? Focused { get; private set; }

    /// <summary>True while a text field takes the keyboard: hosts then keep letter keys from acting as swipes.</summary>
    public bool IsTyping => Focused != null;

    /// <summary>
    /// The topmost usable widget under an engine-pixel point (origin bottom left, y up), or null when none
    /// is there or a blocking graphic lies above it.
    /// </summary>
    public UISelectable? HitTest(Vector2 screenPoint)
    {
        RefreshLayout();
        return HitTestCanvas(ScreenToCanvas(screenPoint), out _);
    }

    /// <summary>Gives typed characters to <paramref name="field"/> (null: to nobody).</summary>
    public void Focus(UIInputField? field)
    {
        if (Focused == field)
        {
            return;
        }

        var previous = Focused;
        Focused = field;
        previous?.OnFocusChanged(false);
        field?.OnFocusChanged(true);
    }

    internal void ProcessInput(InputState input)
    {
        RefreshLayout();
        if (Focused != null && !Focused.IsUsable)
        {
            Focus(null);
        }

        var point = ScreenToCanvas(input.PointerPosition);
        if (input.PointerDown)
        {
            BeginPress(point);
        }

        if (pressed != null && !pressed.IsUsable)
        {
            CancelPress();
        }

        if (input.PointerHeld && pressed != null && !input.PointerDown)
        {
            Drag(point);
        }

        // The whole gesture belongs to the UI when its press did: swipe handling reads this on every frame of it.
        if (pressOnUI && (input.PointerHeld || input.PointerUp))
        {
            input.PointerOverUI = true;
        }

        if (input.PointerUp)
        {
            EndPress(point);
        }

        Focused?.TakeTyped(input.TypedCharacters);
    }

    internal void Update(float unscaledDelta)
    {
        // Widgets hidden or destroyed by this frame's updates are skipped; new ones tick from the next layout.
        for (int i = 0; i < order.Count; i++)
        {
            var node = order[i];
            if (node.IsDestroyed || !node.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var list = node.GameObject.components;
            for (int c = 0; c < list.Count; c++)
            {
                if (list[c] is UISelectable s && s.Enabled && !s.IsDestroyed)
                {
                    s.Tick(unscaledDelta);
                }
            }
        }
    }

    private void BeginPress(Vector2 point)
    {
        if (pressed != null)
        {
            CancelPress();
        }

        pressed = HitTestCanvas(point, out bool blocked);
        pressOnUI = pressed != null ? pressed.CountsAsUI : blocked;
        pressStart = point;
        lastPointer = point;
        movedFar = false;
        if (pressed is not UIInputField && Focused != null)
        {
            Focus(null);
        }

        if (pressed != null)
        {
            pressed.IsPressed = true;
            pressed.PointerInside = true;
            pressed.OnPress(point);
        }
    }

    private void Drag(Vector2 point)
    {
        var target = pressed!;
        var delta = point - lastPointer;
        lastPointer = point;
        movedFar |= Vector2.Distance(point, pressStart) > DragThreshold;
        if (target.TakesDrag)
        {
            target.OnDrag(point, delta);
            return;
        }

        target.PointerInside = target.Rect.ContainsCanvasPoint(point);
        if (movedFar)
        {
            // A button inside a list gives the drag to the list, so rows can be scrolled by their buttons.
            var scroll = target.EnclosingScrollView();
            if (scroll != null)
            {
                CancelPress();
                pressed = scroll;
                scroll.IsPressed = true;
                scroll.PointerInside = true;
                scroll.OnPress(pressStart);
                scroll.OnDrag(point, point - pressStart);
            }
        }
    }

    private void EndPress(Vector2 point)
    {
        var target = pressed;
        pressed = null;
        pressOnUI = false;
        if (target == null)
        {
            return;
        }

        bool clicks = !target.TakesDrag || !movedFar;
        target.IsPressed = false;
        target.PointerInside = false;
        target.OnRelease(point);
        if (clicks && target.IsUsable && HitTestCanvas(point, out _) == target)
        {
            target.OnClick();
        }
    }

    private void CancelPress()
    {
        var target = pressed;
        pressed = null;
        if (target != null)
        {
            target.IsPressed = false;
            target.PointerInside = false;
            target.OnCancel();
        }
    }

    private UISelectable? HitTestCanvas(Vector2 point, out bool blocked)
    {
        blocked = false;
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var node = order[i];
            if (!node.BlocksRaycastsInTree || !node.ContainsCanvasPoint(point) || (node.HasClip && !node.ClipRect.Contains(point)))
            {
                continue;
            }

            var selectable = UISelectable.Find(node.GameObject);
            if (selectable != null && selectable.Interactable && node.InteractableInTree)
            {
                return selectable;
            }

            if (CatchesPointer(node))
            {
                blocked = true;
                return null;
            }
        }

        return null;
    }

    // Colour and fade do not matter: a clear full-screen image is the usual way to shield what lies below.
    private static bool CatchesPointer(UIRect node)
    {
        var list = node.GameObject.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is UIGraphic g && g.RaycastTarget && g.Enabled && !g.IsDestroyed)
            {
                return true;
            }
        }

        return false;
    }
}
