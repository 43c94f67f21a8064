namespace Velmorine.Engine.Input;

/// <summary>Key and gamepad actions, mapped by the host; they call the same commands the swipes call.</summary>
public enum InputAction
{
    /// <summary>Swipe left (left arrow, A).</summary>
    Left,

    /// <summary>Swipe right (right arrow, D).</summary>
    Right,

    /// <summary>Swipe up (up arrow, W).</summary>
    Up,

    /// <summary>Swipe down (down arrow, S).</summary>
    Down,

    /// <summary>Double tap (Space).</summary>
    DoubleTap,

    /// <summary>The back key (Esc).</summary>
    Back,

    /// <summary>Confirm (Enter), a tap in the middle of the screen.</summary>
    Confirm,

    /// <summary>Number of actions.</summary>
    Count,
}
