using System.Globalization;
using Velmorine.Game.State;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Track.Rules;

/// <summary>
/// Proves a segment runnable: searches, step by fixed step, every sequence of runs, lane changes, jumps
/// and rolls within the hero's timings, from each starting lane, for one that clears every obstacle the
/// segment may show (alternates included, so any draw is covered). A lane change occupies both lanes
/// until it ends; ramps lead onto roofs, and a roof holds the hero until it ends under him.
/// </summary>
public static class RouteCheck
{
    private const float Step = 0.02f;
    /// <summary>Half the hero's box along the track.</summary>
    public const float HeroHalfDepth = 0.6f;
    private const float RangeRunObj = 100f;

    // A new move may start every 0.06 s: finer than a player's hands, and it keeps the search small.
    private const int DecisionTicks = 3;

    /// <summary>Null when every start lane has a way through at <paramref name="speedGame"/>; otherwise why not.</summary>
    public static string? FindFault(SegmentData segment, TrackTuning tuning, RunTuning hero, float speedGame)
    {
        var problem = FindProblem(segment, tuning, hero, speedGame);
        return problem == null ? null : $"segment '{segment.codeTerrain}' {problem}";
    }

    /// <summary>Like <see cref="FindFault"/>, without naming the segment: "at run speed …: no way through …".</summary>
    public static string? FindProblem(SegmentData segment, TrackTuning tuning, RunTuning hero, float speedGame)
    {
        var hazards = Hazard.Of(segment, tuning, speedGame);
        float v = tuning.numEditSpeed * speedGame;
        var timings = new Ticks(
            Math.Max(1, (int)MathF.Ceiling(hero.laneChangeSeconds / Step)),
            Math.Max(1, (int)MathF.Ceiling(hero.JumpSecondsAt(speedGame) / Step)),
            Math.Max(1, (int)MathF.Ceiling(hero.rollSeconds / Step)));
        for (int lane = -1; lane <= 1; lane++)
        {
            if (!Search(segment.lengthTerrain, hazards, v, lane, timings, out float reached))
            {
                return $"at run speed {speedGame.ToString(CultureInfo.InvariantCulture)}: no way through from lane {lane.ToString(CultureInfo.InvariantCulture)} (stuck by z {reached.ToString("0.#", CultureInfo.InvariantCulture)}).";
            }
        }

        return null;
    }

    private readonly record struct Ticks(int Lane, int Jump, int Roll);

    private static bool Search(float length, List<Hazard> hazards, float v, int startLane, Ticks ticks, out float reached)
    {
        var current = new HashSet<HeroState> { new(startLane, startLane, 0, Mode.run, 0, false) };
        var next = new HashSet<HeroState>();
        var candidates = new HeroState[5];
        int maxTicks = (int)((length / v / Step) + (20f / Step));
        reached = 0f;
        for (int k = 0; k < maxTicks; k++)
        {
            float t = (k + 1) * Step;
            float s = v * t;
            next.Clear();
            foreach (var state in current)
            {
                int count = k % DecisionTicks == 0 ? Successors(state, ticks, candidates) : Keep(state, candidates);
                for (int c = 0; c < count; c++)
                {
                    var moved = Settle(candidates[c], hazards, s, t, v);
                    if (!next.Contains(moved) && Clear(moved, hazards, s, t, v))
                    {
                        next.Add(moved);
                    }
                }
            }

            if (next.Count == 0)
            {
                return false;
            }

            reached = s;
            if (s >= length && AllPassed(hazards, s, t, v))
            {
                return true;
            }

            (current, next) = (next, current);
        }

        return true;
    }

    private static int Keep(HeroState s, HeroState[] into)
    {
        into[0] = s;
        return 1;
    }

    private static int Successors(HeroState s, Ticks ticks, HeroState[] into)
    {
        int n = 0;
        into[n++] = s;

        // Jumps and rolls start from running only: the check never counts on cutting one short.
        if (s.Mode == Mode.run)
        {
            into[n++] = s with { Mode = Mode.jump, ModeTicks = ticks.Jump };
            into[n++] = s with { Mode = Mode.roll, ModeTicks = ticks.Roll };
        }

        if (s.LaneTicks == 0)
        {
            if (s.Lane > -1)
            {
                into[n++] = s with { Target = s.Lane - 1, LaneTicks = ticks.Lane };
            }

            if (s.Lane < 1)
            {
                into[n++] = s with { Target = s.Lane + 1, LaneTicks = ticks.Lane };
            }
        }

        return n;
    }

    // Advances the timers by one step and works out whether the hero stands on a roof afterwards.
    private static HeroState Settle(HeroState s, List<Hazard> hazards, float z, float t, float v)
    {
        int laneTicks = s.LaneTicks;
        int lane = s.Lane;
        if (laneTicks > 0 && --laneTicks == 0)
        {
            lane = s.Target;
        }

        var mode = s.Mode;
        int modeTicks = s.ModeTicks;
        if (modeTicks > 0 && --modeTicks == 0)
        {
            mode = Mode.run;
        }

        bool elevated = s.Elevated;
        if (laneTicks == 0 && Covered(hazards, lane, z, t, v, MoveNeed.rampUp))
        {
            elevated = true;
        }

        if (elevated && !Underfoot(hazards, lane, z, t, v) && !(laneTicks > 0 && Underfoot(hazards, s.Target, z, t, v)))
        {
            elevated = false;
        }

        return new HeroState(lane, laneTicks > 0 ? s.Target : lane, laneTicks, mode, modeTicks, elevated);
    }

    private static bool Underfoot(List<Hazard> hazards, int lane, float z, float t, float v) =>
        Covered(hazards, lane, z, t, v, MoveNeed.roof) || Covered(hazards, lane, z, t, v, MoveNeed.rampUp);

    private static bool Covered(List<Hazard> hazards, int lane, float z, float t, float v, MoveNeed need)
    {
        foreach (var h in hazards)
        {
            if (h.Lane == lane && h.Need == need && h.SpeedPerSecond == 0f && z >= h.Near && z <= h.Far)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Clear(HeroState s, List<Hazard> hazards, float z, float t, float v)
    {
        foreach (var h in hazards)
        {
            bool inLane = h.Lane == s.Lane || (s.LaneTicks > 0 && h.Lane == s.Target);
            if (!inLane)
            {
                continue;
            }

            var (near, far) = Position(h, t, v);
            if (z + HeroHalfDepth < near || z - HeroHalfDepth > far)
            {
                continue;
            }

            bool moving = h.SpeedPerSecond != 0f;
            if (s.Elevated)
            {
                if (moving)
                {
                    return false;
                }

                continue;
            }

            // Dropping off the end of a roof is not running into it.
            if (h.Need == MoveNeed.roof && z > far - HeroHalfDepth)
            {
                continue;
            }

            bool ok = h.Need switch
            {
                MoveNeed.jump => s.Mode == Mode.jump,
                MoveNeed.roll => s.Mode == Mode.roll,
                MoveNeed.jumpOrRoll => s.Mode != Mode.run,
                MoveNeed.rampUp => true,
                _ => false,
            };
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Where a hazard stands at time <paramref name="t"/> when the hero runs at <paramref name="v"/> from the segment's start at t = 0.</summary>
    public static (float Near, float Far) Position(Hazard h, float t, float v)
    {
        if (h.SpeedPerSecond == 0f)
        {
            return (h.Near, h.Far);
        }

        // A moving obstacle starts once its near end is within reach of the hero.
        float start = (h.Near - RangeRunObj) / v;
        float moved = h.SpeedPerSecond * Math.Max(0f, t - start);
        return (h.Near + moved, h.Far + moved);
    }

    private static bool AllPassed(List<Hazard> hazards, float z, float t, float v)
    {
        foreach (var h in hazards)
        {
            if (h.SpeedPerSecond != 0f && Position(h, t, v).Far >= z - HeroHalfDepth)
            {
                return false;
            }
        }

        return true;
    }

    private enum Mode : byte
    {
        run,
        jump,
        roll,
    }

    private readonly record struct HeroState(int Lane, int Target, int LaneTicks, Mode Mode, int ModeTicks, bool Elevated);
}
