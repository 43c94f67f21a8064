/*
 * Pins the messages SoundContentLoader gives for faulty sound content, and the step and timing
 * figures it reads from a good tune. Some tests hand JSON text to ReadEffects or ReadMusic, built
 * by helpers that keep the rest of the document valid, so the planted fault is the one reported.
 * The folder tests copy the shipped sounds, damage the copy, call Load and delete the copy in a
 * finally block. Rewording a loader message means changing the expected strings here.
 */
using Velmorine.Game.Data;
using Velmorine.Game.Sound.Content;
using Velmorine.Game.State;

namespace Velmorine.Game.Tests.Sound;

/// <summary>A broken sound file stops the load with an error that names the file, the entry and the fault.</summary>
public sealed class SoundContentLoaderTests
{
    private const string Layer = "\"wave\": \"square\", \"note\": \"C5\", \"gate\": 0.1";

    /// <summary>
    /// Wraps the layers in a document with one effect, Boom. The text in extra lands before
    /// 'layers' and has to bring its own trailing comma, as the 'kind' and 'echo' rows do.
    /// </summary>
    private static string Effect(string layers, string extra = "") =>
        $$"""{ "effects": { "Boom": { {{extra}} "layers": [ {{layers}} ] } } }""";

    /// <summary>
    /// Pairs a document with a fragment of its message. Layers and note steps count from 1, so 'C5
    /// H5' is wrong at step 2. The length row sets a gate of 2.6 and no echo, yet expects 2.65 s,
    /// because the release is added before the 2.5 s limit is applied.
    /// </summary>
    public static TheoryData<string, string> BrokenEffects() => new()
    {
        { Effect("{ \"wave\": \"sqare\", \"note\": \"C5\" }"), "effect 'Boom', layer 1: 'wave' is 'sqare'" },
        { Effect($"{{ {Layer} }}, {{ {Layer}, \"gian\": 0.5 }}"), "effect 'Boom', layer 2: unknown field 'gian'" },
        { Effect($"{{ {Layer}, \"gain\": 2 }}"), "effect 'Boom', layer 1: 'gain' is 2, outside 0 … 1" },
        { Effect($"{{ {Layer}, \"gain\": \"loud\" }}"), "effect 'Boom', layer 1: 'gain' must be a number" },
        { Effect("{ \"wave\": \"square\", \"note\": \"C5\", \"gate\": 2.6 }"), "effect 'Boom': lasts 2.65 s with its release and echo; an effect may last 2.5 s" },
        { Effect("{ \"wave\": \"sine\", \"notes\": \"C5 H5\" }"), "effect 'Boom', layer 1: 'notes', step 2: 'H5' is not a note" },
        { Effect("{ \"wave\": \"sine\", \"notes\": \"- C5\" }"), "effect 'Boom', layer 1: 'notes', step 1: '-' holds nothing" },
        { Effect("{ \"wave\": \"saw\", \"gate\": 0.1 }"), "effect 'Boom', layer 1: give the layer a pitch" },
        { Effect("{ \"wave\": \"sine\", \"notes\": \"C5\", \"freq\": 300 }"), "effect 'Boom', layer 1: a layer with 'notes' takes its pitches from them" },
        { Effect(string.Empty), "effect 'Boom': 'layers' is empty" },
        { Effect($"{{ {Layer} }}", "\"kind\": \"song\","), "effect 'Boom': 'kind' is 'song'" },
        { Effect($"{{ {Layer} }}", "\"echo\": { \"delay\": 0.1, \"feedback\": 0.95 },"), "effect 'Boom', echo: 'feedback' is 0.95" },
        { "{ \"effects\": { \"Boom\": { \"layers\": [ } } }", "Effects/Test.json: line 1: not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BrokenEffects))]
    public void ABrokenEffectNamesItsFileEntryAndFault(string json, string expected)
    {
        var error = Assert.Throws<ContentException>(() => SoundContentLoader.ReadEffects(json, "Effects/Test.json"));
        Assert.StartsWith("Effects/Test.json: ", error.Message);
        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// Builds a tune whose one instrument is 'bass' and whose kit holds one piece, 'k'; that is
    /// what makes a 'lead' line or an 'x' hit a fault in the rows below.
    /// </summary>
    private static string Music(string patterns, string sequence = "[\"A\"]", string tempo = "120") =>
        $$"""
        {
          "name": "Tune", "tempo": {{tempo}},
          "instruments": { "bass": { "wave": "saw" } },
          "kit": { "k": { "layers": [ { "wave": "sine", "freq": 60, "gate": 0.05 } ] } },
          "patterns": { {{patterns}} },
          "sequence": {{sequence}}
        }
        """;

    /// <summary>
    /// Joins the copies with a bar line, which takes no step: 'C2 . . .' 40 times counts as 160
    /// steps.
    /// </summary>
    private static string Bars(string bar, int count) => string.Join(" | ", Enumerable.Repeat(bar, count));

    /// <summary>
    /// The lengths rest on four steps to a beat. At tempo 120 a step is 0.125 s, so 4 bars of 4
    /// steps last 2.0 s and are refused as a loop. The rows about names use 40 bars, or 20 s, so
    /// that length is not their fault.
    /// </summary>
    public static TheoryData<string, string> BrokenMusic() => new()
    {
        {
            Music($"\"A\": {{ \"bass\": \"{Bars("C2 . . .", 40)}\", \"drums\": \"{Bars("k . .", 40)}\" }}"),
            "pattern 'A': line 'drums' has 120 steps but 'bass' has 160"
        },
        {
            Music($"\"A\": {{ \"drums\": \"{Bars("k . x .", 40)}\" }}"),
            "pattern 'A': 'drums', step 3: 'x' is not a piece of the kit"
        },
        {
            Music($"\"A\": {{ \"lead\": \"{Bars("C4 . . .", 40)}\" }}"),
            "pattern 'A': line 'lead' is neither an instrument"
        },
        {
            Music($"\"A\": {{ \"bass\": \"{Bars("C2 . . .", 40)}\" }}", "[\"A\", \"Z\"]"),
            "sequence, entry 2: no pattern is called 'Z'"
        },
        {
            Music($"\"A\": {{ \"bass\": \"{Bars("C2 . . .", 4)}\" }}"),
            "music 'Tune': the loop lasts 2.0 s"
        },
        {
            Music($"\"A\": {{ \"bass\": \"{Bars("C2 . . .", 40)}\" }}", tempo: "400"),
            "music 'Tune': 'tempo' is 400, outside 40 … 240"
        },
    };

    [Theory]
    [MemberData(nameof(BrokenMusic))]
    public void ABrokenMusicFileNamesItsFileEntryAndFault(string json, string expected)
    {
        var error = Assert.Throws<ContentException>(() => SoundContentLoader.ReadMusic(json, "Music/Tune.json"));
        Assert.StartsWith("Music/Tune.json: ", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void AGoodMusicFileHoldsItsNotesHoldsAndAccents()
    {
        // Eight steps a bar. Each '-' lengthens the note before it, so C2 lasts 3 steps, and '+'
        // starts two notes on one step. That gives 3 notes a bar and 60 in 20 bars.
        string bass = Bars("C2 - - . E2+G2 . . .", 20);
        // The capital K is the accented hit at full velocity; the small k two steps later must be
        // quieter.
        string drums = Bars("K . k . . . . .", 20);
        var music = SoundContentLoader.ReadMusic(Music($"\"A\": {{ \"bass\": \"{bass}\", \"drums\": \"{drums}\" }}", "[\"A\", \"A\"]"), "Music/Tune.json");

        // The sequence plays the 160-step pattern twice: 320 steps of 0.125 s make 40 s, and the
        // 60 notes become 120, with note 119 repeating note 59 one pattern later.
        Assert.Equal(320, music.TotalSteps);
        Assert.Equal(40, music.Seconds, 3);
        var notes = music.Parts.Single().Notes;
        Assert.Equal(120, notes.Count);
        Assert.Equal(3, notes[0].Steps);
        Assert.Equal(65.41f, notes[0].Frequency, 0.01f);
        Assert.Equal(notes[1].Step, notes[2].Step);
        Assert.Equal(160, notes[^1].Step - notes[59].Step);
        Assert.Equal(1f, music.Hits[0].Velocity);
        Assert.True(music.Hits[1].Velocity < 1f);
        Assert.Equal(2, music.Hits[1].Step);
    }

    [Fact]
    public void TheFolderLoadNamesTheBrokenFileAndCatchesTwoSoundsOfOneName()
    {
        string folder = CopyShippedFolder();
        try
        {
            File.WriteAllText(Path.Combine(folder, "Effects", "Zz.json"), Effect("{ \"wave\": \"sine\", \"note\": \"C5\", \"vibratoDepht\": 1 }"));
            var broken = Assert.Throws<ContentException>(() => SoundContentLoader.Load(folder));
            Assert.Equal(Path.Combine(folder, "Effects", "Zz.json"), broken.File);
            Assert.Equal("effect 'Boom', layer 1", broken.Entry);
            Assert.Contains("unknown field 'vibratoDepht'", broken.Problem);

            // Overwrites the same file, so the misspelt field is gone and the clash over 'Button'
            // is the fault left. The message blames Zz.json and names Interface.json as the
            // earlier holder.
            File.WriteAllText(Path.Combine(folder, "Effects", "Zz.json"), """{ "effects": { "Button": { "layers": [ { "wave": "sine", "note": "C5" } ] } } }""");
            var twice = Assert.Throws<ContentException>(() => SoundContentLoader.Load(folder));
            Assert.Equal($"{Path.Combine(folder, "Effects", "Zz.json")}: 'Button': a sound of this name is already in {Path.Combine(folder, "Effects", "Interface.json")}", twice.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The rows are text edits on the shipped manifest, so find must match its spelling and
    /// spacing. A clip field takes either a one-shot effect or a music loop, which is why
    /// 'Background' fails on one field and 'Horn' on another.
    /// </summary>
    [Theory]
    [InlineData("\"audioPoFar\": \"ChaserFar\"", "", "clips: 'audioPoFar' has no sound")]
    [InlineData("\"audioButton\": \"Button\"", "\"audioButton\": \"Nope\"", "clips 'audioButton': no effect or music is called 'Nope'")]
    [InlineData("\"audioPoFar\": \"ChaserFar\"", "\"audioPoFar\": \"ChaserFar\", \"audioPoFarther\": \"ChaserFar\"", "clips: 'audioPoFarther' is not a clip field of the game")]
    [InlineData("\"players\": 8", "\"players\": 0", "pool: 'players' is 0, outside 1 … 32")]
    [InlineData("\"audioButton\": \"Button\"", "\"audioButton\": \"Background\"", "clips 'audioButton': 'Background' is a music loop; this field plays as a one-shot effect")]
    [InlineData("\"audioRoadBonus\": \"RoadBonus\"", "\"audioRoadBonus\": \"Horn\"", "clips 'audioRoadBonus': 'Horn' is an effect; this field plays as looping music")]
    [InlineData("\"horn\": \"Horn\",", "", "sceneClips: 'horn' has no sound")]
    public void ABrokenManifestNamesTheField(string find, string replace, string expected)
    {
        string folder = CopyShippedFolder();
        try
        {
            string path = Path.Combine(folder, SoundContentLoader.ManifestFile);
            string text = File.ReadAllText(path);
            // Stops a stale row here: if the manifest no longer held this text, Replace would
            // change nothing and the test would fail later with a misleading missing exception.
            Assert.Contains(find, text);

            // Dropping the last entry leaves a trailing comma, which the loader accepts.
            File.WriteAllText(path, text.Replace(find, replace, StringComparison.Ordinal));
            var error = Assert.Throws<ContentException>(() => SoundContentLoader.Load(folder));
            Assert.Equal($"{path}: {expected}", error.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheShippedFolderLoadsWithEveryClipField()
    {
        var content = SoundContentLoader.Load(SoundContentLoader.DefaultFolder);
        Assert.All(Modules.ClipFieldNames, f => Assert.True(content.Clips.ContainsKey(f), f));
        Assert.Equal(2, content.Music.Count);
    }

    /// <summary>
    /// Copies the shipped JSON files with their subfolders and returns the new path, which the
    /// caller has to delete. The GUID keeps tests running side by side out of each other's folder.
    /// </summary>
    private static string CopyShippedFolder()
    {
        string target = Path.Combine(Path.GetTempPath(), "velmorine-sounds-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.GetFiles(SoundContentLoader.DefaultFolder, "*.json", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(SoundContentLoader.DefaultFolder, file);
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(target, relative))!);
            File.Copy(file, Path.Combine(target, relative));
        }

        return target;
    }
}
