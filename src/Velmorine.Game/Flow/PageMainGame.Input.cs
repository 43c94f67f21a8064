using Velmorine.Engine.Input;
using Velmorine.Game.State;

namespace Velmorine.Game.Flow;

// The run's input: the touch area's finger, and keys and gamepad buttons calling the same commands.
public sealed partial class PageMainGame
{
    /// <summary>The finger went down on the run's touch area.</summary>
    public void InputButtonDown()
    {
        if (Time.TimeScale == 0f)
        {
            return;
        }

        var input = World.Input;
        if (swipe.InputButtonDown(input.PointerPosition, input.ScreenWidth, Hero))
        {
            // A new window replaces the one a tap before may still have open.
            CancelInvoke(nameof(ResetDoubleTap));
            Invoke(nameof(ResetDoubleTap), 0.25f);
        }
    }

    /// <summary>The finger is held on the run's touch area.</summary>
    public void InputButtonStay()
    {
        if (Time.TimeScale == 0f)
        {
            return;
        }

        var input = World.Input;
        swipe.InputButtonStay(input.PointerPosition, input.ScreenWidth, input.ScreenHeight, Hero);
    }

    /// <summary>The finger lifted.</summary>
    public void InputButtonUp() => swipe.InputButtonUp();

    /// <summary>Closes the double-tap window.</summary>
    public void ResetDoubleTap() => swipe.ResetDoubleTap();

    private void HandleKeys(InputState input)
    {
        if (Modules.statusGame == StatusGame.menu)
        {
            if (input.WasPressed(InputAction.Confirm) && CheckNoMessageShow() && containUIMenu is { ActiveInHierarchy: true })
            {
                ClickPlayGame(true);
            }

            return;
        }

        if (containUIPlay is not { ActiveInHierarchy: true } || !CheckNoMessageShow())
        {
            return;
        }

        var hero = Hero;
        if (hero == null)
        {
            return;
        }

        // Each key press is a swipe of its own.
        if (input.WasPressed(InputAction.Left))
        {
            hero.MoveLeft(true);
        }

        if (input.WasPressed(InputAction.Right))
        {
            hero.MoveRight(true);
        }

        if (input.WasPressed(InputAction.Up))
        {
            hero.MoveUp(true);
        }

        if (input.WasPressed(InputAction.Down))
        {
            hero.MoveDown(true);
        }

        if (input.WasPressed(InputAction.DoubleTap))
        {
            hero.UseSkis();
        }
    }
}
