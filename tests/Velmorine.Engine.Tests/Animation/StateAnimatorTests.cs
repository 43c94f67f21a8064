/*
 * Drives StateAnimator through whole frames of a headless world and checks states, triggers, clip
 * progress and the resulting transforms. Most tests share a dialog machine whose clips last 0.25
 * s; others build a machine for a camera, a page or a fade. The usual path is to set a trigger,
 * run frames through the fixture's host, then read the animator and the transform. A trigger takes
 * effect only when a frame runs, and the clip already advances in that frame. Frames last 1/32 s,
 * so a dialog clip takes exactly 8 of them and progress can be given in eighths.
 */
using System.Numerics;
using Velmorine.Engine.Animation;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Tests.Animation;

public sealed class StateAnimatorTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each gets its own world,
    /// and a changed time scale cannot leak into the next.
    /// </summary>
    private readonly RigFixture fx = new();

    // A dialog: hidden until "TriOpen", grows in over 0.25 s, shown until "TriClose", shrinks away.
    private static AnimatorStateMachine DialogMachine(bool openRestarts = true) => new StateMachineBuilder("Dialog")
        .State("Hidden")
        .State("Open", Scale("open", 0f, 1f), next: "Shown")
        .State("Shown")
        .State("Close", Scale("close", 1f, 0f), next: "Hidden")
        .AnyStateTransition("TriOpen", "Open", canTransitionToSelf: openRestarts)
        .Transition("Shown", "TriClose", "Close")
        .Transition("Open", "TriClose", "Close")
        .Build();

    /// <summary>
    /// Linear ramp of a uniform scale, so the panel's scale shows directly how far the clip has
    /// run: half way through "open" it is 0.5.
    /// </summary>
    private static AnimationClip Scale(string name, float from, float to) => new AnimationClipBuilder(name)
        .WithLength(0.25f)
        .ScaleKey("", 0f, new Vector3(from))
        .ScaleKey("", 0.25f, new Vector3(to))
        .Build();

    /// <summary>
    /// May be called more than once in a test; the objects then share a world and its clock, but
    /// each animator gets a machine built for it.
    /// </summary>
    private (GameObject Panel, StateAnimator Animator) Dialog(bool openRestarts = true)
    {
        var panel = fx.World.CreateObject("Dialog");
        var animator = panel.AddComponent(new StateAnimator(DialogMachine(openRestarts)));
        return (panel, animator);
    }

    [Fact]
    public void Triggers_move_between_states_and_clip_ends_move_on_by_themselves()
    {
        var (panel, animator) = Dialog();
        Assert.True(animator.IsInState("Hidden"));
        fx.Host.RunFrames(10);
        Assert.Equal("Hidden", animator.CurrentStateName);

        animator.SetTrigger("TriOpen");
        fx.Host.Frame();
        Assert.True(animator.IsInState("Open"));
        fx.Host.RunFrames(3); // 4 frames = 0.125 s of 0.25 s
        Assert.Equal(0.5f, panel.Transform.LocalScale.X, 5);
        Assert.Equal(0.5f, animator.CurrentStateNormalizedTime, 5);
        // The frames add up to 1 + 3 + 4 = 8, the full clip, so the move to "Shown" must come in
        // the very frame in which the clip ends.
        fx.Host.RunFrames(4);
        Assert.True(animator.IsInState("Shown"));
        // "Shown" has no clip, so the last pose of "Open" has to stay in place.
        Assert.Equal(1f, panel.Transform.LocalScale.X);

        animator.SetTrigger("TriClose");
        fx.Host.RunFrames(8);
        Assert.True(animator.IsInState("Hidden"));
        Assert.Equal(0f, panel.Transform.LocalScale.X);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_fires()
    {
        var (_, animator) = Dialog();
        animator.SetTrigger("TriOpen");
        Assert.True(animator.IsTriggerSet("TriOpen"));
        fx.Host.Frame();
        Assert.False(animator.IsTriggerSet("TriOpen"));
        // Far longer than the 8 frames of the clip: a trigger still set would reopen the dialog
        // through the any-state transition, and it would not rest in "Shown".
        fx.Host.RunFrames(60);
        Assert.True(animator.IsInState("Shown")); // not reopened by a trigger left behind
    }

    [Fact]
    public void A_trigger_no_transition_takes_waits_until_one_does_unless_it_is_reset()
    {
        var (_, animator) = Dialog();
        animator.SetTrigger("TriClose"); // hidden: nothing closes from here
        fx.Host.RunFrames(5);
        Assert.True(animator.IsInState("Hidden"));
        Assert.True(animator.IsTriggerSet("TriClose"));
        animator.SetTrigger("TriOpen");
        // The first frame takes "TriOpen" and enters "Open"; the second finds the waiting
        // "TriClose" and goes on to "Close". So only one transition is taken per frame here.
        fx.Host.RunFrames(2);
        Assert.True(animator.IsInState("Close")); // the stale close fired as soon as "Open" allowed it

        // The game's habit: reset what it does not want before re-triggering.
        animator.SetTrigger("TriClose");
        animator.ResetTrigger("TriClose");
        animator.ResetTrigger("TriOpen");
        animator.SetTrigger("TriOpen");
        fx.Host.RunFrames(20);
        Assert.True(animator.IsInState("Shown"));
    }

    [Theory]
    [InlineData(true, 0.25f)]
    [InlineData(false, 0.875f)]
    public void Triggering_the_state_it_is_in_restarts_it_only_if_the_transition_allows(bool canRestart, float expectedNormalized)
    {
        var (_, animator) = Dialog(canRestart);
        animator.SetTrigger("TriOpen");
        fx.Host.RunFrames(5); // the clip advances from the frame the trigger is taken: 5/8 of it
        animator.SetTrigger("TriOpen");
        fx.Host.RunFrames(2); // restarted: 2/8; carried on: 7/8
        Assert.True(animator.IsInState("Open"));
        Assert.Equal(expectedNormalized, animator.CurrentStateNormalizedTime, 5);
        // A trigger refused because the target is the current state is not consumed; it stays set
        // and can fire later from another state.
        Assert.Equal(!canRestart, animator.IsTriggerSet("TriOpen"));
    }

    /// <summary>
    /// Both dialogs live in the same world with its time scale at 0, so the unscaled clock is the
    /// only difference between them.
    /// </summary>
    [Fact]
    public void A_dialog_on_unscaled_time_animates_while_the_game_is_paused()
    {
        var (panel, dialog) = Dialog();
        dialog.UseUnscaledTime = true;
        var (stalled, gameAnimator) = Dialog();
        fx.World.Time.TimeScale = 0f;
        dialog.SetTrigger("TriOpen");
        gameAnimator.SetTrigger("TriOpen");
        fx.Host.RunFrames(20);
        Assert.True(dialog.IsInState("Shown"));
        Assert.Equal(1f, panel.Transform.LocalScale.X);
        Assert.True(gameAnimator.IsInState("Open")); // the trigger is taken, the clip does not move
        // Entering "Open" still applies the pose at the start of its clip, scale 0, even though no
        // time passes.
        Assert.Equal(0f, stalled.Transform.LocalScale.X);
        Assert.Equal(0f, gameAnimator.CurrentStateNormalizedTime);
    }

    [Fact]
    public void Enabling_again_starts_over_in_the_default_state_unless_told_to_keep_it()
    {
        var (_, animator) = Dialog();
        animator.SetTrigger("TriOpen");
        fx.Host.RunFrames(20);
        // Off and on again with no frame between: the return to "Hidden" must happen on enabling,
        // not at the next update.
        animator.GameObject.SetActive(false);
        animator.GameObject.SetActive(true);
        Assert.True(animator.IsInState("Hidden"));

        animator.KeepStateOnDisable = true;
        animator.SetTrigger("TriOpen");
        fx.Host.RunFrames(20);
        animator.Enabled = false;
        animator.SetTrigger("TriClose"); // set while off, taken once it runs again
        fx.Host.RunFrames(5);
        Assert.True(animator.IsInState("Shown"));
        animator.Enabled = true;
        // Enabling alone does not act on the waiting trigger; the transition comes with the next
        // frame.
        Assert.True(animator.IsInState("Shown"));
        fx.Host.Frame();
        Assert.True(animator.IsInState("Close"));
    }

    [Fact]
    public void The_camera_hands_over_once_the_menu_move_has_reached_its_running_state()
    {
        var camera = fx.World.CreateObject("MainCamera");
        var menuPose = new Vector3(0f, 8f, -10f);
        var runPose = new Vector3(0f, 5f, -6f);
        var move = new AnimationClipBuilder("CameraMove").WithLength(0.5f)
            .PositionKey("", 0f, menuPose).PositionKey("", 0.5f, runPose)
            .EulerKey("", 0f, new Vector3(30f, 0f, 0f)).EulerKey("", 0.5f, new Vector3(15f, 0f, 0f))
            .Build();
        // One key at time 0 makes a clip of length 0. ClampForever holds its pose, and that is
        // what puts the camera back to the menu pose after a reset.
        var idle = new AnimationClipBuilder("CameraIdle").PositionKey("", 0f, menuPose).EulerKey("", 0f, new Vector3(30f, 0f, 0f)).Build();
        var machine = new StateMachineBuilder("Camera")
            .State("CameraMenu", idle, wrapMode: WrapMode.ClampForever)
            .State("CameraMove", move, next: "CameraMenuRun")
            .State("CameraMenuRun")
            .Transition("CameraMenu", "TriPlay", "CameraMove")
            .AnyStateTransition("TriReset", "CameraMenu", canTransitionToSelf: false)
            .Build();
        var animator = camera.AddComponent(new StateAnimator(machine));

        // The polling hand-over: check every 0.1 s until the state is reached, then switch the animator off.
        int polls = 0;
        animator.SetTrigger("TriPlay");
        // The limit on polls turns a state that is never reached into a failed assertion instead
        // of an endless loop.
        while (!animator.IsInState("CameraMenuRun") && polls < 50)
        {
            fx.Host.RunSeconds(0.1f);
            polls++;
        }

        Assert.Equal(4, polls); // 0.5 s of move, polled every 0.125 s (whole frames of 1/32 s)
        // Compared without tolerance: the move must end exactly on its last key, and
        // "CameraMenuRun", which has no clip, must leave that pose alone.
        Assert.Equal(runPose, camera.Transform.LocalPosition);
        Assert.Equal(15f, camera.Transform.LocalEulerAngles.X, 3);
        animator.Enabled = false;
        camera.Transform.LocalPosition = new Vector3(1f, 2f, 3f); // the follow moves it now
        // With the animator off, a position written by other code has to survive the following
        // frames.
        fx.Host.RunFrames(10);
        Assert.Equal(new Vector3(1f, 2f, 3f), camera.Transform.LocalPosition);

        // Next run: the page sets "TriReset" and switches it on; the menu pose comes back, and no stale
        // trigger is left to cut the next move short.
        animator.SetTrigger("TriReset");
        // KeepStateOnDisable is not set, so enabling starts over in the default state. "TriReset"
        // may not re-enter "CameraMenu" from itself, yet it must be gone after one frame.
        animator.Enabled = true;
        fx.Host.Frame();
        Assert.True(animator.IsInState("CameraMenu"));
        Assert.Equal(menuPose, camera.Transform.LocalPosition);
        Assert.False(animator.IsTriggerSet("TriReset"));
        animator.SetTrigger("TriPlay");
        // The move lasts 0.5 s, exactly 16 frames, so a trigger that cut it short or a late start
        // would leave the camera in another state.
        fx.Host.RunFrames(16);
        Assert.True(animator.IsInState("CameraMenuRun"));
    }

    /// <summary>
    /// The event sits at 0.5 s, the very end of the clip, where the state is also left. After 15
    /// frames the clip is at 0.469 s and nothing has fired; the 16th must both raise the event and
    /// move on to "Run".
    /// </summary>
    [Fact]
    public void An_event_at_the_end_of_a_state_clip_calls_its_handler_once()
    {
        var play = new AnimationClipBuilder("MenuPlay").WithLength(0.5f).ScaleKey("", 0f, Vector3.One).Event(0.5f, "StartMainGame").Build();
        var machine = new StateMachineBuilder("Page")
            .State("Menu")
            .State("Play", play, next: "Run")
            .State("Run")
            .Transition("Menu", "TriPlay", "Play")
            .AnyStateTransition("TriReset", "Menu")
            .Build();
        var page = fx.World.CreateObject("PageMainGame");
        var animator = page.AddComponent(new StateAnimator(machine));
        int started = 0;
        animator.SetEventHandler("StartMainGame", () => started++);
        animator.SetTrigger("TriPlay");
        fx.Host.RunFrames(15);
        Assert.Equal(0, started);
        fx.Host.Frame();
        Assert.Equal(1, started);
        Assert.True(animator.IsInState("Run"));
        // "Run" is entered once and no trigger is set, so further frames must not raise the event
        // again.
        fx.Host.RunFrames(60);
        Assert.Equal(1, started);
    }

    [Fact]
    public void A_transition_with_a_fade_blends_from_the_pose_shown_into_the_next_state()
    {
        // A single key keeps x constant, so a blended x shows the weight of the fade alone.
        // Looping keeps the clip from ending during the test.
        static AnimationClip Hold(string name, float x) => new AnimationClipBuilder(name).WithLength(1f).WithWrapMode(WrapMode.Loop)
            .PositionKey("", 0f, new Vector3(x, 0f, 0f)).Build();
        var machine = new StateMachineBuilder("Lean")
            .State("Left", Hold("left", 0f))
            .State("Right", Hold("right", 4f))
            .Transition("Left", "Go", "Right", fadeSeconds: 0.25f)
            .Build();
        var body = fx.World.CreateObject("Body");
        var animator = body.AddComponent(new StateAnimator(machine));
        fx.Host.RunFrames(3);
        animator.SetTrigger("Go");
        fx.Host.RunFrames(4); // half of the fade
        Assert.True(animator.IsInState("Right"));
        // The fade lasts 0.25 s or 8 frames. After 4 of them the weight is 0.5, and x is 0 + (4 -
        // 0) * 0.5 = 2.
        Assert.Equal(2f, body.Transform.LocalPosition.X, 4);
        fx.Host.RunFrames(4);
        Assert.Equal(4f, body.Transform.LocalPosition.X);
    }

    [Fact]
    public void Play_jumps_to_a_state_at_a_point_of_its_clip()
    {
        var (panel, animator) = Dialog();
        Assert.True(animator.Play("Close", 0.5f));
        // No frame has run since Play, so the pose must be applied by the call itself. "Close"
        // shrinks from 1 to 0, which gives 0.5 at its middle.
        Assert.Equal(0.5f, panel.Transform.LocalScale.X, 5);
        // An unknown state is reported by the return value, not by an exception, and leaves the
        // current state untouched.
        Assert.False(animator.Play("Nowhere"));
        Assert.True(animator.IsInState("Close"));
        // An animator without a machine must still answer queries: no state name and a progress of
        // 0.
        var unstarted = new StateAnimator();
        Assert.Null(unstarted.CurrentStateName);
        Assert.Equal(0f, unstarted.CurrentStateNormalizedTime);
    }

    /// <summary>
    /// Copy and template run in the same frames. Only the copy was triggered, so it reaches 4/8 of
    /// "Open" while the template keeps scale 1.
    /// </summary>
    [Fact]
    public void A_copied_dialog_has_its_own_triggers_and_state()
    {
        var (template, animator) = Dialog();
        var copy = fx.World.Instantiate(template).GetComponent<StateAnimator>()!;
        copy.SetTrigger("TriOpen");
        Assert.False(animator.IsTriggerSet("TriOpen"));
        fx.Host.RunFrames(4);
        Assert.True(copy.IsInState("Open"));
        Assert.True(animator.IsInState("Hidden"));
        Assert.Equal(0.5f, copy.Transform.LocalScale.X, 5);
        Assert.Equal(1f, template.Transform.LocalScale.X);
    }

    [Fact]
    public void The_machine_builder_rejects_names_that_are_not_states()
    {
        var unknownTarget = Assert.Throws<ArgumentException>(() => new StateMachineBuilder("M").State("A").Transition("A", "Go", "B").Build());
        Assert.Contains("'B', which is not a state", unknownTarget.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentException>(() => new StateMachineBuilder("M").State("A", next: "Z").Build());
        // There is no Build call here: a repeated state name is rejected as soon as it is added.
        // Unknown targets can be judged only once all states are known.
        Assert.Throws<ArgumentException>(() => new StateMachineBuilder("M").State("A").State("A"));
        Assert.Throws<ArgumentException>(() => new StateMachineBuilder("M").Build());
        // "B" is made the default although "A" was added first, and "Spare" is listed although no
        // transition uses it.
        var m = new StateMachineBuilder("M").State("A").State("B").DefaultState("B").Trigger("Spare").Build();
        Assert.Equal("B", m.DefaultState.Name);
        Assert.Contains("Spare", m.Triggers);
    }
}
