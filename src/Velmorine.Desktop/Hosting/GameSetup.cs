using Velmorine.Desktop.CommandLine;
using Velmorine.Desktop.Rooms;
using Velmorine.Engine;
using Velmorine.Engine.Audio;
using Velmorine.Engine.Preferences;
using Velmorine.Engine.Scene;
using Velmorine.Game;
using Velmorine.Game.Online;
using Velmorine.Game.State;
using Velmorine.Server;

namespace Velmorine.Desktop.Hosting;

/// <summary>Builds the one world both hosts run: seeded as asked, with its sound backend, booted into the game.</summary>
internal static class GameSetup
{
    /// <summary>Starts the game as the program runs it: on the profile folder of <paramref name="options"/>.</summary>
    public static GameSession Start(CommandLineOptions options, ISoundBackend? sound = null)
    {
        var world = NewWorld(options, sound);
        string profile = ProfileDirectory(options);

        // The embedded server starts on its own threads while the game boots: nothing in the boot asks
        // for it, and its start-up is a good part of the time before the first frame.
        Task<ScoreServerHost?>? starting = null;
        if (options.ServerUrl == null)
        {
            starting = Task.Run(() => StartEmbeddedServer(profile));
        }

        Platform platform;
        try
        {
            platform = VelmorineGame.Boot(world, profile, languageSlot: options.LanguageSlot, shell: new DesktopShell());
        }
        catch
        {
            starting?.GetAwaiter().GetResult()?.StopAsync().GetAwaiter().GetResult();
            throw;
        }

        if (options.LanguageSlot is int slot)
        {
            // Forced after the profile has loaded and never saved, so the player's own choice stays stored.
            Modules.indexLanguage = slot;
        }

        ScoreServerHost? embedded = null;
        ServerProbe? probe = null;
        if (starting == null)
        {
            OnlineSettings.ServerAddress = options.ServerUrl;
            probe = options.ServerUrl == null ? null : ServerProbe.Start(options.ServerUrl);
        }
        else
        {
            embedded = starting.GetAwaiter().GetResult();
            OnlineSettings.ServerAddress = embedded?.BaseAddress.ToString();
        }

        platform.Rooms = RoomService(OnlineSettings.ServerAddress);
        if (!options.Headless)
        {
            platform.Clipboard = new RaylibClipboard();
        }

        // A bot's run, or a throwaway profile, leaves nothing on the player's desktop.
        bool playerAtDesktop = !options.Headless && !options.Autoplay && !options.TemporaryProfile;
        platform.Notifications = new DesktopReminders(profile, playerAtDesktop, Environment.GetEnvironmentVariable);
        try
        {
            OpenScene(world, options);
        }
        catch (StartupException)
        {
            (platform.Rooms as IDisposable)?.Dispose();
            embedded?.StopAsync().GetAwaiter().GetResult();
            throw;
        }

        return new GameSession(world, platform, embedded, probe);
    }

    // The race relay lives in the same server as the scores: the embedded one, or the one given.
    private static SignalRRoomService? RoomService(string? serverAddress) =>
        OnlineSettings.IsServerAddress(serverAddress) ? new SignalRRoomService(SignalRRoomService.HubAddress(new Uri(serverAddress!))) : null;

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
            throw new StartupException($"There is no scene named '{options.Scene}'. --scene {SceneList.Value} names them.");
        }

        world.LoadSceneNow(options.Scene);
    }

    // Without --server the game brings its own score server, on a free loopback port, keeping its rows
    // beside the profile. A server that cannot start leaves the game offline, never stopped.
    private static ScoreServerHost? StartEmbeddedServer(string profileDirectory)
    {
        try
        {
            return ScoreServerHost.StartAsync(new ScoreServerOptions
            {
                Urls = "http://127.0.0.1:0",
                SqlitePath = Path.Combine(profileDirectory, "scores.db"),

                // Ctrl+C and SIGTERM are the game's to answer; it stops the server on its way out.
                StopOnProcessSignals = false,
            }).GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or Microsoft.Data.Sqlite.SqliteException)
        {
            Console.Error.WriteLine("Velmorine: the score server could not start (" + e.Message + "); the boards stay empty.");
            return null;
        }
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
