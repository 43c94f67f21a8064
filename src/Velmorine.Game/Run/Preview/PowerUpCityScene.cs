using Velmorine.Engine.Scene;
using Velmorine.Game.Flow;
using Velmorine.Game.State;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Run.Preview;

/// <summary>
/// The game scene as it stands (the city's track, the main page with its run interface, the characters)
/// started on its own, with the hero given a jetpack, or a board and the magnet, once the run is on.
/// </summary>
public static class PowerUpCityScene
{
    public const string JetpackName = "PowerUpCityJetpack";
    public const string HoverboardName = "PowerUpCityHoverboard";

    /// <summary>Registers both city runs with <paramref name="world"/>.</summary>
    public static void Register(World world, TrackContent track)
    {
        world.RegisterScene(JetpackName, w => Build(w, track, jetpack: true));
        world.RegisterScene(HoverboardName, w => Build(w, track, jetpack: false));
    }

    private static void Build(World world, TrackContent track, bool jetpack)
    {
        Modules.gameGuide = "NO";
        MainGameTrack.Build(world, track);
        var page = Flow.Layout.MainGameScene.Build(world);
        RunSceneSetup.Install(world, page);
        world.CreateObject("PowerUpStarter").AddComponent(new PowerUpPreviewStarter { page = page, jetpack = jetpack });
    }
}
