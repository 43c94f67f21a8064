/*
 * Checks parsed track content as a whole and throws a ContentException at the first fault,
 * changing nothing in the content. Check expects templates, scenes and tuning to be filled in
 * already, since segment codes are looked up through content.Find. It goes from the parts to the
 * whole: each segment by itself, then each scene's list of codes, then the pickups whose sense
 * depends on which scenes exist. Later steps lean on earlier ones, so the order matters:
 * CheckSceneRoad uses looked-up segments without a null test, and the overlap test counts on road
 * lengths already proven positive.
 */
using System.Globalization;
using Velmorine.Game.Contracts;
using Velmorine.Game.Data;

namespace Velmorine.Game.Track.Data;

/// <summary>The structural rules every template and scene must meet before anything is built.</summary>
internal static class TrackContentRules
{
    public static void Check(TrackContent content, string scenesFile)
    {
        foreach (var segment in content.templates)
        {
            CheckSegment(content, segment);
        }

        if (content.scenes.Count == 0)
        {
            throw new ContentException(scenesFile, "scenes", "no scenes");
        }

        int ordinary = 0;
        foreach (var scene in content.scenes)
        {
            // The loader reads maxShowTerrainFront as at least 1, so the next test would stop an
            // empty scene too; this one gives the plainer message.
            if (scene.codes.Count == 0)
            {
                throw new ContentException(scenesFile, $"scene '{scene.name}'", "empty scene, it lists no segment codes");
            }

            // A code counts each time it is listed. With maxShowTerrainFront at 4, a scene of
            // three codes is refused and one of four passes.
            if (scene.codes.Count < content.tuning.maxShowTerrainFront)
            {
                throw new ContentException(
                    scenesFile,
                    $"scene '{scene.name}'",
                    $"lists {scene.codes.Count.ToString(CultureInfo.InvariantCulture)} segments, fewer than the {content.tuning.maxShowTerrainFront.ToString(CultureInfo.InvariantCulture)} on show at once");
            }

            for (int i = 0; i < scene.codes.Count; i++)
            {
                // Proves that each code has a template, which lets CheckSceneRoad and the loader's
                // bonus check use Find without a null test.
                if (content.Find(scene.codes[i]) == null)
                {
                    throw new ContentException(
                        scenesFile, $"scene '{scene.name}'", $"unknown segment code '{scene.codes[i]}' at position {i.ToString(CultureInfo.InvariantCulture)}");
                }
            }

            // Bonus scenes add nothing here, so one ordinary scene and three bonus scenes still
            // fail the test for two below.
            ordinary += scene.bonus ? 0 : 1;
            CheckSceneRoad(content, scene, scenesFile);
        }

        if (ordinary < 2)
        {
            throw new ContentException(scenesFile, "scenes", "at least two ordinary scenes are needed so a scene change always finds another");
        }

        CheckBonusEntrances(content, scenesFile);
    }

    // The sky road, with its drop sections and boxes, belongs to the bonus road: a city scene never lays it.
    private static void CheckSceneRoad(TrackContent content, SceneData scene, string scenesFile)
    {
        if (scene.bonus)
        {
            return;
        }

        foreach (var code in scene.codes)
        {
            if (content.Find(code)!.IsSky)
            {
                throw new ContentException(scenesFile, $"scene '{scene.name}'", $"segment '{code}' is sky road, which only a bonus scene holds");
            }
        }
    }

    // The bonus road's entrance leads somewhere only when a bonus scene exists; its boxes only pay on it.
    private static void CheckBonusEntrances(TrackContent content, string scenesFile)
    {
        // Must be settled before any pickup is looked at, hence a full pass over the scenes first.
        bool anyBonus = false;
        foreach (var scene in content.scenes)
        {
            anyBonus |= scene.bonus;
        }

        // Goes over the templates rather than the scenes' codes, so a segment no scene lists can
        // stop the load as well.
        foreach (var segment in content.templates)
        {
            foreach (var p in Every(segment))
            {
                if (p.kind != PlacedKind.item)
                {
                    continue;
                }

                if (p.item == TypeItems.roadBonus && !anyBonus)
                {
                    throw new ContentException(segment.file, p.entry, "a roadBonus pickup needs a bonus scene (\"bonus\": true) in " + Path.GetFileName(scenesFile));
                }

                // The 'or' belongs to the pattern, so IsSky applies to both items: a balloon on an
                // ordinary segment passes.
                if (segment.IsSky && p.item is TypeItems.roadBonus or TypeItems.balloon)
                {
                    throw new ContentException(segment.file, p.entry, $"a {p.item} pickup cannot stand on the sky road");
                }

                if (!segment.IsSky && p.item == TypeItems.boxBonus)
                {
                    throw new ContentException(segment.file, p.entry, "a boxBonus pickup stands only on the sky road");
                }
            }
        }
    }

    private static void CheckSegment(TrackContent content, SegmentData s)
    {
        string where = $"segment '{s.codeTerrain}'";
        // Runs after all templates are loaded, so a segment may name one read later from another
        // file. Naming itself is refused with the same message.
        foreach (var code in s.listTerrainRan)
        {
            if (code == s.codeTerrain || content.Find(code) == null)
            {
                throw new ContentException(s.file, where, $"listTerrainRan names unknown segment code '{code}'");
            }
        }

        // ids holds every named entry of the segment, insteadIds only those an 'other' may point
        // at. Both must be complete before CheckPlaced runs, because a display may name an
        // instead.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var insteadIds = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in s.insteads)
        {
            AddId(s.file, ids, insteadIds, p.id, p.entry);
        }

        foreach (var g in s.coinInsteads)
        {
            AddId(s.file, ids, insteadIds, g.id, $"{where}: coinInsteads '{g.id}'");
            // A coin inside the group is passed null for the insteads: 'other' can name the whole
            // group but not one of its coins.
            foreach (var p in g.items)
            {
                AddId(s.file, ids, null, p.id, p.entry);
            }
        }

        foreach (var p in s.displays)
        {
            AddId(s.file, ids, null, p.id, p.entry);
        }

        foreach (var p in s.structures)
        {
            AddId(s.file, ids, null, p.id, p.entry);
        }

        foreach (var g in s.coinDisplays)
        {
            AddId(s.file, ids, null, g.id, $"{where}: coinDisplays '{g.id}'");
            foreach (var p in g.items)
            {
                AddId(s.file, ids, null, p.id, p.entry);
            }
        }

        foreach (var p in Every(s))
        {
            CheckPlaced(s, p, insteadIds);
        }

        CheckRoadPieces(s);
    }

    // Drop sections and gaps shape the road itself: displays only, one at a time in each lane.
    private static void CheckRoadPieces(SegmentData s)
    {
        // Every also yields insteads, structures and coins, so a road piece put in one of those
        // lists is found here.
        foreach (var p in Every(s))
        {
            if (PlacedShapes.IsRoad(p.kind) && !s.displays.Contains(p))
            {
                throw new ContentException(s.file, p.entry, $"a {p.kind} is placed among the displays");
            }
        }

        for (int i = 0; i < s.displays.Count; i++)
        {
            var a = s.displays[i];
            if (!PlacedShapes.IsRoad(a.kind))
            {
                continue;
            }

            // Starting at i + 1 compares each pair once; the fault is reported on the entry listed
            // later.
            for (int j = i + 1; j < s.displays.Count; j++)
            {
                var b = s.displays[j];
                // Pieces that only touch are allowed: with a at z 10 and length 20, and b at z 30,
                // the last test is 30 < 30, which is false.
                if (PlacedShapes.IsRoad(b.kind) && a.lane == b.lane && a.z < b.z + b.length && b.z < a.z + a.length)
                {
                    throw new ContentException(s.file, b.entry, $"overlaps the {a.kind} at z {a.z.ToString(CultureInfo.InvariantCulture)} in lane {a.lane.ToString(CultureInfo.InvariantCulture)}");
                }
            }
        }
    }

    private static void AddId(string file, HashSet<string> ids, HashSet<string>? insteads, string id, string where)
    {
        // An empty id means the entry is unnamed, and any number of entries may go without a name.
        if (id.Length == 0)
        {
            return;
        }

        if (!ids.Add(id))
        {
            throw new ContentException(file, where, $"duplicate id '{id}' in this segment");
        }

        insteads?.Add(id);
    }

    /// <summary>
    /// Yields single placed things: the coins of a group, but not the group itself. The order of
    /// the lists decides which fault is reported first when a segment has several.
    /// </summary>
    internal static IEnumerable<PlacedData> Every(SegmentData s)
    {
        foreach (var p in s.displays)
        {
            yield return p;
        }

        foreach (var p in s.insteads)
        {
            yield return p;
        }

        foreach (var p in s.structures)
        {
            yield return p;
        }

        foreach (var g in s.coinDisplays)
        {
            foreach (var p in g.items)
            {
                yield return p;
            }
        }

        foreach (var g in s.coinInsteads)
        {
            foreach (var p in g.items)
            {
                yield return p;
            }
        }
    }

    private static void CheckPlaced(SegmentData s, PlacedData p, HashSet<string> insteadIds)
    {
        if (p.other.Length > 0 && !insteadIds.Contains(p.other))
        {
            throw new ContentException(s.file, p.entry, $"'other' names '{p.other}', which is no instead of this segment");
        }

        bool obstacle = PlacedShapes.IsObstacle(p.kind);
        // Obstacles keep to whole lanes, other things may stand halfway: lane 0.5 doubles to 1 and
        // passes, while 0.25 doubles to 0.5, which rounds to 0 and fails.
        float half = p.lane * 2f;
        bool laneOk = obstacle ? p.lane is -1f or 0f or 1f : MathF.Abs(p.lane) <= 1f && half == MathF.Round(half);
        if (!laneOk)
        {
            throw new ContentException(s.file, p.entry, $"lane {p.lane.ToString(CultureInfo.InvariantCulture)} is not a lane");
        }

        if (p.kind == PlacedKind.tunnel && p.length <= 0f)
        {
            throw new ContentException(s.file, p.entry, "a tunnel needs a length above 0");
        }

        if (PlacedShapes.IsRoad(p.kind))
        {
            if (!s.IsSky)
            {
                throw new ContentException(s.file, p.entry, $"a {p.kind} belongs to the sky road (scenery 'sky')");
            }

            // CheckRoadPieces relies on this: two pieces of length 0 at the same z would not count
            // as overlapping.
            if (p.length <= 0f)
            {
                throw new ContentException(s.file, p.entry, $"a {p.kind} needs a length above 0");
            }

            if (p.other.Length > 0 || p.percentShow != 100)
            {
                throw new ContentException(s.file, p.entry, $"a {p.kind} is always there: it takes no 'other' and no 'percentShow'");
            }
        }

        if (p.speedMove != 0f && p.kind != PlacedKind.train)
        {
            throw new ContentException(s.file, p.entry, "only trains move");
        }

        float length = PlacedShapes.LengthOf(p);
        // The 0.001 forgives rounding at the far end only. In a segment of length 60, a thing 20
        // long fits at z 40, while at z 40.01 it ends at 60.01 and is refused.
        if (p.z < 0f || p.z + length > s.lengthTerrain + 0.001f)
        {
            throw new ContentException(
                s.file,
                p.entry,
                $"reaches from z {p.z.ToString(CultureInfo.InvariantCulture)} to {(p.z + length).ToString(CultureInfo.InvariantCulture)}, outside the segment's length {s.lengthTerrain.ToString(CultureInfo.InvariantCulture)}");
        }
    }
}
