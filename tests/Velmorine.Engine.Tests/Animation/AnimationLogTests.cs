/*
 * Checks that animation mistakes, such as a missing bone or an unknown clip or trigger name, are
 * logged once instead of on each use, and that the rest keeps working. Each test opens a
 * LogCapture first, repeats the mistake three times and then counts the captured lines. The shared
 * collection keeps these tests from running in parallel with others that belong to it.
 */
using System.Numerics;
using Velmorine.Engine.Animation;
using Velmorine.Engine.Tests.Preferences;

namespace Velmorine.Engine.Tests.Animation;

[Collection(EngineLogCollection.Name)]
public sealed class AnimationLogTests
{
    private readonly RigFixture fx = new();

    [Fact]
    public void A_missing_bone_is_skipped_and_reported_once_while_the_other_bones_animate()
    {
        using var log = new LogCapture("'Tail'");
        var rig = fx.CreateRig("Chaser", 2);
        var clip = new AnimationClipBuilder("run").WithLength(1f)
            .PositionKey("Tail", 0f, Vector3.Zero).PositionKey("Tail", 1f, Vector3.One)
            .PositionKey("Bone01", 0f, Vector3.Zero).PositionKey("Bone01", 1f, new Vector3(0f, 2f, 0f))
            .Build();
        var player = rig.AddComponent<ClipPlayer>();
        for (int i = 0; i < 3; i++)
        {
            player.Play(clip, 1f, WrapMode.Loop);
            fx.Host.RunFrames(16);
        }

        // Each Play restarts the clip, so only the last 16 frames count: 0.5 s of a move to 2
        // gives 1.
        Assert.Equal(1f, RigFixture.Bone(rig, "Bone01").LocalPosition.Y, 5);
        var line = Assert.Single(log.Lines);
        Assert.Contains("'run'", line, StringComparison.Ordinal);
        Assert.Contains("'Chaser'", line, StringComparison.Ordinal);

        // A player on another rig reports its own gap.
        fx.CreateRig("Chaser2", 1).AddComponent<ClipPlayer>().Play(clip);
        // Chaser2 has a single bone and so lacks Bone01 too, yet the count rises by just one.
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void Unknown_clip_and_trigger_names_are_reported_once_each()
    {
        using var log = new LogCapture("'RewardPanel'");
        var panel = fx.World.CreateObject("RewardPanel");
        var player = panel.AddComponent<ClipPlayer>();
        var animator = panel.AddComponent(new StateAnimator(new StateMachineBuilder("Box").State("Idle").Build()));
        for (int i = 0; i < 3; i++)
        {
            Assert.False(player.Play("RewardAnim"));
            animator.SetTrigger("TriWin");
            // Setting and resetting both name the unknown trigger, six uses in total, and still
            // one line is expected.
            animator.ResetTrigger("TriWin");
        }

        Assert.Single(log.Lines, l => l.Contains("'RewardAnim'", StringComparison.Ordinal));
        Assert.Single(log.Lines, l => l.Contains("'TriWin'", StringComparison.Ordinal));
        Assert.True(animator.IsInState("Idle"));
    }
}
