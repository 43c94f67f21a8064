namespace Velmorine.Game.Track.Data;

/// <summary>One scene: an ordered list of segment codes, ordinary or bonus.</summary>
public sealed class SceneData
{
    public string name = string.Empty;

    public bool bonus;

    public List<string> codes = [];

    /// <summary>The scene's sky and light; the city's own look when the scene gives none.</summary>
    public SceneLook look = SceneLook.Default;

    /// <summary>The scene's trains, tunnels and track bed; the city's plain track when the scene gives none.</summary>
    public SceneTrack track = SceneTrack.Default;
}
