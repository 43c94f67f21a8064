/*
 * Checks how obstacles are chosen when a segment is laid and how trains behave afterwards. Each
 * test passes JSON for segment S to Lay, which sets the static Modules state and has the
 * controller lay the track; Find then picks the resulting objects out of the first segment on
 * show. Presence is settled during laying, from the show chance, the menu's free stretch and the
 * flight flags, so those must be set before ResetTerrain. The train tests then hold the track
 * still and step frames, so that what moves is the train itself.
 */
using System.Numerics;
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Track;

namespace Velmorine.Game.Tests.Track;

/// <summary>
/// Shares the collection of the other tests that write to Modules, so xUnit does not run them at
/// the same time.
/// </summary>
[Collection(ModulesCollection.Name)]
public class ObstacleTests
{
    /// <summary>
    /// Both scenes lay S and then E, so S is the first segment on show whichever of them is used. S
    /// comes from the test's own JSON, and E is a plain 200 units of track behind it.
    /// </summary>
    private const string Scenes =
        """{ "tuning": { "maxShowTerrainFront": 2, "numEditSpeed": 30 }, "scenes": [ { "name": "a", "codes": ["S", "E"] }, { "name": "b", "codes": ["S", "E"] } ] }""";

    // Segment S spans world z 0 … 200 when laid first with its centre at 100.
    private static TrackHarness Lay(string displays, string insteads = "", string coinInsteads = "", StatusGame status = StatusGame.play)
    {
        // The status, speed and start point have to be in place before ResetTerrain, which lays
        // the track from them. Speed zero keeps the segment from scrolling, and since S begins at
        // world z 0, a z written in the JSON is also the object's world z.
        var h = new TrackHarness(TrackHarness.Fixture(Scenes,
            $$"""{ "code": "S", "length": 200, "displays": [ {{displays}} ], "insteads": [ {{insteads}} ], "coinDisplays": [], "coinInsteads": [ {{coinInsteads}} ] }""",
            TrackHarness.Plain("E", 200)));
        Modules.statusGame = status;
        Modules.speedGame = 0f;
        Modules.pointRunTerrain = 100f;
        h.Controller.ResetTerrain();
        return h;
    }

    /// <summary>
    /// Obstacles are named by kind and id ("wall always"), coin rows by their id and pickups by
    /// their item, so two keys share one name. A name that is not in the segment ends in a null
    /// reference, not in a failed assertion.
    /// </summary>
    private static GameObject Find(TrackHarness h, string name) =>
        h.Controller.listShowTerrain[0].GameObject.Transform.FindDeep(name)!.GameObject;

    [Fact]
    public void Presence_draws_at_zero_and_a_hundred_percent_and_the_alternate_in_its_place()
    {
        // Four cases: no percentShow given, zero with a coin row as the alternate, zero with no
        // alternate, and zero with another obstacle as the alternate. Each alternate sits in its
        // own list and is tied to the display by the id in "other".
        var h = Lay(
            """{ "id": "always", "kind": "wall", "lane": 0, "z": 50 }, { "id": "never", "kind": "barrier", "lane": 1, "z": 50, "percentShow": 0, "other": "row" }, { "id": "gone", "kind": "barrier", "lane": -1, "z": 50, "percentShow": 0 }, { "id": "swap", "kind": "sign", "lane": -1, "z": 90, "percentShow": 0, "other": "low" }""",
            insteads: """{ "id": "low", "kind": "lowBar", "lane": -1, "z": 90 }""",
            coinInsteads: """{ "id": "row", "items": [ { "item": "coin", "lane": 1, "z": 48, "count": 3 } ] }""");
        var always = Find(h, "wall always");
        Assert.True(always.ActiveSelf);
        Assert.True(always.GetComponent<BarrierController>()!.startNow);
        Assert.False(Find(h, "barrier never").ActiveSelf);
        Assert.False(Find(h, "barrier gone").ActiveSelf);

        var row = Find(h, "row");
        Assert.True(row.ActiveSelf);
        // Activating the row is not enough: each coin under it must have been started as well.
        Assert.All(Enumerable.Range(0, row.Transform.ChildCount), i => Assert.True(row.Transform.GetChild(i).GameObject.GetComponent<ItemInformation>()!.startNow));
        Assert.False(Find(h, "sign swap").ActiveSelf);
        Assert.True(Find(h, "lowBar low").GetComponent<BarrierController>()!.startNow);
    }

    [Fact]
    public void In_the_menu_the_first_thirty_units_ahead_stay_free()
    {
        var h = Lay(
            """{ "id": "a", "kind": "barrier", "lane": 0, "z": 10 }, { "id": "b", "kind": "barrier", "lane": 0, "z": 29.4 }, { "id": "c", "kind": "barrier", "lane": 0, "z": 30.5 }, { "id": "d", "item": "key", "lane": 1, "z": 29 }, { "id": "e", "item": "key", "lane": 1, "z": 31 }""",
            status: StatusGame.menu);

        // The near end decides for obstacles (29.4 … 30.4 is not free of it), the centre for pickups.
        Assert.False(Find(h, "barrier a").ActiveSelf);
        Assert.False(Find(h, "barrier b").ActiveSelf);
        Assert.True(Find(h, "barrier c").ActiveSelf);
        Assert.False(Find(h, "key").ActiveSelf);
        // Both keys carry the same name, so they are told apart by their order in the pickup list:
        // the one at 29 is hidden, the one at 31 stays.
        var keys = h.Controller.listShowTerrain[0].pickups.Where(p => p.typeItem == TypeItems.key).ToList();
        Assert.Equal([false, true], keys.Select(k => k.GameObject.ActiveSelf));
    }

    [Fact]
    public void Short_obstacles_are_absent_for_a_laying_under_the_jetpack_long_ones_stay()
    {
        Modules.ResetToInitialValues();
        var h = Lay("""{ "id": "w", "kind": "wall", "lane": 0, "z": 50 }, { "id": "t", "kind": "train", "lane": 1, "z": 50 }, { "id": "k", "item": "key", "lane": -1, "z": 50 }""");
        // The flag is up only while the track is laid again and is dropped before the frames run.
        // The wall and the key staying hidden shows that the choice is made at laying time and is
        // not revised when the flight ends.
        Modules.useRocket = true;
        h.Controller.ResetTerrain();
        Modules.useRocket = false;
        h.Frames(5);
        Assert.False(Find(h, "wall w").ActiveSelf);
        Assert.True(Find(h, "train t").ActiveSelf);
        Assert.False(Find(h, "key").ActiveSelf);

        // The edge is at 3 units: a barrier just longer than that stays.
        var probe = h.World.CreateObject("probe");
        probe.Transform.Position = new Vector3(0f, 0f, 80f);
        var longer = probe.AddComponent<BarrierController>();
        longer.lengthBarrier = 3.01f;
        Modules.useCable = true;
        longer.CallStart();
        Assert.True(probe.ActiveSelf && longer.startNow);
        // Exactly 3 counts as short, so 3.01 stays and 3 is hidden. CallStart makes the choice
        // anew for the changed length, and useCable has the same effect here as useRocket had
        // above.
        longer.lengthBarrier = 3f;
        longer.CallStart();
        Assert.False(probe.ActiveSelf);
    }

    [Fact]
    public void An_oncoming_train_closes_half_a_unit_per_step_within_reach_and_honks_once_in_the_heros_lane()
    {
        var h = Lay("""{ "id": "t", "kind": "train", "lane": 1, "z": 140, "speedMove": -0.5, "horn": true, "percentPlay": 100 }""");
        // Lane 1 lies at x 5, so the hero stands in the train's path.
        Modules.mainCharacter!.Transform.Position = new Vector3(5f, 0f, 0f);
        Modules.speedGame = 1f;
        // With numEditSpeed at zero the track does not scroll even though speedGame is 1, which
        // leaves the train's own half unit per step as the only change in z.
        h.Controller.numEditSpeed = 0f;
        var train = Find(h, "train t");
        var barrier = train.GetComponent<BarrierController>()!;
        var lights = train.Transform.Find("Lights")!.GameObject;
        Assert.False(lights.ActiveSelf);

        // Centre at 147 (near end 140): out of reach until the near end is within 100.
        float z0 = train.Transform.Position.Z;
        h.World.Frame(0.02f);
        Assert.Equal(z0, train.Transform.Position.Z);
        // The train is 14 long, so a centre at 107 puts the near end at exactly 100, which is
        // already within reach: the next step takes it to 106.5.
        train.Transform.Position = new Vector3(5f, 0f, 107f);
        h.World.Frame(0.02f);
        Assert.Equal(106.5f, train.Transform.Position.Z, 3);
        Assert.Equal(0, barrier.hornCount);

        // Eighty steps of half a unit bring the centre from 106.5 to about 66.5. The horn must
        // sound somewhere on that stretch and must not be repeated by the steps that follow.
        for (int i = 0; i < 80; i++)
        {
            h.World.Frame(0.02f);
        }

        Assert.Equal(1, barrier.hornCount);
        Assert.True(lights.ActiveSelf);
        Assert.True(train.GetComponent<Velmorine.Engine.Audio.AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void A_train_in_another_lane_stays_silent_and_hides_well_behind_the_hero()
    {
        var h = Lay("""{ "id": "t", "kind": "train", "lane": -1, "z": 140, "speedMove": -0.5, "horn": true }""");
        Modules.mainCharacter!.Transform.Position = new Vector3(5f, 0f, 0f);
        Modules.speedGame = 1f;
        h.Controller.numEditSpeed = 0f;
        var train = Find(h, "train t");
        train.Transform.Position = new Vector3(-5f, 0f, 20f);
        // From 20 to the hiding point at −17 is 37 units, or 74 steps, so the limit of 200 is
        // reached only if the train is never hidden.
        for (int i = 0; i < 200 && train.ActiveSelf; i++)
        {
            h.World.Frame(0.02f);
        }

        Assert.Equal(0, train.GetComponent<BarrierController>()!.hornCount);
        Assert.False(train.ActiveSelf);

        // Hidden once the near end is at or below −(length + 10): the centre at −(14 + 10) + 7.
        Assert.True(train.Transform.Position.Z <= -17f);
    }
}
