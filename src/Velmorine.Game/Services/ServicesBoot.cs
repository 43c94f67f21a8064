using Velmorine.Engine.Scene;
using Velmorine.Game.Services.Analytics;
using Velmorine.Game.Services.Reminders;

namespace Velmorine.Game.Services;

/// <summary>The game's links to the desktop and its server, made once at start-up: the remote flags, the analytics and the reminders.</summary>
public static class ServicesBoot
{
    /// <summary>Creates the three on objects that survive scene changes; the flags are fetched at once, the others start with the first frame.</summary>
    public static void Start(World world, ServicesSettings settings)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        RemoteConfigManager.Create(world, settings);
        AnalyticsManager.Create(world, settings);
        CallNotifications.Create(world, settings);
    }
}
