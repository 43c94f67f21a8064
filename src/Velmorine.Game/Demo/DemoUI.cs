using Velmorine.Engine.Scene;

namespace Velmorine.Game.Demo;

/// <summary>The demo's title and its click-counting button.</summary>
public static class DemoUI
{
    /// <summary>Builds the UI objects into <paramref name="world"/>.</summary>
    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
    }
}
