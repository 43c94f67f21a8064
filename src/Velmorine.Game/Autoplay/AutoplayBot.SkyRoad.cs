using Velmorine.Engine.Physics;
using Velmorine.Game.State;
using Velmorine.Game.Track;

namespace Velmorine.Game.Autoplay;

// The bonus road as a player reads it: a hole in a lane is a wall there; a drop section carries the hero
// only for a moment after it is first touched, so from then on it is a wall too; past the road's last
// stretch there is nothing at all.
public sealed partial class AutoplayBot
{
    // Seconds a drop section holds the hero after the first touch, with a little to spare.
    private const float DropHold = BonusRoadDown.ShortestHold - 0.12f;

    // Far enough to stand for "never" in a lane's table.
    private const float EndOfRoad = 1000f;

    private void ReadRoad(TerrainInformation segment, float heroZ, bool last)
    {
        float v = MathF.Max(scrollSpeed, 1f);
        var at = segment.Transform.Position;
        var gaps = segment.roadGaps;
        for (int i = 0; i < gaps.Count; i++)
        {
            var g = gaps[i];
            AddHole((int)g.X + 1, at.Z + g.Y, at.Z + g.Z, heroZ, v, 0f);
        }

        var drops = segment.dropSections;
        for (int i = 0; i < drops.Count; i++)
        {
            var drop = drops[i];
            if (drop.GetComponent<Collider>() is not { } box)
            {
                continue;
            }

            var b = box.Bounds;
            int lane = LaneOf(b.Center.X);
            if (lane < 0)
            {
                continue;
            }

            // Fallen or falling: a hole. Touched: a hole once it goes. Untouched: a hole once it has held
            // the hero, who touches it when it arrives (or now, stepping onto it from beside).
            float after;
            if (drop.startRunTrap || b.Max.Y < -1f)
            {
                after = 0f;
            }
            else if (drop.statusRun)
            {
                after = drop.SecondsBeforeFall - 0.05f;
            }
            else
            {
                after = MathF.Max((b.Min.Z - (heroZ + HeroHalfDepth)) / v, 0f) + DropHold;
            }

            AddHole(lane, b.Min.Z, b.Max.Z, heroZ, v, after);
        }

        // The road ends with its last stretch: nothing lies beyond it in any lane.
        if (last)
        {
            float end = at.Z + (segment.lengthTerrain / 2f);
            for (int l = 0; l < 3; l++)
            {
                AddHole(l, end, end + (EndOfRoad * v), heroZ, v, 0f);
            }
        }
    }

    // A stretch of a lane without road from `near` to `far` (world z), missing only `after` seconds from now.
    private void AddHole(int lane, float near, float far, float heroZ, float v, float after)
    {
        if (far < heroZ - HeroHalfDepth || near > heroZ + LookAhead)
        {
            return;
        }

        var hole = new Hazard
        {
            Near = MathF.Max((near - (heroZ + HeroHalfDepth)) / v, after),
            Far = (far - (heroZ - HeroHalfDepth)) / v,
            Top = 0f,
            Need = HazardNeed.Block,
            Name = "gap",
        };
        if (hole.Near < hole.Far)
        {
            AddHazard(lane, hole);
        }
    }

    // The road's last stretch is on show: the bonus scene lays nothing after it.
    private static bool IsLastOfRoad(TerrainController track, TerrainInformation segment) =>
        Modules.useBonus && track.runFront >= 1 && ReferenceEquals(segment, track.NewestOnShow)
        && track.runCodeTerrain >= track.SceneLength;
}
