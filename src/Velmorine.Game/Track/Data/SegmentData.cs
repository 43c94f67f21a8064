namespace Velmorine.Game.Track.Data;

/// <summary>One segment template as the content gives it; built into objects by the segment builder.</summary>
public sealed class SegmentData
{
    public string codeTerrain = string.Empty;

    public float lengthTerrain = 5f;

    public List<string> listTerrainRan = [];

    public int percentRan;

    public bool supportMenu = true;

    /// <summary>Side scenery style ("downtown", "harbour", "park"); empty: none.</summary>
    public string scenery = string.Empty;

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
