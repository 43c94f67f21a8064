using System.Numerics;

namespace Velmorine.Engine.UI;

/// <summary>
/// A region that hands its presses to game code: <see cref="PressStarted"/> when the finger goes down on
/// it, <see cref="PressHeld"/> on every later frame while it stays down (wherever it moves), and
/// <see cref="PressEnded"/> when it lifts. Buttons above it take their presses first. A press here is the
/// game's own input, so it does not count as a press on the UI (<see cref="Input.InputState.PointerOverUI"/>).
/// </summary>
public sealed class UITouchArea : UISelectable
{
    /// <summary>The finger went down on the area.</summary>
    public event Action? PressStarted;

    /// <summary>The finger is still down (every frame after the first).</summary>
    public event Action? PressHeld;

    /// <summary>The finger lifted, or the press was taken away.</summary>
    public event Action? PressEnded;

    /// <summary>Where the current press went down, in engine pixels (origin bottom left, y up).</summary>
    public Vector2 PressStartScreen { get; private set; }

    internal override bool TakesDrag => true;

    internal override bool CountsAsUI => false;

    /// <summary>A copy starts without the template's handlers, which point at the template's objects.</summary>
    protected internal override void OnCopied()
    {
        PressStarted = null;
        PressHeld = null;
        PressEnded = null;
    }

    internal override void OnPress(Vector2 canvasPoint)
    {
        PressStartScreen = World.UI.CanvasToScreen(canvasPoint);
        PressStarted?.Invoke();
    }

    internal override void OnDrag(Vector2 canvasPoint, Vector2 canvasDelta) => PressHeld?.Invoke();

    internal override void OnRelease(Vector2 canvasPoint) => PressEnded?.Invoke();

    internal override void OnCancel() => PressEnded?.Invoke();
}
