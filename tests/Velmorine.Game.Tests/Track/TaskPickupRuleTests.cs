/*
 * Checks TaskPickupRule.Check, which looks at one segment and adds a message to a list for a
 * mission or challenge pickup that a running hero could not collect. Segment builds the same small
 * street each time and places the pickup under test last among its displays. Each test hands the
 * rule an empty list and judges what is in it afterwards.
 */
using Velmorine.Game.Contracts;
using Velmorine.Game.Track.Data;
using Velmorine.Game.Track.Rules;

namespace Velmorine.Game.Tests.Track;

/// <summary>Mission pickups and letters where the hero cannot collect them are caught by the level rules.</summary>
public class TaskPickupRuleTests
{
    /// <summary>
    /// Each row holds a reason for the failure text, a pickup, and part of the expected fault, or
    /// null where the spot is fine. The positions play against the street in Segment: the wall is
    /// reported as z 40 … 43, so 41 is inside it, and 38.5 is refused although it lies 1.5 before
    /// it.
    /// </summary>
    public static TheoryData<string, PlacedData, string?> Cases() => new()
    {
        { "in a free lane", Item(TypeItems.missions, 1, 50), null },
        { "beside a wall in another lane", Item(TypeItems.challenge, 0, 41), null },
        { "behind a hedge, which only slows", Item(TypeItems.missions, -1, 65), null },
        { "inside the wall", Item(TypeItems.missions, -1, 41), "touches the block obstacle at z 40 … 43" },
        { "just before the wall", Item(TypeItems.challenge, -1, 38.5f), "touches the block obstacle" },
        { "on the barrier it must be jumped over", Item(TypeItems.missions, 0, 20.5f), "touches the jump obstacle" },
        { "under the standing train", Item(TypeItems.challenge, 1, 80), "touches the roof obstacle" },
        { "between two lanes", Item(TypeItems.missions, 0.5f, 50), "stands between lanes" },
        { "in the air", Item(TypeItems.challenge, 1, 50, y: 3f), "is off the ground" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_task_pickup_must_be_within_a_running_heros_reach(string why, PlacedData pickup, string? fault)
    {
        var segment = Segment(pickup);
        var faults = new List<string>();

        TaskPickupRule.Check(segment, faults);

        if (fault == null)
        {
            Assert.True(faults.Count == 0, why + ": " + string.Join("; ", faults));
        }
        else
        {
            // Assert.Single insists on exactly one fault, so a spot that sets off a second message
            // fails too.
            Assert.Contains(fault, Assert.Single(faults), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void No_task_pickup_in_the_lane_of_an_oncoming_train_however_far_from_it()
    {
        var segment = Segment(Item(TypeItems.missions, 0, 30));
        // The pickup at z 30 is 10 units past the barrier and 70 short of this train, so distance
        // cannot be the reason for the fault.
        segment.displays.Add(new PlacedData { kind = PlacedKind.train, lane = 0, z = 100, cars = 1, speedMove = -0.3f, entry = "oncoming" });
        var faults = new List<string>();

        TaskPickupRule.Check(segment, faults);

        Assert.Contains("oncoming train", Assert.Single(faults), StringComparison.Ordinal);
    }

    [Fact]
    public void Other_pickups_may_stand_anywhere_the_load_allows()
    {
        // A mission at this lane and z is refused in the theory above as inside the wall; a key
        // there passes because of its item type.
        var segment = Segment(new PlacedData { kind = PlacedKind.item, item = TypeItems.key, lane = -1, z = 41, y = 2f, entry = "key" });
        var faults = new List<string>();

        TaskPickupRule.Check(segment, faults);

        Assert.Empty(faults);
    }

    private static PlacedData Item(TypeItems kind, float lane, float z, float y = 0f) =>
        new() { kind = PlacedKind.item, item = kind, lane = lane, z = z, y = y, entry = $"{kind}@{lane}" };

    // A wall on the left, a barrier in the middle, a standing train on the right, a hedge behind the wall.
    private static SegmentData Segment(PlacedData pickup) => new()
    {
        codeTerrain = "T",
        lengthTerrain = 120,
        file = "test.json",
        displays =
        [
            new() { kind = PlacedKind.wall, lane = -1, z = 40, entry = "wall" },
            new() { kind = PlacedKind.barrier, lane = 0, z = 20, entry = "barrier" },
            new() { kind = PlacedKind.train, lane = 1, z = 70, cars = 1, entry = "train" },
            new() { kind = PlacedKind.bush, lane = -1, z = 64, entry = "hedge" },
            pickup,
        ],
    };
}
