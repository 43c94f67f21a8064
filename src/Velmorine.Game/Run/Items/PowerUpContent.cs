/*
 * Reads a JSON file into two tables, model name to fitting entries and source kind to attraction
 * values, and builds components from them. Load parses and checks everything in one pass, so a
 * fault stops it before an instance is returned; Shipped keeps the one loaded from the program's
 * folder. NewFitting and NewSource copy out of the tables, so the components that PowerUpSetup
 * attaches share no entry objects with them.
 */
using System.Text.Json;
using Velmorine.Game.Run.Characters;

namespace Velmorine.Game.Run.Items;

/// <summary>
/// The power-up fitting data shipped in Content/Items/powerups.json: for each model, where it sits on
/// each character body, and the values of the three coin attraction sources. Faults name the file and
/// the entry.
/// </summary>
public sealed class PowerUpContent
{
    public const string RelativePath = "Content/Items/powerups.json";

    /// <summary>The models every shipped body must be able to wear.</summary>
    public static readonly string[] ModelNames = ["ShoeLeft", "ShoeRight", "Magnet", "Rocket", "Cable", "Skis", "SkisBack"];

    /// <summary>
    /// Stays null when Load throws, so the next read of Shipped tries the file again.
    /// </summary>
    private static PowerUpContent? shipped;

    /// <summary>
    /// Keys are case-sensitive, and Load fills one for each of ModelNames.
    /// </summary>
    public Dictionary<string, List<SetupItemBody>> Fittings { get; } = new(StringComparer.Ordinal);

    public Dictionary<TypeMagnet, MagnetController> Sources { get; } = [];

    /// <summary>The data next to the program, read once.</summary>
    public static PowerUpContent Shipped => shipped ??= Load(Path.Combine(AppContext.BaseDirectory, RelativePath));

    public static PowerUpContent Load(string path)
    {
        var root = ContentJson.Parse(path);
        var content = new PowerUpContent();
        var models = ContentJson.Member(root, "models", path, "the file");
        // The loop follows ModelNames, not the file, so an extra model in the JSON is ignored
        // until its name is added there.
        foreach (var name in ModelNames)
        {
            var model = ContentJson.Member(models, name, path, "models");
            var fit = ContentJson.Member(model, "fit", path, "models." + name);
            // An empty list passes this check and leaves the model with no entry for any body.
            if (fit.ValueKind != JsonValueKind.Array)
            {
                throw new InvalidDataException($"{path}: models.{name}.fit must be a list.");
            }

            var list = new List<SetupItemBody>();
            int i = 0;
            foreach (var entry in fit.EnumerateArray())
            {
                // Counts from zero, so a fault in the second magnet entry reads
                // "models.Magnet.fit[1]".
                string at = $"models.{name}.fit[{i++}]";
                list.Add(new SetupItemBody
                {
                    codeBody = ContentJson.Text(entry, "codeBody", path, at),
                    nameBoneAdd = ContentJson.Text(entry, "bone", path, at),
                    localPoint = ContentJson.Vector(ContentJson.Member(entry, "point", path, at), path, at + ".point"),
                    localAngle = ContentJson.Vector(ContentJson.Member(entry, "angle", path, at), path, at + ".angle"),
                    localScale = ContentJson.Vector(ContentJson.Member(entry, "scale", path, at), path, at + ".scale"),
                });
            }

            content.Fittings[name] = list;
        }

        var sources = ContentJson.Member(root, "sources", path, "the file");
        // The enum's member names are the JSON keys, so renaming or adding a kind means changing
        // the file too.
        foreach (var kind in Enum.GetValues<TypeMagnet>())
        {
            string at = "sources." + kind;
            var entry = ContentJson.Member(sources, kind.ToString(), path, "sources");
            var source = new MagnetController
            {
                typeMagnet = kind,
                radiusMagnet = ContentJson.Number(entry, "radiusMagnet", path, at),
                speedMove = ContentJson.Number(entry, "speedMove", path, at),
                radiusEnd = ContentJson.Number(entry, "radiusEnd", path, at),
            };
            // A pulled coin steps by speedMove until it is within radiusEnd; at speed zero it
            // would hang in the air.
            if (source.radiusMagnet <= 0f || source.speedMove <= 0f || source.radiusEnd <= 0f)
            {
                throw new InvalidDataException($"{path}: {at} needs positive radiusMagnet, speedMove and radiusEnd.");
            }

            content.Sources[kind] = source;
        }

        return content;
    }

    /// <summary>A fresh source of <paramref name="kind"/> with the shipped values.</summary>
    public MagnetController NewSource(TypeMagnet kind)
    {
        // Only the values are taken: each source needs its own search clock and hit buffer. A kind
        // missing from the table throws KeyNotFoundException.
        var values = Sources[kind];
        return new MagnetController
        {
            typeMagnet = kind,
            radiusMagnet = values.radiusMagnet,
            speedMove = values.speedMove,
            radiusEnd = values.radiusEnd,
        };
    }

    /// <summary>A copy of the fitting entries of <paramref name="name"/>, for one model template.</summary>
    public ItemAddHero NewFitting(string name)
    {
        var fit = new ItemAddHero();
        // Entries are copied one by one, so editing one model's fitting leaves the table and other
        // models unchanged. An unknown name throws KeyNotFoundException.
        foreach (var e in Fittings[name])
        {
            fit.setupItem.Add(new SetupItemBody
            {
                codeBody = e.codeBody,
                nameBoneAdd = e.nameBoneAdd,
                localPoint = e.localPoint,
                localAngle = e.localAngle,
                localScale = e.localScale,
            });
        }

        return fit;
    }
}
