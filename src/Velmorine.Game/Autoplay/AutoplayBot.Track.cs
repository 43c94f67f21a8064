using Velmorine.Engine.Physics;
using Velmorine.Game.Track;

namespace Velmorine.Game.Autoplay;

// Reading the track: every shown segment's obstacle parts and pickups, sorted into the three lanes.
public sealed partial class AutoplayBot
{
    private const float LaneWidth = 5f;
    private const float LookAhead = 90f;
    private const float PickupReach = 45f;

    // Heights above the hero's feet: lower tops are jumped, higher bottoms are rolled under.
    private const float JumpableTop = 1.8f;
    private const float RollableBottom = 1.3f;
    private const float OverheadClear = 3.4f;

    private readonly LaneView[] lanes = new LaneView[3];
    private readonly float[] rampEnds = new float[3];
    private readonly float[] rampTops = new float[3];

    private void ReadTrack(TerrainController track, float heroZ, float feet)
    {
        for (int l = 0; l < 3; l++)
        {
            lanes[l].Clear();
            rampEnds[l] = float.NegativeInfinity;
            rampTops[l] = 0f;
        }

        var shown = track.listShowTerrain;
        for (int s = 0; s < shown.Count; s++)
        {
            var parts = shown[s].barrierParts;
            for (int i = 0; i < parts.Count; i++)
            {
                var part = parts[i];
                if (!part.GameObject.ActiveInHierarchy || part.GetComponent<Collider>() is not RampCollider ramp)
                {
                    continue;
                }

                var box = ramp.Bounds;
                int lane = LaneOf(box.Center.X);
                if (lane >= 0 && box.Max.Z > heroZ && box.Max.Z > rampEnds[lane])
                {
                    rampEnds[lane] = box.Max.Z;
                    rampTops[lane] = box.Max.Y;
                }
            }
        }

        for (int s = 0; s < shown.Count; s++)
        {
            var segment = shown[s];
            ReadObstacles(segment, heroZ, feet);
            ReadPickups(segment, heroZ);
        }
    }

    private void ReadObstacles(TerrainInformation segment, float heroZ, float feet)
    {
        var parts = segment.barrierParts;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (!part.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var collider = part.GetComponent<Collider>();
            if (collider == null || collider.IsTrigger || collider is RampCollider)
            {
                continue;
            }

            var box = collider.Bounds;
            // Behind, too far, underfoot, or so high overhead (bridges, tunnel roofs) that nothing is needed.
            if (box.Max.Z < heroZ - 0.6f || box.Min.Z > heroZ + LookAhead || box.Max.Y <= feet + 0.3f || box.Min.Y - feet >= OverheadClear)
            {
                continue;
            }

            float distance = MathF.Max(0f, box.Min.Z - (heroZ + 0.5f));
            for (int l = 0; l < 3; l++)
            {
                float laneX = (l - 1) * LaneWidth;
                if (MathF.Abs(box.Center.X - laneX) >= box.Extents.X + 0.5f)
                {
                    continue;
                }

                // A roof reached by a ramp that ends at its front is the way on, not a wall.
                bool fedByRamp = MathF.Abs(rampEnds[l] - box.Min.Z) < 1.5f && rampTops[l] >= box.Max.Y - 0.6f;
                bool onTop = feet >= box.Max.Y - 0.6f;
                if (fedByRamp || onTop)
                {
                    continue;
                }

                ref var view = ref lanes[l];
                if (part.typeBarrier == TypeBarrier.slowSpeed || box.Max.Y - feet <= JumpableTop)
                {
                    view.Jump = MathF.Min(view.Jump, distance);
                }
                else if (box.Min.Y - feet >= RollableBottom)
                {
                    view.Roll = MathF.Min(view.Roll, distance);
                }
                else if (distance < view.Block)
                {
                    view.Block = distance;
                    view.BlockName = part.parentBarrier?.Name ?? part.GameObject.Name;
                }
            }
        }
    }

    private void ReadPickups(TerrainInformation segment, float heroZ)
    {
        var pickups = segment.pickups;
        for (int i = 0; i < pickups.Count; i++)
        {
            var item = pickups[i];
            if (!item.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var p = item.Transform.Position;
            float ahead = p.Z - heroZ;
            if (ahead < 0f || ahead > PickupReach || p.Y > 4f)
            {
                continue;
            }

            int lane = LaneOf(p.X);
            if (lane < 0)
            {
                continue;
            }

            float worth = item.typeItem switch
            {
                TypeItems.coin => 1f,
                TypeItems.nextGate or TypeItems.roadBonus or TypeItems.startTunner or TypeItems.endTunner => 0f,
                _ => 12f,
            };

            // Nearer pickups weigh more: they are the ones a lane change can still reach.
            lanes[lane].Worth += worth * (1f - (0.5f * ahead / PickupReach));
        }
    }

    private static int LaneOf(float x)
    {
        int lane = (int)MathF.Round(x / LaneWidth) + 1;
        return lane is >= 0 and <= 2 && MathF.Abs(x - ((lane - 1) * LaneWidth)) < 1.6f ? lane : -1;
    }

    /// <summary>The lanes as last read, for a failing check's message.</summary>
    public string DescribeLanes() => string.Create(
        System.Globalization.CultureInfo.InvariantCulture,
        $"L[b={lanes[0].Block:0.#} j={lanes[0].Jump:0.#} r={lanes[0].Roll:0.#} w={lanes[0].Worth:0.#}] C[b={lanes[1].Block:0.#} j={lanes[1].Jump:0.#} r={lanes[1].Roll:0.#} w={lanes[1].Worth:0.#}] R[b={lanes[2].Block:0.#} j={lanes[2].Jump:0.#} r={lanes[2].Roll:0.#} w={lanes[2].Worth:0.#}] v={scrollSpeed:0.#}");
}
