/*
 * Runs TerrainController frame by frame and checks how it lays, recycles and moves segments, and
 * how speed and score grow with the run. Each test builds a harness from a small JSON scene list
 * and plain segments, calls ResetTerrain to lay the first ones, then sets the status and lets
 * frames pass. The controller and the tests share static state in Modules, such as statusGame,
 * speedGame and scorePlayer. Tests that need a certain speed or score write it after ResetTerrain
 * and before the first frame.
 */
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Track;

namespace Velmorine.Game.Tests.Track;

/// <summary>
/// Modules is shared by the whole process, and xUnit does not run tests of one collection in
/// parallel, so another class in this collection cannot change the state halfway through a run.
/// </summary>
[Collection(ModulesCollection.Name)]
public class TerrainControllerTests
{
    private static TrackHarness Harness(string scenes, params string[] segments) => new(TrackHarness.Fixture(scenes, segments));

    /// <summary>
    /// Returns the codes on show at the start followed by one code for each recycled segment, so
    /// three on show and nine recycles give twelve codes. It reads the last segment after each
    /// frame that raised recycleCount, which works because a frame recycles at most one; with two
    /// in a frame, one code would be lost.
    /// </summary>
    private static List<string> Laid(TrackHarness h, int recycles)
    {
        var laid = h.Controller.listShowTerrain.Select(s => s.codeTerrain).ToList();
        int before = h.Controller.recycleCount;
        Modules.statusGame = StatusGame.play;
        // The guard ends the loop after 100000 frames if the track stands still; the list then
        // comes back too short and the caller's comparison fails instead of the test hanging.
        for (int guard = 0; guard < 100000 && h.Controller.recycleCount < before + recycles; guard++)
        {
            int count = h.Controller.recycleCount;
            h.World.Frame(TrackHarness.Frame);
            if (h.Controller.recycleCount != count)
            {
                laid.Add(h.Controller.listShowTerrain[^1].codeTerrain);
            }
        }

        return laid;
    }

    [Fact]
    public void A_scene_of_exactly_the_segments_on_show_repeats_in_plain_order_despite_alternatives()
    {
        // Every alternative is either on show or in the protected window, so none can ever be taken.
        var h = Harness(
            """{ "tuning": { "maxShowTerrainFront": 3 }, "scenes": [ { "name": "a", "codes": ["A", "B", "C"] }, { "name": "b", "codes": ["A", "B", "C"] } ] }""",
            TrackHarness.Plain("A", 10, """, "listTerrainRan": ["B", "C"], "percentRan": 100"""),
            TrackHarness.Plain("B", 12, """, "listTerrainRan": ["A"], "percentRan": 100"""),
            TrackHarness.Plain("C", 8, """, "listTerrainRan": ["A"], "percentRan": 100"""));

        // Faster than any content may make it, to lay many segments in a few frames.
        h.Controller.numEditSpeed = 200f;
        h.Controller.ResetTerrain();
        Assert.Equal("A B C", h.OnShow);
        Assert.Equal("A B C A B C A B C A B C", string.Join(" ", Laid(h, 9)));

        // Neighbours abut end to end: each centre is half of both lengths past the previous one.
        var shown = h.Controller.listShowTerrain;
        // With lengths 10, 12 and 8 the centres lie 11 apart from A to B and 10 from B to C.
        for (int i = 1; i < shown.Count; i++)
        {
            float gap = shown[i].Transform.LocalPosition.Z - shown[i - 1].Transform.LocalPosition.Z;
            Assert.Equal((shown[i].lengthTerrain + shown[i - 1].lengthTerrain) / 2f, gap, 3);
        }
    }

    [Fact]
    public void A_stored_code_list_is_replayed_one_code_per_segment_and_codes_that_are_no_alternative_are_dropped()
    {
        var h = Harness(
            """{ "tuning": { "maxShowTerrainFront": 3 }, "scenes": [ { "name": "a", "codes": ["A", "B", "C", "D", "E", "A2", "B2"] }, { "name": "b", "codes": ["A", "B", "C"] } ] }""",
            TrackHarness.Plain("A", 10, """, "listTerrainRan": ["A2"]"""),
            TrackHarness.Plain("B", 10, """, "listTerrainRan": ["B2"]"""),
            TrackHarness.Plain("C"), TrackHarness.Plain("D"), TrackHarness.Plain("E"), TrackHarness.Plain("A2"), TrackHarness.Plain("B2"));
        Modules.listCodeTerrain = "A2;C;B2;Z";
        h.Controller.ResetTerrain();

        // A2 replaces A; "C" is no alternative of B, "B2" none of C (which has none): both dropped.
        Assert.Equal("A2 B C", h.OnShow);
        // Each of the three segments laid used up one code, whether it was taken or dropped, so
        // one is left.
        Assert.Equal("Z", h.Controller.listCodeTerrain);
        // Laying D uses up Z, which is no alternative of D and is dropped; E then finds the list
        // empty and is laid as the scene has it.
        Assert.Equal(["A2", "B", "C", "D", "E"], Laid(h, 2));
        Assert.Equal(string.Empty, h.Controller.listCodeTerrain);
    }

    [Fact]
    public void Only_one_segment_is_recycled_per_frame_however_far_the_track_moves()
    {
        var h = Harness(
            """{ "tuning": { "maxShowTerrainFront": 4 }, "scenes": [ { "name": "a", "codes": ["A", "B", "C", "D", "E"] }, { "name": "b", "codes": ["A", "B", "C", "D"] } ] }""",
            TrackHarness.Plain("A"), TrackHarness.Plain("B"), TrackHarness.Plain("C"), TrackHarness.Plain("D"), TrackHarness.Plain("E"));

        // Far faster than any content may make it: a frame moves the track past several segments.
        h.Controller.numEditSpeed = 5000f;
        h.Controller.ResetTerrain();
        Modules.statusGame = StatusGame.play;
        for (int i = 1; i <= 5; i++)
        {
            h.World.Frame(0.2f);
            // The count rises by exactly one per frame even though the track is several segments
            // behind, and the number on show stays at maxShowTerrainFront.
            Assert.Equal(i, h.Controller.recycleCount);
            Assert.Equal(4, h.Controller.listShowTerrain.Count);
        }
    }

    [Fact]
    public void The_speed_ramp_steps_every_interval_then_holds_at_the_top_speed()
    {
        var h = Harness(
            """{ "tuning": { "maxShowTerrainFront": 2, "timeChangeSpeed": 1, "stepSpeedMove": 0.01 }, "scenes": [ { "name": "a", "codes": ["A", "B"] }, { "name": "b", "codes": ["A", "B"] } ] }""",
            TrackHarness.Plain("A", 400), TrackHarness.Plain("B", 400));
        h.Controller.ResetTerrain();
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = 1.475f;
        // At 60 frames a second this is 1.05 seconds, just past the first one-second interval and
        // well short of the second, so one step of 0.01 has been made.
        h.Frames(63);
        Assert.Equal(1.485f, Modules.speedGame, 4);
        // Four more seconds allow a step to 1.495 and one that would reach 1.505, which is held at
        // 1.5. The comparison has no tolerance, so the speed must be set to the top value and not
        // merely come near it.
        h.Frames(60 * 4);
        Assert.Equal(1.5f, Modules.speedGame);
        Assert.False(h.Controller.IsInvoking(nameof(TerrainController.UpdateSpeedMap)));
        h.Frames(60 * 4);
        Assert.Equal(1.5f, Modules.speedGame);
    }

    [Fact]
    public void The_ramp_waits_outside_play_and_a_crash_rolls_the_track_back_three_units()
    {
        var h = Harness(
            """{ "tuning": { "maxShowTerrainFront": 2, "timeChangeSpeed": 1 }, "scenes": [ { "name": "a", "codes": ["A", "B"] }, { "name": "b", "codes": ["A", "B"] } ] }""",
            TrackHarness.Plain("A", 400), TrackHarness.Plain("B", 400));
        h.Controller.ResetTerrain();
        Modules.statusGame = StatusGame.over;
        float start = h.Controller.listShowTerrain[0].Transform.LocalPosition.Z;
        // Two and a half seconds pass, more than two ramp intervals, yet the speed stays at 0.78
        // and the ramp is still scheduled. They also far exceed the roll back, so the position
        // below shows that it stopped by itself.
        h.Frames(150);
        Assert.Equal(0.78f, Modules.speedGame);
        Assert.True(h.Controller.IsInvoking(nameof(TerrainController.UpdateSpeedMap)));
        Assert.True(Modules.runGameOverEffect);

        // 0.25 per frame until past 3 units: thirteen frames.
        Assert.Equal(start + 3.25f, h.Controller.listShowTerrain[0].Transform.LocalPosition.Z, 3);
    }

    [Theory]
    [InlineData(10f, "0000025")]
    [InlineData(1234567f, "1234582")]
    public void The_score_step_shows_seven_digits_or_more(float before, string shown)
    {
        var h = Harness(
            """{ "tuning": { "maxShowTerrainFront": 2, "numEditSpeed": 30, "pointBySpeed": 0.5 }, "scenes": [ { "name": "a", "codes": ["A", "B"] }, { "name": "b", "codes": ["A", "B"] } ] }""",
            TrackHarness.Plain("A", 400), TrackHarness.Plain("B", 400));
        h.Controller.ResetTerrain();
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = 1f;
        Modules.scorePlayer = before;
        // Each of the 60 frames is worth 0.25 points, 15 in all: 10 becomes 25 and is padded with
        // zeros to seven digits, while 1234567 becomes 1234582 and needs no padding.
        h.Frames(60);

        // One second at 30 units per second and half a point per unit.
        Assert.Equal(before + 15f, Modules.scorePlayer, 1);
        Assert.Equal(shown, h.Widgets.TextOf(Modules.textScorePlay));
    }
}
