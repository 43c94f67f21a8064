using Velmorine.Engine.Scene;

namespace Velmorine.Game.Services.Ads;

/// <summary>Creates the advertising glue of the desktop game: the controller over the two in-house networks and their page.</summary>
public static class AdsBoot
{
    /// <summary>
    /// Builds the networks, their page and the controller on objects that survive scene changes; the
    /// controller registers itself with the game state as it comes into being.
    /// </summary>
    public static ADSController Create(World world, AdsSettings settings) => Create(world, settings, out _);

    /// <summary>The controller living in <paramref name="world"/>, created with the shipped settings when there is none.</summary>
    public static ADSController Ensure(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var current = ADSController.Instance;
        return current != null && !current.IsDestroyed && current.World == world ? current : Create(world, AdsSettings.Current);
    }

    /// <inheritdoc cref="Create(World, AdsSettings)"/>
    public static ADSController Create(World world, AdsSettings settings, out HouseAdNetworks networks)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        var page = HouseAdPage.Create(world, settings.rewardedSeconds, settings.interstitialCloseAfterSeconds);
        world.DontDestroyOnLoad(page.GameObject);
        var host = world.CreateObject("ADSController");
        world.DontDestroyOnLoad(host);
        var timers = host.AddComponent<HouseAdTimers>();
        networks = new HouseAdNetworks(page, timers, new HouseBravaAds(timers, page, settings.loadSecondsMin, settings.loadSecondsMax), new HouseCirroAds(page));
        return host.AddComponent(new ADSController(networks.Brava, networks.Cirro, settings));
    }
}
