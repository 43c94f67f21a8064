using Velmorine.Engine.Scene;

namespace Velmorine.Game.Economy.Characters;

/// <summary>Turns its object steadily about its own vertical axis: a board on show on its stand.</summary>
public sealed class Turntable : Component
{
    public float degreesPerSecond = 30f;

    protected override void Update()
    {
        var angles = Transform.LocalEulerAngles;
        angles.Y = (angles.Y + (degreesPerSecond * Time.UnscaledDeltaTime)) % 360f;
        Transform.LocalEulerAngles = angles;
    }
}
