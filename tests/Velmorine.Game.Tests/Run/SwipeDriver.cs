using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.Flow;

namespace Velmorine.Game.Tests.Run;

/// <summary>
/// Feeds the injected pointer to the main page's swipe recogniser and on to the hero, as the main page's
/// input step does, without the rest of the page.
/// </summary>
public sealed class SwipeDriver(IHeroControls hero) : Component
{
    private readonly SwipeInput swipes = new();

    protected override void Update()
    {
        var input = World.Input;
        if (input.PointerDown)
        {
            swipes.InputButtonDown(input.PointerPosition, input.ScreenWidth, hero);
        }

        if (input.PointerHeld)
        {
            swipes.InputButtonStay(input.PointerPosition, input.ScreenWidth, input.ScreenHeight, hero);
        }

        if (input.PointerUp)
        {
            swipes.InputButtonUp();
        }
    }
}
