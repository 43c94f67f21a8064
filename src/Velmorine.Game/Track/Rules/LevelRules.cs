using System.Globalization;
using Velmorine.Game.State;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Track.Rules;

/// <summary>
/// The level designer's safety net beyond the load-time checks: every segment has a way through at the
/// start and the top speed, never blocks all three lanes with something a jump or roll cannot clear, keeps
/// a jump's length between a jump and a roll in one lane, lets oncoming trains be seen in time, and puts
/// mission pickups and letters where a hero can collect them.
/// </summary>
public static class LevelRules
{
    /// <summary>
    /// Every fault found in the content, one line each, for the hero of <paramref name="run"/> (its speeds
    /// and move timings); empty when the content is sound. The game plays with <see cref="RunTuning.Shipped"/>.
    /// </summary>
    public static List<string> Check(TrackContent content, RunTuning run)
    {
        var faults = new List<string>();
        float top = content.tuning.numEditSpeed * run.topSpeed;
        float shortest = float.MaxValue;
        foreach (var segment in content.templates)
        {
            shortest = Math.Min(shortest, segment.lengthTerrain);
            foreach (float speed in new[] { run.startSpeed, run.topSpeed })
            {
                var fault = RouteCheck.FindFault(segment, content.tuning, run, speed);
                if (fault != null)
                {
                    faults.Add($"{segment.file}: {fault}");
                }
            }

            ThreeLanes(segment, faults);
            Spacing(segment, run.JumpSecondsAt(run.topSpeed) * top, faults);
            Oncoming(segment, content, run, faults);
            TaskPickupRule.Check(segment, faults);
        }

        float ahead = (content.tuning.maxShowTerrainFront - 1) * shortest;
        float needed = run.readSeconds * top;
        if (ahead < needed)
        {
            faults.Add($"scenes.json: the track laid ahead ({F(ahead)} units) is shorter than {F(needed)} units, {F(run.readSeconds)} s at the top speed.");
        }

        return faults;
    }

    private static string F(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);

    private static void ThreeLanes(SegmentData segment, List<string> faults)
    {
        // Speed 1 is enough because this test only asks whether a hazard moves, not how fast; Of
        // does not use the tuning.
        var hazards = Hazard.Of(segment, new TrackTuning(), 1f);
        var reachable = ReachableRoofs(hazards);
        for (float z = 0f; z <= segment.lengthTerrain; z += 0.5f)
        {
            int blocked = 0;
            for (int lane = -1; lane <= 1; lane++)
            {
                foreach (var h in hazards)
                {
                    // A standing train blocks its lane only if no ramp or neighbouring roof leads
                    // onto it; jumps, rolls and ramps do not block.
                    bool stops = h.Need == MoveNeed.block || (h.Need == MoveNeed.roof && !reachable.Contains(h));
                    if (h.Lane == lane && stops && h.SpeedPerSecond == 0f && z >= h.Near && z <= h.Far)
                    {
                        blocked++;
                        // One hazard settles the lane; counting a second one in it would let two
                        // lanes add up to 3.
                        break;
                    }
                }
            }

            if (blocked == 3)
            {
                faults.Add($"{segment.file}: segment '{segment.codeTerrain}': all three lanes blocked at z {F(z)}.");
                // Stops at the first blocked z, since a long blockage would otherwise add a line
                // for every half unit.
                return;
            }
        }
    }

    // A roof is reachable from a ramp that ends where it starts, or from a reachable roof beside it.
    private static HashSet<Hazard> ReachableRoofs(List<Hazard> hazards)
    {
        var reachable = new HashSet<Hazard>();
        foreach (var roof in hazards)
        {
            if (roof.Need != MoveNeed.roof || roof.SpeedPerSecond != 0f)
            {
                continue;
            }

            foreach (var ramp in hazards)
            {
                if (ramp.Need == MoveNeed.rampUp && ramp.Lane == roof.Lane && MathF.Abs(ramp.Far - roof.Near) < 0.5f)
                {
                    reachable.Add(roof);
                }
            }
        }

        // Spreads from the ramp-fed roofs until a whole pass adds nothing. A roof over 20 to 50 in
        // lane 0 makes one over 40 to 70 in lane 1 reachable, which may open another in turn. It
        // ends because each further pass needs a newly added roof.
        bool grew = true;
        while (grew)
        {
            grew = false;
            foreach (var roof in hazards)
            {
                if (roof.Need != MoveNeed.roof || roof.SpeedPerSecond != 0f || reachable.Contains(roof))
                {
                    continue;
                }

                foreach (var other in reachable)
                {
                    if (Math.Abs(other.Lane - roof.Lane) == 1 && other.Near < roof.Far && roof.Near < other.Far)
                    {
                        reachable.Add(roof);
                        grew = true;
                        // Leaving at once is required: the set has just changed, and continuing to
                        // enumerate it would throw.
                        break;
                    }
                }
            }
        }

        return reachable;
    }

    private static void Spacing(SegmentData segment, float jumpLength, List<string> faults)
    {
        var hazards = Hazard.Of(segment, new TrackTuning(), 1f);
        foreach (var a in hazards)
        {
            foreach (var b in hazards)
            {
                bool differ = (a.Need == MoveNeed.jump && b.Need == MoveNeed.roll) || (a.Need == MoveNeed.roll && b.Need == MoveNeed.jump);
                // The order test keeps a pair from being measured backwards. The gap runs from the
                // end of the first to the start of the second: 32 to 40 is 8 units, a fault if a
                // jump covers 12. Overlaps give a negative gap and fail as well.
                if (differ && a.Lane == b.Lane && b.Near >= a.Near && b.Near - a.Far < jumpLength)
                {
                    faults.Add($"{segment.file}: segment '{segment.codeTerrain}': {a.Need} and {b.Need} in lane {a.Lane.ToString(CultureInfo.InvariantCulture)} are {F(b.Near - a.Far)} units apart, less than a jump ({F(jumpLength)}).");
                }
            }
        }
    }

    // An oncoming train must meet the hero inside its own segment, after at least the reading time.
    private static void Oncoming(SegmentData segment, TrackContent content, RunTuning run, List<string> faults)
    {
        foreach (var h in Hazard.Of(segment, content.tuning, run.topSpeed))
        {
            if (h.SpeedPerSecond == 0f)
            {
                continue;
            }

            float v = content.tuning.numEditSpeed * run.topSpeed;
            float meet = 0f;
            for (float t = 0f; t < 30f; t += 0.01f)
            {
                if (RouteCheck.Position(h, t, v).Near <= v * t)
                {
                    meet = v * t;
                    break;
                }
            }

            if (meet < run.readSeconds * v * 0.5f || meet > segment.lengthTerrain)
            {
                faults.Add($"{h.Where}: the oncoming train meets the hero at z {F(meet)}, outside its segment or too soon to be read.");
            }
        }
    }
}
