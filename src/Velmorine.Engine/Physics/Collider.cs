using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Physics;

/// <summary>A collision shape on an object; a trigger reports overlaps instead of blocking.</summary>
public abstract class Collider : Component
{
    /// <summary>Overlaps are reported but nothing is blocked.</summary>
    public bool IsTrigger;
}
