using Raylib_cs;
using Velmorine.Engine.Input;

namespace Velmorine.Desktop.Input;

/// <summary>
/// Turns raylib's mouse, keyboard and gamepad into the engine's input: the mouse is the finger (with the
/// origin moved to the bottom left, y up), keys and buttons are actions. Keys come from raylib's key
/// queue, which keeps taps shorter than a frame that the per-frame key state would miss.
/// </summary>
internal sealed class DesktopInput
{
    private bool pointerWasDown;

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
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) || (down && !pointerWasDown))
        {
            input.PressPointer(position);
        }
        else if (Raylib.IsMouseButtonReleased(MouseButton.Left) || (!down && pointerWasDown))
        {
            input.ReleasePointer(position);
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
