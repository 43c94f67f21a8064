/*
 * Turns one music file into a loop whose notes and drum hits sit on a single step axis. ReadMusic
 * reads the instruments and the kit first, because pattern lines are checked against both. It then
 * walks the sequence, and ReadPattern appends each pattern's events to the shared note and hit
 * lists, shifted by the steps already played. BuildParts finally joins each instrument's voice
 * with its collected notes.
 */
using System.Globalization;
using System.Text.Json;
using Velmorine.Game.Data;
using Velmorine.Game.Sound.Synth;

namespace Velmorine.Game.Sound.Content;

/// <summary>Music files: instruments, a kit, patterns of note lines and the sequence the patterns play in.</summary>
public static partial class SoundContentLoader
{
    /// <summary>The line of a pattern that holds the drums.</summary>
    public const string DrumLine = "drums";

    /// <summary>
    /// Both bounds are inclusive: loops of exactly 8 or 40 seconds pass.
    /// </summary>
    private const float MinLoopSeconds = 8f;
    private const float MaxLoopSeconds = 40f;

    private static readonly string[] MusicFields =
        ["name", "tempo", "stepsPerBeat", "loudness", "echo", "instruments", "kit", "patterns", "sequence"];

    private static readonly string[] InstrumentFields = [.. VoiceReader.VoiceFields, "hold"];

    internal static MusicDefinition ReadMusic(string json, string file)
    {
        var root = ContentFile.Parse(json, file);
        root.KnownFields(MusicFields);
        string name = root.Text("name");
        var music = root.Named($"music '{name}'");

        var instruments = new Dictionary<string, (Voice Voice, float Hold)>(StringComparer.Ordinal);
        int seed = 0;
        foreach (var (instrument, value) in music.Members("instruments"))
        {
            var entry = value.Named($"instrument '{instrument}'");
            entry.KnownFields(InstrumentFields);
            // ReadPattern tests for the drum line before it looks at the instruments, so an
            // instrument of this name could never receive notes.
            if (instrument == DrumLine)
            {
                throw entry.Fault($"'{DrumLine}' is the kit's line; give the instrument another name");
            }

            // The counter starts at 1 and follows the order of the instruments, so inserting one
            // ahead of others changes the number that goes into their default seeds.
            instruments[instrument] = (VoiceReader.ReadVoice(entry, NoiseGenerator.SeedFrom(name, ++seed)), entry.Number("hold", 0.1f, 1f, 0.9f));
        }

        var kit = ReadKit(music, name);
        var patterns = music.Object("patterns");
        var notes = new Dictionary<string, List<NoteEvent>>(StringComparer.Ordinal);
        // Each instrument gets a list up front, so ReadPattern and BuildParts can index by name
        // without a check, even for an instrument that no pattern uses.
        foreach (var instrument in instruments.Keys)
        {
            notes[instrument] = [];
        }

        var hits = new List<DrumHit>();
        int step = 0;
        int index = 0;
        foreach (var item in music.Items("sequence"))
        {
            index++;
            // An entry that is not text becomes an empty name, so it ends in the same fault as an
            // unknown pattern, reported by its 1-based place in the sequence.
            string patternName = item.Element.ValueKind == JsonValueKind.String ? item.AsText() : string.Empty;
            if (patternName.Length == 0 || !patterns.Has(patternName))
            {
                throw new ContentException(file, $"sequence, entry {index}", $"no pattern is called '{patternName}'");
            }

            // A pattern is parsed again each time it occurs, with a new offset. For A, A, B of 16
            // steps each, the offsets are 0, 16 and 32 and the total is 48. A '-' cannot reach
            // back into the previous pattern, because the parser starts each line with nothing
            // held.
            step += ReadPattern(patterns.Object(patternName, $"pattern '{patternName}'"), step, instruments.Keys, notes, kit.Keys, hits);
        }

        var definition = new MusicDefinition
        {
            Name = name,
            Tempo = music.Number("tempo", 40f, 240f, 120f),
            StepsPerBeat = music.Whole("stepsPerBeat", 1, 8, 4),
            Loudness = music.Number("loudness", -40f, -6f, -20f),
            TotalSteps = step,
            Parts = BuildParts(instruments, notes),
            Kit = kit,
            Hits = hits,
            Echo = ReadEcho(music),
        };
        if (definition.Seconds < MinLoopSeconds || definition.Seconds > MaxLoopSeconds)
        {
            throw music.Fault($"the loop lasts {definition.Seconds.ToString("0.0", CultureInfo.InvariantCulture)} s; a loop lasts {MinLoopSeconds} … {MaxLoopSeconds} s");
        }

        return definition;
    }

    private static Dictionary<char, IReadOnlyList<EffectLayer>> ReadKit(ContentEntry music, string name)
    {
        var kit = new Dictionary<char, IReadOnlyList<EffectLayer>>();
        // Without a kit the map stays empty, so a drum line may hold rests and bars but any letter
        // in it is a fault.
        if (!music.Has("kit"))
        {
            return kit;
        }

        foreach (var (piece, value) in music.Members("kit"))
        {
            var entry = value.Named($"kit piece '{piece}'");
            // ParseDrums lowers each letter before looking it up, so 'K' finds piece 'k' and plays
            // it accented. A piece stored under a capital would never be found.
            if (piece.Length != 1 || piece[0] < 'a' || piece[0] > 'z')
            {
                throw entry.Fault("a kit piece is named by one small letter (a capital letter in a drum line is its accent)");
            }

            entry.KnownFields("layers");
            kit[piece[0]] = ReadLayers(entry, $"{name}/{piece}");
        }

        return kit;
    }

    /// <summary>
    /// Returns the step count shared by all lines of the pattern, which the caller adds to its
    /// offset. Events are appended before the lengths are compared, but a mismatch throws and the
    /// half-filled lists are dropped with the whole loop. An instrument without a line here gets no
    /// notes while the offset still moves on.
    /// </summary>
    private static int ReadPattern(
        ContentEntry pattern,
        int firstStep,
        IReadOnlyCollection<string> instruments,
        Dictionary<string, List<NoteEvent>> notes,
        IReadOnlyCollection<char> kit,
        List<DrumHit> hits)
    {
        // The value -1 means that no line has been read yet, which keeps it apart from a blank
        // line's 0 steps.
        int length = -1;
        string first = string.Empty;
        foreach (var line in pattern.Element.EnumerateObject())
        {
            if (line.Value.ValueKind != JsonValueKind.String)
            {
                throw pattern.Fault($"line '{line.Name}' must be text");
            }

            string text = line.Value.GetString() ?? string.Empty;
            int steps;
            if (line.Name == DrumLine)
            {
                steps = NoteTrackParser.ParseDrums(text, firstStep, kit, hits, pattern, line.Name);
            }
            else if (instruments.Contains(line.Name))
            {
                steps = NoteTrackParser.ParseNotes(text, firstStep, notes[line.Name], pattern, line.Name);
            }
            else
            {
                throw pattern.Fault($"line '{line.Name}' is neither an instrument ({string.Join(", ", instruments)}) nor '{DrumLine}'");
            }

            // The first line sets the length for the rest: after 'drums' with 16 steps, a 'bass'
            // line with 15 is refused. Otherwise the lines would disagree on where the next
            // pattern starts.
            if (length >= 0 && steps != length)
            {
                throw pattern.Fault($"line '{line.Name}' has {steps} steps but '{first}' has {length}");
            }

            if (length < 0)
            {
                length = steps;
                first = line.Name;
            }
        }

        // Catches both a pattern without lines (-1) and one whose lines hold only blanks or bars
        // (0).
        if (length <= 0)
        {
            throw pattern.Fault("the pattern has no steps");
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
