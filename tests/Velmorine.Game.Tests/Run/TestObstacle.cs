/*
 * Holds plain settable obstacle properties behind IHeroObstacle; left alone, they describe a
 * normal barrier with TypeFalling.front, no flags set and no parent.
 */
using Velmorine.Engine.Scene;
using Velmorine.Game.Run;
using Velmorine.Game.Track;

namespace Velmorine.Game.Tests.Run;

/// <summary>The obstacle description a fixture part carries.</summary>
public sealed class TestObstacle : Component, IHeroObstacle
{
    public TypeBarrier typeBarrier { get; set; } = TypeBarrier.normal;

    public TypeFalling typeFalling { get; set; } = TypeFalling.front;

    public bool neverDestroy { get; set; }

    public bool isWallLeft { get; set; }

    public bool isWallRight { get; set; }

    public bool supportSkis { get; set; }

    public GameObject? parentBarrier { get; set; }
}
