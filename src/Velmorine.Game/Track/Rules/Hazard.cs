using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Track.Rules;

/// <summary>An obstacle as the route check sees it: a lane, a stretch along the segment, what it needs and its entry in the segment's file.</summary>
public readonly record struct Hazard(int Lane, float Near, float Far, MoveNeed Need, float SpeedPerSecond, string Where)
{
    /// <summary>Reads the hazards of every obstacle a segment may show, alternates included.</summary>
    public static List<Hazard> Of(SegmentData segment, TrackTuning tuning, float speedGame)
    {
        var list = new List<Hazard>();
        float v = tuning.numEditSpeed * speedGame;
        Add(list, segment.displays, speedGame, v);
        Add(list, segment.insteads, speedGame, v);
        Add(list, segment.structures, speedGame, v);
        return list;
    }

    private static void Add(List<Hazard> list, List<PlacedData> placed, float speedGame, float v)
    {
        foreach (var p in placed)
        {
            if (p.kind == PlacedKind.drop)
            {
                AddDrop(list, p, v);
                continue;
            }

            var need = p.kind switch
            {
                PlacedKind.barrier => MoveNeed.jump,
                PlacedKind.lowBar => MoveNeed.roll,
                PlacedKind.sign => MoveNeed.jumpOrRoll,
                PlacedKind.wall => MoveNeed.block,
                PlacedKind.train => p.speedMove != 0f ? MoveNeed.block : MoveNeed.roof,
                PlacedKind.ramp => MoveNeed.rampUp,
                PlacedKind.gap => MoveNeed.block,
                _ => MoveNeed.free,
            };
            if (need == MoveNeed.free)
            {
                continue;
            }

            // Obstacles move by speedMove × run speed every fixed step of 0.02 s.
            float speed = p.speedMove * speedGame / Velmorine.Engine.Time.GameClock.FixedStep;
            list.Add(new Hazard((int)p.lane, p.z, p.z + PlacedShapes.LengthOf(p), need, speed, p.entry));
        }
    }

    // A drop section holds the hero from the first touch, which comes no sooner than the hero's box reaching
    // its near end, for at least its sag, spring back and shortest wait; past that it must be left. Where
    // the hero would stand on it after that hold, counted from its near end, the lane is closed, whenever
    // the hero really came on: a later touch only leaves the section standing longer.
    private static void AddDrop(List<Hazard> list, PlacedData p, float v)
    {
        float far = p.z + p.length;
        float near = p.z - (2f * RouteCheck.HeroHalfDepth) + (BonusRoadDown.ShortestHold * v);
        if (near < far)
        {
            list.Add(new Hazard((int)p.lane, Math.Max(near, p.z), far, MoveNeed.drop, 0f, p.entry));
        }
    }
}
