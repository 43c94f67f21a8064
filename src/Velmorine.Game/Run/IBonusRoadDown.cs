namespace Velmorine.Game.Run;

/// <summary>A drop section of the bonus road: while its drop runs, the ground under it does not count.</summary>
public interface IBonusRoadDown
{
    bool startRunTrap { get; }
}
