using Raylib_cs;
using Velmorine.Engine.Input;

namespace Velmorine.Desktop.Input;

/// <summary>Which keys and gamepad buttons stand for which of the game's actions.</summary>
internal static class KeyBindings
{
    private static readonly GamepadButton[] PadButtons =
    [
        GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight, GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown,
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceUp, GamepadButton.MiddleRight,
        GamepadButton.MiddleLeft,
    ];

    private static readonly InputAction[] PadActions =
    [
        InputAction.Left, InputAction.Right, InputAction.Up, InputAction.Down,
        InputAction.Confirm, InputAction.Back, InputAction.DoubleTap, InputAction.Confirm,
        InputAction.Back,
    ];

    /// <summary>Gamepad buttons that map to an action, in the order of <see cref="PadAction"/>.</summary>
    public static ReadOnlySpan<GamepadButton> GamepadButtons => PadButtons;

    /// <summary>The action of the gamepad button at <paramref name="index"/> of <see cref="GamepadButtons"/>.</summary>
    public static InputAction PadAction(int index) => PadActions[index];

    /// <summary>The action of a keyboard key, or false when the key has none.</summary>
    public static bool TryMapKey(KeyboardKey key, out InputAction action)
    {
        action = key switch
        {
            KeyboardKey.Left or KeyboardKey.A => InputAction.Left,
            KeyboardKey.Right or KeyboardKey.D => InputAction.Right,
            KeyboardKey.Up or KeyboardKey.W => InputAction.Up,
            KeyboardKey.Down or KeyboardKey.S => InputAction.Down,
            KeyboardKey.Space => InputAction.DoubleTap,
            KeyboardKey.Escape or KeyboardKey.Backspace => InputAction.Back,
            KeyboardKey.Enter or KeyboardKey.KpEnter => InputAction.Confirm,
            _ => InputAction.Count,
        };
        return action != InputAction.Count;
    }
}
