using System.Numerics;

namespace Velmorine.Game.Contracts;

/// <summary>What the run lifecycle asks of the track generator.</summary>
public interface IRunTrack
{
    /// <summary>The resume point: scene index, segment index, track offset and hero height (y &lt; 0: none).</summary>
    Vector4 GetPointRunTerrain();

    /// <summary>The codes of the segments on show, joined with ";", as of the last resume point.</summary>
    string ListCodeTerrain { get; }

    /// <summary>Resets and hides the obstacles and pickups within <paramref name="radius"/> of <paramref name="center"/>, except the gates and tunnel markers.</summary>
    void ClearWay(Vector3 center, float radius);
}
