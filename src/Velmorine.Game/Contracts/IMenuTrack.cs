namespace Velmorine.Game.Contracts;

/// <summary>The track as the menu rebuild needs it, on <c>Modules.trackController</c>.</summary>
public interface IMenuTrack
{
    /// <summary>Rebuilds the track from the stored resume point and puts the camera and the fog back to their menu state.</summary>
    void RebuildMenuTrack();
}
