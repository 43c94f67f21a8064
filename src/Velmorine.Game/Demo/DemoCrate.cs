using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;

namespace Velmorine.Game.Demo;

/// <summary>A crate that comes down a lane; each time round it takes a new lane and colour from the world's random source.</summary>
public sealed class DemoCrate : Component
{
    private static readonly Rgba[] Colors =
    [
        new(0.95f, 0.35f, 0.3f),
        new(0.98f, 0.75f, 0.25f),
        new(0.3f, 0.7f, 0.95f),
        new(0.55f, 0.85f, 0.4f),
        new(0.8f, 0.45f, 0.9f),
    ];

    private float spin;

    /// <summary>Picks a new lane and colour.</summary>
    public void Reroll()
    {
        var p = Transform.LocalPosition;
        p.X = DemoScene.LaneX(World.Random.Range(0, 3));
        Transform.LocalPosition = p;
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null)
        {
            renderer.Tint = Colors[World.Random.Range(0, Colors.Length)];
        }
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        spin = World.Random.Range(0f, 360f);
        Reroll();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        spin += 40f * Time.DeltaTime;
        if (spin >= 360f)
        {
            spin -= 360f;
        }

        Transform.LocalRotation = Rotations.FromEuler(0f, spin, 0f);
        var p = Transform.LocalPosition;
        p.Y = DemoScene.CrateSize / 2f + (0.25f * MathF.Abs(MathF.Sin(spin * MathF.PI / 90f)));
        Transform.LocalPosition = p;
    }
}
