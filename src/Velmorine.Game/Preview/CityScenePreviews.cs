using Velmorine.Engine.Scene;
using Velmorine.Game.State;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Preview;

/// <summary>
/// The game scene standing in another scene of the city, with its own sky and light: the menu there, then
/// the run on a board (so the picture keeps running past the obstacles).
/// </summary>
public static class CityScenePreviews
{
    public const string HarbourName = "CityHarbour";
    public const string ParkName = "CityPark";

    public static void BuildHarbour(World world, TrackContent track) => Build(world, track, "harbour");

    public static void BuildPark(World world, TrackContent track) => Build(world, track, "park");

    private static void Build(World world, TrackContent track, string scene)
    {
        int index = track.scenes.FindIndex(s => s.name == scene);
        Modules.indexTypeTerrain = Math.Max(0, index);
        Modules.indexRunTerrain = 0;
        Modules.listCodeTerrain = string.Empty;
        Modules.gameGuide = "NO";
        var page = VelmorineGame.BuildGameScene(world, track);
        world.CreateObject("PowerUpStarter").AddComponent(new PowerUpPreviewStarter { page = page, jetpack = false });
    }
}
