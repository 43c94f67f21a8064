/*
 * Loads the sound folder in a fixed order: effects, then music, then the manifest that refers to
 * them by name. Load records in one map which file each name came from, and Claim uses it to keep
 * names unique across effects and music together. The keys of that map then go to ReadManifest as
 * the set of sounds a clip may name. ReadManifest checks the clip maps in turn, first that the
 * sounds exist, then that the keys are exactly those the game expects.
 */
using System.Text.Json;
using Velmorine.Game.Data;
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

    /// <summary>The clips scene objects own: an obstacle's horn, the two pickup-effect pools, the race result.</summary>
    public static readonly string[] SceneRoles = ["horn", "coinPickup", "itemPickup", "raceResult"];

    /// <summary>
    /// This list goes to KnownFields, so a field that ReadManifest learns to read has to be added
    /// here too.
    /// </summary>
    private static readonly string[] ManifestFields = ["pool", "clips", "sceneClips"];
    private static readonly string[] PoolFields = ["players", "volume"];

    /// <summary>The sound folder inside the content folder.</summary>
    public const string RelativeFolder = "Sounds";

    /// <summary>The sound folder of the content folder in use.</summary>
    public static string DefaultFolder => ContentFolder.Of(RelativeFolder);

    /// <summary>Loads and checks everything in <paramref name="folder"/>.</summary>
    public static SoundContent Load(string folder)
    {
        var effects = new List<EffectDefinition>();
        var music = new List<MusicDefinition>();
        // Maps each sound name to the file that defined it. Names are compared ordinally, so two
        // that differ only in case count as different sounds.
        var origin = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in Files(folder, "Effects"))
        {
            foreach (var effect in ReadEffects(ContentFile.ReadText(path), path))
            {
                // Claiming comes before adding, so a repeated name stops the load, whether the two
                // sounds share a file, sit in two effects files or are an effect and a loop.
                Claim(origin, effect.Name, path);
                effects.Add(effect);
            }
        }

        foreach (var path in Files(folder, "Music"))
        {
            var loop = ReadMusic(ContentFile.ReadText(path), path);
            Claim(origin, loop.Name, path);
            music.Add(loop);
        }

        string manifestPath = Path.Combine(folder, ManifestFile);
        // The manifest has to come last, since its clips are checked against the names collected
        // above.
        return ReadManifest(ContentFile.ReadText(manifestPath), manifestPath, effects, music, origin.Keys);
    }

    internal static SoundContent ReadManifest(
        string json, string file, List<EffectDefinition> effects, List<MusicDefinition> music, IReadOnlyCollection<string> sounds)
    {
        var root = ContentFile.Parse(json, file);
        root.KnownFields(ManifestFields);
        var pool = root.Object("pool", "pool");
        pool.KnownFields(PoolFields);
        var settings = new PoolSettings(pool.Whole("players", 1, 32, 6), pool.Number("volume", 0f, 1f, 1f));

        var clips = ReadClipMap(root, "clips", sounds);
        // This runs before the loop below, so a wrong or missing field is reported ahead of any
        // mismatch between effect and music.
        RequireExactly(file, "clips", clips, Modules.ClipFieldNames, "a clip field of the game");
        foreach (var (field, sound) in clips)
        {
            // Only membership in the music list makes a sound a loop, so a jingle counts as an
            // effect here. Load's unique names keep the answer unambiguous.
            bool isLoop = music.Exists(m => m.Name == sound);
            bool wantsLoop = Array.IndexOf(Modules.MusicFieldNames, field) >= 0;
            if (isLoop != wantsLoop)
            {
                throw new ContentException(file, $"clips '{field}'", wantsLoop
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
    /// Once this returns, the map's keys are exactly the given names. The first pass finds missing
    /// names and the second finds extra ones. Matching is case-sensitive, so 'Horn' written for
    /// 'horn' is reported as 'horn' having no sound.
    /// </summary>
    private static void RequireExactly(string file, string entry, Dictionary<string, string> map, string[] names, string what)
    {
        foreach (var name in names)
        {
            if (!map.ContainsKey(name))
            {
                throw new ContentException(file, entry, $"'{name}' has no sound");
            }
        }

        foreach (var key in map.Keys)
        {
            if (Array.IndexOf(names, key) < 0)
            {
                throw new ContentException(file, entry, $"'{key}' is not {what}");
            }
        }
    }

    /// <summary>
    /// Reads a map from field to sound name and refuses any name that is not among the loaded
    /// sounds. Several fields may name the same sound.
    /// </summary>
    private static Dictionary<string, string> ReadClipMap(ContentEntry root, string name, IReadOnlyCollection<string> sounds)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (field, value) in root.Members(name))
        {
            if (value.Element.ValueKind != JsonValueKind.String)
            {
                throw value.Fault("must name a sound");
            }

            string sound = value.AsText();
            if (!sounds.Contains(sound))
            {
                throw value.Fault($"no effect or music is called '{sound}'");
            }

            map[field] = sound;
        }

        return map;
    }

    private static void Claim(Dictionary<string, string> origin, string name, string file)
    {
        // The fault is laid on the later file, and its message points to the one that claimed the
        // name first.
        if (origin.TryGetValue(name, out var first))
        {
            throw new ContentException(file, $"'{name}'", $"a sound of this name is already in {first}");
        }

        origin[name] = file;
    }

    private static string[] Files(string folder, string sub)
    {
        string path = Path.Combine(folder, sub);
        // A missing subfolder counts as having no files, so it is not an error in itself. A
        // manifest that names a sound from it then fails in ReadClipMap.
        return Directory.Exists(path) ? ContentFile.InFolder(path, "*.json") : [];
    }
}
