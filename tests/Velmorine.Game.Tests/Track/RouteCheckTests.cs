using Velmorine.Game.State;
using Velmorine.Game.Track.Data;
using Velmorine.Game.Track.Rules;

namespace Velmorine.Game.Tests.Track;

public class RouteCheckTests
{
    private static readonly TrackTuning Tuning = new() { numEditSpeed = 36f };
    // A hero of fixed timings, so these cases do not move when the shipped run is retuned.
    private static readonly RunTuning Hero = new()
    {
        startSpeed = 0.78f,
        topSpeed = 1.5f,
        laneChangeSeconds = 0.25f,
        jumpSeconds = 0.85f,
        jumpSecondsAtTop = 0.85f,
        rollSeconds = 0.75f,
        readSeconds = 1.2f,
    };

    private static SegmentData Segment(float length, params PlacedData[] placed) =>
        new() { codeTerrain = "T", lengthTerrain = length, displays = [.. placed] };

    private static PlacedData At(PlacedKind kind, int lane, float z, int cars = 1, float speed = 0f) =>
        new() { kind = kind, lane = lane, z = z, cars = cars, speedMove = speed, entry = $"{kind}@{lane}" };

    [Theory]
    [InlineData("a barrier in every lane is jumped", true)]
    [InlineData("walls in every lane stop the hero", false)]
    public void Rows_across_all_lanes(string why, bool runnable)
    {
        var kind = runnable ? PlacedKind.barrier : PlacedKind.wall;
        var segment = Segment(80, At(kind, -1, 40), At(kind, 0, 40), At(kind, 1, 40));
        // One assert serves both rows: a fault must be missing exactly when the row is runnable.
        Assert.True(runnable == (RouteCheck.FindFault(segment, Tuning, Hero, 1.5f) == null), why);
    }

    [Fact]
    public void A_bar_right_after_a_barrier_in_every_lane_is_impossible_at_the_top_speed_only()
    {
        // A barrier at the very start, a bar 32 units after it: a jump (0.85 s) lands before the bar at the
        // start speed (24 units) but not at the top speed (46 units), and a jumping hero cannot roll.
        var placed = new List<PlacedData>();
        // The gap of 32 units lies between the two jump lengths: 36 × 0.78 × 0.85 is about 24, 36
        // × 1.5 × 0.85 about 46.
        for (int lane = -1; lane <= 1; lane++)
        {
            placed.Add(At(PlacedKind.barrier, lane, 2));
            placed.Add(At(PlacedKind.lowBar, lane, 35));
        }

        var segment = Segment(100, [.. placed]);
        Assert.Null(RouteCheck.FindFault(segment, Tuning, Hero, 0.78f));
        Assert.Contains("no way through", RouteCheck.FindFault(segment, Tuning, Hero, 1.5f));
    }

    [Fact]
    public void Trains_in_every_lane_need_a_ramp_to_be_climbed()
    {
        var trains = new[] { At(PlacedKind.train, -1, 40, 2), At(PlacedKind.train, 0, 40, 2), At(PlacedKind.train, 1, 40, 2) };
        Assert.NotNull(RouteCheck.FindFault(Segment(100, trains), Tuning, Hero, 1f));
        // One ramp, in front of the middle train only, is enough to open the segment.
        Assert.Null(RouteCheck.FindFault(Segment(100, [.. trains, At(PlacedKind.ramp, 0, 30)]), Tuning, Hero, 1f));
    }

    [Fact]
    public void An_oncoming_train_beside_walls_leaves_no_lane()
    {
        var walls = new[] { At(PlacedKind.wall, -1, 60), At(PlacedKind.wall, 1, 60) };
        // Without the train lane 0 is open, which proves that the fault below comes from the train
        // and not from the walls.
        Assert.Null(RouteCheck.FindFault(Segment(120, walls), Tuning, Hero, 1f));
        var withTrain = Segment(120, [.. walls, At(PlacedKind.train, 0, 90, 1, -0.3f)]);
        Assert.NotNull(RouteCheck.FindFault(withTrain, Tuning, Hero, 1f));
    }

    [Fact]
    public void Alternates_count_as_present_so_every_draw_is_covered()
    {
        // The displays alone leave lane 1 free. The wall among the alternates closes it, although
        // a draw might not put it there.
        var segment = Segment(80, At(PlacedKind.wall, -1, 40), At(PlacedKind.wall, 0, 40));
        segment.insteads.Add(At(PlacedKind.wall, 1, 40));
        Assert.NotNull(RouteCheck.FindFault(segment, Tuning, Hero, 1f));
    }

    private static PlacedData Road(PlacedKind kind, int lane, float z, float length) =>
        new() { kind = kind, lane = lane, z = z, length = length, entry = $"{kind}@{lane}" };

    // A drop section holds the hero 0.7 s from the first touch at the least: at the start speed (28.08
    // units a second) a section up to 18.5 units long is off the hero's box before it goes. A longer one in
    // every lane at once has no way across, while a staircase of them lets the hero step from one to the next in time.
    [Theory]
    [InlineData("short drops in every lane are run straight over", 15f, 0f, 1.5f, true)]
    [InlineData("drops longer than their hold in every lane side by side", 40f, 0f, 1.5f, false)]
    [InlineData("the same drops, staggered, are crossed lane by lane", 40f, 18f, 1.5f, true)]
    [InlineData("a drop just shorter than its hold at the start speed", 17.5f, 0f, 0.78f, true)]
    [InlineData("a drop just longer than its hold at the start speed", 19.5f, 0f, 0.78f, false)]
    public void Drop_sections_are_crossed_only_within_their_hold(string why, float length, float stagger, float speed, bool runnable)
    {
        var segment = Segment(140, Road(PlacedKind.drop, -1, 20, length), Road(PlacedKind.drop, 0, 20 + stagger, length), Road(PlacedKind.drop, 1, 20 + (2 * stagger), length));
        Assert.True(runnable == (RouteCheck.FindFault(segment, Tuning, Hero, speed) == null), why);
    }

    [Fact]
    public void A_gap_is_passed_only_in_another_lane()
    {
        var gaps = new[] { Road(PlacedKind.gap, -1, 30, 30), Road(PlacedKind.gap, 1, 30, 30) };
        Assert.Null(RouteCheck.FindFault(Segment(100, gaps), Tuning, Hero, 1f));
        Assert.NotNull(RouteCheck.FindFault(Segment(100, [.. gaps, Road(PlacedKind.gap, 0, 50, 10)]), Tuning, Hero, 1f));
    }
}
