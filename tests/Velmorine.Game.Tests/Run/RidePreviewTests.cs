/*
 * Plays the two ride previews from launch to landing and checks which city or road scene the track
 * shows. Both tests wait on the static state in Modules with a frame limit for each stage, so a
 * stuck ride fails with the name of its stage.
 */
using Velmorine.Game.Preview;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Run;

[Collection(ModulesCollection.Name)]
public sealed class RidePreviewTests
{
    [Fact]
    public void The_balloon_preview_rides_a_balloon_into_another_city_scene()
    {
        using var scene = new TestScene(seed: 3).Launch().OpenPreview(RideCityScene.BalloonName);
        Assert.True(scene.Host.RunUntil(() => Modules.statusGame == StatusGame.flyScene, 60 * 15), "no ride in the preview");
        // Noted while still in flight, because the landing changes the index.
        int city = Rides.Track.indexScenesNow;
        Assert.NotNull(Rides.Hero.myHotAirBalloon);
        Assert.True(scene.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 60 * 20), "the ride never landed");
        Assert.NotEqual(city, Rides.Track.indexScenesNow);
        Assert.Contains(Rides.Track.indexScenesNow, Rides.Track.listIndexScenesNormal);
    }

    [Fact]
    public void The_bonus_road_preview_runs_the_road_under_its_cover_and_comes_back_to_the_city()
    {
        using var scene = new TestScene(seed: 3).Launch().OpenPreview(RideCityScene.BonusRoadName);
        Assert.True(scene.Host.RunUntil(() => Modules.useBonus, 60 * 15), "no road in the preview");
        Assert.True(TestScene.Shown(Modules.panelBGEffectBonus));
        // The bonus flag is already up but the cover still hides the change, so this is the city's
        // index, the one the track must return to.
        int city = Rides.Track.indexScenesNow;
        // The flag alone is not enough here, since it is set before the road can be played.
        Assert.True(scene.Host.RunUntil(() => Modules.statusGame == StatusGame.play && Modules.useBonus, 60 * 10), "the road never came");
        Assert.Contains(Rides.Track.indexScenesNow, Rides.Track.listIndexScenesBonus);
        Assert.True(scene.Host.RunUntil(() => !Modules.useBonus, 60 * 60), "the road never ended");
        Assert.Equal(city, Rides.Track.indexScenesNow);
    }
}
