using System.Numerics;
using Velmorine.Engine.Animation;
using Velmorine.Engine.Diagnostics;

namespace Velmorine.Engine.Tests.Animation;

[Collection(EngineLogCollection.Name)]
public sealed class AnimationLogTests
{
    private readonly RigFixture fx = new();

    [Fact]
    public void A_missing_bone_is_skipped_and_reported_once_while_the_other_bones_animate()
    {
        using var log = new LogCapture();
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

        Assert.Equal(1f, RigFixture.Bone(rig, "Bone01").LocalPosition.Y, 5);
        Assert.Equal(1, log.Count("'Tail'"));
        Assert.Contains(log.Lines, l => l.Contains("'run'", StringComparison.Ordinal) && l.Contains("'Chaser'", StringComparison.Ordinal));

        // A second player on another rig reports its own gap.
        fx.CreateRig("Chaser2", 1).AddComponent<ClipPlayer>().Play(clip);
        Assert.Equal(2, log.Count("'Tail'"));
    }

    [Fact]
    public void Unknown_clip_and_trigger_names_are_reported_once_each()
    {
        using var log = new LogCapture();
        var panel = fx.World.CreateObject("Panel");
        var player = panel.AddComponent<ClipPlayer>();
        var animator = panel.AddComponent(new StateAnimator(new StateMachineBuilder("Box").State("Idle").Build()));
        for (int i = 0; i < 3; i++)
        {
            Assert.False(player.Play("RewardAnim"));
            animator.SetTrigger("TriWin");
            animator.ResetTrigger("TriWin");
        }

        Assert.Equal(1, log.Count("'RewardAnim'"));
        Assert.Equal(1, log.Count("'TriWin'"));
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void The_sink_can_be_replaced_and_restored()
    {
        var lines = new List<string>();
        var previous = EngineLog.Sink;
        try
        {
            EngineLog.Sink = lines.Add;
            EngineLog.Warning("hello");
            Assert.Equal(["[engine] hello"], lines);
            EngineLog.Sink = null;
            EngineLog.Warning("to the trace");
            Assert.Single(lines);
        }
        finally
        {
            EngineLog.Sink = previous;
        }
    }
}
