namespace Velmorine.Game.Track;

/// <summary>One scene's built segments, in the order of its codes.</summary>
public sealed class ListUseTerrain(List<TerrainInformation> listTerrain)
{
    public List<TerrainInformation> listTerrain = listTerrain;
}
