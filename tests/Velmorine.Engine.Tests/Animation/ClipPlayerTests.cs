/*
 * Pins down the playback clock of ClipPlayer: starting, stopping, wrapping, speed, seeking and the
 * choice between game time and unscaled time. Each test gets a new rig from the constructor, plays
 * the one-second slide and advances the fixture's host by a counted number of frames. A frame is
 * 1/32 s and the slide's x equals its clip time, so the bone's position shows directly which
 * moment was sampled.
 */
using System.Numerics;
using Velmorine.Engine.Animation;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Tests.Animation;

public sealed class ClipPlayerTests
{
    private readonly RigFixture fx = new();
    private readonly GameObject hero;
    private readonly ClipPlayer player;

    public ClipPlayerTests()
    {
        hero = fx.CreateRig("Hero", 3);
        player = hero.AddComponent<ClipPlayer>();
        player.AddClip(RigFixture.Slide("slide", 1f));
    }

    [Fact]
    public void Play_poses_the_rig_at_once_and_advances_with_the_frames()
    {
        // Moves the bone away first, so the zero below can only come from Play itself and not from
        // the rest pose.
        RigFixture.Bone(hero, "Bone00").LocalPosition = new Vector3(9f, 9f, 9f);
        Assert.True(player.Play("slide"));
        Assert.Equal(Vector3.Zero, RigFixture.Bone(hero, "Bone00").LocalPosition);
        Assert.True(player.IsPlaying);
        Assert.True(player.IsPlayingClip("slide"));
        fx.Host.RunFrames(8); // 0.25 s
        Assert.Equal(0.25f, player.PlaybackTime);
        Assert.Equal(0.25f, RigFixture.X(hero));
        Assert.Equal(0.25f, player.NormalizedTime);
    }

    [Theory]
    [InlineData(WrapMode.Once, 1f, false, 1f, 1f)]
    [InlineData(WrapMode.ClampForever, 1f, true, 1f, 1f)]
    [InlineData(WrapMode.Loop, 0.25f, true, 1.25f, 1.25f)]
    public void Wrap_mode_decides_what_happens_at_the_end(WrapMode wrap, float x, bool playing, float time, float normalized)
    {
        player.Play("slide", 1f, wrap);
        fx.Host.RunFrames(40); // 1.25 s of a 1 s clip
        Assert.Equal(x, RigFixture.X(hero), 5);
        Assert.Equal(playing, player.IsPlaying);
        Assert.Equal(time, player.PlaybackTime, 5);
        Assert.Equal(normalized, player.NormalizedTime, 5);
        Assert.Equal(wrap, player.WrapMode);
    }

    [Fact]
    public void A_once_clip_stops_on_the_frame_its_end_is_reached_and_holds_the_last_pose()
    {
        player.Play("slide", 1f, WrapMode.Once);
        // 31 frames reach 0.96875 s; the 32nd lands exactly on 1 s and must already stop the
        // player.
        fx.Host.RunFrames(31);
        Assert.True(player.IsPlaying);
        fx.Host.RunFrames(1);
        Assert.False(player.IsPlaying);
        Assert.False(player.IsPlayingClip("slide"));
        Assert.Equal(1f, RigFixture.X(hero));
        RigFixture.Bone(hero, "Bone00").LocalPosition = new Vector3(-3f, 0f, 0f);
        fx.Host.RunFrames(10);
        Assert.Equal(-3f, RigFixture.X(hero)); // a stopped player leaves the bones alone
        // Stopping ends IsPlaying and IsPlayingClip but keeps the current clip.
        Assert.Same(player.GetClip("slide"), player.CurrentClip);
    }

    [Theory]
    [InlineData(1.75f)]
    [InlineData(5.25f)]
    [InlineData(0.5f)]
    public void A_once_clip_lasts_its_length_divided_by_its_speed(float speed)
    {
        // The menu code waits Length / speed for a clip it started; the clip must end within that frame.
        player.AddClip(RigFixture.Slide("long", 2.5f));
        player.Play("long", speed, WrapMode.Once);
        float expected = player.Length / speed;
        int frames = 0;
        // The frame limit lets the test fail instead of hanging if the player never stops.
        while (player.IsPlaying && frames < 1000)
        {
            fx.Host.Frame();
            frames++;
        }

        Assert.Equal(2.5f, player.Length);
        // The end may come up to one frame late. At speed 1.75 the clip takes 1.4286 s, which 46
        // frames (1.4375 s) are the first to cover.
        Assert.InRange(frames * RigFixture.FrameTime, expected, expected + RigFixture.FrameTime);
        Assert.Equal(2.5f, RigFixture.X(hero), 5);
    }

    [Fact]
    public void Negative_speed_plays_backwards_from_the_end()
    {
        player.Play("slide", -2f, WrapMode.Once);
        // With a negative speed Play starts at the clip's end, so the first pose is x = 1.
        Assert.Equal(1f, RigFixture.X(hero));
        fx.Host.RunFrames(8); // 0.25 s at −2
        Assert.Equal(0.5f, RigFixture.X(hero), 5);
        fx.Host.RunFrames(8);
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, RigFixture.X(hero), 5);
    }

    [Fact]
    public void Negative_speed_loops_backwards()
    {
        player.Play("slide", -1f, WrapMode.Loop);
        fx.Host.RunFrames(40); // 1.25 s back from 1.0
        Assert.True(player.IsPlaying);
        Assert.Equal(0.75f, RigFixture.X(hero), 5);
        // The time runs on below zero, 1 − 1.25 = −0.25, and wraps into the clip as 0.75 for the
        // pose.
        Assert.Equal(-0.25f, player.PlaybackTime, 5);
    }

    [Fact]
    public void Zero_speed_holds_the_pose_while_counting_as_playing_and_speed_can_change_mid_clip()
    {
        player.Play("slide", 0f, WrapMode.Once);
        // Two seconds pass, twice the clip's length, so only the zero speed keeps it from ending.
        fx.Host.RunFrames(64);
        Assert.True(player.IsPlaying);
        Assert.Equal(0f, RigFixture.X(hero));
        player.Speed = 2f;
        fx.Host.RunFrames(8);
        Assert.Equal(0.5f, RigFixture.X(hero), 5);
        player.Speed = -1f;
        fx.Host.RunFrames(8);
        // A new speed continues from the current time: 0.5 − 0.25 = 0.25.
        Assert.Equal(0.25f, RigFixture.X(hero), 5);
        // NaN is refused when it is set, before it can reach the playback time.
        Assert.Throws<ArgumentOutOfRangeException>(() => player.Speed = float.NaN);
    }

    [Fact]
    public void Setting_the_time_poses_at_once_and_play_restarts_from_zero()
    {
        player.Play("slide", 1f, WrapMode.Loop);
        player.PlaybackTime = 2.75f;
        // The pose uses the time within the pass, 0.75, while the normalized time still includes
        // the two full passes.
        Assert.Equal(0.75f, RigFixture.X(hero), 5);
        Assert.Equal(2.75f, player.NormalizedTime, 5);
        player.NormalizedTime = 0.5f;
        Assert.Equal(0.5f, RigFixture.X(hero), 5);
        fx.Host.RunFrames(4);
        // Playing the clip that is already current also goes back to zero instead of carrying on.
        player.Play("slide", 1f, WrapMode.Once);
        Assert.Equal(0f, player.PlaybackTime);
        Assert.Equal(0f, RigFixture.X(hero));
    }

    [Fact]
    public void Switching_a_loop_to_once_ends_it_at_the_end_of_the_current_pass()
    {
        player.Play("slide", 1f, WrapMode.Loop);
        fx.Host.RunFrames(72); // 2.25 s: third pass, a quarter in
        player.WrapMode = WrapMode.Once;
        // The switch drops the finished passes, 2.25 becoming 0.25. Kept as it was, the time would
        // lie past the end and stop the clip at once. From 0.25 there are 0.75 s left, or 24
        // frames.
        Assert.Equal(0.25f, player.PlaybackTime, 5);
        fx.Host.RunFrames(23);
        Assert.True(player.IsPlaying);
        fx.Host.Frame();
        Assert.False(player.IsPlaying);
        Assert.Equal(1f, player.NormalizedTime);
    }

    [Fact]
    public void The_game_clock_drives_it_unless_it_runs_on_unscaled_time()
    {
        var ui = fx.CreateRig("Panel", 1);
        var uiPlayer = ui.AddComponent<ClipPlayer>();
        uiPlayer.UseUnscaledTime = true;
        uiPlayer.Play(RigFixture.Slide("pop", 1f));
        player.Play("slide");
        // The scale is shared by the whole world, so the two players differ only in the clock they
        // follow.
        fx.World.Time.TimeScale = 0f;
        fx.Host.RunFrames(8);
        Assert.Equal(0f, RigFixture.X(hero));
        Assert.Equal(0.25f, RigFixture.X(ui), 5);
        fx.World.Time.TimeScale = 0.5f;
        fx.Host.RunFrames(8);
        // 8 frames at half scale add 0.125 s here, while the unscaled panel goes on from 0.25 to
        // 0.5.
        Assert.Equal(0.125f, RigFixture.X(hero), 5);
        Assert.Equal(0.5f, RigFixture.X(ui), 5);
    }

    [Fact]
    public void The_pose_written_after_the_updates_wins_over_a_script_that_moves_the_same_bone()
    {
        hero.AddComponent<Mover>();
        player.Play("slide", 1f, WrapMode.Loop);
        fx.Host.RunFrames(8);
        // The whole vector is compared, so y and z from the script must be overwritten as well.
        Assert.Equal(new Vector3(0.25f, 0f, 0f), RigFixture.Bone(hero, "Bone00").LocalPosition);
    }

    [Fact]
    public void Playing_an_unknown_name_plays_nothing()
    {
        player.Play("slide");
        fx.Host.RunFrames(4);
        // A failed Play returns false and leaves the running clip alone.
        Assert.False(player.Play("nope"));
        Assert.Equal("slide", player.CurrentClipName);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void Play_by_clip_registers_it_and_an_alias_is_played_under_its_own_name()
    {
        var run = RigFixture.Slide("run", 0.5f, WrapMode.Loop);
        player.Play(run, 1.75f);
        Assert.True(player.HasClip("run"));
        // Play was given no wrap mode, so the clip's own applies.
        Assert.Equal(WrapMode.Loop, player.WrapMode);
        Assert.Equal(1.75f, player.Speed);
        player.AddClip(run, "runFast");
        player.Play("runFast", 3f);
        Assert.True(player.IsPlayingClip("runFast"));
        // The check goes by the name it was played under, even though both names lead to the same
        // clip object.
        Assert.False(player.IsPlayingClip("run"));
        Assert.Same(run, player.CurrentClip);
    }

    private sealed class Mover : Component
    {
        /// <summary>
        /// Writes the bone on each update, far outside the slide's range, so a value that survives
        /// the frame cannot be mistaken for the clip's.
        /// </summary>
        protected internal override void Update() =>
            Transform.FindDeep("Bone00")!.LocalPosition = new Vector3(100f, 100f, 100f);
    }
}
