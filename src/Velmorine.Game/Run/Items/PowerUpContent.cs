using Velmorine.Game.Contracts;
using Velmorine.Game.Data;

namespace Velmorine.Game.Run.Items;

/// <summary>
/// The power-up fitting data shipped in Content/Items/powerups.json: for each model, where it sits on
/// each character body, and the values of the three coin attraction sources. Faults name the file and
/// the entry.
/// </summary>
public sealed class PowerUpContent
{
    /// <summary>Path of the file inside the content folder.</summary>
    public const string RelativePath = "Items/powerups.json";

    /// <summary>The models every shipped body must be able to wear.</summary>
    public static readonly string[] ModelNames = ["ShoeLeft", "ShoeRight", "Magnet", "Rocket", "Cable", "Skis", "SkisBack"];

    private static readonly ShippedContent<PowerUpContent> InFolder = new(RelativePath, Load);

    /// <summary>
    /// Keys are case-sensitive, and Load fills one for each of ModelNames.
    /// </summary>
    public Dictionary<string, List<SetupItemBody>> Fittings { get; } = new(StringComparer.Ordinal);

    public Dictionary<TypeMagnet, MagnetController> Sources { get; } = [];

    /// <summary>The data of the content folder in use, read once.</summary>
    public static PowerUpContent Shipped => InFolder.Value;

    public static PowerUpContent Load(string path)
    {
        var root = ContentFile.Read(path);
        root.KnownFields("note", "models", "sources");
        var content = new PowerUpContent();
        var models = root.Object("models");
        models.KnownFields(ModelNames);
        foreach (var name in ModelNames)
        {
            var model = models.Object(name, $"models.{name}");
            model.KnownFields("fit", "note");
            var list = new List<SetupItemBody>();
            foreach (var entry in model.Items("fit"))
            {
                entry.KnownFields("codeBody", "bone", "point", "angle", "scale", "note");

                // In a bone's frame: offsets within a body's reach, turns in degrees, scales of a model that still reads.
                list.Add(new SetupItemBody
                {
                    codeBody = entry.Text("codeBody"),
                    nameBoneAdd = entry.Text("bone"),
                    localPoint = entry.Vector("point", -5f, 5f),
                    localAngle = entry.Vector("angle", -360f, 360f),
                    localScale = entry.Vector("scale", 0.05f, 10f),
                });
            }

            content.Fittings[name] = list;
        }

        var sources = root.Object("sources");
        sources.KnownFields(Enum.GetNames<TypeMagnet>());
        foreach (var kind in Enum.GetValues<TypeMagnet>())
        {
            var entry = sources.Object(kind.ToString(), "sources." + kind);
            entry.KnownFields("radiusMagnet", "speedMove", "radiusEnd", "note");

            // Track units: how far a source reaches, how fast a coin flies to the hero, where it counts as taken.
            content.Sources[kind] = new MagnetController
            {
                typeMagnet = kind,
                radiusMagnet = entry.Number("radiusMagnet", 0.5f, 50f),
                speedMove = entry.Number("speedMove", 0.01f, 10f),
                radiusEnd = entry.Number("radiusEnd", 0.05f, 10f),
            };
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
