using Velmorine.Engine.Scene;
using Velmorine.Game.State;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Preview;

/// <summary>
/// The game scene as it stands (the city's track, the main page with its run interface, the characters)
/// started on its own, with the hero given a jetpack, or a board and the magnet, once the run is on.
/// </summary>
public static class PowerUpCityScene
{
    public const string JetpackName = "PowerUpCityJetpack";
    public const string HoverboardName = "PowerUpCityHoverboard";

    public static void BuildJetpack(World world, TrackContent track) => Build(world, track, jetpack: true);

    public static void BuildHoverboard(World world, TrackContent track) => Build(world, track, jetpack: false);

    private static void Build(World world, TrackContent track, bool jetpack)
    {
        Modules.gameGuide = "NO";
        var page = VelmorineGame.BuildGameScene(world, track);
        world.CreateObject("PowerUpStarter").AddComponent(new PowerUpPreviewStarter { page = page, jetpack = jetpack });
    }
}
