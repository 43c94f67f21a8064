using Velmorine.Engine.Scene;
using Velmorine.Game.State;

namespace Velmorine.Game.Preview;

/// <summary>Moves scenery toward the hero at the run's track speed and sends it round again once it has passed.</summary>
public sealed class PreviewScroller : Component
{
    /// <summary>Track units per unit of run speed (the city's track uses the same factor).</summary>
    public const float UnitsPerSpeed = 36f;

    public float span = 200f;
    public float recycleZ = -20f;

    protected override void Update()
    {
        if (Modules.statusGame != StatusGame.play)
        {
            return;
        }

        var p = Transform.Position;
        p.Z -= UnitsPerSpeed * Modules.speedGame * Modules.speedAddMoreUse * Time.DeltaTime;
        if (p.Z < recycleZ)
        {
            p.Z += span;
        }

        Transform.Position = p;
    }
}
