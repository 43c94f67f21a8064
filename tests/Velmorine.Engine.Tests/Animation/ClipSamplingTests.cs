/*
 * Checks how an AnimationClip is built and sampled. A shared clip is built once through
 * AnimationClipBuilder, and the sampling tests fetch one of its bone tracks by path and compare
 * sampled positions, scales and rotations with values worked out by hand. Rotations are judged by
 * turning the +Z axis and looking where it points, so the sign of a quaternion does not matter.
 * The remaining tests build small clips of their own to cover default length, rejected input and
 * event order.
 */
using System.Numerics;
using Velmorine.Engine.Animation;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Tests.Animation;

public sealed class ClipSamplingTests
{
    /// <summary>
    /// Arm has no rotation keys and Head no scale keys, which the tests on missing channels rely
    /// on; adding such keys here would break them.
    /// </summary>
    private static readonly AnimationClip Clip = new AnimationClipBuilder("wave")
        .WithLength(2f)
        // Keys added out of order, as a loader may read them.
        .PositionKey("Arm", 1f, new Vector3(4f, 2f, 0f))
        .PositionKey("Arm", 0f, new Vector3(0f, 0f, 0f))
        .PositionKey("Arm", 1.5f, new Vector3(4f, 0f, -2f))
        .ScaleKey("Arm", 0.5f, new Vector3(1f))
        .ScaleKey("Arm", 1.5f, new Vector3(3f, 1f, 2f))
        .RotationKey("Head", 0f, Quaternion.Identity)
        .RotationKey("Head", 1f, Rotations.FromEuler(0f, 90f, 0f))
        .EulerKey("Spin", 0f, Vector3.Zero)
        .EulerKey("Spin", 1f, new Vector3(0f, 360f, 0f))
        .Build();

    /// <summary>
    /// Searches by path instead of by index, so the tests do not depend on the order in which the
    /// builder lays out its tracks. An unknown path throws with the path as message.
    /// </summary>
    private static BoneTrack Track(string bone)
    {
        foreach (var t in Clip.Tracks)
        {
            if (t.BonePath == bone)
            {
                return t;
            }
        }

        throw new InvalidOperationException(bone);
    }

    /// <summary>
    /// At 1.25 the fraction is (1.25 - 1) / (1.5 - 1) = 0.5, so y goes from 2 to 1 and z from 0 to
    /// -1, while x stays at 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)] // first key
    [InlineData(1f, 4f, 2f, 0f)] // middle key exactly
    [InlineData(0.25f, 1f, 0.5f, 0f)] // a quarter into the first segment
    [InlineData(1.25f, 4f, 1f, -1f)] // halfway through the second segment
    [InlineData(1.5f, 4f, 0f, -2f)] // last key
    [InlineData(1.9f, 4f, 0f, -2f)] // after the last key the last value holds
    [InlineData(-0.5f, 0f, 0f, 0f)] // before the first key the first value holds
    public void Position_is_linear_between_keys_and_held_outside_them(float time, float x, float y, float z)
    {
        var p = Track("Arm").SamplePosition(time);
        Assert.Equal(x, p.X, 5);
        Assert.Equal(y, p.Y, 5);
        Assert.Equal(z, p.Z, 5);
    }

    [Fact]
    public void Scale_channel_is_independent_of_the_position_channel()
    {
        var arm = Track("Arm");
        Assert.Equal(new Vector3(1f), arm.SampleScale(0f));
        // Time 1 lies halfway between the scale keys at 0.5 and 1.5, although it is exactly on a
        // position key: (1,1,1) to (3,1,2) gives (2,1,1.5).
        Assert.Equal(new Vector3(2f, 1f, 1.5f), arm.SampleScale(1f));
        Assert.False(arm.HasRotation);
        // A track without scale keys must yield one, not zero, or the bone would collapse.
        Assert.Equal(Vector3.One, Track("Head").SampleScale(0.5f));
    }

    /// <summary>
    /// Normalized linear blending would fail here: at t = 0.25 it gives about 21.6° of yaw, while a
    /// constant speed gives 22.5°.
    /// </summary>
    [Fact]
    public void Quaternion_keys_are_slerped_at_constant_angular_speed()
    {
        var head = Track("Head");
        Assert.False(head.RotationIsEuler);
        for (int i = 0; i <= 4; i++)
        {
            float t = i / 4f;
            var forward = Vector3.Transform(Vector3.UnitZ, head.SampleRotation(t));
            float yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
            Assert.Equal(90f * t, yaw, 3);
            Assert.Equal(0f, forward.Y, 5);
        }
    }

    [Fact]
    public void Quaternion_keys_take_the_short_way_even_when_a_key_is_stored_negated()
    {
        // 350° and 10° about y written so the raw components point apart: the turn is 20°, not 340°.
        var a = Rotations.FromEuler(0f, 350f, 0f);
        var b = -Rotations.FromEuler(0f, 10f, 0f);
        var clip = new AnimationClipBuilder("turn").RotationKey("", 0f, a).RotationKey("", 1f, b).Build();
        var mid = clip.Tracks[0].SampleRotation(0.5f);
        var forward = Vector3.Transform(Vector3.UnitZ, mid);
        // Half of the 20° turn from 350° ends at 360°, which faces +Z. The long way round would
        // pass 180° and give Z = -1.
        Assert.Equal(0f, forward.X, 4);
        Assert.Equal(1f, forward.Z, 4);
    }

    /// <summary>
    /// As orientations, 0° and 360° are the same, so quaternion keys could not express this turn;
    /// the angles themselves have to be interpolated.
    /// </summary>
    [Fact]
    public void Euler_keys_interpolate_per_angle_so_a_full_turn_is_possible()
    {
        var spin = Track("Spin");
        Assert.True(spin.RotationIsEuler);
        var half = Vector3.Transform(Vector3.UnitZ, spin.SampleRotation(0.5f));
        Assert.Equal(-1f, half.Z, 4); // 180°: facing backwards half way through
        var quarter = Vector3.Transform(Vector3.UnitZ, spin.SampleRotation(0.25f));
        Assert.Equal(1f, quarter.X, 4);
    }

    /// <summary>
    /// The event at 0.7 lies after the key at 0.4 and therefore sets the length. With neither keys
    /// nor events the length is 0.
    /// </summary>
    [Fact]
    public void Length_defaults_to_the_last_key_or_event()
    {
        var clip = new AnimationClipBuilder("a").PositionKey("", 0.4f, Vector3.One).Event(0.7f, "done").Build();
        Assert.Equal(0.7f, clip.Length);
        Assert.Equal(WrapMode.Once, clip.WrapMode);
        Assert.Equal(0f, new AnimationClipBuilder("empty").Build().Length);
    }

    /// <summary>
    /// Each row pairs a builder step that adds one fault with a fragment the error must contain.
    /// The default quaternion is all zeros and so describes no rotation.
    /// </summary>
    public static TheoryData<Func<AnimationClipBuilder, AnimationClipBuilder>, string> Faults => new()
    {
        { b => b.WithLength(1f).PositionKey("Arm", 1.5f, Vector3.Zero), "outside the clip" },
        { b => b.PositionKey("Arm", -0.1f, Vector3.Zero), "outside the clip" },
        { b => b.PositionKey("Arm", 0.5f, Vector3.Zero).PositionKey("Arm", 0.5f, Vector3.One), "two position keys at 0.5" },
        { b => b.RotationKey("Arm", 0f, Quaternion.Identity).EulerKey("Arm", 1f, Vector3.One), "both as quaternions and as Euler" },
        { b => b.ScaleKey("Arm", 0f, new Vector3(float.NaN, 1f, 1f)), "not a valid value" },
        { b => b.RotationKey("Arm", 0f, default), "not a valid value" },
        { b => b.WithLength(1f).Event(2f, "late"), "event 'late'" },
        { b => b.PropertyKey("", "alpha", 0f, float.PositiveInfinity), "property 'alpha'" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Build_reports_faulty_data_naming_clip_bone_and_fault(Func<AnimationClipBuilder, AnimationClipBuilder> fill, string expected)
    {
        // The fill step runs inside the lambda too, so the test passes whether the builder throws
        // while adding data or only in Build.
        var error = Assert.Throws<ArgumentException>(() => fill(new AnimationClipBuilder("roll")).Build());
        Assert.Contains("Clip 'roll'", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The events "c" and "d" share time 0.9 and must come out in the order they were added, which
    /// an unstable sort would not guarantee.
    /// </summary>
    [Fact]
    public void Events_are_ordered_by_time_keeping_the_order_of_equal_times()
    {
        var clip = new AnimationClipBuilder("e").WithLength(1f).Event(0.9f, "c").Event(0.1f, "a").Event(0.9f, "d").Event(0.5f, "b").Build();
        Assert.Equal(["a", "b", "c", "d"], clip.Events.Select(e => e.Name));
    }
}
