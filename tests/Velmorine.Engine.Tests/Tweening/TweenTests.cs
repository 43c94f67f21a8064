/*
 * Checks tweens from start to completion by letting a headless host step a real world. The
 * constructor gives each test its own world with a panel that carries the tweener; a test takes
 * tweens from it, sets their easing and callbacks, plays them and runs a counted number of frames.
 * As a frame is 0.02 s, 50 frames make one second, and the expected values follow from that count.
 * Ease and Completed are set before Play, and most tests choose linear easing so that the value
 * equals the share of time gone.
 */
using System.Numerics;
using Velmorine.Engine.Hosting;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.Tweening;
using Velmorine.Engine.UI;

namespace Velmorine.Engine.Tests.Tweening;

/// <summary>Tweens run by a tweener in a real world, frame by frame at 1/50 s.</summary>
public sealed class TweenTests
{
    private const float Frame = 0.02f;
    private readonly World world = new(3);
    private readonly HeadlessHost host;
    private readonly GameObject panel;
    private readonly Tweener tweener;

    public TweenTests()
    {
        host = new HeadlessHost(world, Frame);
        panel = world.CreateObject("Panel");
        tweener = panel.AddComponent<Tweener>();
    }

    [Fact]
    public void A_position_follows_its_curve_and_lands_exactly_on_its_end_with_one_completion()
    {
        var slide = tweener.Position(panel.Transform);
        slide.Ease = Ease.InOutQuad;
        int completed = 0;
        slide.Completed = () => completed++;
        var start = new Vector3(-100f, 20f, 0f);
        var end = new Vector3(60f, -40f, 2f);

        slide.Play(start, end, 1f);
        Assert.Equal(start, panel.Transform.LocalPosition);
        // 13 frames are 0.26 s, where InOutQuad gives 2 × 0.26² = 0.1352, so x is about -78.4.
        host.RunFrames(13);
        float share = Easing.Evaluate(Ease.InOutQuad, 13 * Frame);
        AssertNear(Vector3.Lerp(start, end, share), panel.Transform.LocalPosition);
        Assert.True(slide.IsPlaying);
        Assert.Equal(0, completed);

        // These bring the count to 50. The tween must finish on that very frame, although 0.02 has
        // no exact binary form and the summed time may be slightly off.
        host.RunFrames(37);
        Assert.Equal(end, panel.Transform.LocalPosition);
        Assert.False(slide.IsPlaying);
        Assert.Equal(1, completed);
        host.RunFrames(20);
        Assert.Equal(1, completed);
        Assert.Equal(0, tweener.PlayingCount);
    }

    [Fact]
    public void A_turn_of_many_whole_turns_passes_through_every_one_and_ends_on_the_angle_modulo_a_turn()
    {
        var spin = tweener.Rotation(panel.Transform);
        spin.Ease = Ease.Linear;
        spin.Play(30f, -7230.5f, 2f);

        var seen = new List<float>();
        for (int i = 0; i < 100; i++)
        {
            host.Frame();
            seen.Add(spin.CurrentValue);
        }

        // Linear over 100 frames: 72.605 degrees a frame (to the float precision of thousands of degrees), always the same way.
        for (int i = 1; i < seen.Count; i++)
        {
            // A turn that took the shortest way would cover just a small angle in all and fail
            // here.
            Assert.InRange(seen[i] - seen[i - 1], -72.625f, -72.585f);
        }

        Assert.Equal(-7230.5f, spin.CurrentValue);
        Assert.Equal(-7230.5f, spin.EndValue);
        // The C# remainder keeps the sign of the left side: 7230.5 is 20 turns of 360 and 30.5
        // over, so this is -30.5 degrees, in radians.
        float expected = -7230.5f % 360f * (MathF.PI / 180f);
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, expected);
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(q, panel.Transform.LocalRotation)) > 0.99999f);
        var x = Vector3.Transform(Vector3.UnitX, panel.Transform.LocalRotation);
        Assert.Equal(-30.5f, MathF.Atan2(x.Y, x.X) * 180f / MathF.PI, 2);
    }

    [Fact]
    public void A_scale_a_colour_and_a_value_each_reach_their_targets()
    {
        var rect = UIRect.Create(world, "Card");
        var image = rect.GameObject.AddComponent<UIImage>();
        // A start outside the played range shows whether the setter was called at all.
        float fill = -1f;
        var grow = tweener.Scale(rect.Transform);
        var tint = tweener.Color(image);
        var bar = tweener.Value(v => fill = v);
        Rgba seenColor = default;
        var handed = tweener.Color(c => seenColor = c);
        grow.Ease = tint.Ease = bar.Ease = handed.Ease = Ease.Linear;

        rect.Transform.LocalScale = new Vector3(0.5f);
        // PlayTo starts from the value the target has now, so the scale and the colour are set
        // before it is called.
        grow.PlayTo(Vector3.One, 0.5f);
        image.Color = Rgba.Black;
        tint.PlayTo(new Rgba(1f, 0.5f, 0f, 0.5f), 0.5f);
        bar.Play(0f, 0.75f, 1f);
        handed.Play(Rgba.White, Rgba.Clear, 1f);
        // Half a second: the two short tweens are done, and the two long ones are halfway, at 0.75
        // / 2 = 0.375 and an alpha of 0.5.
        host.RunFrames(25);

        AssertNear(new Vector3(1f), rect.Transform.LocalScale);
        Assert.Equal(new Rgba(1f, 0.5f, 0f, 0.5f), image.Color);
        Assert.Equal(0.375f, fill, 4);
        Assert.Equal(0.5f, seenColor.A, 4);
        host.RunFrames(25);
        Assert.Equal(0.75f, fill);
        Assert.Equal(Rgba.Clear, seenColor);
    }

    [Fact]
    public void A_delay_holds_the_start_and_unscaled_time_runs_while_the_game_is_stopped()
    {
        var scaled = tweener.Value(_ => { });
        var unscaled = tweener.Value(_ => { });
        unscaled.UseUnscaledTime = true;
        unscaled.Delay = 0.2f;
        unscaled.Ease = scaled.Ease = Ease.Linear;
        // A time scale of 0 stops the scaled tween, while the unscaled one keeps counting frame
        // time.
        world.Time.TimeScale = 0f;

        scaled.Play(0f, 1f, 1f);
        unscaled.Play(0f, 1f, 1f);
        // Ten frames use up just the 0.2 s delay. The next twenty are 0.4 s of play.
        host.RunFrames(10);
        Assert.Equal(0f, unscaled.CurrentValue);
        Assert.Equal(0f, unscaled.Progress);
        host.RunFrames(20);

        Assert.Equal(0f, scaled.CurrentValue);
        Assert.Equal(0.4f, unscaled.CurrentValue, 4);
        world.Time.TimeScale = 1f;
        host.RunFrames(10);
        Assert.Equal(0.2f, scaled.CurrentValue, 4);
    }

    [Fact]
    public void A_hidden_object_holds_its_tweens_where_they_are_until_it_shows_again()
    {
        var bar = tweener.Value(_ => { });
        bar.Ease = Ease.Linear;
        bar.Play(0f, 1f, 1f);
        host.RunFrames(10);

        panel.SetActive(false);
        // The 0.8 s spent hidden would have carried the bar to its end; instead it resumes from
        // 0.2.
        host.RunFrames(40);
        Assert.Equal(0.2f, bar.CurrentValue, 4);
        Assert.True(bar.IsPlaying);

        panel.SetActive(true);
        host.RunFrames(10);
        Assert.Equal(0.4f, bar.CurrentValue, 4);
    }

    [Fact]
    public void Complete_jumps_to_the_end_once_stop_stays_put_and_a_completion_may_replay_its_tween()
    {
        int completions = 0;
        var jump = tweener.Position(panel.Transform);
        jump.Completed = () => completions++;
        jump.Play(Vector3.Zero, new Vector3(5f, 0f, 0f), 3f);
        host.RunFrames(3);
        jump.Complete();
        // The second call finds the tween already finished and must not report completion again.
        jump.Complete();
        Assert.Equal(new Vector3(5f, 0f, 0f), panel.Transform.LocalPosition);
        Assert.Equal(1, completions);

        var held = tweener.Value(_ => { });
        // Adding 100 sets a wrongly reported completion of the stopped tween apart from a repeated
        // one of the first.
        held.Completed = () => completions += 100;
        held.Play(0f, 1f, 1f);
        host.RunFrames(5);
        float at = held.CurrentValue;
        held.Stop();
        host.RunFrames(60);
        Assert.Equal(at, held.CurrentValue);
        Assert.Equal(1, completions);

        // A back-and-forth loop: each end plays the way back, in place, as often as it runs.
        var pulse = tweener.Value(_ => { });
        pulse.Ease = Ease.Linear;
        int ends = 0;
        pulse.Completed = () =>
        {
            ends++;
            // EndValue is the end just reached, so the legs run 0 to 1, then 1 to 0, and so on.
            // Each takes 5 frames, and 50 frames give exactly 10 ends only if a restart costs no
            // extra frame.
            pulse.Play(pulse.EndValue, 1f - pulse.EndValue, 0.1f);
        };
        pulse.Play(0f, 1f, 0.1f);
        host.RunFrames(50);
        Assert.Equal(10, ends);
        Assert.Equal(1, tweener.PlayingCount);
        tweener.StopAll();
        Assert.Equal(0, tweener.PlayingCount);
    }

    [Fact]
    public void Values_a_tween_cannot_move_are_refused()
    {
        var bar = tweener.Value(_ => { });
        var slide = tweener.Position(panel.Transform);

        // These calls compile because a tween has a Play for each value type; the mismatch is
        // found at run time.
        Assert.Throws<InvalidOperationException>(() => bar.Play(Vector3.Zero, Vector3.One, 1f));
        Assert.Throws<InvalidOperationException>(() => slide.Play(0f, 1f, 1f));
        Assert.Throws<InvalidOperationException>(() => slide.Play(Rgba.White, Rgba.Black, 1f));
        // A colour tween that just hands values to a callback has no current colour to start from,
        // so PlayTo is refused while Play works.
        Assert.Throws<InvalidOperationException>(() => tweener.Color(_ => { }).PlayTo(Rgba.White, 1f));
        Assert.Throws<ArgumentException>(() => tweener.Rotation(panel.Transform, Vector3.Zero));
    }

    [Fact]
    public void Playing_and_running_tweens_allocates_nothing()
    {
        var rect = UIRect.Create(world, "Wheel");
        var image = rect.GameObject.AddComponent<UIImage>();
        float sink = 0f;
        var spin = tweener.Rotation(rect.Transform);
        var slide = tweener.Position(rect.Transform);
        var tint = tweener.Color(image);
        var fill = tweener.Value(v => sink += v);
        int ends = 0;
        // The delegate is created once, before measuring, so replaying adds no allocation of the
        // test's own.
        Action replay = () =>
        {
            ends++;
            fill.Play(0f, 1f, 0.25f);
        };
        fill.Completed = replay;
        spin.Ease = Ease.InOutQuart;

        // Warm: the first plays list the tweens and let the runtime settle its code.
        Cycle();
        // 120 frames are 2.4 s, longer than the longest tween of 1.5 s, so all but the
        // self-replaying fill are at rest before the next cycle.
        host.RunFrames(120);
        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++)
        {
            Cycle();
            host.RunFrames(120);
        }

        // Taken before any assertion, since assertions may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // A fill of 0.25 s ends about nine times in 120 frames, so six cycles pass 20 easily; this
        // proves that the measured frames did replay tweens.
        Assert.True(ends > 20);
        Assert.NotEqual(0f, sink);

        void Cycle()
        {
            spin.Play(0f, -7400f, 1.5f);
            slide.Play(Vector3.Zero, new Vector3(0f, 40f, 0f), 0.5f);
            tint.Play(Rgba.White, Rgba.Black, 0.7f);
            fill.Play(0f, 1f, 0.25f);
        }
    }

    /// <summary>
    /// The tolerance absorbs the rounding between a time summed frame by frame and one worked out
    /// by multiplying.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
}
