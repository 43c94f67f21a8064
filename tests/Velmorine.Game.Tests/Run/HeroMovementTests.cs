/*
 * Checks how the hero's controller turns swipes into lane changes, jumps and rolls, and what it
 * does in the tutorial and as a menu copy. Each test builds a HeroScene, sends input as a finger
 * drag or a direct Move call, and steps the headless host until a state or position is reached.
 * StartRun must come before the moves, because it sets the play state and waits for the hero to
 * rest on the ground. Conditions passed to RunUntil often count frames as a side effect, and
 * scene.Seconds turns that count into a duration.
 */
using System.Numerics;
using Velmorine.Game.Contracts;
using Velmorine.Game.Run;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Track;

namespace Velmorine.Game.Tests.Run;

/// <summary>
/// The tests write to the static Modules state, so they share a collection: xUnit does not run
/// tests of one collection in parallel with each other.
/// </summary>
[Collection(ModulesCollection.Name)]
public sealed class HeroMovementTests
{
    [Fact]
    public void Swipes_change_lanes_in_about_a_fifth_of_a_second_and_land_exactly_on_the_lane()
    {
        var scene = new HeroScene();
        scene.StartRun();

        // The usual six frames after a swipe are left out here, because they would pass uncounted
        // and the measured time would come out too short.
        scene.Swipe(Vector2.UnitX, runUntilRecognised: false);
        int frames = 0;
        scene.Host.RunUntil(() => { frames++; return scene.Hero.NumberLane == 1; }, 120);

        Assert.Equal(1, scene.Hero.NumberLane);
        Assert.Equal(5f, scene.HeroPosition.X);
        Assert.Equal(0f, scene.HeroPosition.Z);

        // Four frames of finger movement until the swipe is recognised, then about 0.2 s of movement.
        float seconds = scene.Seconds(frames - 4);
        Assert.InRange(seconds, 0.17f, 0.25f);
    }

    [Fact]
    public void A_swipe_during_a_lane_change_is_buffered_and_made_when_it_ends_and_a_later_one_replaces_it()
    {
        var scene = new HeroScene();
        scene.StartRun();

        // SwipeRight runs six frames and the recogniser fires on the fourth, so the move is only
        // just under way when the next inputs arrive.
        scene.SwipeRight();
        scene.Host.Frame();
        Assert.False(scene.Hero.DoneMoveLeftRight);
        scene.Hero.MoveRight(true);
        // The buffer holds a single code: 0 is empty, 1 a left move, 2 a right move and, in the
        // next test, 3 a jump. A new input overwrites the old one.
        Assert.Equal(2, scene.Hero.AddMoreMove);
        scene.SwipeLeft();
        Assert.Equal(1, scene.Hero.AddMoreMove);

        // The right move ends on lane 1 and the buffered left move takes the hero straight back.
        scene.Host.RunUntil(() => scene.Hero.NumberLane == 1, 60);
        Assert.Equal(0, scene.Hero.AddMoreMove);
        // Lane 1 is reached but the flag is still false: the buffered left move has started by the
        // time the first move is seen to end.
        Assert.False(scene.Hero.DoneMoveLeftRight);
        scene.Host.RunUntil(() => scene.Hero.DoneMoveLeftRight, 60);
        Assert.Equal(0, scene.Hero.NumberLane);
        Assert.Equal(0f, scene.HeroPosition.X);
    }

    [Fact]
    public void A_swipe_up_in_the_air_waits_in_the_buffer_and_jumps_again_on_landing()
    {
        var scene = new HeroScene();
        scene.StartRun();
        scene.SwipeUp();
        // Waiting for the fall puts the second swipe after the top of the jump, while the hero is
        // still off the ground.
        scene.Host.RunUntil(() => scene.Hero.CheckFalling, 120);

        scene.SwipeUp();
        Assert.Equal(3, scene.Hero.AddMoreMove);
        Assert.True(scene.Hero.CheckFalling);

        // The landing replays the buffered swipe: the hero is off the ground again at once.
        scene.Host.RunUntil(() => !scene.Hero.CheckFalling, 120);
        // A plain landing would leave this true and the status at run, as the next test shows.
        // False here means that a new jump is in progress.
        Assert.False(scene.Hero.DoneJumpHero);
        Assert.Equal(StatusHero.jump, scene.Hero.statusHero);
        Assert.Equal(0, scene.Hero.AddMoreMove);
        scene.Host.RunFrames(10);
        Assert.True(scene.HeroPosition.Y > 1f);
    }

    /// <summary>
    /// The sneakers raise the top from 5 to 7 and lengthen the hold from 0.2 to 0.5 s. With the
    /// tolerances below, a plain jump may hold for 0.16 to 0.26 s.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, 0.2f)]
    [InlineData(true, 7f, 0.5f)]
    public void A_jump_rises_to_its_height_holds_at_the_top_then_falls_and_lands(bool sneakers, float height, float hold)
    {
        var scene = new HeroScene();
        scene.StartRun();
        Modules.usePower = sneakers;

        scene.SwipeUp();
        scene.Host.RunUntil(() => scene.HeroPosition.Y >= height - 0.001f, 120);
        Assert.Equal(height, scene.HeroPosition.Y, 3);
        int top = 0;
        // The fall counts from 0.01 below the top, a wider margin than the 0.001 used for arrival,
        // so tiny height differences at the top do not end the count early.
        scene.Host.RunUntil(() => { top++; return scene.HeroPosition.Y < height - 0.01f; }, 120);
        Assert.InRange(scene.Seconds(top), hold - 0.04f, hold + 0.06f);
        Assert.True(scene.Hero.CheckFalling);

        scene.Host.RunUntil(() => !scene.Hero.CheckFalling, 200);
        Assert.True(scene.Hero.DoneJumpHero);
        Assert.Equal(StatusHero.run, scene.Hero.statusHero);
        Assert.InRange(scene.HeroPosition.Y, -0.05f, 0.05f);
    }

    /// <summary>
    /// The sneaker top is 7. A ceiling at 9 leaves 2 units above it and gives the plain top of 5,
    /// while one at 11 leaves 4 and allows the full 7.
    /// </summary>
    [Theory]
    [InlineData(9f, 5f)]
    [InlineData(11f, 7f)]
    public void The_sneaker_jump_is_a_plain_jump_under_a_ceiling_lower_than_its_top_plus_headroom(float ceiling, float expectedTop)
    {
        var scene = new HeroScene();
        scene.StartRun();
        scene.Ceiling(ceiling);
        Modules.usePower = true;

        scene.SwipeUp();
        float top = 0f;
        // The highest point is gathered inside the condition, since by the time falling is
        // reported the hero may already be below it.
        scene.Host.RunUntil(() => { top = MathF.Max(top, scene.HeroPosition.Y); return scene.Hero.CheckFalling; }, 200);
        Assert.Equal(expectedTop, top, 3);
    }

    [Fact]
    public void A_roll_shrinks_the_box_to_half_height_and_ends_with_its_clip()
    {
        var scene = new HeroScene();
        scene.StartRun();
        var box = scene.Hero.myCollider!.Transform;
        // Vector3 is a value type, so these two keep the standing size and position while the roll
        // changes the box.
        var standingScale = box.LocalScale;
        var standingPosition = box.LocalPosition;

        scene.SwipeDown();
        Assert.True(scene.Hero.IsDown);
        Assert.Equal(TypeAniRun.downNormal, scene.Hero.mesAniRunNow);
        Assert.Equal(standingScale.Y * 0.5f, box.LocalScale.Y, 4);
        // Centre and height are halved together, which keeps a box that stands on its origin on
        // the ground: height 2 with centre 1 becomes height 1 with centre 0.5.
        Assert.Equal(standingPosition.Y * 0.5f, box.LocalPosition.Y, 4);

        float clipSeconds = scene.Hero.aniHero!.Length / scene.Hero.aniHero.Speed;
        int frames = 0;
        scene.Host.RunUntil(() => { frames++; return !scene.Hero.IsDown; }, 200);
        // SwipeDown has already run a couple of frames of the roll before counting starts, so the
        // lower tolerance is the wider one.
        Assert.InRange(scene.Seconds(frames), clipSeconds - 0.1f, clipSeconds + 0.05f);
        Assert.Equal(standingScale.Y, box.LocalScale.Y, 4);
        Assert.Equal(standingPosition.Y, box.LocalPosition.Y, 4);
        Assert.Equal(TypeAniRun.runNormal, scene.Hero.mesAniRunNow);
    }

    [Fact]
    public void A_roll_in_the_air_drops_the_hero_at_once()
    {
        var scene = new HeroScene();
        scene.StartRun();
        scene.SwipeUp();
        // A height of 3 is first passed on the way up to the plain top of 5, so the roll
        // interrupts a rising hero.
        scene.Host.RunUntil(() => scene.HeroPosition.Y > 3f, 60);

        // Called directly because a swipe would run several frames first, and the downward speed
        // has to be seen at once.
        scene.Hero.MoveDown(true);
        Assert.True(scene.Hero.Body!.Velocity.Y < -20f);
        Assert.True(scene.Hero.DoneJumpHero);
        scene.Host.RunUntil(() => scene.HeroPosition.Y < 0.05f, 30);
        Assert.True(scene.HeroPosition.Y < 0.05f);
        Assert.True(scene.Hero.IsDown);
    }

    [Fact]
    public void In_the_tutorial_the_outer_lanes_hold_and_the_moves_advance_the_steps()
    {
        var scene = new HeroScene(tutorial: true);
        var guide = scene.World.CreateObject("Guide");
        var text = scene.World.CreateObject("TextGuide", guide.Transform);
        var arrow = scene.World.CreateObject("ArrowGuide", guide.Transform);
        Modules.panelGameGuide = guide;
        // The stub returns the key itself, so the text assertion below compares keys and needs no
        // translations.
        scene.Hero.guideTexts = new Texts();
        Modules.stepGuide = 0;
        scene.StartRun();

        scene.SwipeLeft();
        scene.Host.RunUntil(() => scene.Hero.DoneMoveLeftRight, 60);
        Assert.Equal(1, Modules.stepGuide);
        Assert.Equal("playSwipeRight", scene.Run.Widgets.TextOf(text));
        Assert.Equal(180f, arrow.Transform.LocalEulerAngles.Z, 2);

        // The hero is already on lane -1. The tutorial ignores a further left swipe, so lane,
        // position and step all stay put.
        scene.SwipeLeft();
        scene.Host.RunFrames(20);
        Assert.Equal(-1, scene.Hero.NumberLane);
        Assert.Equal(-5f, scene.HeroPosition.X);
        Assert.Equal(1, Modules.stepGuide);

        // With the tutorial off, the same swipe from the same lane goes through to -2, which shows
        // that the tutorial was what held it.
        Modules.gameGuide = "NO";
        scene.SwipeLeft();
        scene.Host.RunUntil(() => scene.Hero.DoneMoveLeftRight, 60);
        Assert.Equal(-2, scene.Hero.NumberLane);
    }

    [Fact]
    public void The_ground_probe_looks_through_obstacles_to_the_walkable_ground_below()
    {
        var scene = new HeroScene();
        scene.StartRun();
        var roof = scene.Obstacle("TrainRoof", 0f, -3f, 3f, 2.5f, 5.2f, data: new BarrierInformation { neverDestroy = true });
        // The bar spans heights 7 to 7.6, between the hero at 9 and the roof top at 5.2. It is the
        // nearer surface, yet the probe must not report it.
        var bar = scene.Obstacle("Bar", 0f, -1f, 1f, 4f, 0.6f, bottom: 7f);
        scene.HeroObject.Transform.Position = new Vector3(0f, 9f, 0f);
        // A kinematic body is not pulled down by gravity, so the hero stays at 9 for both probes.
        scene.Hero.Body!.IsKinematic = true;

        Assert.Equal(5.2f, scene.Hero.GetGroundNear(), 3);
        scene.World.DestroyImmediate(roof);
        // The ground box is centred at -0.5 and 1 high, so its top is at 0.
        Assert.Equal(0f, scene.Hero.GetGroundNear(), 3);
        Assert.NotNull(bar);
    }

    [Fact]
    public void A_menu_copy_loses_its_body_and_does_nothing_each_frame()
    {
        var scene = new HeroScene();
        // The play state is set so that the copy's idleness comes from SetupShowMenu(1) and not
        // from a stopped game; a running hero gets 0 there.
        Modules.statusGame = StatusGame.play;
        scene.Hero.SetupShowMenu(1);
        scene.Host.Frame();
        Assert.Null(scene.HeroObject.GetComponent<Velmorine.Engine.Physics.Rigidbody>());

        scene.Hero.MoveRight(true);
        scene.Host.RunFrames(30);
        Assert.Equal(0f, scene.HeroPosition.X);
    }

    private sealed class Texts : IHeroGuideTexts
    {
        public string Text(string key, int indexLanguage) => key;
    }
}
