using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Track.Rules;

/// <summary>An obstacle as the route check sees it: a lane, a stretch along the segment and what it needs.</summary>
public readonly record struct Hazard(int Lane, float Near, float Far, MoveNeed Need, float SpeedPerSecond, string Where)
{
    /// <summary>Reads the hazards of every obstacle a segment may show, alternates included.</summary>
    public static List<Hazard> Of(SegmentData segment, TrackTuning tuning, float speedGame)
    {
        var list = new List<Hazard>();
        Add(list, segment.file, segment.displays, speedGame);
        Add(list, segment.file, segment.insteads, speedGame);
        Add(list, segment.file, segment.structures, speedGame);
        _ = tuning;
        return list;
    }

    private static void Add(List<Hazard> list, string file, List<PlacedData> placed, float speedGame)
    {
        foreach (var p in placed)
        {
            var need = p.kind switch
            {
                PlacedKind.barrier => MoveNeed.jump,
                PlacedKind.lowBar => MoveNeed.roll,
                PlacedKind.sign => MoveNeed.jumpOrRoll,
                PlacedKind.wall => MoveNeed.block,
                PlacedKind.train => p.speedMove != 0f ? MoveNeed.block : MoveNeed.roof,
                PlacedKind.ramp => MoveNeed.rampUp,
                _ => MoveNeed.free,
            };
            if (need == MoveNeed.free)
            {
                continue;
            }

            // Obstacles move by speedMove × run speed every fixed step of 0.02 s.
            float speed = p.speedMove * speedGame / Velmorine.Engine.Time.GameClock.FixedStep;
            list.Add(new Hazard((int)p.lane, p.z, p.z + PlacedShapes.LengthOf(p), need, speed, $"{file}: {p.entry}"));
        }
    }
}
