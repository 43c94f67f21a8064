/*
 * Plays clips on a small three-bone rig and checks what surrounds plain playback: event timing,
 * blending, copying and how track paths are bound to objects. xUnit constructs the class anew for
 * each test, so the constructor's rig, player and registered slide clip are never shared between
 * tests. Time moves only when a test runs frames on the fixture's host, at 1/32 s each, which is
 * why most expected values are simple fractions.
 */
using System.Numerics;
using Velmorine.Engine.Animation;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Tests.Animation;

/// <summary>Events, cross-fades, copies and the ways a player finds what it animates.</summary>
public sealed class ClipPlayerRigTests
{
    private readonly RigFixture fx = new();
    private readonly GameObject hero;
    private readonly ClipPlayer player;

    public ClipPlayerRigTests()
    {
        hero = fx.CreateRig("Hero", 3);
        player = hero.AddComponent<ClipPlayer>();
        // The slide moves Bone00 along x, and x equals the clip time in seconds.
        player.AddClip(RigFixture.Slide("slide", 1f));
    }

    [Fact]
    public void Events_fire_once_when_passed_including_at_the_start_and_the_end()
    {
        var clip = new AnimationClipBuilder("tap").WithLength(1f)
            .Event(0f, "begin").Event(0.5f, "mid").Event(1f, "end").Build();
        var fired = new List<string>();
        float midTime = -1f;
        // The handlers are set before Play because the first event is due at time 0.
        player.SetEventHandler("begin", () => fired.Add("begin"));
        player.SetEventHandler("mid", () =>
        {
            fired.Add("mid");
            midTime = player.PlaybackTime;
        });
        player.SetEventHandler("end", () => fired.Add("end"));
        player.Play(clip, 1f, WrapMode.Once);
        // 40 frames are 1.25 s, enough to pass the end at 1 s and show that nothing fires twice.
        fx.Host.RunFrames(40);
        Assert.Equal(["begin", "mid", "end"], fired);
        // Exact comparison works here: 16 steps of 1/32 s add up to 0.5 without rounding.
        Assert.Equal(0.5f, midTime);
    }

    [Fact]
    public void Looping_events_fire_every_pass_and_a_handler_may_start_another_clip()
    {
        var clip = new AnimationClipBuilder("step").WithLength(0.5f).Event(0.25f, "foot").Build();
        int feet = 0;
        player.SetEventHandler("foot", () =>
        {
            feet++;
            if (feet == 3)
            {
                // This replaces the playing clip from inside its own event. The third foot falls
                // at 1.25 s, so the slide gets the remaining 0.75 s and is still current at the
                // check.
                player.Play("slide", 1f, WrapMode.Once);
            }
        });
        player.Play(clip, 1f, WrapMode.Loop);
        fx.Host.RunFrames(64); // 2 s would be 4 feet, but the third starts the slide
        Assert.Equal(3, feet);
        Assert.Equal("slide", player.CurrentClipName);
    }

    [Fact]
    public void Cross_fade_blends_from_the_pose_shown_to_the_new_clip()
    {
        // One key makes a constant pose, so changes during the fade come from the blend weight
        // alone.
        var high = new AnimationClipBuilder("high").WithLength(1f).WithWrapMode(WrapMode.Loop)
            .PositionKey("Bone00", 0f, new Vector3(0f, 4f, 0f)).Build();
        player.Play("slide", 1f, WrapMode.Loop);
        fx.Host.RunFrames(16); // x = 0.5
        player.CrossFade(high, 0.25f);
        // The fade starts at weight zero, so the call itself must not make the bone jump.
        Assert.Equal(new Vector3(0.5f, 0f, 0f), RigFixture.Bone(hero, "Bone00").LocalPosition);
        fx.Host.RunFrames(4); // half way through the fade
        var p = RigFixture.Bone(hero, "Bone00").LocalPosition;
        // The old pose is frozen at x = 0.5 and half of it is left. Had the slide run on to 0.625,
        // x would be 0.3125.
        Assert.Equal(0.25f, p.X, 5);
        Assert.Equal(2f, p.Y, 5);
        fx.Host.RunFrames(4);
        Assert.Equal(new Vector3(0f, 4f, 0f), RigFixture.Bone(hero, "Bone00").LocalPosition);
    }

    [Fact]
    public void A_copy_animates_its_own_bones_and_keeps_the_clips()
    {
        player.Play("slide", 1f, WrapMode.Loop);
        fx.Host.RunFrames(4);
        var copy = fx.World.Instantiate(hero);
        var copyPlayer = copy.GetComponent<ClipPlayer>()!;
        copyPlayer.AddClip(RigFixture.Slide("onlyOnCopy", 1f));
        Assert.False(player.HasClip("onlyOnCopy"));
        copyPlayer.Play("slide", 2f, WrapMode.Loop);
        fx.Host.RunFrames(8);
        // The copy starts at zero and runs 8 frames at double speed, 0.25 s × 2 = 0.5. The source
        // has run 4 + 8 frames at normal speed, 0.375.
        Assert.Equal(0.5f, RigFixture.X(copy), 5);
        Assert.Equal(0.375f, RigFixture.X(hero), 5);
    }

    [Fact]
    public void Rebind_finds_a_bone_added_after_the_first_play()
    {
        var clip = new AnimationClipBuilder("board").PositionKey("Board", 0f, Vector3.UnitY).Build();
        // This first play has no Board to find, and the player remembers that result for the clip.
        player.Play(clip);
        var board = fx.World.CreateObject("Board", hero.Transform);
        player.Play(clip);
        Assert.Equal(Vector3.Zero, board.Transform.LocalPosition); // bindings are cached per clip
        player.Rebind();
        player.Play(clip);
        Assert.Equal(Vector3.UnitY, board.Transform.LocalPosition);
    }

    [Fact]
    public void Bone_paths_address_the_root_a_child_path_or_the_first_descendant_of_a_name()
    {
        var clip = new AnimationClipBuilder("paths")
            .PositionKey("", 0f, new Vector3(1f, 0f, 0f))
            .PositionKey("Bone00/Bone01/Bone03", 0f, new Vector3(3f, 0f, 0f))
            .PositionKey("Bone02", 0f, new Vector3(2f, 0f, 0f))
            .Build();
        var rig = fx.CreateRig("Deep", 4);
        rig.AddComponent<ClipPlayer>().Play(clip);
        Assert.Equal(1f, rig.Transform.LocalPosition.X);
        Assert.Equal(3f, RigFixture.Bone(rig, "Bone03").LocalPosition.X);
        Assert.Equal(2f, RigFixture.Bone(rig, "Bone02").LocalPosition.X);
    }

    [Fact]
    public void Property_tracks_set_numbers_on_the_component_that_offers_them()
    {
        var panel = fx.World.CreateObject("Panel");
        var fade = panel.AddComponent<Fader>();
        var clip = new AnimationClipBuilder("fadeIn").WithLength(0.5f)
            .PropertyKey("", "alpha", 0f, 0f).PropertyKey("", "alpha", 0.5f, 1f).Build();
        var p = panel.AddComponent<ClipPlayer>();
        p.Play(clip);
        fx.Host.RunFrames(4);
        // 4 frames are 0.125 s, a quarter of the way from 0 to 1 over 0.5 s.
        Assert.Equal(0.25f, fade.Alpha, 5);
        fx.Host.RunFrames(12);
        Assert.Equal(1f, fade.Alpha);
    }

    private sealed class Fader : Component, IAnimatedProperties
    {
        /// <summary>
        /// Starts at −1, outside the range of the track, so a value the clip never wrote stands
        /// out.
        /// </summary>
        public float Alpha { get; private set; } = -1f;

        /// <summary>
        /// Gives the id 0 for the one known name and −1 for others; with a single property the two
        /// accessors can ignore the id.
        /// </summary>
        public int FindAnimatedProperty(string name) => name == "alpha" ? 0 : -1;

        public float GetAnimatedProperty(int id) => Alpha;

        public void SetAnimatedProperty(int id, float value) => Alpha = value;
    }
}
