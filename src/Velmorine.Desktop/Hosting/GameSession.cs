using Velmorine.Engine;
using Velmorine.Engine.Scene;

namespace Velmorine.Desktop.Hosting;

/// <summary>A running game: its world and the platform it booted on; disposing closes the profile.</summary>
internal sealed class GameSession(World world, Platform platform) : IDisposable
{
    public World World { get; } = world;

    public Platform Platform { get; } = platform;

    public void Dispose() => (Platform.Preferences as IDisposable)?.Dispose();
}
