/*
 * Checks the easing curves as plain functions from a share of time to a share of the way. One test
 * holds every curve to the common rules, and the others pin known values, the symmetry of the
 * in-out curves and the overshoot of OutBack.
 */
using Velmorine.Engine.Tweening;

namespace Velmorine.Engine.Tests.Tweening;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllCurves()
    {
        var data = new TheoryData<Ease>();
        // Read from the enum, so a newly added curve is tested without a change here.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Every_curve_starts_at_nought_ends_at_one_and_takes_the_nearer_end_outside(Ease ease)
    {
        // The ends are compared without tolerance, because a tween must land exactly on its
        // target. NaN counts as the start.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 7f));
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));

        // Continuous: no step between neighbouring samples is a jump.
        float last = 0f;
        for (int i = 1; i <= 1000; i++)
        {
            float value = Easing.Evaluate(ease, i / 1000f);
            // A step is 0.001 of the time, so the limit allows a slope of up to 20; the quartic
            // in-out curve, at its steepest in the middle, climbs about 0.004 a step.
            Assert.True(MathF.Abs(value - last) < 0.02f, $"{ease} jumps from {last} to {value} at {i / 1000f}");
            // OutBack rises above 1 and comes back, so it alone may fall. The 1e-6 leaves room for
            // rounding.
            if (ease != Ease.OutBack)
            {
                Assert.True(value >= last - 1e-6f, $"{ease} goes back at {i / 1000f}");
            }

            last = value;
        }
    }

    /// <summary>
    /// Past the middle, the in-out curves mirror their first half: InOutQuart at 0.9 is 1 - 8 ×
    /// 0.1^4 = 0.9992.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InOutQuart, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.96875f)]
    [InlineData(Ease.InOutQuart, 0.9f, 0.9992f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14645f)]
    public void Each_curve_gives_its_share_of_the_way(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InOutSine)]
    public void The_in_out_curves_run_down_as_they_wound_up(Ease ease)
    {
        for (int i = 0; i <= 20; i++)
        {
            float t = i / 20f;
            // For InOutQuad at 0.25 the sum is 0.125 + 0.875.
            Assert.Equal(1f, Easing.Evaluate(ease, t) + Easing.Evaluate(ease, 1f - t), 5);
        }
    }

    [Fact]
    public void The_pop_overshoots_its_end_and_settles_back()
    {
        float peak = 0f;
        for (int i = 0; i <= 100; i++)
        {
            peak = MathF.Max(peak, Easing.Evaluate(Ease.OutBack, i / 100f));
        }

        Assert.InRange(peak, 1.05f, 1.15f);
    }
}
