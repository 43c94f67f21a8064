using System.Numerics;
using Velmorine.Game.Data;

namespace Velmorine.Game.Run.Curved;

/// <summary>
/// The bounds and drift rates of the curved world's four amounts, read from Content/Settings/curved-world.json.
/// </summary>
public sealed record CurvedWorldTuning(CurvedChannelTuning xBend, CurvedChannelTuning yBend, CurvedChannelTuning xBias, CurvedChannelTuning yBias)
{
    /// <summary>Path of the file inside the content folder.</summary>
    public const string RelativePath = "Settings/curved-world.json";

    // Beyond these the city leaves the screen or the bend starts behind the camera's view of the hero.
    private const float BendLimit = 20f;
    private const float BiasLowest = -200f;
    private const float BiasHighest = 20f;
    private const float SpeedLimit = 2f;

    private static readonly ShippedContent<CurvedWorldTuning> InFolder = new(RelativePath, Load);

    /// <summary>The tuning of the content folder in use, read once.</summary>
    public static CurvedWorldTuning Shipped => InFolder.Value;

    /// <summary>Reads a tuning file; a fault names the file and the entry.</summary>
    public static CurvedWorldTuning Load(string path) => Read(ContentFile.Read(path));

    /// <summary>Reads tuning text; <paramref name="file"/> names it in errors.</summary>
    public static CurvedWorldTuning Parse(string text, string file) => Read(ContentFile.Parse(text, file));

    private static CurvedWorldTuning Read(ContentEntry root)
    {
        root.KnownFields("note", "xBend", "yBend", "xBias", "yBias");
        return new CurvedWorldTuning(
            Channel(root.Object("xBend"), -BendLimit, BendLimit),
            Channel(root.Object("yBend"), -BendLimit, BendLimit),
            Channel(root.Object("xBias"), BiasLowest, BiasHighest),
            Channel(root.Object("yBias"), BiasLowest, BiasHighest));
    }

    private static CurvedChannelTuning Channel(ContentEntry channel, float lowest, float highest)
    {
        channel.KnownFields("min", "max", "speed");
        float min = channel.Number("min", lowest, highest);
        float max = channel.Number("max", min, highest);
        var speed = channel.Field("speed");
        if (speed.Element.ValueKind != System.Text.Json.JsonValueKind.Array || speed.Element.GetArrayLength() != 2)
        {
            throw speed.Fault("must be a list of 2 numbers, the lowest and the highest rate");
        }

        float low = speed.NumberAt(0, -SpeedLimit, SpeedLimit);
        float high = speed.NumberAt(1, low, SpeedLimit);
        return new CurvedChannelTuning(min, max, new Vector2(low, high));
    }
}
