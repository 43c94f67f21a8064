using Velmorine.Engine;
using Velmorine.Engine.Scene;
using Velmorine.Server;

namespace Velmorine.Desktop.Hosting;

/// <summary>
/// A running game: its world, the platform it booted on and the score server it started, if any;
/// disposing closes the room service, stops that server and closes the profile.
/// </summary>
internal sealed class GameSession(World world, Platform platform, ScoreServerHost? embeddedServer = null) : IDisposable
{
    public World World { get; } = world;

    public Platform Platform { get; } = platform;

    /// <summary>The score server running inside this process, or null when the game talks to another.</summary>
    public ScoreServerHost? EmbeddedServer { get; } = embeddedServer;

    public void Dispose()
    {
        (Platform.Rooms as IDisposable)?.Dispose();
        EmbeddedServer?.StopAsync().GetAwaiter().GetResult();
        (Platform.Preferences as IDisposable)?.Dispose();
    }
}
