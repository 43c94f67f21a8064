using System.Globalization;
using System.Text.Json;
using Velmorine.Game.Contracts;

namespace Velmorine.Game.Track.Data;

/// <summary>Reads one segment entry of a segment file.</summary>
internal static class SegmentReader
{
    private static readonly string[] PlacedFields =
    [
        "id", "kind", "item", "lane", "z", "y", "percentShow", "other", "speedMove", "cars", "livery", "length", "count",
        "spacing", "arc", "horn", "percentPlay", "note",
    ];

    public static SegmentData Read(JsonElement entry, string file, int index)
    {
        var f = new JsonFields(entry, $"{file}: segment {index.ToString(CultureInfo.InvariantCulture)}");
        var segment = new SegmentData { codeTerrain = f.RequiredText("code"), file = file };
        f = new JsonFields(entry, $"{file}: segment '{segment.codeTerrain}'");
        f.OnlyKnown("code", "length", "listTerrainRan", "percentRan", "supportMenu", "scenery", "scenerySeed", "displays", "insteads",
            "coinDisplays", "coinInsteads", "structures", "note");
        segment.lengthTerrain = f.Number("length", float.NaN);
        if (float.IsNaN(segment.lengthTerrain))
        {
            throw f.Fault("missing required field 'length'.");
        }

        if (segment.lengthTerrain <= 0f)
        {
            throw f.Fault($"length must be above 0, not {segment.lengthTerrain.ToString(CultureInfo.InvariantCulture)}.");
        }

        segment.listTerrainRan = f.TextList("listTerrainRan");
        segment.percentRan = f.Percent("percentRan", 0);
        segment.supportMenu = f.Flag("supportMenu", true);
        segment.scenery = f.Text("scenery", string.Empty);
        segment.scenerySeed = f.Integer("scenerySeed", 0);
        ReadPlacedList(f, "displays", segment.displays);
        ReadPlacedList(f, "insteads", segment.insteads);
        ReadPlacedList(f, "structures", segment.structures);
        ReadGroups(f, "coinDisplays", segment.coinDisplays);
        ReadGroups(f, "coinInsteads", segment.coinInsteads);
        return segment;
    }

    private static void ReadPlacedList(JsonFields f, string name, List<PlacedData> into)
    {
        int i = 0;
        foreach (var entry in f.Array(name, false))
        {
            into.Add(ReadPlaced(entry, $"{f.Where}: {name}[{i.ToString(CultureInfo.InvariantCulture)}]"));
            i++;
        }
    }

    private static void ReadGroups(JsonFields f, string name, List<CoinGroupData> into)
    {
        int i = 0;
        foreach (var entry in f.Array(name, true))
        {
            var where = $"{f.Where}: {name}[{i.ToString(CultureInfo.InvariantCulture)}]";
            var g = new JsonFields(entry, where);
            g.OnlyKnown("id", "items", "note");
            var group = new CoinGroupData { id = g.Text("id", string.Empty) };
            int k = 0;
            foreach (var item in g.Array("items", true))
            {
                var placed = ReadPlaced(item, $"{where}.items[{k.ToString(CultureInfo.InvariantCulture)}]");
                if (placed.kind != PlacedKind.item)
                {
                    throw new TrackContentException($"{placed.where}: a coin group holds pickups only, not a {placed.kind}.");
                }

                group.items.Add(placed);
                k++;
            }

            into.Add(group);
            i++;
        }
    }

    private static PlacedData ReadPlaced(JsonElement entry, string where)
    {
        var f = new JsonFields(entry, where);
        f.OnlyKnown(PlacedFields);
        var p = new PlacedData { where = where, id = f.Text("id", string.Empty) };
        if (p.id.Length > 0)
        {
            p.where = $"{where} '{p.id}'";
            f = new JsonFields(entry, p.where);
        }

        p.kind = f.Has("item") && !f.Has("kind") ? PlacedKind.item : f.Enum("kind", PlacedKind.item);
        if (p.kind == PlacedKind.item)
        {
            if (!f.Has("item"))
            {
                throw f.Fault("a pickup needs its 'item' kind.");
            }

            p.item = f.Enum("item", TypeItems.coin);
        }

        p.lane = f.Number("lane", 0f);
        p.z = f.Number("z", 0f);
        p.y = f.Number("y", 0f);
        p.percentShow = f.Percent("percentShow", 100);
        p.other = f.Text("other", string.Empty);
        p.speedMove = f.Number("speedMove", 0f);
        p.cars = f.Integer("cars", 1);
        p.livery = f.Integer("livery", 0);
        p.length = f.Number("length", 0f);
        p.count = f.Integer("count", 1);
        p.spacing = f.Number("spacing", 3f);
        p.arc = f.Number("arc", 0f);
        p.horn = f.Flag("horn", false);
        p.percentPlay = f.Percent("percentPlay", 100);
        return p;
    }
}
