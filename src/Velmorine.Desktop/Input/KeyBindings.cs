using Raylib_cs;
using Velmorine.Engine.Input;
using Velmorine.Engine.Shell;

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

    // Each key with its action and the name printed on it, in the order the settings show them.
    private static readonly (KeyboardKey Key, InputAction Action, string Name)[] Keys =
    [
        (KeyboardKey.Left, InputAction.Left, "←"), (KeyboardKey.A, InputAction.Left, "A"),
        (KeyboardKey.Right, InputAction.Right, "→"), (KeyboardKey.D, InputAction.Right, "D"),
        (KeyboardKey.Up, InputAction.Up, "↑"), (KeyboardKey.W, InputAction.Up, "W"),
        (KeyboardKey.Down, InputAction.Down, "↓"), (KeyboardKey.S, InputAction.Down, "S"),
        (KeyboardKey.Space, InputAction.DoubleTap, "Space"),
        (KeyboardKey.Escape, InputAction.Back, "Esc"), (KeyboardKey.Backspace, InputAction.Back, "Backspace"),
        (KeyboardKey.Enter, InputAction.Confirm, "Enter"), (KeyboardKey.KpEnter, InputAction.Confirm, "Enter"),
    ];

    /// <summary>The key that switches between a window and the full screen.</summary>
    public const KeyboardKey FullScreenKey = KeyboardKey.F11;

    /// <summary>The key that shows and hides the frame-rate overlay.</summary>
    public const KeyboardKey OverlayKey = KeyboardKey.F3;

    /// <summary>The name printed on <see cref="FullScreenKey"/>.</summary>
    public const string FullScreenKeyName = "F11";

    /// <summary>The action of a keyboard key, or false when the key has none.</summary>
    public static bool TryMapKey(KeyboardKey key, out InputAction action)
    {
        foreach (var entry in Keys)
        {
            if (entry.Key == key)
            {
                action = entry.Action;
                return true;
            }
        }

        action = InputAction.Count;
        return false;
    }

    /// <summary>Every action with the names of its keys, once each, in the order of <see cref="InputAction"/>.</summary>
    public static IReadOnlyList<ControlBinding> Describe()
    {
        var bindings = new List<ControlBinding>();
        for (var action = InputAction.Left; action < InputAction.Count; action++)
        {
            var names = new List<string>();
            foreach (var entry in Keys)
            {
                if (entry.Action == action && !names.Contains(entry.Name))
                {
                    names.Add(entry.Name);
                }
            }

            bindings.Add(new ControlBinding(action, names));
        }

        return bindings;
    }
}
