using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Tests.UI;

/// <summary>Stands in for the game's swipe handling: records what it sees of the pointer each frame.</summary>
internal sealed class PointerProbe : Component
{
    public int FramesHeld { get; private set; }

    public int FramesOverUI { get; private set; }

    protected internal override void Update()
    {
        var input = World.Input;
        if (input.PointerHeld)
        {
            FramesHeld++;
            if (input.PointerOverUI)
            {
                FramesOverUI++;
            }
        }
    }
}
