namespace Velmorine.Game.Track.Data;

/// <summary>The generator's scene-set values; the defaults are those of a fresh generator.</summary>
public sealed class TrackTuning
{
    public int maxShowTerrainFront = 4;
    public int maxShowTerrainBack = 4;
    public float numEditSpeed = 0.75f;
    public float pointBySpeed = 1f;
    public float timeChangeSpeed = 3f;
    public float stepSpeedMove = 0.001f;
    public float destanShowMore = 15f;
    public float distanEffect = 3f;
    public float speedEffect = 0.25f;
}
