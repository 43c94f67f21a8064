namespace Velmorine.Game.Track;

/// <summary>One scene's order of segment codes.</summary>
public sealed class ListCodeTerrain(List<string> listTerrain)
{
    public List<string> listTerrain = listTerrain;
}
