using Velmorine.Engine.Physics;
using Velmorine.Engine.Time;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;
using Velmorine.Game.Track;

namespace Velmorine.Game.Autoplay;

// Reading the track: every shown segment's obstacle parts and pickups, sorted into the three lanes.
public sealed partial class AutoplayBot
{
    private const float LaneWidth = 5f;
    private const float LookAhead = 90f;
    private const float PickupReach = 45f;

    // Mission pickups and the next letter are worth a detour in calm, more than a row of coins.
    private const float TaskWorth = 30f;

    // The hero's box: half its width across the track, half its depth along it.
    private const float HeroHalfWidth = 0.6f;
    private const float HeroHalfDepth = 0.5f;

    // Heights above the ground the hero runs on: lower tops are jumped, higher bottoms are rolled under,
    // and a board low enough on top is either.
    private const float JumpableTop = 1.8f;
    private const float RollableBottom = 1.3f;
    private const float EitherTop = 3.1f;
    private const float OverheadClear = 3.4f;

    // Obstacles that drive toward the hero do so this far ahead, by their speed per physics step.
    private const float OncomingRange = 100f;

    private readonly LaneView[] lanes = new LaneView[3];
    private readonly Hazard[] hazards = new Hazard[3 * LaneView.MaxHazards];
    private readonly float[] rampEnds = new float[3];
    private readonly float[] rampTops = new float[3];

    private void ReadTrack(TerrainController track, float heroZ, float ground)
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
            ReadObstacles(segment, heroZ, ground);
            ReadPickups(segment, heroZ);
        }
    }

    private void ReadObstacles(TerrainInformation segment, float heroZ, float ground)
    {
        float v = MathF.Max(scrollSpeed, 1f);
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
            float top = box.Max.Y - ground;
            float bottom = box.Min.Y - ground;

            // Behind, too far, underfoot, or so high overhead (bridges, tunnel roofs) that nothing is needed.
            if (box.Max.Z < heroZ - HeroHalfDepth || box.Min.Z > heroZ + LookAhead || top <= 0.3f || bottom >= OverheadClear)
            {
                continue;
            }

            // A train driving toward the hero closes faster than the track scrolls.
            float closing = v;
            var mover = part.parentBarrier?.GetComponent<BarrierController>();
            if (mover != null && mover.speedMove < 0f && box.Min.Z - heroZ <= OncomingRange + LookAhead)
            {
                closing += -mover.speedMove * MathF.Max(Modules.speedGame, 0f) / GameClock.FixedStep;
            }

            var need = part.typeBarrier == TypeBarrier.slowSpeed ? HazardNeed.Slow
                : top <= JumpableTop ? HazardNeed.Jump
                : bottom >= RollableBottom ? (top <= EitherTop ? HazardNeed.Either : HazardNeed.Roll)
                : HazardNeed.Block;
            var hazard = new Hazard
            {
                Near = (box.Min.Z - (heroZ + HeroHalfDepth)) / closing,
                Far = (box.Max.Z - (heroZ - HeroHalfDepth)) / closing,
                Top = top,
                Need = need,
                Name = part.parentBarrier?.Name ?? part.GameObject.Name,
            };

            for (int l = 0; l < 3; l++)
            {
                float laneX = (l - 1) * LaneWidth;
                if (MathF.Abs(box.Center.X - laneX) >= box.Extents.X + HeroHalfWidth)
                {
                    continue;
                }

                // A roof reached by a ramp that ends at its front is the way on, not a wall.
                bool fedByRamp = MathF.Abs(rampEnds[l] - box.Min.Z) < 1.5f && rampTops[l] >= box.Max.Y - 0.6f;
                if (fedByRamp || top <= 0.6f)
                {
                    continue;
                }

                AddHazard(l, hazard);
            }
        }
    }

    // Keeps each lane's obstacles sorted by when they arrive; past the table's end the latest is dropped.
    private void AddHazard(int lane, in Hazard hazard)
    {
        ref var view = ref lanes[lane];
        if (hazard.Need == HazardNeed.Block && hazard.Near < view.Block)
        {
            view.Block = MathF.Max(hazard.Near, 0f);
        }

        int start = lane * LaneView.MaxHazards;
        int count = view.Count;
        if (count == LaneView.MaxHazards)
        {
            if (hazard.Near >= hazards[start + count - 1].Near)
            {
                return;
            }

            count--;
        }

        int at = count;
        while (at > 0 && hazards[start + at - 1].Near > hazard.Near)
        {
            hazards[start + at] = hazards[start + at - 1];
            at--;
        }

        hazards[start + at] = hazard;
        view.Count = count + 1;
    }

    private ref Hazard HazardAt(int lane, int index) => ref hazards[(lane * LaneView.MaxHazards) + index];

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
                TypeItems.missions => Modules.dataMissionsUse.Length > 0 ? TaskWorth : 0f,

                // A letter laid before the last one was taken shows a letter already collected: it counts for nothing.
                TypeItems.challenge => Modules.dataChallengeUse.Length > 0 && item.indexText == Modules.listTextColect.Count ? TaskWorth : 0f,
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

    /// <summary>The lanes as last read (seconds to the first obstacle of each kind), for a failing check's message.</summary>
    public string DescribeLanes()
    {
        var text = new System.Text.StringBuilder(160);
        for (int l = 0; l < 3; l++)
        {
            text.Append("LCR"[l]).Append('[');
            for (int i = 0; i < lanes[l].Count; i++)
            {
                ref var h = ref HazardAt(l, i);
                text.Append(System.Globalization.CultureInfo.InvariantCulture, $"{h.Need} {h.Near:0.00}-{h.Far:0.00}; ");
            }

            text.Append(System.Globalization.CultureInfo.InvariantCulture, $"w={lanes[l].Worth:0.#}] ");
        }

        return text.Append(System.Globalization.CultureInfo.InvariantCulture, $"v={scrollSpeed:0.#}").ToString();
    }
}
