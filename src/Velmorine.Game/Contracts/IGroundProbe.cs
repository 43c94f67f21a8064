namespace Velmorine.Game.Contracts;

/// <summary>The hero's ground-near query: the height of the walkable ground under him (0 when none).</summary>
public interface IGroundProbe
{
    float GetGroundNear();
}
