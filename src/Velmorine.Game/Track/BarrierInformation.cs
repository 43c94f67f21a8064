using System.Numerics;
using Velmorine.Engine.Scene;

namespace Velmorine.Game.Track;

/// <summary>Collision data of one part of an obstacle, read by the hero's contact handling.</summary>
public sealed class BarrierInformation : Component
{
    public bool supportSkis;
    public TypeBarrier typeBarrier = TypeBarrier.normal;
    public TypeFalling typeFalling = TypeFalling.back;
    public bool isWallLeft;
    public bool isWallRight;
    public bool neverDestroy;

    /// <summary>The obstacle this part belongs to; its own object when none was set.</summary>
    public GameObject? parentBarrier;

    /// <summary>Centre of the part's box, local to its object.</summary>
    public Vector3 boxCenter;

    /// <summary>Full size of the part's box.</summary>
    public Vector3 boxSize = Vector3.One;

    /// <inheritdoc/>
    protected override void OnEnable() => parentBarrier ??= GameObject;
}
