/*
 * Plays the bonus road from its entrance to its ends by a fall, a box or a crash, and also with
 * the cover or the bonus scene missing. Most tests build the city with Rides.City, get onto the
 * road by laying the entrance item or through Rides.OntoTheRoad, and then step frames until a
 * condition holds. The outcome is read from the static Modules fields, chiefly useBonus and
 * statusGame: the status goes to bonusEffect at the entrance and again at the end, and returns to
 * play after each. Because those fields are static, starting stocks and scene indexes are set or
 * read before the step under test.
 */
using Velmorine.Engine.Audio;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.Run;
using Velmorine.Game.Run.Hero;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Tests.Run;

/// <summary>The bonus road on the city's real track: the entrance, the covered switch, the sky road, its boxes and its three ends.</summary>
[Collection(ModulesCollection.Name)]
public sealed class BonusRoadTests
{
    /// <summary>
    /// Looked up afresh on each read, so a change of clip shows at once; it is null when there is
    /// no main game object or no audio source on it.
    /// </summary>
    private static AudioClip? Music => Modules.containMainGame?.GetComponent<AudioSource>()?.Clip;

    [Fact]
    public void The_entrance_ends_every_power_up_and_the_road_is_laid_under_the_cover_and_run_without_a_board()
    {
        using var scene = Rides.City(seed: 5);
        var host = scene.Host;
        var hero = Rides.Hero;
        var track = Rides.Track;
        var chaser = scene.Page.createEnemyLeft!.GetComponent<EnemyController>()!;
        // Kept because the road puts its own scene into indexScenesNow; the fall at the end must
        // bring this index back.
        int city = track.indexScenesNow;
        Modules.totalSkis = 3;
        Assert.True(hero.RideSkis());
        hero.RunFunctionItem(TypeItems.magnet, 0f, false);
        hero.RunFunctionItem(TypeItems.sneaker, 0f, false);
        hero.RunFunctionItem(TypeItems.xpoint, 0f, false);
        host.RunFrames(30);
        // The multiplier has to be seen at 2 first, or its value of 1 after the launch would prove
        // nothing.
        Assert.Equal(2, Modules.xPointPlayer);

        Rides.Lay(scene, TypeItems.roadBonus);
        Assert.True(host.RunUntil(() => Modules.useBonus, 600));

        // The launch: every power-up is over, its panel closing, and the cover comes up.
        Assert.Equal(StatusGame.bonusEffect, Modules.statusGame);
        Assert.False(Modules.useSkis || Modules.useMagnet || Modules.usePower || Modules.useXPoint);
        Assert.Equal(1, Modules.xPointPlayer);
        Assert.Null(hero.Transform.FindDeep("Skis"));
        Assert.Null(hero.Transform.FindDeep("Magnet"));
        Assert.False(Modules.allowUseHoverbike);
        Assert.True(TestScene.Shown(Modules.panelBGEffectBonus));
        // The panels take time to close, so they are looked for half a second after the launch and
        // not at once.
        host.RunSeconds(0.5f);
        Assert.Null(Modules.FindPanelItem(TypeItems.magnet));
        Assert.Null(Modules.FindPanelItem(TypeItems.hoverboard));

        // Under the cover: the hero and the guard vanish, the bonus road is laid from its end, the camera
        // waits where the boxes show, and the road's music plays.
        var cover = Modules.panelBGEffectBonus!.GetComponent<UICanvasGroup>()!;
        Assert.True(host.RunUntil(() => hero.hideMeshBonus, 300));
        // RunUntil stops on the first frame that finds the hero hidden, so this alpha is the
        // cover's at the moment of the switch; a switch made earlier in the fade would show on
        // screen.
        Assert.True(cover.Alpha > 0.95f, $"the switch showed through a cover at {cover.Alpha}");
        Assert.Equal(hero.jumpBonusHeight, hero.Transform.Position.Y, 2);
        Assert.False(chaser.IsShown);
        Assert.Contains(track.indexScenesNow, track.listIndexScenesBonus);
        // The track's front is -1 and the speed 0 while the road waits under the cover; the front
        // is back at 1 when play resumes.
        Assert.Equal(-1, track.runFront);
        Assert.Equal(0f, Modules.speedGame);
        Assert.Equal(HeroFlights.BonusCameraPoint, scene.Camera!.Transform.LocalPosition);
        Assert.Same(Modules.audioRoadBonus, Music);
        Assert.True(host.RunUntil(() => !TestScene.Shown(Modules.panelBGEffectBonus), 120), "the cover never went");

        // The road turns toward the hero, who shows again and drops onto it; its banner shows.
        Assert.True(host.RunUntil(() => Modules.statusGame == StatusGame.play, 900));
        Assert.True(TestScene.Shown(Modules.panelTextEffectBonus));
        Assert.False(hero.hideMeshBonus);
        Assert.Equal(1, track.runFront);
        Assert.True(hero.Transform.FindDeep("Collider")!.GameObject.ActiveSelf);
        // Both conditions are needed: the height shows that he is down at road level, and
        // CheckFalling that the drop itself is over.
        Assert.True(host.RunUntil(() => !hero.CheckFalling && hero.Transform.Position.Y < 0.1f, 300));
        Assert.True(track.listShowTerrain[0].skyRoad);

        // No board on the road, whatever the stock.
        int boards = Modules.totalSkis;
        // The stock is read just before this call and compared after it, so a refused board must
        // also cost nothing.
        hero.UseSkis();
        host.RunFrames(5);
        Assert.False(Modules.useSkis);
        Assert.Equal(boards, Modules.totalSkis);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.True(Modules.useBonus);

        // The road ends by a fall off its edge: the hero comes down on the city scene it left.
        foreach (var segment in track.listShowTerrain)
        {
            // With the segments switched off there is no road left under the hero, which brings on
            // the fall without having to steer him to an edge.
            segment.GameObject.SetActive(false);
        }

        // The end comes in two steps: the status turns to bonusEffect first, and useBonus clears
        // later, once the city is back.
        Assert.True(host.RunUntil(() => Modules.statusGame == StatusGame.bonusEffect, 300), "the fall did not end the road");
        Assert.True(host.RunUntil(() => !Modules.useBonus, 120));
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(city, track.indexScenesNow);
        // Precision 0 compares whole units, which leaves room for the start of the drop from this
        // height.
        Assert.Equal(hero.jumpCableHeight, hero.Transform.Position.Y, 0);
        Assert.True(Modules.allowUseHoverbike);
        Assert.Same(Modules.audioBackgrond, Music);
        Assert.True(host.RunUntil(() => !hero.CheckFalling && hero.Transform.Position.Y < 0.1f, 300), "the hero never landed on the city");
        // Two more seconds of running show that the landing holds and does not turn into a crash
        // or a second switch.
        host.RunSeconds(2f);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    // The four rewards, each from an empty stock; and a stock with a cap grows up to the cap only.
    [Theory]
    [InlineData(1, 15, 0, 15)]
    [InlineData(2, 15, 0, 15)]
    [InlineData(3, 10, 0, 10)]
    [InlineData(4, 7, 0, 7)]
    [InlineData(3, 10, 3, 10)]
    [InlineData(4, 7, 3, 7)]
    public void A_bonus_box_pays_its_reward_into_the_profile_and_ends_the_road(int index, int amount, int before, int after)
    {
        using var scene = Rides.City(seed: 6);
        // Ties the row to the game's own table, so a changed reward fails here and not as a
        // puzzling stock further down.
        Assert.Contains((index, amount), HeroFlights.BonusBoxRewards.ToArray());
        Rides.OntoTheRoad(scene);
        // All four stocks start alike, which lets the sum below show that the other three were
        // left alone.
        Modules.totalKey = Modules.totalSkis = Modules.totalHeadStart = Modules.totalScoreBooster = before;

        // Called directly, without a box on the track, so that the row and not a random draw picks
        // the reward.
        Rides.Hero.State.Flights!.TakeBonusBox(index, amount);

        // The last arm stands for index 4, the one value left among the rows.
        var (stock, key) = index switch
        {
            1 => (Modules.totalKey, "SaveKey"),
            2 => (Modules.totalSkis, "SaveSkis"),
            3 => (Modules.totalHeadStart, "SaveHeadStart"),
            _ => (Modules.totalScoreBooster, "SaveScoreBooster"),
        };
        Assert.Equal(after, stock);
        // Three stocks keep their start and one holds the result. For the row (3, 10, 3, 10) the
        // sum is 9 + 10 = 19: the head starts would reach 3 + 10 = 13 but stop at their cap of 10.
        Assert.Equal((3 * before) + after, Modules.totalKey + Modules.totalSkis + Modules.totalHeadStart + Modules.totalScoreBooster);
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), scene.Saved(key));
        Assert.Equal(StatusGame.bonusEffect, Modules.statusGame);
        Assert.Equal(TypeAniRun.idleMenu, Rides.Hero.mesAniRunNow);
        Assert.True(scene.Host.RunUntil(() => !Modules.useBonus && Modules.statusGame == StatusGame.play, 120), "the box did not end the road");
        Assert.Contains(Rides.Track.indexScenesNow, Rides.Track.listIndexScenesNormal);
    }

    /// <summary>
    /// Checks the reward table as a literal list, then counts many draws from a seeded world to see
    /// that the four boxes come up evenly.
    /// </summary>
    [Fact]
    public void The_amounts_of_the_boxes_are_those_the_road_promises_and_a_box_holds_each_of_the_four_about_as_often()
    {
        Assert.Equal([(1, 15), (2, 15), (3, 10), (4, 7)], HeroFlights.BonusBoxRewards.ToArray());
        using var scene = new TestScene(seed: 11, platform: false);
        // Five slots let the indexes 1 to 4 be used as they are; slot 0 must stay empty, and an
        // index outside 0 to 4 would throw.
        var seen = new int[5];
        const int draws = 4000;
        for (int i = 0; i < draws; i++)
        {
            seen[HeroFlights.DrawBonusBox(scene.World.Random).Index]++;
        }

        Assert.Equal(0, seen[0]);
        for (int index = 1; index <= 4; index++)
        {
            // An even share is 4000 / 4 = 1000 draws, so each box must come up between 900 and
            // 1100 times.
            Assert.InRange(seen[index], draws / 4 * 0.9, draws / 4 * 1.1);
        }
    }

    [Fact]
    public void A_box_taken_on_the_road_pays_one_reward_and_the_hero_is_back_on_the_city()
    {
        using var scene = Rides.City(seed: 7);
        Rides.OntoTheRoad(scene);
        // Summed after the hero is on the road, so nothing gained on the way there counts as the
        // box's pay.
        int total = Modules.totalKey + Modules.totalSkis + Modules.totalHeadStart + Modules.totalScoreBooster;
        var box = Rides.Lay(scene, TypeItems.boxBonus);
        Assert.True(scene.Host.RunUntil(() => Modules.statusGame == StatusGame.bonusEffect, 600), "the box was never reached");
        Assert.False(box.ActiveSelf);
        int paid = Modules.totalKey + Modules.totalSkis + Modules.totalHeadStart + Modules.totalScoreBooster - total;
        // The box's content is drawn, so any amount in the table will do. Two rewards at once
        // would not pass: pairs of 15, 10 and 7 give 14, 17, 20, 22, 25 or 30, none of which is in
        // the table.
        Assert.Contains(paid, HeroFlights.BonusBoxRewards.ToArray().Select(r => r.Amount));
        Assert.True(scene.Host.RunUntil(() => !Modules.useBonus && Modules.statusGame == StatusGame.play, 120));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void A_crash_on_the_road_ends_the_road_and_never_offers_a_continue(int seed)
    {
        using var scene = Rides.City(seed);
        Rides.OntoTheRoad(scene);
        // On the road the current index is that of the bonus scene; the city to return to is held
        // in oldIndexScenesNow.
        int city = Rides.Track.oldIndexScenesNow;
        int keys = Modules.totalKey;

        // Running straight on in the middle lane, the hero meets the road's first obstacle there.
        bool crashed = false;
        // Stepped frame by frame, since the death animation and a game over could both come and go
        // between two coarser checks. The limit of 1800 frames stops a road that does not end from
        // hanging the test.
        for (int frame = 0; Modules.useBonus; frame++)
        {
            Assert.True(frame < 60 * 30, "the road never ended");
            scene.Host.Frame();
            // The flag stays set once the animation has been seen, even if another one follows
            // before the road ends.
            crashed |= Rides.Hero.mesAniRunNow == TypeAniRun.dieBack;
            Assert.NotEqual(StatusGame.over, Modules.statusGame);
        }

        Assert.True(crashed, "the road ended without a crash");
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(city, Rides.Track.indexScenesNow);
        // Waits four seconds so that a continue box opening late would still be caught.
        scene.Host.RunSeconds(4f);
        Assert.False(TestScene.Shown(Modules.mesSaveMeBox));
        Assert.Equal(keys, Modules.totalKey);
    }

    [Fact]
    public void With_no_cover_to_wait_for_the_road_still_comes_about_two_seconds_after_the_top_and_ends_as_long_after()
    {
        using var scene = Rides.City(seed: 5);
        var host = scene.Host;
        var hero = Rides.Hero;
        Modules.panelBGEffectBonus!.SetActive(false);
        // The object is hidden and the reference cleared, so the flight finds no cover whose fade
        // it could wait for and has to go by time.
        Modules.panelBGEffectBonus = null;
        Rides.Lay(scene, TypeItems.roadBonus);
        // The wait is measured from the top of the flight, so the clock is read only once the hero
        // has reached jumpBonusHeight.
        Assert.True(host.RunUntil(() => Modules.useBonus && hero.Transform.Position.Y >= hero.jumpBonusHeight, 600));
        float top = scene.World.Time.FrameTime;
        Assert.True(host.RunUntil(() => hero.hideMeshBonus, 300), "the road never came without its cover");
        Assert.InRange(scene.World.Time.FrameTime - top, HeroFlights.CoverWaitSeconds - 0.1f, HeroFlights.CoverWaitSeconds + 0.1f);

        Assert.True(host.RunUntil(() => Modules.statusGame == StatusGame.play && !hero.CheckFalling && hero.Transform.Position.Y < 0.1f, 900));
        // Ends the road directly, without a fall, box or crash, so that the time measured is that
        // of the switch back alone.
        hero.SetDownBonusRoad(0);
        float end = scene.World.Time.FrameTime;
        Assert.True(host.RunUntil(() => !Modules.useBonus, 300), "the road never ended without its cover");
        Assert.InRange(scene.World.Time.FrameTime - end, HeroFlights.CoverWaitSeconds - 0.15f, HeroFlights.CoverWaitSeconds + 0.15f);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Fact]
    public void Without_a_bonus_scene_the_entrance_sets_the_hero_down_on_the_same_city_scene()
    {
        var content = TrackContentLoader.LoadShipped();
        // Must come before BuildGameScene, which builds the track from this content; that is also
        // why the scene is put together by hand here and not by Rides.City.
        content.scenes.RemoveAll(s => s.bonus);
        using var scene = new TestScene(seed: 5).Launch().SkipTutorial();
        VelmorineGame.BuildGameScene(scene.World, content);
        scene.Host.RunFrames(5);
        scene.PlayFromMenu();
        var track = Rides.Track;
        Assert.Empty(track.listIndexScenesBonus);
        int city = track.indexScenesNow;
        // With no bonus scene to choose, the call returns false and must leave both the scene
        // index and the running front as they were.
        Assert.False(track.SetBonusScene());
        Assert.Equal(city, track.indexScenesNow);
        Assert.Equal(1, track.runFront);

        Rides.Lay(scene, TypeItems.roadBonus);
        Assert.True(scene.Host.RunUntil(() => Modules.useBonus, 600));
        // useBonus is set at the entrance all the same, so it has to clear again or the hero would
        // stay up in the flight.
        Assert.True(scene.Host.RunUntil(() => !Modules.useBonus, 600), "the entrance led nowhere and never let go");
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(city, track.indexScenesNow);
        Assert.True(scene.Host.RunUntil(() => !Rides.Hero.CheckFalling && Rides.Hero.Transform.Position.Y < 0.1f, 300));
    }
}
