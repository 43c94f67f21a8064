using System.Numerics;
using Velmorine.Engine.Scene;

namespace Velmorine.Game.Ui;

/// <summary>A gentle breathing scale for calls to action ("Tap to play"), on unscaled time.</summary>
public sealed class UiPulse : Component
{
    public float amount = 0.05f;
    public float speed = 3.2f;

    private float phase;

    protected override void Update()
    {
        phase += Time.UnscaledDeltaTime * speed;
        if (phase > MathF.Tau)
        {
            phase -= MathF.Tau;
        }

        float s = 1f + (amount * (0.5f + (0.5f * MathF.Sin(phase))));
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
