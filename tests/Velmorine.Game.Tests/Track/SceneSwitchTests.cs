using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Text;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Tests.Track;

[Collection(ModulesCollection.Name)]
public class SceneSwitchTests
{
    private static TrackHarness Harness() => new(TrackHarness.Fixture(
        """{ "tuning": { "maxShowTerrainFront": 2, "maxShowTerrainBack": 2, "numEditSpeed": 10 }, "scenes": [ { "name": "a", "codes": ["A1", "A2", "A3"] }, { "name": "b", "codes": ["B1", "B2"] }, { "name": "c", "codes": ["C1", "C2"] }, { "name": "bonus", "bonus": true, "codes": ["X1", "X2", "X3", "X4", "X5"] } ] }""",
        TrackHarness.Plain("A1", 20), TrackHarness.Plain("A2", 20), TrackHarness.Plain("A3", 20), TrackHarness.Plain("B1", 20), TrackHarness.Plain("B2", 20),
        TrackHarness.Plain("C1", 20), TrackHarness.Plain("C2", 20), TrackHarness.SkyRoad("X1", 20), TrackHarness.SkyRoad("X2", 20), TrackHarness.SkyRoad("X3", 20),
        TrackHarness.SkyRoad("X4", 20), TrackHarness.SkyRoad("X5", 20)));

    [Fact]
    public void A_balloon_ride_always_lands_in_another_ordinary_scene()
    {
        var h = Harness();
        h.Controller.ResetTerrain();
        for (int i = 0; i < 20; i++)
        {
            int before = h.Controller.indexScenesNow;
            h.Controller.SetNewScene(-1);
            Assert.NotEqual(before, h.Controller.indexScenesNow);
            Assert.NotEqual(3, h.Controller.indexScenesNow);
            Assert.Equal(2, h.Controller.listShowTerrain.Count);
            Assert.Equal(0f, h.Controller.listShowTerrain[0].Transform.LocalPosition.Z);
        }
    }

    [Fact]
    public void A_bonus_scene_is_laid_from_its_end_runs_backward_then_turns_and_returns_to_the_scene_before()
    {
        var h = Harness();
        AllLanguages.Load();
        var banner = UIRect.Create(h.World, "Banner");
        var first = UIRect.Create("Bonus", banner).GameObject.AddComponent<UILabel>();
        var second = UIRect.Create("Road", banner).GameObject.AddComponent<UILabel>();
        banner.GameObject.SetActive(false);
        Modules.panelTextEffectBonus = banner.GameObject;
        h.Controller.ResetTerrain();
        Modules.statusGame = StatusGame.bonusEffect;
        Modules.speedGame = 1f;
        h.Controller.SetBonusScene();

        // Three segments (two plus one), each behind the previous one; the track stands still for 1.5 s.
        Assert.Equal("X5 X4 X3", h.OnShow);
        Assert.Equal([0f, -20f, -40f], h.Controller.listShowTerrain.Select(s => s.Transform.LocalPosition.Z));
        Assert.Equal(0f, Modules.speedGame);
        Assert.Equal(-1, h.Controller.runFront);
        h.Frames(80);
        Assert.Equal(0f, Modules.speedGame);
        h.Frames(30);
        Assert.True(Modules.speedGame > 0f);

        // Backward, segments are recycled as the newest comes within 15 units; when X1 has been laid the
        // next lay turns the scene round.
        for (int guard = 0; guard < 5000 && h.Controller.runFront < 0; guard++)
        {
            h.World.Frame(TrackHarness.Frame);
        }

        Assert.Equal(1, h.Controller.runFront);
        Assert.Equal(1f, Modules.speedGame);
        Assert.True(Modules.startBonusRoad);
        Assert.True(banner.GameObject.ActiveSelf);
        Assert.Equal(AllLanguages.playBonus[0], first.Text);
        Assert.Equal(AllLanguages.playRoad[0], second.Text);
        Assert.Equal(new Rgba(1f, 0.59f, 0f, 1f), second.Color);
        Assert.Equal(2, Modules.oldTypeMessage);
        // The first segments of the scene are now in forward order, and the next one follows them.
        Assert.Equal("X1 X2 X3", h.OnShow);

        // With the bonus road running, the end of the list lays nothing more.
        Modules.useBonus = true;
        for (int i = 0; i < 1500; i++)
        {
            h.World.Frame(TrackHarness.Frame);
        }

        Assert.Equal(5, h.Controller.runCodeTerrain);
        Assert.Empty(h.Controller.listShowTerrain);

        Modules.useBonus = false;
        h.Controller.SetNewScene(-1);
        Assert.Equal(0, h.Controller.indexScenesNow);
    }

    // A balloon ride is how a run leaves its city scene. This is the track's side of it: at the top of the
    // flight the scene changes, the hero lands on the new one, and the run's end stores it for the next menu.
    [Fact]
    public void Balloon_rides_reach_every_shipped_city_scene_which_then_runs_to_the_hero_and_stands_under_the_next_menu()
    {
        var content = TrackContentLoader.LoadShipped();
        var h = new TrackHarness(content);
        var store = h.AttachPlatform().Store;
        var track = h.Controller;
        Assert.True(track.listIndexScenesNormal.Count >= 2);
        Assert.Equal(content.scenes.Count(s => !s.bonus), track.listIndexScenesNormal.Count);
        track.ResetTerrain();
        var reached = new HashSet<int> { track.indexScenesNow };
        for (int ride = 0; ride < 12; ride++)
        {
            int before = track.indexScenesNow;
            Modules.statusGame = StatusGame.flyScene;
            track.SetNewScene(-1);
            h.Frames(30);
            int scene = track.indexScenesNow;
            Assert.NotEqual(before, scene);
            Assert.Contains(scene, track.listIndexScenesNormal);
            reached.Add(scene);
            Assert.All(track.listShowTerrain, s => Assert.Contains(s, h.Pool.listUseTerrain[scene].listTerrain));

            // The stretch the hero lands on is clear.
            foreach (var segment in track.listShowTerrain)
            {
                foreach (var part in segment.barrierParts)
                {
                    Assert.False(part.GameObject.ActiveInHierarchy && part.Transform.Position.Z < Modules.rangeTakeOff - 5f, $"scene {scene}: {part.parentBarrier?.Name} at {part.Transform.Position.Z} in the landing stretch");
                }
            }

            // Landed: the new scene comes to the hero and is recycled in its own order.
            Modules.statusGame = StatusGame.play;
            Modules.speedGame = 1.5f;
            int recycles = track.recycleCount;
            for (int frame = 0; track.recycleCount < recycles + track.maxShowTerrainFront + 2; frame++)
            {
                Assert.True(frame < 5000, $"scene {scene} does not scroll");
                h.World.Frame(TrackHarness.Frame);
            }

            Assert.Equal(scene, track.indexScenesNow);
            Assert.All(track.listShowTerrain, s => Assert.Contains(s, h.Pool.listUseTerrain[scene].listTerrain));

            // The run ends here: the next menu stands in this scene.
            Modules.statusGame = StatusGame.over;
            Modules.UpdateIndexRunTerrain();
            Modules.statusGame = StatusGame.menu;
            track.ResetTerrain();
            Assert.Equal(scene, track.indexScenesNow);
            Assert.Equal(scene, Modules.indexTypeTerrain);
        }

        Assert.Equal(track.listIndexScenesNormal.Count, reached.Count);
    }
}
