using Velmorine.Desktop.CommandLine;
using Velmorine.Engine.Audio;
using Velmorine.Engine.Preferences;
using Velmorine.Engine.Scene;
using Velmorine.Game;
using Velmorine.Game.State;

namespace Velmorine.Desktop.Hosting;

/// <summary>Builds the one world both hosts run: seeded as asked, with its sound backend, booted into the game.</summary>
internal static class GameSetup
{
    /// <summary>Starts the game as the program runs it: on the profile folder of <paramref name="options"/>.</summary>
    public static GameSession Start(CommandLineOptions options, ISoundBackend? sound = null)
    {
        var world = NewWorld(options, sound);
        var platform = VelmorineGame.Boot(world, ProfileDirectory(options));
        if (options.LanguageSlot is int slot)
        {
            // Forced after the profile has loaded and never saved, so the player's own choice stays stored.
            Modules.indexLanguage = slot;
        }

        OpenScene(world, options);
        return new GameSession(world, platform);
    }

    /// <summary>A world booted into the game's scenes without a profile (for looking at scenes in isolation).</summary>
    public static World CreateWorld(CommandLineOptions options, ISoundBackend? sound = null)
    {
        var world = NewWorld(options, sound);
        VelmorineGame.Boot(world);
        OpenScene(world, options);
        return world;
    }

    private static void OpenScene(World world, CommandLineOptions options)
    {
        if (options.Scene == null)
        {
            return;
        }

        if (!world.HasScene(options.Scene))
        {
            throw new StartupException($"There is no scene named '{options.Scene}'.");
        }

        world.LoadSceneNow(options.Scene);
    }

    /// <summary>The profile folder for <paramref name="options"/>.</summary>
    public static string ProfileDirectory(CommandLineOptions options) =>
        ProfileLocation.Resolve(options.ProfileDirectory);

    private static World NewWorld(CommandLineOptions options, ISoundBackend? sound)
    {
        // A headless run replays exactly, so it is always seeded.
        int? seed = options.Seed ?? (options.Headless ? 0 : null);
        var world = new World(seed);
        if (sound != null)
        {
            world.Audio.Backend = sound;
        }

        return world;
    }
}
