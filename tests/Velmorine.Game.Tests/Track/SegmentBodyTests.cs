/*
 * Lays one small hand-written segment through TrackHarness and probes the result: raycasts find
 * its ground and obstacles, and the tunnel parts and side scenery are read from the segment
 * itself. Each test calls Lay for a world of its own, but the Modules fields are static and
 * shared. The class therefore belongs to the Modules collection, whose test classes xUnit does not
 * run in parallel with each other.
 */
using System.Numerics;
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Track;
using Velmorine.Game.Track.Building;

namespace Velmorine.Game.Tests.Track;

[Collection(ModulesCollection.Name)]
public class SegmentBodyTests
{
    /// <summary>
    /// With speedGame at zero the track stands still after it is laid, so a z in the fixture text
    /// can be used directly as a world z in the raycasts. Lane 1 lies at x 5 and lane -1 at x -5.
    /// </summary>
    private static TrackHarness Lay()
    {
        var h = new TrackHarness(TrackHarness.Fixture(
            """{ "tuning": { "maxShowTerrainFront": 2 }, "scenes": [ { "name": "a", "codes": ["S", "E"] }, { "name": "b", "codes": ["S", "E"] } ] }""",
            """{ "code": "S", "length": 200, "scenery": "downtown", "displays": [ { "kind": "ramp", "lane": 1, "z": 40 }, { "kind": "train", "lane": 1, "z": 50, "cars": 2 }, { "kind": "wall", "lane": -1, "z": 60 } ], "structures": [ { "kind": "tunnel", "z": 120, "length": 40 } ], "coinDisplays": [], "coinInsteads": [] }""",
            TrackHarness.Plain("E", 200)));
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = 0f;
        Modules.pointRunTerrain = 100f;
        h.Controller.ResetTerrain();
        h.Frames(2);
        return h;
    }

    /// <summary>
    /// The ray starts at y 30 and reaches down to y -30, so it meets the highest part first, such
    /// as a train roof. The mask leaves out the ground; null therefore means no obstacle there, or
    /// a hit object without BarrierInformation.
    /// </summary>
    private static BarrierInformation? PartBelow(TrackHarness h, float x, float z)
    {
        int mask = Layers.Mask(SegmentBuilder.BarrierLayer);
        return h.World.Physics.Raycast(new Vector3(x, 30f, z), -Vector3.UnitY, 60f, mask, out var hit) ? hit.GameObject.GetComponent<BarrierInformation>() : null;
    }

    [Fact]
    public void The_hero_finds_ground_roofs_ramps_and_walls_where_the_content_puts_them()
    {
        var h = Lay();
        int ground = Layers.Mask(SegmentBuilder.TerrainLayer);
        Assert.True(h.World.Physics.Raycast(new Vector3(0f, 10f, 30f), -Vector3.UnitY, 20f, ground, out var floor));
        Assert.Equal(0f, floor.Point.Y, 3);

        var roof = PartBelow(h, 5f, 70f)!;
        Assert.Equal(TypeBarrier.neverFall, roof.typeBarrier);
        Assert.True(roof.supportSkis);
        Assert.Equal("train", roof.parentBarrier!.Name.Split(' ')[0]);
        // The ramp is placed at z 40 and the train at z 50 in the same lane, so z 45 meets the
        // ramp before the train begins.
        var ramp = PartBelow(h, 5f, 45f)!;
        Assert.Equal(TypeBarrier.neverFall, ramp.typeBarrier);
        Assert.Equal(TypeBarrier.alwaysFall, PartBelow(h, -5f, 61.5f)!.typeBarrier);
        // The centre lane is empty beside the train, which shows that the train's body does not
        // spill over into the next lane.
        Assert.Null(PartBelow(h, 0f, 70f));
    }

    [Fact]
    public void Tunnel_walls_turn_hits_into_side_contacts_and_are_never_cleared()
    {
        var h = Lay();
        var parts = h.Controller.listShowTerrain[0].barrierParts.Where(p => p.neverDestroy).ToList();
        Assert.Equal(3, parts.Count);
        Assert.Single(parts, p => p.isWallLeft);
        Assert.Single(parts, p => p.isWallRight);
        Assert.Equal(2, h.Controller.listShowTerrain[0].pickups.Count(p => p.typeItem is TypeItems.startTunner or TypeItems.endTunner));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Side_scenery_hides_only_at_the_lowest_effect_setting(int reduced, bool shown)
    {
        var h = Lay();
        Modules.reducedEffect = reduced;
        var segment = h.Controller.listShowTerrain[0];
        // Lay has already shown the segment under the earlier setting, so it is restarted for the
        // new value to take effect.
        segment.Restart(false);
        Assert.Equal(shown, segment.objectTwoSide!.ActiveSelf);
    }
}
