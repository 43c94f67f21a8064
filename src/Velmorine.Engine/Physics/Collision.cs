namespace Velmorine.Engine.Physics;

/// <summary>A solid contact: the other collider and where the two touch.</summary>
public sealed class Collision
{
    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; internal set; } = null!;
}
