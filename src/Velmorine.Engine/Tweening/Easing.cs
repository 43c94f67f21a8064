namespace Velmorine.Engine.Tweening;

/// <summary>The easing curves: each maps the share of a tween's time gone (0 … 1) to the share of the way made.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    /// <summary>
    /// The share of the way made after the share <paramref name="t"/> of the time. Every curve gives 0 at 0
    /// and 1 at 1; <paramref name="t"/> outside 0 … 1 (or not a number) is taken as the nearer end.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (!(t > 0f))
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        float u = 1f - t;
        return ease switch
        {
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (u * u),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (2f * u * u),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - (u * u * u),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (4f * u * u * u),
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => 1f - (u * u * u * u),
            Ease.InOutQuart => t < 0.5f ? 8f * t * t * t * t : 1f - (8f * u * u * u * u),
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI * 0.5f),
            Ease.OutSine => MathF.Sin(t * MathF.PI * 0.5f),
            Ease.InOutSine => 0.5f * (1f - MathF.Cos(t * MathF.PI)),
            Ease.OutBack => 1f + ((BackOvershoot + 1f) * -(u * u * u)) + (BackOvershoot * u * u),
            _ => t,
        };
    }
}
