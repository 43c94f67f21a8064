using System.Numerics;
using Velmorine.Engine.Scene;
using Velmorine.Game.Run;

namespace Velmorine.Game.Tests.Run;

/// <summary>
/// Turns injected drags into the four hero commands, one per touch, the way the main page will; the
/// page's own recogniser (with its sensitivity setting) replaces this in the game.
/// </summary>
public sealed class SwipeDriver(HeroController hero) : Component
{
    private const float Threshold = 40f;
    private Vector2 start;
    private bool armed;

    protected override void Update()
    {
        var input = World.Input;
        if (input.PointerDown)
        {
            start = input.PointerPosition;
            armed = true;
        }

        if (!armed || !(input.PointerHeld || input.PointerUp))
        {
            return;
        }

        var d = input.PointerPosition - start;
        if (MathF.Abs(d.X) > MathF.Abs(d.Y) && MathF.Abs(d.X) > Threshold)
        {
            armed = false;
            if (d.X > 0f)
            {
                hero.MoveRight(true);
            }
            else
            {
                hero.MoveLeft(true);
            }
        }
        else if (MathF.Abs(d.Y) > MathF.Abs(d.X) && MathF.Abs(d.Y) > Threshold)
        {
            armed = false;
            if (d.Y > 0f)
            {
                hero.MoveUp(true);
            }
            else
            {
                hero.MoveDown(true);
            }
        }
    }
}
