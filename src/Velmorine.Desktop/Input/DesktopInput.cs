using Raylib_cs;
using Velmorine.Engine.Input;

namespace Velmorine.Desktop.Input;

/// <summary>
/// Turns raylib's mouse, keyboard and gamepad into the engine's input: the mouse is the finger (with the
/// origin moved to the bottom left, y up), keys and buttons are actions. Keys come from raylib's key
/// queue, which keeps taps shorter than a frame that the per-frame key state would miss. A click that
/// short leaves no trace in raylib's button state at all, so the X server's own count of presses and
/// releases (<see cref="RawClicks"/>) stands in for it: a click it saw that raylib still has not shown a
/// frame later becomes a tap, pressed in one frame and released in the next.
/// </summary>
internal sealed class DesktopInput : IDisposable
{
    private readonly RawClicks? rawClicks = RawClicks.TryOpen();
    private bool pointerWasDown;
    private bool tapHeld;
    private int releasesShown;
    private int missedBefore;

    /// <summary>True once F11 was pressed this frame (the host toggles full screen).</summary>
    public bool ToggleFullScreen { get; private set; }

    /// <summary>True once F3 was pressed this frame (the host toggles the frame-rate overlay).</summary>
    public bool ToggleOverlay { get; private set; }

    /// <summary>Fills <paramref name="input"/> for the coming frame.</summary>
    public void Poll(InputState input)
    {
        input.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var position = input.FromTopLeft(Raylib.GetMousePosition());
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool missedClick = CountClicks();
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left) || (!down && pointerWasDown);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) || (down && !pointerWasDown))
        {
            tapHeld = false;
            input.PressPointer(position);
        }
        else if (released || tapHeld)
        {
            releasesShown += released ? 1 : 0;
            tapHeld = false;
            input.ReleasePointer(position);
        }
        else if (!down && missedClick)
        {
            // Pressed now and let go in the next frame, where the player clicked.
            releasesShown++;
            missedBefore--;
            tapHeld = true;
            input.PressPointer(position);
        }
        else
        {
            input.MovePointer(position);
        }

        pointerWasDown = down;
        ToggleFullScreen = false;
        ToggleOverlay = false;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (key == KeyBindings.FullScreenKey)
            {
                ToggleFullScreen = true;
            }
            else if (key == KeyBindings.OverlayKey)
            {
                ToggleOverlay = true;
            }
            else if (KeyBindings.TryMapKey(key, out var action))
            {
                input.PressAction(action);
            }
        }

        PollGamepad(input);
    }

    public void Dispose() => rawClicks?.Dispose();

    // Reads the X server's reports; true when it counted a whole click that raylib has not shown, in this
    // frame and the one before (a report can reach this connection a frame before raylib's). Clicks while
    // the window has no focus or the pointer is elsewhere are not counted.
    private bool CountClicks()
    {
        if (rawClicks == null)
        {
            return false;
        }

        rawClicks.Drain(count: Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen());
        int missed = rawClicks.Releases - releasesShown;
        if (missed < 0 && missedBefore < 0)
        {
            // raylib showed a release the server never reported here: follow raylib from now on.
            releasesShown = rawClicks.Releases;
            missed = 0;
        }

        bool tap = missed > 0 && missedBefore > 0;
        missedBefore = missed;
        return tap;
    }

    private static void PollGamepad(InputState input)
    {
        if (!Raylib.IsGamepadAvailable(0))
        {
            return;
        }

        var buttons = KeyBindings.GamepadButtons;
        for (int i = 0; i < buttons.Length; i++)
        {
            if (Raylib.IsGamepadButtonPressed(0, buttons[i]))
            {
                input.PressAction(KeyBindings.PadAction(i));
            }
        }
    }
}
