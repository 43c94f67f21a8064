/*
 * Turns one effects file into a list of effect definitions, checking each as it is read.
 * ReadEffects walks the named entries and hands each to ReadEffect, which gathers its layers
 * through ReadLayers and VoiceReader, adds the echo and then tests the finished length. ReadLayers
 * also serves kit pieces and ReadEcho also serves music loops, so a change to either reaches
 * beyond effects.
 */
using System.Globalization;
using Velmorine.Game.Data;
using Velmorine.Game.Sound.Synth;

namespace Velmorine.Game.Sound.Content;

/// <summary>Effects files: named effects, each a list of layers with an optional echo.</summary>
public static partial class SoundContentLoader
{
    private static readonly string[] EffectFields = ["kind", "loudness", "echo", "layers"];
    private static readonly string[] EchoFields = ["delay", "feedback", "mix"];

    internal static List<EffectDefinition> ReadEffects(string json, string file)
    {
        var root = ContentFile.Parse(json, file);
        root.KnownFields("effects");
        var list = new List<EffectDefinition>();
        foreach (var (name, entry) in root.Members("effects"))
        {
            list.Add(ReadEffect(entry.Named($"effect '{name}'"), name));
        }

        if (list.Count == 0)
        {
            throw root.Fault("'effects' holds no effect");
        }

        return list;
    }

    private static EffectDefinition ReadEffect(ContentEntry e, string name)
    {
        e.KnownFields(EffectFields);
        string kindName = e.OptionalText("kind") ?? "effect";
        var kind = kindName switch
        {
            "effect" => SoundKind.Effect,
            "jingle" => SoundKind.Jingle,
            _ => throw e.Fault($"'kind' is '{kindName}'; use effect or jingle"),
        };
        var layers = ReadLayers(e, name);
        var effect = new EffectDefinition
        {
            Name = name,
            Kind = kind,
            Loudness = e.Number("loudness", -40f, -3f, -16f),
            Layers = layers,
            Echo = ReadEcho(e),
        };
        // The length comes from the built definition, layers and echo included, so the check can
        // only follow construction. The limit depends on the kind, and a length equal to it
        // passes.
        float cap = EffectDefinition.MaxSeconds(kind);
        if (effect.Seconds > cap)
        {
            throw e.Fault($"lasts {effect.Seconds.ToString("0.00", CultureInfo.InvariantCulture)} s with its release and echo; an {kindName} may last {cap.ToString(CultureInfo.InvariantCulture)} s");
        }

        return effect;
    }

    private static List<EffectLayer> ReadLayers(ContentEntry e, string name)
    {
        var layers = new List<EffectLayer>();
        int index = 0;
        foreach (var item in e.Items("layers"))
        {
            index++;
            var entry = item.Named($"{e.Entry}, layer {index}");
            // The sound's name and the layer's 1-based position go into the default seed, so
            // renaming a sound or reordering its layers changes that input unless the layer sets
            // 'seed' itself.
            layers.Add(VoiceReader.ReadLayer(entry, NoiseGenerator.SeedFrom(name, index)));
        }

        if (layers.Count == 0)
        {
            throw e.Fault("'layers' is empty");
        }

        return layers;
    }

    private static Echo? ReadEcho(ContentEntry e)
    {
        // A missing 'echo' gives null, while an empty echo object gives an echo with the defaults
        // 0.1, 0.3 and 0.3.
        if (!e.Has("echo"))
        {
            return null;
        }

        var echo = e.Object("echo", $"{e.Entry}, echo");
        echo.KnownFields(EchoFields);
        return new Echo(echo.Number("delay", 0.01f, 1f, 0.1f), echo.Number("feedback", 0f, 0.85f, 0.3f), echo.Number("mix", 0f, 1f, 0.3f));
    }
}
