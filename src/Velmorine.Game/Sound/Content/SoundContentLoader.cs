using System.Globalization;
using System.Text.Json;
using Velmorine.Game.Sound.Synth;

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

    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly string[] ManifestFields = ["pool", "clips", "sceneClips"];
    private static readonly string[] PoolFields = ["players", "volume"];
    private static readonly string[] EffectFields = ["kind", "loudness", "echo", "layers"];
    private static readonly string[] EchoFields = ["delay", "feedback", "mix"];

    /// <summary>The sound folder of the running game.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Sounds");

    /// <summary>Loads and checks everything in <paramref name="folder"/>.</summary>
    public static SoundContent Load(string folder)
    {
        var effects = new List<EffectDefinition>();
        var music = new List<MusicDefinition>();
        var origin = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in Files(folder, "Effects"))
        {
            string file = Relative(folder, path);
            foreach (var effect in ReadEffects(File.ReadAllText(path), file))
            {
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
        if (!File.Exists(manifestPath))
        {
            throw new SoundContentException(ManifestFile, string.Empty, $"missing in {folder}");
        }

        return ReadManifest(File.ReadAllText(manifestPath), ManifestFile, effects, music, origin.Keys);
    }

    internal static SoundContent ReadManifest(
        string json, string file, List<EffectDefinition> effects, List<MusicDefinition> music, IReadOnlyCollection<string> sounds)
    {
        using var document = Parse(json, file);
        var root = new JsonEntry(document.RootElement, file, string.Empty);
        root.AllowOnly(ManifestFields);
        var pool = root.Child("pool", "pool");
        pool.AllowOnly(PoolFields);
        var settings = new PoolSettings((int)pool.Number("players", 6, 1, 32), pool.Number("volume", 1f, 0f, 1f));

        var clips = ReadClipMap(root, "clips", sounds);
        for (int i = 0; i < SoundPlayback.ClipFieldNames.Length; i++)
        {
            string field = SoundPlayback.ClipFieldNames[i];
            if (!clips.ContainsKey(field))
            {
                throw new SoundContentException(file, "clips", $"'{field}' has no sound");
            }
        }

        foreach (var field in clips.Keys)
        {
            if (Array.IndexOf(SoundPlayback.ClipFieldNames, field) < 0)
            {
                throw new SoundContentException(file, "clips", $"'{field}' is not a clip field of the game");
            }
        }

        return new SoundContent
        {
            Effects = effects,
            Music = music,
            Pool = settings,
            Clips = clips,
            SceneClips = ReadClipMap(root, "sceneClips", sounds),
        };
    }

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

    internal static List<EffectDefinition> ReadEffects(string json, string file)
    {
        using var document = Parse(json, file);
        var root = new JsonEntry(document.RootElement, file, string.Empty);
        root.AllowOnly(["effects"]);
        var list = new List<EffectDefinition>();
        foreach (var property in root.Required("effects", JsonValueKind.Object).EnumerateObject())
        {
            list.Add(ReadEffect(new JsonEntry(property.Value, file, $"effect '{property.Name}'"), property.Name));
        }

        if (list.Count == 0)
        {
            throw root.Error("'effects' holds no effect");
        }

        return list;
    }

    private static EffectDefinition ReadEffect(JsonEntry e, string name)
    {
        e.AllowOnly(EffectFields);
        string kindName = e.OptionalText("kind") ?? "effect";
        var kind = kindName switch
        {
            "effect" => SoundKind.Effect,
            "jingle" => SoundKind.Jingle,
            _ => throw e.Error($"'kind' is '{kindName}'; use effect or jingle"),
        };
        var layers = ReadLayers(e, name);
        var effect = new EffectDefinition
        {
            Name = name,
            Kind = kind,
            Loudness = e.Number("loudness", -16f, -40f, -3f),
            Layers = layers,
            Echo = ReadEcho(e),
        };
        float cap = EffectDefinition.MaxSeconds(kind);
        if (effect.Seconds > cap)
        {
            throw e.Error($"lasts {effect.Seconds.ToString("0.00", CultureInfo.InvariantCulture)} s with its release and echo; an {kindName} may last {cap.ToString(CultureInfo.InvariantCulture)} s");
        }

        return effect;
    }

    private static List<EffectLayer> ReadLayers(JsonEntry e, string name)
    {
        var array = e.Required("layers", JsonValueKind.Array);
        var layers = new List<EffectLayer>();
        int index = 0;
        foreach (var item in array.EnumerateArray())
        {
            index++;
            var entry = new JsonEntry(item, e.File, $"{e.Entry}, layer {index}");
            layers.Add(VoiceReader.ReadLayer(entry, NoiseGenerator.SeedFrom(name, index)));
        }

        if (layers.Count == 0)
        {
            throw e.Error("'layers' is empty");
        }

        return layers;
    }

    private static Echo? ReadEcho(JsonEntry e)
    {
        if (!e.Has("echo"))
        {
            return null;
        }

        var echo = e.Child("echo", $"{e.Entry}, echo");
        echo.AllowOnly(EchoFields);
        return new Echo(echo.Number("delay", 0.1f, 0.01f, 1f), echo.Number("feedback", 0.3f, 0f, 0.85f), echo.Number("mix", 0.3f, 0f, 1f));
    }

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
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    private static string Relative(string folder, string path) =>
        Path.GetRelativePath(folder, path).Replace('\\', '/');
}
