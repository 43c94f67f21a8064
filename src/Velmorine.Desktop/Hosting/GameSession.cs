using Velmorine.Engine;
using Velmorine.Engine.Scene;
using Velmorine.Game.State;
using Velmorine.Server;

namespace Velmorine.Desktop.Hosting;

/// <summary>
/// A running game: its world, the platform it booted on and the score server it started, if any;
/// disposing saves what the game still owes the profile, closes the room service, stops that server and closes the profile.
/// </summary>
internal sealed class GameSession(World world, Platform platform, ScoreServerHost? embeddedServer = null, ServerProbe? serverProbe = null) : IDisposable
{
    public World World { get; } = world;

    public Platform Platform { get; } = platform;

    /// <summary>The score server running inside this process, or null when the game talks to another.</summary>
    public ScoreServerHost? EmbeddedServer { get; } = embeddedServer;

    /// <summary>Called once a frame: says once that a server given on the command line cannot be reached.</summary>
    public void Poll() => serverProbe?.Poll();

    public void Dispose()
    {
        // A run in progress has taken its keys, boards, head starts and boosters into the totals already.
        if (ReferenceEquals(SaveLoadData.store, Platform.Preferences))
        {
            Modules.SaveRunPickups();
        }

        serverProbe?.Finish(QuitSignals.Requested ? TimeSpan.Zero : TimeSpan.FromSeconds(1));

        // Events still queued go to the server before it stops, as far as a second allows.
        Velmorine.Game.Services.Analytics.AnalyticsManager.instance?.Flush(QuitSignals.Requested ? TimeSpan.FromMilliseconds(200) : TimeSpan.FromSeconds(1));
        (Platform.Notifications as IDisposable)?.Dispose();
        (Platform.Rooms as IDisposable)?.Dispose();
        EmbeddedServer?.StopAsync().GetAwaiter().GetResult();
        (Platform.Preferences as IDisposable)?.Dispose();
    }
}
