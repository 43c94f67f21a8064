/*
 * Turns an effects file into a list of effect definitions, and supplies the layer and echo readers
 * that the music reader also uses. ReadEffects walks the named objects, and ReadEffect reads the
 * kind, the layers and the echo of each before checking the total length. The first mistake
 * throws, so a list is returned only when every effect in the file has passed.
 */
using System.Globalization;
using System.Text.Json;
using Velmorine.Game.Sound.Synth;

namespace Velmorine.Game.Sound.Content;

/// <summary>Effects files: named effects, each a list of layers with an optional echo.</summary>
public static partial class SoundContentLoader
{
    private static readonly string[] EffectFields = ["kind", "loudness", "echo", "layers"];
    private static readonly string[] EchoFields = ["delay", "feedback", "mix"];

    internal static List<EffectDefinition> ReadEffects(string json, string file)
    {
        // The document is disposed on return, so all values must be read out of its elements
        // before then.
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
        // A missing kind means an effect. The match is case-sensitive, so "Jingle" is refused.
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
        // The length can be checked only on the built definition, since it covers the layers and
        // the echo together, and the cap depends on the kind.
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
            // Counts from 1, so the first layer is "layer 1" in errors. The same number goes into
            // the noise seed with the name, so moving a layer or renaming its owner changes what
            // the seed is made from.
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
        // No echo field means no echo, while an empty echo object gives one with the defaults 0.1,
        // 0.3 and 0.3.
        if (!e.Has("echo"))
        {
            return null;
        }

        var echo = e.Child("echo", $"{e.Entry}, echo");
        echo.AllowOnly(EchoFields);
        return new Echo(echo.Number("delay", 0.1f, 0.01f, 1f), echo.Number("feedback", 0.3f, 0f, 0.85f), echo.Number("mix", 0.3f, 0f, 1f));
    }
}
