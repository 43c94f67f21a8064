using System.Globalization;
using Velmorine.Game.Contracts;
using Velmorine.Game.Track.Data;

namespace Velmorine.Game.Track.Rules;

/// <summary>
/// Mission pickups and letters are the ones a run must collect, so each must be where a running hero can
/// touch it: in a whole lane, on the ground, clear of every obstacle of its lane that asks for a move
/// (a jumping or rolling hero passes over or under it), and never in the lane of an oncoming train.
/// </summary>
public static class TaskPickupRule
{
    /// <summary>Track units a task pickup keeps from the ends of an obstacle in its lane.</summary>
    public const float Clearance = 2f;

    /// <summary>Adds a fault line for each task pickup of <paramref name="segment"/> a hero could not collect.</summary>
    public static void Check(SegmentData segment, List<string> faults)
    {
        ArgumentNullException.ThrowIfNull(segment);
        ArgumentNullException.ThrowIfNull(faults);
        var hazards = Hazard.Of(segment, new TrackTuning(), 1f);
        foreach (var p in TrackContentRules.Every(segment))
        {
            if (p.kind != PlacedKind.item || p.item is not (TypeItems.missions or TypeItems.challenge))
            {
                continue;
            }

            string why = Fault(p, hazards);
            if (why.Length > 0)
            {
                faults.Add($"{segment.file}: {p.entry}: the {p.item} pickup at z {F(p.z)} {why}.");
            }
        }
    }

    private static string Fault(PlacedData p, List<Hazard> hazards)
    {
        if (p.lane is not (-1f or 0f or 1f))
        {
            return "stands between lanes";
        }

        if (p.y != 0f)
        {
            return "is off the ground";
        }

        foreach (var h in hazards)
        {
            if (h.Lane != (int)p.lane)
            {
                continue;
            }

            if (h.SpeedPerSecond != 0f)
            {
                return "is in the lane of an oncoming train";
            }

            if (p.z >= h.Near - Clearance && p.z <= h.Far + Clearance)
            {
                return $"touches the {h.Need} obstacle at z {F(h.Near)} … {F(h.Far)}";
            }
        }

        return string.Empty;
    }

    private static string F(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);
}
