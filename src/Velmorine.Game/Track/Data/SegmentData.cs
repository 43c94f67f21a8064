namespace Velmorine.Game.Track.Data;

/// <summary>One segment template as the content gives it; built into objects by the segment builder.</summary>
public sealed class SegmentData
{
    public string codeTerrain = string.Empty;

    public float lengthTerrain = 5f;

    public List<string> listTerrainRan = [];

    public int percentRan;

    public bool supportMenu = true;

    /// <summary>The scenery of the sky road: lane slabs over the clouds instead of the rails and the city.</summary>
    public const string SkyScenery = "sky";

    /// <summary>Side scenery style ("downtown", "harbour", "park", or "sky" for the bonus road); empty: none.</summary>
    public string scenery = string.Empty;

    /// <summary>The segment is a stretch of the sky road.</summary>
    public bool IsSky => scenery == SkyScenery;

    /// <summary>Varies buildings between templates of one style.</summary>
    public int scenerySeed;

    public List<PlacedData> displays = [];

    public List<PlacedData> insteads = [];

    public List<CoinGroupData> coinDisplays = [];

    public List<CoinGroupData> coinInsteads = [];

    /// <summary>Structures (tunnels) that carry their own markers.</summary>
    public List<PlacedData> structures = [];

    /// <summary>File the template came from, for messages.</summary>
    public string file = string.Empty;
}
