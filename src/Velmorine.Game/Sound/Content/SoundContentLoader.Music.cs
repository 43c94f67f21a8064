/*
 * Builds one music loop from its file. The instruments and the kit are read first, because pattern
 * lines are matched against their names and letters. The patterns are then laid end to end in
 * sequence order: ReadPattern hands each line to NoteTrackParser, which adds to the shared note
 * and hit lists, and returns the length that moves the next pattern's start. Patterns that the
 * sequence does not name are not parsed.
 */
using System.Globalization;
using System.Text.Json;
using Velmorine.Game.Sound.Synth;

namespace Velmorine.Game.Sound.Content;

/// <summary>Music files: instruments, a kit, patterns of note lines and the sequence the patterns play in.</summary>
public static partial class SoundContentLoader
{
    /// <summary>The line of a pattern that holds the drums.</summary>
    public const string DrumLine = "drums";

    private const float MinLoopSeconds = 8f;
    private const float MaxLoopSeconds = 40f;

    private static readonly string[] MusicFields =
        ["name", "tempo", "stepsPerBeat", "loudness", "echo", "instruments", "kit", "patterns", "sequence"];

    /// <summary>
    /// Includes the voice's own fields because the instrument object is checked once for both; hold
    /// is read here, not by VoiceReader.
    /// </summary>
    private static readonly string[] InstrumentFields = [.. VoiceReader.VoiceFields, "hold"];

    internal static MusicDefinition ReadMusic(string json, string file)
    {
        using var document = Parse(json, file);
        var root = new JsonEntry(document.RootElement, file, string.Empty);
        root.AllowOnly(MusicFields);
        string name = root.Text("name");
        // The same object is wrapped again now that its name is known, so later errors name the
        // loop as well as the file.
        var music = new JsonEntry(root.Element, file, $"music '{name}'");

        var instruments = new Dictionary<string, (Voice Voice, float Hold)>(StringComparer.Ordinal);
        int seed = 0;
        foreach (var property in music.Required("instruments", JsonValueKind.Object).EnumerateObject())
        {
            var entry = new JsonEntry(property.Value, file, $"instrument '{property.Name}'");
            entry.AllowOnly(InstrumentFields);
            // ReadPattern tests for the drum line first, so an instrument of this name would never
            // receive a note.
            if (property.Name == DrumLine)
            {
                throw entry.Error($"'{DrumLine}' is the kit's line; give the instrument another name");
            }

            // The seed number counts instruments from 1 in file order, so inserting one changes
            // what the seeds of those after it are made from. A repeated name replaces the earlier
            // instrument.
            instruments[property.Name] = (VoiceReader.ReadVoice(entry, NoiseGenerator.SeedFrom(name, ++seed)), entry.Number("hold", 0.9f, 0.1f, 1f));
        }

        var kit = ReadKit(music, name);
        var patterns = music.Required("patterns", JsonValueKind.Object);
        var sequence = music.Required("sequence", JsonValueKind.Array);
        var notes = new Dictionary<string, List<NoteEvent>>(StringComparer.Ordinal);
        // Every instrument gets a list up front, so ReadPattern and BuildParts can index by name
        // without a check. One that no pattern uses ends as a part without notes.
        foreach (var instrument in instruments.Keys)
        {
            notes[instrument] = [];
        }

        var hits = new List<DrumHit>();
        int step = 0;
        int index = 0;
        foreach (var item in sequence.EnumerateArray())
        {
            index++;
            // An entry that is not text is looked up under an empty name, so it normally ends in
            // the same error as an unknown pattern.
            string patternName = item.ValueKind == JsonValueKind.String ? item.GetString() ?? string.Empty : string.Empty;
            if (!patterns.TryGetProperty(patternName, out var patternElement))
            {
                throw new SoundContentException(file, $"sequence, entry {index}", $"no pattern is called '{patternName}'");
            }

            // The running step is where this pattern starts. With A of 16 steps and B of 8, the
            // sequence A, B, A starts them at 0, 16 and 24 and totals 40; the second A is parsed
            // again and adds its notes anew.
            step += ReadPattern(new JsonEntry(patternElement, file, $"pattern '{patternName}'"), step, instruments.Keys, notes, kit.Keys, hits);
        }

        // The range of stepsPerBeat is checked before the cast, which drops the fraction, so 4.7
        // becomes 4.
        var definition = new MusicDefinition
        {
            Name = name,
            Tempo = music.Number("tempo", 120f, 40f, 240f),
            StepsPerBeat = (int)music.Number("stepsPerBeat", 4, 1, 8),
            Loudness = music.Number("loudness", -20f, -40f, -6f),
            TotalSteps = step,
            Parts = BuildParts(instruments, notes),
            Kit = kit,
            Hits = hits,
            Echo = ReadEcho(music),
        };
        // Both limits are inclusive, and they apply to the whole sequence, not to a single
        // pattern.
        if (definition.Seconds < MinLoopSeconds || definition.Seconds > MaxLoopSeconds)
        {
            throw music.Error($"the loop lasts {definition.Seconds.ToString("0.0", CultureInfo.InvariantCulture)} s; a loop lasts {MinLoopSeconds} … {MaxLoopSeconds} s");
        }

        return definition;
    }

    private static Dictionary<char, IReadOnlyList<EffectLayer>> ReadKit(JsonEntry music, string name)
    {
        var kit = new Dictionary<char, IReadOnlyList<EffectLayer>>();
        // The kit is optional. Without one, a drum line may hold only rests and bar marks, as any
        // letter is refused.
        if (!music.Has("kit"))
        {
            return kit;
        }

        foreach (var property in music.Required("kit", JsonValueKind.Object).EnumerateObject())
        {
            var entry = new JsonEntry(property.Value, music.File, $"kit piece '{property.Name}'");
            // ParseDrums lowers each letter before looking it up, so "K" plays piece 'k' with an
            // accent and a piece stored under a capital could not be found.
            if (property.Name.Length != 1 || property.Name[0] < 'a' || property.Name[0] > 'z')
            {
                throw entry.Error("a kit piece is named by one small letter (a capital letter in a drum line is its accent)");
            }

            entry.AllowOnly(["layers"]);
            // The loop's name and the piece's letter are joined, so the first layers of two pieces
            // do not share a seed input.
            kit[property.Name[0]] = ReadLayers(entry, $"{name}/{property.Name}");
        }

        return kit;
    }

    private static int ReadPattern(
        JsonEntry pattern,
        int firstStep,
        IReadOnlyCollection<string> instruments,
        Dictionary<string, List<NoteEvent>> notes,
        IReadOnlyCollection<char> kit,
        List<DrumHit> hits)
    {
        // -1 means no line has been measured yet, which keeps it apart from a line of 0 steps.
        int length = -1;
        string first = string.Empty;
        foreach (var line in pattern.Element.EnumerateObject())
        {
            if (line.Value.ValueKind != JsonValueKind.String)
            {
                throw pattern.Error($"line '{line.Name}' must be text");
            }

            string text = line.Value.GetString() ?? string.Empty;
            int steps;
            if (line.Name == DrumLine)
            {
                steps = NoteTrackParser.ParseDrums(text, firstStep, kit, hits, pattern, line.Name);
            }
            else if (instruments.Contains(line.Name))
            {
                // Nothing is held when a line begins, so one that opens with '-' is an error even
                // if the previous pattern ended on a note.
                steps = NoteTrackParser.ParseNotes(text, firstStep, notes[line.Name], pattern, line.Name);
            }
            else
            {
                throw pattern.Error($"line '{line.Name}' is neither an instrument ({string.Join(", ", instruments)}) nor '{DrumLine}'");
            }

            // All lines must match the first, because one length decides where the next pattern
            // starts.
            if (length >= 0 && steps != length)
            {
                throw pattern.Error($"line '{line.Name}' has {steps} steps but '{first}' has {length}");
            }

            if (length < 0)
            {
                length = steps;
                first = line.Name;
            }
        }

        // Catches both a pattern without lines (-1) and one whose lines hold no steps (0).
        if (length <= 0)
        {
            throw pattern.Error("the pattern has no steps");
        }

        return length;
    }

    private static List<MusicPart> BuildParts(
        Dictionary<string, (Voice Voice, float Hold)> instruments, Dictionary<string, List<NoteEvent>> notes)
    {
        var parts = new List<MusicPart>(instruments.Count);
        foreach (var (name, instrument) in instruments)
        {
            parts.Add(new MusicPart { Instrument = name, Voice = instrument.Voice, Hold = instrument.Hold, Notes = notes[name] });
        }

        return parts;
    }
}
