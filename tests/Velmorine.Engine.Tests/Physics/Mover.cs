using System.Numerics;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Tests.Physics;

/// <summary>Slides its object at a constant speed each frame, as the track scroller moves segments.</summary>
internal sealed class Mover : Component
{
    public Vector3 Speed;

    /// <summary>When above zero, an object that passes z = -<see cref="Wrap"/> / 4 jumps ahead by this much (a recycled segment).</summary>
    public float Wrap;

    protected internal override void Update()
    {
        var p = Transform.Position + (Speed * Time.DeltaTime);
        if (Wrap > 0f && p.Z < -Wrap / 4f)
        {
            p.Z += Wrap;
        }

        Transform.Position = p;
    }
}
