/*
 * Turns one segment entry of the content into a SegmentData, field by field, with a range and in
 * most cases a fallback for each value. Read takes the segment's own fields first, then hands its
 * three placed lists to ReadPlacedList and its two coin lists to ReadGroups; both build their
 * entries through ReadPlaced, so a pickup in a group follows the same field rules as an obstacle.
 * The class keeps no state between calls, and a bad value ends the read with an exception instead
 * of a partly filled segment.
 */
using System.Globalization;
using Velmorine.Game.Contracts;
using Velmorine.Game.Data;

namespace Velmorine.Game.Track.Data;

/// <summary>Reads one segment entry of a segment file; the ranges are the ones the track and its meshes are built for.</summary>
internal static class SegmentReader
{
    /// <summary>The longest segment: the ground and side meshes of a longer one would outgrow what one mesh holds.</summary>
    public const float MaxLength = 400f;

    /// <summary>
    /// One list serves every kind of placed entry, so a new field read in ReadPlaced must be added
    /// here too. "note" is listed but never read into the data.
    /// </summary>
    private static readonly string[] PlacedFields =
    [
        "id", "kind", "item", "lane", "z", "y", "percentShow", "other", "speedMove", "cars", "livery", "length", "count",
        "spacing", "arc", "horn", "percentPlay", "note",
    ];

    public static SegmentData Read(ContentEntry entry, int index)
    {
        // The index names the entry only until its code is known; later messages carry the code
        // instead.
        var f = entry.Named($"segment {index.ToString(CultureInfo.InvariantCulture)}");
        var segment = new SegmentData { codeTerrain = f.Text("code"), file = f.File };
        f = f.Named($"segment '{segment.codeTerrain}'");
        f.KnownFields("code", "length", "listTerrainRan", "percentRan", "supportMenu", "scenery", "scenerySeed", "displays", "insteads",
            "coinDisplays", "coinInsteads", "structures", "note");
        segment.lengthTerrain = f.Number("length", 5f, MaxLength);
        segment.listTerrainRan = f.Texts("listTerrainRan", required: false);
        segment.percentRan = f.Whole("percentRan", 0, 100, 0);
        segment.supportMenu = f.Flag("supportMenu", true);
        segment.scenery = f.Text("scenery", string.Empty);
        // The match is exact, so "Downtown" is refused.
        if (segment.scenery is not ("" or "downtown" or "harbour" or "park" or SegmentData.SkyScenery))
        {
            throw f.Fault($"'scenery' is '{segment.scenery}'; use downtown, harbour, park or sky");
        }

        segment.scenerySeed = f.Whole("scenerySeed", 0, 1_000_000, 0);
        ReadPlacedList(f, "displays", segment.displays);
        ReadPlacedList(f, "insteads", segment.insteads);
        ReadPlacedList(f, "structures", segment.structures);
        ReadGroups(f, "coinDisplays", segment.coinDisplays);
        ReadGroups(f, "coinInsteads", segment.coinInsteads);
        return segment;
    }

    private static void ReadPlacedList(ContentEntry f, string name, List<PlacedData> into)
    {
        foreach (var entry in f.Items(name, required: false))
        {
            into.Add(ReadPlaced(entry));
        }
    }

    private static void ReadGroups(ContentEntry f, string name, List<CoinGroupData> into)
    {
        foreach (var g in f.Items(name))
        {
            g.KnownFields("id", "items", "note");
            var group = new CoinGroupData { id = g.Text("id", string.Empty) };
            foreach (var item in g.Items("items"))
            {
                var placed = ReadPlaced(item);
                // ReadPlaced accepts any kind, so the group's narrower rule is checked after it.
                // The message uses placed.entry because that includes the id, if there is one.
                if (placed.kind != PlacedKind.item)
                {
                    throw new ContentException(f.File, placed.entry, $"a coin group holds pickups only, not a {placed.kind}");
                }

                group.items.Add(placed);
            }

            into.Add(group);
        }
    }

    private static PlacedData ReadPlaced(ContentEntry f)
    {
        f.KnownFields(PlacedFields);
        var p = new PlacedData { entry = f.Entry, id = f.Text("id", string.Empty) };
        if (p.id.Length > 0)
        {
            // Faults raised from here on name the id as well as the position.
            p.entry = $"{f.Entry} '{p.id}'";
            f = f.Named(p.entry);
        }

        // An entry with only "item" is a pickup. With neither field the kind falls back to item as
        // well, and the check below then throws.
        p.kind = f.Has("item") && !f.Has("kind") ? PlacedKind.item : f.Choice("kind", PlacedKind.item);
        if (p.kind == PlacedKind.item)
        {
            if (!f.Has("item"))
            {
                throw f.Fault("a pickup needs its 'item' kind");
            }

            p.item = f.Choice("item", TypeItems.coin);
        }

        // Lanes are −1, 0 and 1 (the rules below refuse a half lane for an obstacle); heights and lengths
        // are track units within one segment.
        p.lane = f.Number("lane", -1f, 1f, 0f);
        p.z = f.Number("z", 0f, MaxLength, 0f);
        p.y = f.Number("y", -2f, 30f, 0f);
        p.percentShow = f.Whole("percentShow", 0, 100, 100);
        p.other = f.Text("other", string.Empty);

        // Track units per fixed step at run speed 1 (−0.3 is 15 units a second toward the hero).
        p.speedMove = f.Number("speedMove", -2f, 2f, 0f);
        p.cars = f.Whole("cars", 1, 3, 1);
        // May exceed a scene's livery count, since SceneTrack.Livery wraps: 5 with three liveries
        // picks 5 % 3 = 2.
        p.livery = f.Whole("livery", 0, 5, 0);
        p.length = f.Number("length", 0f, MaxLength, 0f);
        // At least 1, so a row's span (count − 1) × spacing is never negative: 1 coin gives 0, 5
        // coins at spacing 3 give 12.
        p.count = f.Whole("count", 1, 100, 1);
        p.spacing = f.Number("spacing", 0.5f, 50f, 3f);
        p.arc = f.Number("arc", 0f, 20f, 0f);
        p.horn = f.Flag("horn", false);
        p.percentPlay = f.Whole("percentPlay", 0, 100, 100);
        return p;
    }
}
