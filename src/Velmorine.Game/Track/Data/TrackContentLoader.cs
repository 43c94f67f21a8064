using Velmorine.Engine.Rendering;
using Velmorine.Game.Data;
using Velmorine.Game.State;
using Velmorine.Game.Track.Rules;

namespace Velmorine.Game.Track.Data;

/// <summary>
/// Reads the track content: <c>scenes.json</c> (the generator's tuning and the scenes) and every file of
/// the <c>Segments</c> folder (templates). Everything is validated before anything is built; the first
/// fault stops the load with one message naming the file and the entry.
/// </summary>
public static class TrackContentLoader
{
    /// <summary>The track folder inside the content folder.</summary>
    public const string RelativeFolder = "Track";

    /// <summary>The track of the content folder in use.</summary>
    public static TrackContent LoadShipped() => Load(ContentFolder.Of(RelativeFolder));

    /// <summary>Loads the content of a folder holding scenes.json and a Segments folder.</summary>
    public static TrackContent Load(string folder)
    {
        var files = ContentFile.InFolder(Path.Combine(folder, "Segments"), "*.json");
        var segmentTexts = new List<(string Name, string Text)>(files.Length);
        foreach (var file in files)
        {
            segmentTexts.Add((file, ContentFile.ReadText(file)));
        }

        string scenes = Path.Combine(folder, "scenes.json");
        return Parse((scenes, ContentFile.ReadText(scenes)), segmentTexts);
    }

    /// <summary>
    /// Parses and validates content given as texts; the names appear in messages. The segments of the bonus
    /// scenes are held to the level rules with the hero of <paramref name="run"/> (the shipped run tuning
    /// when none is given).
    /// </summary>
    public static TrackContent Parse((string Name, string Text) scenesFile, IReadOnlyList<(string Name, string Text)> segmentFiles, RunTuning? run = null)
    {
        var content = new TrackContent();
        var firstFile = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, text) in segmentFiles)
        {
            var root = ContentFile.Parse(text, name);
            root.KnownFields("note", "segments");
            int index = 0;
            foreach (var entry in root.Items("segments"))
            {
                var segment = SegmentReader.Read(entry, index++);
                if (firstFile.TryGetValue(segment.codeTerrain, out var earlier))
                {
                    throw new ContentException(name, $"segment '{segment.codeTerrain}'", $"duplicate code (first defined in {earlier})");
                }

                firstFile[segment.codeTerrain] = name;
                content.templates.Add(segment);
            }
        }

        ReadScenes(content, ContentFile.Parse(scenesFile.Text, scenesFile.Name));
        TrackContentRules.Check(content, scenesFile.Name);
        CheckBonusScenes(content, run);
        return content;
    }

    // The bonus road is played rarely and in a hurry: a stretch of it nobody can get through would only be
    // found in play, so its segments are proven runnable before the game starts.
    private static void CheckBonusScenes(TrackContent content, RunTuning? run)
    {
        HashSet<string>? done = null;
        foreach (var scene in content.scenes)
        {
            if (!scene.bonus)
            {
                continue;
            }

            run ??= RunTuning.Shipped;
            done ??= new HashSet<string>(StringComparer.Ordinal);
            foreach (var code in scene.codes)
            {
                if (!done.Add(code))
                {
                    continue;
                }

                var segment = content.Find(code)!;
                var faults = LevelRules.SegmentFaults(segment, content.tuning, run);
                if (faults.Count > 0)
                {
                    throw new ContentException(segment.file, faults[0].Entry, "breaks the level rules: " + faults[0].Problem);
                }
            }
        }
    }

    // Colours as "#RRGGBB"; directions are where the light travels, and the sun must come from above.
    private static SceneLook ReadLook(ContentEntry e)
    {
        e.KnownFields("note", "skyTop", "skyHorizon", "fog", "fogStart", "fogEnd", "sun", "sunColor", "ambient", "groundAmbient", "fill", "fillColor");
        float fogStart = e.Number("fogStart", 0f, 1000f);
        float fogEnd = e.Number("fogEnd", 1f, 2000f);
        if (fogEnd <= fogStart)
        {
            throw e.Fault($"'fogEnd' ({fogEnd}) must lie beyond 'fogStart' ({fogStart})");
        }

        var sun = e.Vector("sun", -1f, 1f);
        if (sun.Y > -0.1f)
        {
            throw e.Fault($"'sun' must shine down (its second number below -0.1), not {sun.Y}");
        }

        var fill = e.Vector("fill", -1f, 1f);
        if (fill.LengthSquared() < 0.01f)
        {
            throw e.Fault("'fill' needs a direction, not nearly (0, 0, 0)");
        }

        return new SceneLook(
            e.Color("skyTop"), e.Color("skyHorizon"), e.Color("fog"), fogStart, fogEnd,
            sun, e.Color("sunColor"), e.Color("ambient"), e.Color("groundAmbient"), fill, e.Color("fillColor"));
    }

    // The liveries are lists of three colours: body, stripe, roof.
    private static SceneTrack ReadTrack(ContentEntry e)
    {
        e.KnownFields("note", "liveries", "tunnel", "gravel", "stones", "drains", "markings");
        var liveries = new List<Rgba[]>();
        int index = 0;
        foreach (var item in e.Items("liveries"))
        {
            var entry = item.Named(e.Inner($"liveries[{index++}]"));
            var colours = entry.Element.ValueKind == System.Text.Json.JsonValueKind.Array ? entry.AsItems().ToList() : [];
            if (colours.Count != 3)
            {
                throw entry.Fault("a livery is three colours: body, stripe, roof");
            }

            var livery = new Rgba[3];
            for (int i = 0; i < 3; i++)
            {
                string text = colours[i].AsText();
                livery[i] = Rgba.FromHex(text) ?? throw entry.Fault($"'{text}' is not a colour like \"#RRGGBB\"");
            }

            liveries.Add(livery);
        }

        if (liveries.Count is 0 or > 6)
        {
            throw e.Fault($"'liveries' holds {liveries.Count}; a scene has 1 to 6");
        }

        float drains = e.Number("drains", 0f, 200f, 0f);
        if (drains is > 0f and < 5f)
        {
            throw e.Fault($"'drains' is {drains}: grates at least 5 units apart, or 0 for none");
        }

        return new SceneTrack
        {
            liveries = liveries,
            tunnel = e.Choice("tunnel", TunnelFront.concrete),
            gravel = e.Color("gravel"),
            stones = e.Flag("stones", false),
            drains = drains,
            markings = e.Flag("markings", false),
        };
    }

    private static void ReadScenes(TrackContent content, ContentEntry root)
    {
        root.KnownFields("note", "tuning", "scenes");
        var t = root.Object("tuning");
        t.KnownFields("note", "maxShowTerrainFront", "maxShowTerrainBack", "numEditSpeed", "pointBySpeed", "timeChangeSpeed",
            "stepSpeedMove", "destanShowMore", "distanEffect", "speedEffect");

        // Every value is required: a value left out would run the generator on a code default nobody chose.
        content.tuning = new TrackTuning
        {
            // Segments laid ahead of and kept behind the hero.
            maxShowTerrainFront = t.Whole("maxShowTerrainFront", 1, 12),
            maxShowTerrainBack = t.Whole("maxShowTerrainBack", 1, 12),

            // Track units a second per unit of run speed factor.
            numEditSpeed = t.Number("numEditSpeed", 0.5f, 100f),

            // Points per track unit run.
            pointBySpeed = t.Number("pointBySpeed", 0.01f, 10f),

            // Seconds between two raises of the run speed, and the raise each time.
            timeChangeSpeed = t.Number("timeChangeSpeed", 0.1f, 60f),
            stepSpeedMove = t.Number("stepSpeedMove", 0f, 0.1f),

            // Track units: how far past the hero a segment goes before it is recycled; the end-of-run scroll.
            destanShowMore = t.Number("destanShowMore", 0f, 100f),
            distanEffect = t.Number("distanEffect", 0f, 50f),
            speedEffect = t.Number("speedEffect", 0f, 10f),
        };

        foreach (var entry in root.Items("scenes"))
        {
            var s = entry;
            s.KnownFields("name", "bonus", "codes", "note", "look", "track");
            var scene = new SceneData { name = s.Text("name"), bonus = s.Flag("bonus", false) };
            s = s.Named($"scene '{scene.name}'");
            scene.codes.AddRange(s.Texts("codes"));
            if (s.Has("look"))
            {
                scene.look = ReadLook(s.Object("look"));
            }

            if (s.Has("track"))
            {
                scene.track = ReadTrack(s.Object("track"));
            }
            content.scenes.Add(scene);
        }
    }
}
