namespace Velmorine.Game.Run;

/// <summary>The sparks on a board's side while it rides along a wall.</summary>
public interface ISkisSparks
{
    void PlayParticle(bool isLeft);
}
