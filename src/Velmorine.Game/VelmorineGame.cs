using Velmorine.Engine.Scene;
using Velmorine.Game.Demo;

namespace Velmorine.Game;

/// <summary>The game's entry point: registers its scenes with a world and loads the first one.</summary>
public static class VelmorineGame
{
    /// <summary>Registers the scenes and loads the opening scene.</summary>
    public static void Boot(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.RegisterScene(DemoScene.Name, DemoScene.Build);
        world.LoadSceneNow(DemoScene.Name);
    }
}
