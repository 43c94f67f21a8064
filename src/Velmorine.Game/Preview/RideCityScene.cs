using Velmorine.Engine.Scene;
using Velmorine.Game.Autoplay;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Preview;

/// <summary>
/// The game scene started on its own, the hero steered by the playtest bot, with a balloon or the bonus
/// road's entrance laid in the hero's lane once the run is on: the ride to another city scene, or the
/// cover, the sky road and its boxes.
/// </summary>
public static class RideCityScene
{
    public const string BalloonName = "PreviewBalloon";
    public const string BonusRoadName = "PreviewBonusRoad";

    public static void BuildBalloon(World world, TrackContent track) => Build(world, track, TypeItems.balloon);

    public static void BuildBonusRoad(World world, TrackContent track) => Build(world, track, TypeItems.roadBonus);

    private static void Build(World world, TrackContent track, TypeItems ride)
    {
        Modules.gameGuide = "NO";

        // Made before the game scene, so its frame comes first: the bot's keys are read in the same frame.
        var starter = world.CreateObject("RideStarter").AddComponent(new RidePreviewStarter { ride = ride });
        starter.page = VelmorineGame.BuildGameScene(world, track);
        starter.bot = new AutoplayBot(world, AutoplayStyle.Reading, 1) { LapsesPerMinute = 0f };
    }
}
