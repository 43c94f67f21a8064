/*
 * Measures the managed memory allocated while a full rig and a state animator play, and requires
 * it to be exactly zero. The test builds a clip with position, scale, rotation and Euler keys plus
 * an event, warms everything up, then reads the thread's allocation counter on both sides of 600
 * frames. The closing assertions show that the animation really ran, since an idle player would
 * also allocate nothing.
 */
using System.Numerics;
using Velmorine.Engine.Animation;
using Velmorine.Engine.Hosting;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Tests.Animation;

public sealed class AnimationAllocationTests
{
    [Fact]
    public void A_twenty_bone_rig_playing_a_looping_clip_allocates_nothing_per_frame()
    {
        var fx = new RigFixture();
        var host = new HeadlessHost(fx.World, 1f / 60f);
        var rig = fx.CreateRig("Hero", 20);
        var builder = new AnimationClipBuilder("runNormal").WithLength(0.8f).WithWrapMode(WrapMode.Loop).Event(0.4f, "step");
        for (int i = 0; i < 20; i++)
        {
            string bone = RigFixture.BoneName(i);
            for (int k = 0; k <= 4; k++)
            {
                // Five keys at 0, 0.2, 0.4, 0.6 and 0.8 s span the whole clip length.
                float t = k * 0.2f;
                builder.PositionKey(bone, t, new Vector3(0f, MathF.Sin(t * 7f + i), 0f));
                builder.ScaleKey(bone, t, new Vector3(1f + (0.1f * k)));
                // Even bones get rotation keys and odd ones Euler keys, so the measured frames
                // cover both kinds.
                if (i % 2 == 0)
                {
                    builder.RotationKey(bone, t, Rotations.FromEuler(k * 20f, i * 5f, 0f));
                }
                else
                {
                    builder.EulerKey(bone, t, new Vector3(k * 90f, 0f, i));
                }
            }
        }

        var player = rig.AddComponent<ClipPlayer>();
        int steps = 0;
        player.SetEventHandler("step", () => steps++);
        player.Play(builder.Build(), 1.75f);

        // A dialog animator beside it, looping on unscaled time.
        var pulse = new AnimationClipBuilder("pulse").WithLength(0.5f).WithWrapMode(WrapMode.Loop)
            .ScaleKey("", 0f, Vector3.One).ScaleKey("", 0.25f, new Vector3(1.2f)).ScaleKey("", 0.5f, Vector3.One).Build();
        var animator = fx.World.CreateObject("Badge").AddComponent(new StateAnimator(
            new StateMachineBuilder("Badge").State("Pulse", pulse, next: "Pulse").Build()));
        animator.UseUnscaledTime = true;

        // Two seconds of warm-up, about four passes of the clip, keep first-use allocations out of
        // the measurement.
        host.RunFrames(120);
        var bone07 = RigFixture.Bone(rig, "Bone07");
        var before = bone07.LocalPosition;
        int stepsBefore = steps;
        // The counter covers this thread only, so tests running in parallel do not disturb it.
        long start = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - start;

        Assert.Equal(0, allocated);
        Assert.True(player.IsPlaying);
        Assert.NotEqual(before, bone07.LocalPosition); // it really moved
        Assert.InRange(steps - stepsBefore, 20, 23); // 10 s at 1.75 over a 0.8 s clip: about 21.9 passes
        Assert.True(animator.IsInState("Pulse"));
    }
}
