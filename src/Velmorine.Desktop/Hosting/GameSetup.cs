using Velmorine.Desktop.CommandLine;
using Velmorine.Engine.Audio;
using Velmorine.Engine.Scene;
using Velmorine.Game;

namespace Velmorine.Desktop.Hosting;

/// <summary>Builds the one world both hosts run: seeded as asked, with its sound backend, booted into the game.</summary>
internal static class GameSetup
{
    /// <summary>Creates and boots the world for <paramref name="options"/>.</summary>
    public static World CreateWorld(CommandLineOptions options, ISoundBackend? sound = null)
    {
        // A headless run replays exactly, so it is always seeded.
        int? seed = options.Seed ?? (options.Headless ? 0 : null);
        var world = new World(seed);
        if (sound != null)
        {
            world.Audio.Backend = sound;
        }

        VelmorineGame.Boot(world);
        return world;
    }

    /// <summary>The profile folder for <paramref name="options"/> (the game state keeps its file there).</summary>
    public static string ProfileDirectory(CommandLineOptions options) =>
        ProfileLocation.Resolve(options.ProfileDirectory, Environment.GetEnvironmentVariable);
}
