namespace Velmorine.Game.Track.Data;

/// <summary>One scene: an ordered list of segment codes, ordinary or bonus.</summary>
public sealed class SceneData
{
    public string name = string.Empty;

    public bool bonus;

    public List<string> codes = [];
}
