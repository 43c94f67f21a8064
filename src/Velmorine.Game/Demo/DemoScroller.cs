using Velmorine.Engine.Scene;

namespace Velmorine.Game.Demo;

/// <summary>Moves its object toward the camera at the demo's speed and sends it back by <see cref="Span"/> once it has passed.</summary>
public sealed class DemoScroller : Component
{
    /// <summary>Units per second toward the camera.</summary>
    public float Speed = DemoScene.Speed;

    /// <summary>How far the object jumps ahead when it passes <see cref="RecycleZ"/>.</summary>
    public float Span = 200f;

    /// <summary>Once behind this z the object goes back by <see cref="Span"/>.</summary>
    public float RecycleZ = DemoScene.RecycleZ;

    /// <summary>Number of times the object has gone round.</summary>
    public int Laps { get; private set; }

    /// <inheritdoc/>
    protected override void Update()
    {
        var p = Transform.LocalPosition;
        p.Z -= Speed * Time.DeltaTime;
        if (p.Z < RecycleZ)
        {
            p.Z += Span;
            Laps++;
            OnRecycled();
        }

        Transform.LocalPosition = p;
    }

    private void OnRecycled() => GetComponent<DemoCrate>()?.Reroll();
}
