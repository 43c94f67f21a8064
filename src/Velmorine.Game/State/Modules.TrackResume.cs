using Velmorine.Engine.Numbers;

namespace Velmorine.Game.State;

public static partial class Modules
{
    public static int indexTypeTerrain;
    public static int indexRunTerrain;
    public static float pointRunTerrain;
    public static float pointHeroTerrain;
    /// <summary>Segment codes of the stored track, joined with ";".</summary>
    public static string listCodeTerrain = string.Empty;

    /// <summary>
    /// Stores where the track stands so the next menu rebuilds it there. Asks the registered track for
    /// its resume point; a negative segment index means there is nothing to resume and nothing is stored.
    /// </summary>
    public static void UpdateIndexRunTerrain()
    {
        var track = trackController;
        if (track == null)
        {
            return;
        }

        var point = track.GetPointRunTerrain();
        if (GameMath.RoundToInt(point.Y) < 0)
        {
            return;
        }

        indexTypeTerrain = GameMath.RoundToInt(point.X);
        indexRunTerrain = GameMath.RoundToInt(point.Y);
        pointRunTerrain = point.Z;
        pointHeroTerrain = point.W;
        listCodeTerrain = track.ListCodeTerrain;
        SaveIndexTypeTerrain();
        SaveIndexRunTerrain();
        SavePointRunTerrain();
        SavePointHeroTerrain();
        SaveCodeRunTerrain();
    }

    private static void ResetTrackFields()
    {
        indexTypeTerrain = 0;
        indexRunTerrain = 0;
        pointRunTerrain = 0f;
        pointHeroTerrain = 0f;
        listCodeTerrain = string.Empty;
    }
}
