/*
 * Loads the sound folder in a fixed order: effects, music, then the manifest that assigns sounds
 * to clips. The manifest comes last because its entries are checked against the names gathered
 * from the other files. Those names are kept in one table, so an effect and a loop cannot share
 * one. Parse serves all three readers and turns broken JSON into a SoundContentException. The
 * first error leaves Load, so no partly filled content is returned.
 */
using System.Text.Json;
using Velmorine.Game.Sound.Synth;
using Velmorine.Game.State;

namespace Velmorine.Game.Sound.Content;

/// <summary>
/// Reads the sound folder: Sounds.json (the pool and which clip fills which field), every effects file under
/// Effects/ and every music loop under Music/. Anything wrong stops the load with an error naming the file
/// and the entry, so a broken sound never reaches a player's ears as silence or noise.
/// </summary>
public static partial class SoundContentLoader
{
    /// <summary>The manifest's file name inside the sound folder.</summary>
    public const string ManifestFile = "Sounds.json";

    /// <summary>
    /// JsonDocument refuses comments and trailing commas by default; these options let the sound
    /// files use both.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The clips scene objects own: an obstacle's horn, the two pickup-effect pools, the race result.</summary>
    public static readonly string[] SceneRoles = ["horn", "coinPickup", "itemPickup", "raceResult"];

    private static readonly string[] ManifestFields = ["pool", "clips", "sceneClips"];
    private static readonly string[] PoolFields = ["players", "volume"];

    /// <summary>The sound folder of the running game.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Sounds");

    /// <summary>Loads and checks everything in <paramref name="folder"/>.</summary>
    public static SoundContent Load(string folder)
    {
        var effects = new List<EffectDefinition>();
        var music = new List<MusicDefinition>();
        // Maps each sound name to the file that claimed it. Names are compared ordinally, so two
        // that differ only in case are separate sounds.
        var origin = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in Files(folder, "Effects"))
        {
            string file = Relative(folder, path);
            foreach (var effect in ReadEffects(File.ReadAllText(path), file))
            {
                // Claimed one effect at a time, so a name repeated inside a single file is caught
                // as well as one repeated across files.
                Claim(origin, effect.Name, file);
                effects.Add(effect);
            }
        }

        foreach (var path in Files(folder, "Music"))
        {
            string file = Relative(folder, path);
            var loop = ReadMusic(File.ReadAllText(path), file);
            Claim(origin, loop.Name, file);
            music.Add(loop);
        }

        string manifestPath = Path.Combine(folder, ManifestFile);
        // The manifest is required, whereas a missing Effects or Music folder only counts as
        // empty. A mistake in those folders is reported before a missing manifest.
        if (!File.Exists(manifestPath))
        {
            throw new SoundContentException(ManifestFile, string.Empty, $"missing in {folder}");
        }

        return ReadManifest(File.ReadAllText(manifestPath), ManifestFile, effects, music, origin.Keys);
    }

    /// <summary>
    /// The sounds collection must hold the names of both effects and loops, since clips may point
    /// to either; the music list is used to tell which of them are loops.
    /// </summary>
    internal static SoundContent ReadManifest(
        string json, string file, List<EffectDefinition> effects, List<MusicDefinition> music, IReadOnlyCollection<string> sounds)
    {
        using var document = Parse(json, file);
        var root = new JsonEntry(document.RootElement, file, string.Empty);
        root.AllowOnly(ManifestFields);
        var pool = root.Child("pool", "pool");
        pool.AllowOnly(PoolFields);
        // The pool object must be present, but both its fields may be left out. The player count
        // is range-checked and then cut to a whole number, so 6.9 gives 6.
        var settings = new PoolSettings((int)pool.Number("players", 6, 1, 32), pool.Number("volume", 1f, 0f, 1f));

        var clips = ReadClipMap(root, "clips", sounds);
        // Once this has passed, every key is a known clip field, so the loop below can take a
        // field outside MusicFieldNames to be a one-shot.
        RequireExactly(file, "clips", clips, Modules.ClipFieldNames, "a clip field of the game");
        foreach (var (field, sound) in clips)
        {
            bool isLoop = music.Exists(m => m.Name == sound);
            bool wantsLoop = Array.IndexOf(Modules.MusicFieldNames, field) >= 0;
            // A mismatch either way is an error. An effect given to a music field has isLoop false
            // and wantsLoop true, and gets the first message.
            if (isLoop != wantsLoop)
            {
                throw new SoundContentException(file, $"clips '{field}'", wantsLoop
                    ? $"'{sound}' is an effect; this field plays as looping music"
                    : $"'{sound}' is a music loop; this field plays as a one-shot effect");
            }
        }

        var sceneClips = ReadClipMap(root, "sceneClips", sounds);
        RequireExactly(file, "sceneClips", sceneClips, SceneRoles, "a role the scenes use");
        return new SoundContent
        {
            Effects = effects,
            Music = music,
            Pool = settings,
            Clips = clips,
            SceneClips = sceneClips,
        };
    }

    /// <summary>
    /// Checks both directions: every expected name has a sound, and no other name is present.
    /// Missing names are reported first, so a misspelt key usually shows up as the correct name
    /// having no sound.
    /// </summary>
    private static void RequireExactly(string file, string entry, Dictionary<string, string> map, string[] names, string what)
    {
        foreach (var name in names)
        {
            if (!map.ContainsKey(name))
            {
                throw new SoundContentException(file, entry, $"'{name}' has no sound");
            }
        }

        foreach (var key in map.Keys)
        {
            if (Array.IndexOf(names, key) < 0)
            {
                throw new SoundContentException(file, entry, $"'{key}' is not {what}");
            }
        }
    }

    /// <summary>
    /// Several keys may name the same sound. If a key is written twice, the later value replaces
    /// the earlier one.
    /// </summary>
    private static Dictionary<string, string> ReadClipMap(JsonEntry root, string name, IReadOnlyCollection<string> sounds)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var property in root.Required(name, JsonValueKind.Object).EnumerateObject())
        {
            if (property.Value.ValueKind != JsonValueKind.String)
            {
                throw new SoundContentException(root.File, $"{name} '{property.Name}'", "must name a sound");
            }

            string sound = property.Value.GetString() ?? string.Empty;
            if (!sounds.Contains(sound))
            {
                throw new SoundContentException(root.File, $"{name} '{property.Name}'", $"no effect or music is called '{sound}'");
            }

            map[property.Name] = sound;
        }

        return map;
    }

    /// <summary>
    /// The caller owns the returned document and must dispose it. The parser's own message is kept
    /// inside the error.
    /// </summary>
    private static JsonDocument Parse(string json, string file)
    {
        try
        {
            return JsonDocument.Parse(json, Options);
        }
        catch (JsonException ex)
        {
            throw new SoundContentException(file, string.Empty, $"not valid JSON ({ex.Message})");
        }
    }

    /// <summary>
    /// The first file to claim a name keeps it, and the error is raised against the later one.
    /// Effects are claimed before music, so a clash between the two is reported against the music
    /// file.
    /// </summary>
    private static void Claim(Dictionary<string, string> origin, string name, string file)
    {
        if (origin.TryGetValue(name, out var first))
        {
            throw new SoundContentException(file, $"'{name}'", $"a sound of this name is already in {first}");
        }

        origin[name] = file;
    }

    private static string[] Files(string folder, string sub)
    {
        string path = Path.Combine(folder, sub);
        if (!Directory.Exists(path))
        {
            return [];
        }

        var files = Directory.GetFiles(path, "*.json");
        // GetFiles promises no order. Sorting keeps the order of sounds, and which file a
        // duplicate is blamed on, the same on every machine.
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    /// <summary>
    /// Forward slashes make error messages read the same on each platform, for example
    /// "Effects/name.json".
    /// </summary>
    private static string Relative(string folder, string path) =>
        Path.GetRelativePath(folder, path).Replace('\\', '/');
}
