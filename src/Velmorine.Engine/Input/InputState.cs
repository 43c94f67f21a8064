using System.Numerics;

namespace Velmorine.Engine.Input;

/// <summary>
/// What the player did this frame, in the engine's convention: pointer positions in pixels with the
/// origin at the bottom left and y up; one pointer (the finger or the mouse). The host fills it before a
/// frame; the world clears the per-frame edges after it.
/// </summary>
public sealed class InputState
{
    private readonly bool[] actions = new bool[(int)InputAction.Count];
    private readonly List<char> typed = new(16);

    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth { get; private set; } = 540;

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight { get; private set; } = 960;

    /// <summary>Pointer position in pixels (origin bottom left, y up).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True in the frame the pointer went down.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>True while the pointer is held, including the frames it went down and up.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>True in the frame the pointer was released.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>Number of touches in contact this frame (0 or 1).</summary>
    public int TouchCount => PointerHeld ? 1 : 0;

    /// <summary>
    /// True on every frame of a press, from down to up, that landed on a UI widget that takes presses (or on
    /// a graphic that catches the pointer, such as a dialog's backdrop): swipe handling ignores such presses.
    /// </summary>
    public bool PointerOverUI { get; set; }

    /// <summary>True in the frame the back key (Esc, or the gamepad's back button) was pressed.</summary>
    public bool BackPressed => actions[(int)InputAction.Back];

    /// <summary>True in the frame the action's key or button was pressed.</summary>
    public bool WasPressed(InputAction action) => actions[(int)action];

    /// <summary>Sets the screen size in pixels.</summary>
    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>Moves the pointer (origin bottom left, y up) without changing its button state.</summary>
    public void MovePointer(Vector2 position) => PointerPosition = position;

    /// <summary>Presses the pointer at <paramref name="position"/>.</summary>
    public void PressPointer(Vector2 position)
    {
        PointerPosition = position;
        if (!PointerHeld)
        {
            PointerDown = true;
            PointerHeld = true;
        }
    }

    /// <summary>Releases the pointer at <paramref name="position"/>.</summary>
    public void ReleasePointer(Vector2 position)
    {
        PointerPosition = position;
        if (PointerHeld)
        {
            PointerUp = true;
        }
    }

    /// <summary>
    /// Characters typed this frame, in order, for the focused text field: printable characters, '\b' for
    /// Backspace and '\n' for Enter.
    /// </summary>
    public ReadOnlySpan<char> TypedCharacters => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(typed);

    /// <summary>Queues a typed character for this frame ('\b' Backspace, '\n' Enter).</summary>
    public void TypeCharacter(char c) => typed.Add(c);

    /// <summary>Queues every character of <paramref name="text"/> as typed this frame.</summary>
    public void TypeText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        for (int i = 0; i < text.Length; i++)
        {
            typed.Add(text[i]);
        }
    }

    /// <summary>Records a key or button action for this frame.</summary>
    public void PressAction(InputAction action) => actions[(int)action] = true;

    /// <summary>Turns a position with the origin at the top left (y down) into the engine convention.</summary>
    public Vector2 FromTopLeft(Vector2 topLeft) => new(topLeft.X, ScreenHeight - topLeft.Y);

    internal void EndFrame()
    {
        PointerDown = false;
        if (PointerUp)
        {
            PointerUp = false;
            PointerHeld = false;
        }

        PointerOverUI = false;
        Array.Clear(actions);
        typed.Clear();
    }
}
