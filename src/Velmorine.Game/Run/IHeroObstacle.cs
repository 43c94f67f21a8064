using Velmorine.Engine.Scene;
using Velmorine.Game.Track;

namespace Velmorine.Game.Run;

/// <summary>
/// What the hero reads off an obstacle part it touches: how the contact is classed, which crash it
/// gives, and whether the hoverboard can ride along it. The track's obstacle description carries it.
/// </summary>
public interface IHeroObstacle
{
    TypeBarrier typeBarrier { get; }

    TypeFalling typeFalling { get; }

    /// <summary>Never cleared away (tunnels, walkable structures).</summary>
    bool neverDestroy { get; }

    bool isWallLeft { get; }

    bool isWallRight { get; }

    /// <summary>The hoverboard may ride along this part.</summary>
    bool supportSkis { get; }

    /// <summary>The whole obstacle this part belongs to, or null.</summary>
    GameObject? parentBarrier { get; }
}
