using Velmorine.Engine.Input;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.UI;

/// <summary>The root of the UI widget tree, laid out in reference units and scaled to the screen by the host.</summary>
public sealed class UIRoot
{
    private readonly World world;

    internal UIRoot(World world) => this.world = world;

    internal World World => world;

    internal void ProcessInput(InputState input)
    {
        _ = input;
    }

    internal void Update(float unscaledDelta)
    {
        _ = unscaledDelta;
    }
}
