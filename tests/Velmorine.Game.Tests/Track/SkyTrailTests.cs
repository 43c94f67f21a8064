/*
 * Flies over a plain track and watches, frame by frame, what the sky trail lays. Flying prepares a
 * running track with a fixed seed; each test then turns on the rocket or the trampoline through
 * the static Modules flags and steps the world. Coins and items are judged by their active state
 * and position, because the same objects are switched off and used again.
 */
using Velmorine.Game.Contracts;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Track;

namespace Velmorine.Game.Tests.Track;

[Collection(ModulesCollection.Name)]
public class SkyTrailTests
{
    /// <summary>
    /// The fixed seed makes the random draws repeat from run to run, so the tests that wait for a
    /// certain kind or a number of runs do not depend on luck.
    /// </summary>
    private static TrackHarness Flying()
    {
        var h = new TrackHarness(TrackHarness.Fixture(
            """{ "tuning": { "maxShowTerrainFront": 3, "numEditSpeed": 50 }, "scenes": [ { "name": "a", "codes": ["E", "E", "E"] }, { "name": "b", "codes": ["E", "E", "E"] } ] }""",
            TrackHarness.Plain("E", 60)), seed: 11);
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = 1f;
        h.Controller.ResetTerrain();
        return h;
    }

    // The x of every sky coin at the moment it is laid, in laying order.
    private static List<float> LaidCoins(TrackHarness h, int frames)
    {
        var xs = new List<float>();
        var seen = new HashSet<Velmorine.Engine.Scene.GameObject>();
        for (int f = 0; f < frames; f++)
        {
            h.World.Frame(0.02f);
            foreach (var coin in h.Sky.listCoins)
            {
                // The set holds the coins that are active now. Add succeeds only in the frame a
                // coin appears, and a coin that goes inactive is taken out below, so its next use
                // counts as a new coin.
                if (coin.ActiveSelf && seen.Add(coin))
                {
                    Assert.Equal(h.Sky.heighItems, coin.Transform.Position.Y, 2);
                    xs.Add(coin.Transform.Position.X);
                }
                else if (!coin.ActiveSelf)
                {
                    seen.Remove(coin);
                }
            }
        }

        return xs;
    }

    [Fact]
    public void A_flight_lays_lane_runs_with_a_half_lane_coin_at_each_change()
    {
        var h = Flying();
        Modules.useRocket = true;
        // 600 frames of 0.02 s, which is 12 seconds of flight.
        var xs = LaidCoins(h, 50 * 12);

        // Runs of 15 … 29 coins in one lane, a coin halfway between the lanes at each change.
        var runs = new List<(float X, int Count)>();
        foreach (float x in xs)
        {
            // Neighbours with the same x are folded into one run: 0, 0, 2.5, 5, 5 becomes (0, 2),
            // (2.5, 1), (5, 2). The half-lane coins therefore fall on the odd indices.
            if (runs.Count > 0 && runs[^1].X == x)
            {
                runs[^1] = (x, runs[^1].Count + 1);
            }
            else
            {
                runs.Add((x, 1));
            }
        }

        Assert.True(runs.Count >= 5, string.Join(" ", runs));
        Assert.Equal(0f, runs[0].X);
        for (int i = 1; i + 1 < runs.Count; i += 2)
        {
            float half = runs[i].X;
            float lane = runs[i + 1].X;
            Assert.Equal(1, runs[i].Count);
            Assert.Equal(2.5f, MathF.Abs(half));
            // A change either goes outward, as from 0 over 2.5 to 5, or back to the centre, as
            // from 5 over 2.5 to 0. A jump straight from one outer lane to the other fits neither.
            Assert.True(lane == 2f * half || (lane == 0f && MathF.Abs(runs[i - 1].X) == 5f), string.Join(" ", runs));
            // The last run may be cut off by the end of the flight, so its length is not checked.
            if (i + 2 < runs.Count)
            {
                // The run's first coin is the one after the change; the half-lane coin counts toward it.
                Assert.InRange(runs[i + 1].Count + 1, 15, 29);
            }
        }

        // Five units of track between neighbours: a laid coin waits for the last one to pass z 45.
        Modules.useRocket = false;
        // Once the rocket is off, two frames are enough for the trail to hide its coins and lock
        // its items.
        h.Frames(2);
        Assert.All(h.Sky.listCoins, c => Assert.False(c.ActiveSelf));
        Assert.True(h.Sky.lockAllItem);
    }

    [Fact]
    public void The_trampoline_brings_two_items_at_each_halfway_point_jetpacks_and_bikes_included()
    {
        var h = Flying();
        Modules.useJumper = true;
        var seenKinds = new HashSet<TypeItems>();
        for (int f = 0; f < 50 * 8; f++)
        {
            int before = h.Sky.runCoinLane;
            h.World.Frame(0.02f);
            // Comparing with the value before the frame catches the single step from 7 to 8.
            // Testing for 8 alone would check again in later frames, when the items have already
            // moved nearer.
            if (h.Sky.runCoinLane == 8 && before == 7)
            {
                // Items laid earlier may still be on show closer to the hero, so only those within
                // 2 units of the far end count as new.
                var shown = h.Sky.listItems.Where(i => i.ActiveSelf && i.Transform.Position.Z > h.Sky.farMaxItems - 2f).ToList();
                Assert.Equal(2, shown.Count);
                // Dividing by the lane width of 5 turns x into a lane number. With the coins in
                // lane 0 and items at x -5 and 5, the sorted list is -1, 0, 1: the two items fill
                // just the lanes the coins leave free.
                var lanes = shown.Select(i => i.Transform.Position.X / 5f).Append(h.Sky.indexLane).OrderBy(x => x).ToList();
                Assert.Equal([-1f, 0f, 1f], lanes);
                foreach (var item in shown)
                {
                    seenKinds.Add(item.GetComponent<ItemInformation>()!.typeItem);
                }
            }
        }

        Assert.True(seenKinds.Contains(TypeItems.jetpack) || seenKinds.Contains(TypeItems.hoverbike), string.Join(" ", seenKinds));
    }

    [Fact]
    public void Without_the_trampoline_no_jetpack_or_bike_is_laid_in_the_sky()
    {
        var h = Flying();
        h.Sky.percentItems = 100;
        Modules.useRocket = true;
        var kinds = new HashSet<TypeItems>();
        for (int f = 0; f < 50 * 20; f++)
        {
            h.World.Frame(0.02f);
            foreach (var item in h.Sky.listItems.Where(i => i.ActiveSelf))
            {
                kinds.Add(item.GetComponent<ItemInformation>()!.typeItem);
            }
        }

        // Without this check, a flight that laid no items at all would pass the two checks below.
        Assert.NotEmpty(kinds);
        Assert.DoesNotContain(TypeItems.jetpack, kinds);
        Assert.DoesNotContain(TypeItems.hoverbike, kinds);
    }
}
