using System.Numerics;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Track;

[Collection(ModulesCollection.Name)]
public class ResumePointTests
{
    private const string Scenes =
        """{ "tuning": { "maxShowTerrainFront": 3 }, "scenes": [ { "name": "a", "codes": ["A", "B", "C", "D", "E", "A2"] }, { "name": "b", "codes": ["C", "D", "E"] }, { "name": "bonus", "bonus": true, "codes": ["A", "B", "C"] } ] }""";

    private static TrackHarness Harness(string b = "", string c = "") => new(TrackHarness.Fixture(Scenes,
        TrackHarness.Plain("A", 10, """, "listTerrainRan": ["A2"], "percentRan": 100"""), TrackHarness.Plain("B", 10, b), TrackHarness.Plain("C", 10, c),
        TrackHarness.Plain("D"), TrackHarness.Plain("E"), TrackHarness.Plain("A2", 14)));

    [Fact]
    public void The_stored_point_rebuilds_exactly_the_same_stretch_with_its_alternatives()
    {
        var h = Harness();
        var store = h.AttachPlatform().Store;
        h.Controller.ResetTerrain();
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = 1f;
        h.Controller.numEditSpeed = 60f;
        h.Frames(10);

        // The alternative drawn for A is on show; the point names the oldest segment on show and its z.
        string shown = h.OnShow;
        Assert.Contains("A2", shown);
        var oldest = h.Controller.listShowTerrain[0];
        var point = h.Controller.GetPointRunTerrain();
        Assert.Equal(new Vector4(0f, h.Controller.runCodeTerrain - 3, oldest.Transform.LocalPosition.Z, 0f), point);
        Assert.Equal(shown.Replace(' ', ';'), h.Controller.listCodeTerrain);

        Modules.UpdateIndexRunTerrain();
        Assert.Equal(shown.Replace(' ', ';'), store.GetString("SaveCodeRunTerrain", string.Empty));
        var zs = h.Controller.listShowTerrain.Select(s => s.Transform.LocalPosition.Z).ToList();

        // Another run moves on; the next menu rebuild stands on the stored stretch again.
        h.Frames(120);
        Modules.statusGame = StatusGame.menu;
        h.Controller.ResetTerrain();
        Assert.Equal(shown, h.OnShow);
        Assert.Equal(zs, h.Controller.listShowTerrain.Select(s => s.Transform.LocalPosition.Z).ToList());
    }

    [Fact]
    public void An_index_before_the_scene_start_wraps_by_the_scene_length()
    {
        var h = Harness();
        Modules.indexRunTerrain = 4;
        h.Controller.ResetTerrain();

        // Laid E, A2 and, after the wrap, A (its alternative is on show): the next index is 1, so the
        // oldest on show is at 1 − 3 + 6 = 4.
        Assert.Equal("E A2 A", h.OnShow);
        Assert.Equal(1, h.Controller.runCodeTerrain);
        Assert.Equal(4f, h.Controller.GetPointRunTerrain().Y);
    }

    [Fact]
    public void A_second_segment_that_cannot_stand_under_the_menu_close_ahead_keeps_the_stretch_at_z_zero()
    {
        var h = Harness(b: """, "supportMenu": false""");
        Modules.indexRunTerrain = 1;
        Modules.pointRunTerrain = -2f;
        h.Controller.ResetTerrain();
        Assert.Equal("B C D", h.OnShow);
        Modules.indexRunTerrain = 0;
        h.Controller.ResetTerrain();
        Assert.Equal("A2 B C", h.OnShow);

        // A2 supports the menu, B does not and starts 10 units ahead, less than 15 + 5.
        Assert.Equal(new Vector4(0f, 0f, 0f, 0f), h.Controller.GetPointRunTerrain());
        Assert.Equal("A2;B;C", h.Controller.listCodeTerrain);
    }

    [Fact]
    public void An_oldest_segment_that_cannot_stand_under_the_menu_falls_back_to_an_earlier_one()
    {
        var h = Harness(c: """, "supportMenu": false""");
        Modules.indexRunTerrain = 2;
        h.Controller.ResetTerrain();
        Assert.Equal(new Vector4(0f, 1f, 0f, 0f), h.Controller.GetPointRunTerrain());
        Assert.Equal(string.Empty, h.Controller.listCodeTerrain);
    }

    [Fact]
    public void With_no_earlier_segment_to_fall_back_on_nothing_is_stored()
    {
        var h = Harness();
        Modules.indexRunTerrain = 0;
        Modules.pointRunTerrain = 0f;
        h.Pool.listUseTerrain[0].listTerrain[5].supportMenu = false;
        h.Controller.ResetTerrain();
        Modules.pointRunTerrain = 3f;
        Modules.indexRunTerrain = 4;

        // The oldest on show, A2 laid for index 0, cannot stand under the menu and nothing lies before it.
        Assert.Equal("A2 B C", h.OnShow);
        Assert.Equal(new Vector4(0f, -1f, 0f, 0f), h.Controller.GetPointRunTerrain());
        Modules.UpdateIndexRunTerrain();
        Assert.Equal(4, Modules.indexRunTerrain);
        Assert.Equal(3f, Modules.pointRunTerrain);
    }

    [Fact]
    public void A_run_that_ends_in_a_bonus_scene_stores_the_start()
    {
        var h = Harness();
        h.Controller.ResetTerrain();
        h.Controller.SetBonusScene();
        Assert.Equal(Vector4.Zero, h.Controller.GetPointRunTerrain());
    }

    [Theory]
    [InlineData(7, 2)] // a scene this content does not have
    [InlineData(-1, 2)]
    [InlineData(2, 1)] // the bonus scene: a stored point never names one
    [InlineData(1, -3)] // a negative index would turn a bonus scene's backward half round
    public void A_stored_point_the_pool_cannot_lay_starts_the_first_scene_from_its_start(int scene, int index)
    {
        var h = Harness();
        Modules.indexTypeTerrain = scene;
        Modules.indexRunTerrain = index;
        Modules.pointRunTerrain = 40f;
        Modules.listCodeTerrain = "A2;B";
        h.Controller.ResetTerrain();

        Assert.Equal(0, h.Controller.indexScenesNow);
        Assert.Equal("A2 B C", h.OnShow);
        Assert.Equal(0f, h.Controller.listShowTerrain[0].Transform.LocalPosition.Z);
        Assert.Equal(1, h.Controller.runFront);
        Assert.False(Modules.startBonusRoad);

        // The track then runs toward the hero as any other.
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = 1f;
        h.Controller.numEditSpeed = 60f;
        h.Frames(60);
        Assert.True(h.Controller.recycleCount > 0);
    }

    [Theory]
    [InlineData(-20f, -20f)]
    [InlineData(5000f, 0f)]
    [InlineData(-5000f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void A_stored_z_beyond_where_the_oldest_segment_can_lie_lays_the_stretch_at_the_hero(float stored, float laid)
    {
        var h = Harness();
        Modules.indexTypeTerrain = 0;
        Modules.indexRunTerrain = 1;
        Modules.pointRunTerrain = stored;
        h.Controller.ResetTerrain();
        Assert.Equal("B C D", h.OnShow);
        Assert.Equal(laid, h.Controller.listShowTerrain[0].Transform.LocalPosition.Z);
    }
}
