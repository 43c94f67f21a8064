/*
 * Builds synth voices and effect layers from data entries, filling in defaults and refusing fields
 * that contradict each other. ReadVoice handles what instruments and layers share. ReadLayer
 * settles a layer's pitch first, because the sweep ratio it passes to ReadVoice is computed from
 * that pitch, and then reads the note line and timing. Music instruments call ReadVoice directly,
 * since their pitches come from the patterns.
 */
using Velmorine.Game.Data;
using Velmorine.Game.Sound.Synth;

namespace Velmorine.Game.Sound.Content;

/// <summary>Reads voices and effect layers from their data entries.</summary>
internal static class VoiceReader
{
    /// <summary>
    /// Instruments and layers both extend this list, so a field added here is accepted for both and
    /// belongs in ReadVoice.
    /// </summary>
    public static readonly string[] VoiceFields =
    [
        "wave", "duty", "attack", "decay", "sustain", "release", "gain", "bend", "sweepTime", "sweep",
        "vibratoRate", "vibratoDepth", "detune", "lowpass", "lowpassEnd", "resonance", "highpass", "seed",
    ];

    /// <summary>
    /// Has to stay below VoiceFields: static fields are initialised in textual order, and the
    /// spread would otherwise meet null.
    /// </summary>
    public static readonly string[] LayerFields =
        [.. VoiceFields, "start", "note", "freq", "freqEnd", "gate", "notes", "step"];

    /// <summary>
    /// The caller supplies the fallback seed, used when the entry has no 'seed', and the sweep
    /// ratio, used when it has no 'bend'. A ratio of 1 leaves the pitch unchanged.
    /// </summary>
    public static Voice ReadVoice(ContentEntry e, uint defaultSeed, float sweepRatio = 1f)
    {
        string waveName = e.OptionalText("wave") ?? "sine";
        var wave = waveName switch
        {
            "sine" => Waveform.Sine,
            "square" => Waveform.Square,
            "saw" => Waveform.Saw,
            "triangle" => Waveform.Triangle,
            "noise" => Waveform.Noise,
            _ => throw e.Fault($"'wave' is '{waveName}'; use sine, square, saw, triangle or noise"),
        };
        string sweep = e.OptionalText("sweep") ?? "exp";
        if (sweep is not ("exp" or "linear"))
        {
            throw e.Fault($"'sweep' is '{sweep}'; use exp or linear");
        }

        float? bend = e.OptionalNumber("bend", -48f, 48f);
        if (bend.HasValue)
        {
            // The bend is in semitones, twelve to a doubling: 12 gives a ratio of 2 and -12 gives
            // 0.5. It replaces the ratio passed in, which is why ReadLayer refuses 'freqEnd'
            // beside 'bend'.
            sweepRatio = MathF.Pow(2f, bend.Value / 12f);
        }

        // The default of 0 lies below the allowed minimum of 20, so 0 marks a cutoff that was not
        // given.
        float lowPass = e.Number("lowpass", 20f, 20000f, 0f);
        float lowPassEnd = e.Number("lowpassEnd", 20f, 20000f, 0f);
        if (lowPassEnd > 0f && lowPass <= 0f)
        {
            throw e.Fault("'lowpassEnd' needs 'lowpass' (the cutoff it sweeps from)");
        }

        return new Voice
        {
            Wave = wave,
            Duty = e.Number("duty", 0.05f, 0.95f, 0.5f),
            Envelope = new Envelope(
                e.Number("attack", 0.0005f, 5f, 0.002f),
                e.Number("decay", 0.001f, 5f, 0.05f),
                e.Number("sustain", 0f, 1f, 0.7f),
                e.Number("release", 0.002f, 5f, 0.05f)),
            Gain = e.Number("gain", 0f, 1f, 0.5f),
            SweepRatio = sweepRatio,
            SweepTime = e.Number("sweepTime", 0f, 10f, 0f),
            SweepExponential = sweep == "exp",
            VibratoRate = e.Number("vibratoRate", 0f, 40f, 5f),
            VibratoDepth = e.Number("vibratoDepth", 0f, 12f, 0f),
            DetuneCents = e.Number("detune", -100f, 100f, 0f),
            LowPass = lowPass,
            LowPassEnd = lowPassEnd,
            Resonance = e.Number("resonance", 0.3f, 12f, 0.707f),
            HighPass = e.Number("highpass", 0f, 20000f, 0f),
            Seed = e.Has("seed") ? (uint)e.Whole("seed", 0, 1_000_000) : defaultSeed,
        };
    }

    public static EffectLayer ReadLayer(ContentEntry e, uint seed)
    {
        e.KnownFields(LayerFields);
        string? notesLine = e.OptionalText("notes");
        float? freq = e.OptionalNumber("freq", 1f, 20000f);
        string? noteName = e.OptionalText("note");
        float? freqEnd = e.OptionalNumber("freqEnd", 1f, 20000f);
        if (freq.HasValue && noteName != null)
        {
            throw e.Fault("give either 'freq' or 'note', not both");
        }

        if (freqEnd.HasValue && e.Has("bend"))
        {
            throw e.Fault("give either 'freqEnd' or 'bend', not both");
        }

        // Noise without a pitch is white; every other wave needs one.
        bool noise = e.OptionalText("wave") == "noise";
        // Stays 0 when no single pitch is given, and the checks below rely on that. The note
        // lookup may overwrite it, since 'freq' and 'note' cannot both be present here.
        float frequency = freq ?? 0f;
        if (noteName != null && !NoteNames.TryFrequency(noteName, out frequency))
        {
            throw e.Fault($"'note' is '{noteName}', not a note (write C4, F#3, Bb5)");
        }

        // An omitted 'wave' counts as pitched, because ReadVoice falls back to sine. Only an
        // explicit 'noise' may go without a pitch.
        if (!noise && notesLine == null && frequency <= 0f)
        {
            throw e.Fault("give the layer a pitch: 'freq', 'note' or 'notes'");
        }

        // Applies to noise as well, and ensures that the division below never has 0 as its
        // divisor.
        if (freqEnd.HasValue && frequency <= 0f)
        {
            throw e.Fault("'freqEnd' needs 'freq' or 'note' (the pitch it sweeps from)");
        }

        if (notesLine != null && (freq.HasValue || noteName != null || freqEnd.HasValue))
        {
            throw e.Fault("a layer with 'notes' takes its pitches from them; drop 'freq', 'note' and 'freqEnd' (use 'bend' to sweep)");
        }

        // The end pitch becomes a ratio to the start: 'freq' 440 with 'freqEnd' 880 gives 2, the
        // same as a 'bend' of 12.
        var voice = ReadVoice(e, seed, freqEnd.HasValue ? freqEnd.Value / frequency : 1f);
        var notes = new List<NoteEvent>();
        // The parser fills the list and returns the number of steps. Rests count as steps, so 0
        // means the line held only blanks or bars. Without a note line the list stays empty and
        // the layer relies on its frequency.
        if (notesLine != null && NoteTrackParser.ParseNotes(notesLine, 0, notes, e, "notes") == 0)
        {
            throw e.Fault("'notes' holds no steps");
        }

        return new EffectLayer
        {
            Voice = voice,
            Start = e.Number("start", 0f, 10f, 0f),
            Frequency = frequency,
            Gate = e.Number("gate", 0f, 10f, 0.1f),
            Notes = notes,
            Step = e.Number("step", 0.01f, 2f, 0.1f),
        };
    }
}
