/*
 * Turns JSON texts into a checked TrackContent. Load reads the files from disk and hands their
 * texts to Parse, which needs no disk. Parse fills the template list from the segment texts, then
 * ReadScenes overlays tuning and hero values on the defaults and appends the scenes.
 * TrackContentRules.Check runs last, because its cross-references need the complete template and
 * scene lists. Read and syntax failures are rethrown as TrackContentException, so a caller gets
 * either a whole content object or an exception, never a half-filled one.
 */
using System.Text.Json;

namespace Velmorine.Game.Track.Data;

/// <summary>
/// Reads the track content: <c>scenes.json</c> (tuning, hero timings, scenes) and every file of the
/// <c>Segments</c> folder (templates). Everything is validated before anything is built; the first fault
/// stops the load with one message naming the file and the entry.
/// </summary>
public static class TrackContentLoader
{
    /// <summary>The content folder relative to the program folder.</summary>
    public const string RelativeFolder = "Content/Track";

    /// <summary>The shipped content.</summary>
    public static TrackContent LoadShipped() => Load(Path.Combine(AppContext.BaseDirectory, RelativeFolder));

    /// <summary>Loads the content of a folder holding scenes.json and a Segments folder.</summary>
    public static TrackContent Load(string folder)
    {
        var scenesPath = Path.Combine(folder, "scenes.json");
        var segmentFolder = Path.Combine(folder, "Segments");
        if (!Directory.Exists(segmentFolder))
        {
            throw new TrackContentException($"{segmentFolder}: the segment folder is missing.");
        }

        var files = Directory.GetFiles(segmentFolder, "*.json");
        // Directory.GetFiles promises no order. Sorting by ordinal name makes the template
        // indices, and the file reported as the first definition of a duplicate, the same on every
        // machine.
        Array.Sort(files, StringComparer.Ordinal);
        var segmentTexts = new List<(string Name, string Text)>(files.Length);
        foreach (var file in files)
        {
            segmentTexts.Add((Path.GetFileName(file), ReadText(file)));
        }

        // The scenes file is read only after the segment files, so a missing segment folder is
        // reported before a missing scenes.json.
        return Parse(("scenes.json", ReadText(scenesPath)), segmentTexts);
    }

    private static string ReadText(string path)
    {
        // A missing file or folder also raises an IOException, so it ends up here too. The cause
        // is kept as the inner exception; other exception types pass through unchanged.
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new TrackContentException($"{path}: cannot be read ({e.Message}).", e);
        }
    }

    /// <summary>Parses and validates content given as texts; the names appear in messages.</summary>
    public static TrackContent Parse((string Name, string Text) scenesFile, IReadOnlyList<(string Name, string Text)> segmentFiles)
    {
        var content = new TrackContent();
        // Maps each code to the file that defined it, across all segment files. Codes are compared
        // ordinally, so "A1" and "a1" are two different codes.
        var firstFile = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, text) in segmentFiles)
        {
            var root = new JsonFields(ParseJson(name, text), name);
            root.OnlyKnown("note", "segments");
            foreach (var entry in root.Array("segments", true))
            {
                // The count before the add is the index this segment will take in the template
                // list, so the add below must stay the only one and must follow the read.
                var segment = SegmentReader.Read(entry, name, content.templates.Count);
                if (firstFile.TryGetValue(segment.codeTerrain, out var earlier))
                {
                    throw new TrackContentException(
                        $"{name}: segment '{segment.codeTerrain}': duplicate code (first defined in {earlier}).");
                }

                firstFile[segment.codeTerrain] = name;
                content.templates.Add(segment);
            }
        }

        ReadScenes(content, scenesFile.Name, ParseJson(scenesFile.Name, scenesFile.Text));
        TrackContentRules.Check(content, scenesFile.Name);
        return content;
    }

    /// <summary>
    /// Comments and trailing commas are accepted. The root is cloned because the document is
    /// disposed on return, and elements still tied to it could no longer be read.
    /// </summary>
    private static JsonElement ParseJson(string name, string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new TrackContentException($"{name}: not valid JSON ({e.Message}).", e);
        }
    }

    private static void ReadScenes(TrackContent content, string file, JsonElement rootElement)
    {
        var root = new JsonFields(rootElement, file);
        root.OnlyKnown("note", "tuning", "hero", "scenes");
        // Without a tuning section the defaults of TrackTuning stand. Inside it, each field passes
        // the value already held as its default, so a file needs to list only what it changes.
        if (root.Has("tuning"))
        {
            var t = new JsonFields(root.Required("tuning"), $"{file}: tuning");
            t.OnlyKnown("note", "maxShowTerrainFront", "maxShowTerrainBack", "numEditSpeed", "pointBySpeed", "timeChangeSpeed",
                "stepSpeedMove", "destanShowMore", "distanEffect", "speedEffect");
            var d = content.tuning;
            d.maxShowTerrainFront = t.Integer("maxShowTerrainFront", d.maxShowTerrainFront);
            d.maxShowTerrainBack = t.Integer("maxShowTerrainBack", d.maxShowTerrainBack);
            d.numEditSpeed = t.Number("numEditSpeed", d.numEditSpeed);
            d.pointBySpeed = t.Number("pointBySpeed", d.pointBySpeed);
            d.timeChangeSpeed = t.Number("timeChangeSpeed", d.timeChangeSpeed);
            d.stepSpeedMove = t.Number("stepSpeedMove", d.stepSpeedMove);
            d.destanShowMore = t.Number("destanShowMore", d.destanShowMore);
            d.distanEffect = t.Number("distanEffect", d.distanEffect);
            d.speedEffect = t.Number("speedEffect", d.speedEffect);
            // The check runs on the merged values, so defaults and file values are judged
            // together. The defaults 4, 4, 0.75 and 3 pass; a maxShowTerrainFront of 0 stops the
            // load.
            if (d.maxShowTerrainFront < 1 || d.maxShowTerrainBack < 1 || d.numEditSpeed <= 0f || d.timeChangeSpeed <= 0f)
            {
                throw t.Fault("segment counts must be at least 1, numEditSpeed and timeChangeSpeed above 0.");
            }
        }

        if (root.Has("hero"))
        {
            var h = new JsonFields(root.Required("hero"), $"{file}: hero");
            h.OnlyKnown("note", "laneChangeSeconds", "jumpSeconds", "jumpSecondsAtTop", "rollSeconds", "startSpeed", "topSpeed", "readSeconds");
            var d = content.hero;
            d.laneChangeSeconds = h.Number("laneChangeSeconds", d.laneChangeSeconds);
            d.jumpSeconds = h.Number("jumpSeconds", d.jumpSeconds);
            // The default here is the jumpSeconds read one line above, not the old
            // jumpSecondsAtTop. The two lines must keep this order, or the stale jump time would
            // be taken.
            d.jumpSecondsAtTop = h.Number("jumpSecondsAtTop", d.jumpSeconds);
            d.rollSeconds = h.Number("rollSeconds", d.rollSeconds);
            d.startSpeed = h.Number("startSpeed", d.startSpeed);
            d.topSpeed = h.Number("topSpeed", d.topSpeed);
            d.readSeconds = h.Number("readSeconds", d.readSeconds);
        }

        // Numbers scenes from 0, for messages about an entry whose name has not been read yet.
        int index = 0;
        foreach (var entry in root.Array("scenes", true))
        {
            var s = new JsonFields(entry, $"{file}: scene {index}");
            s.OnlyKnown("name", "bonus", "codes", "note");
            var scene = new SceneData { name = s.RequiredText("name"), bonus = s.Flag("bonus", false) };
            // The same entry is wrapped again so that faults in its codes carry the scene's name
            // instead of its index.
            s = new JsonFields(entry, $"{file}: scene '{scene.name}'");
            foreach (var code in s.Array("codes", true))
            {
                // Codes keep their listed order and may repeat. Whether each one names a template
                // is left to TrackContentRules, which also refuses an empty list.
                scene.codes.Add(code.ValueKind == JsonValueKind.String ? code.GetString()! : throw s.Fault("'codes' must list texts."));
            }

            content.scenes.Add(scene);
            index++;
        }
    }
}
