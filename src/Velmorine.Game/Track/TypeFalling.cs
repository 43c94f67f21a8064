namespace Velmorine.Game.Track;

/// <summary>Which crash the hero plays on a fatal head-on hit.</summary>
public enum TypeFalling
{
    front = 0,
    back = 1,
    backScene = 2,
    policeCatch = 3,
}
