/*
 * Checks named delayed calls and coroutines on a component, both driven by world.Frame. Make
 * builds a World with one Caller, whose Awake binds the names that Invoke accepts, and Run
 * advances time in frames of 0.1 seconds. Callbacks and routines add words to Calls, which the
 * tests compare after a stretch of time. Changing TimeScale separates what follows game time from
 * what follows real time.
 */
using System.Collections;
using Velmorine.Engine.Scene;
using Velmorine.Engine.Time;

namespace Velmorine.Engine.Tests.Time;

public sealed class TimedCallTests
{
    private sealed class Caller : Component
    {
        public readonly List<string> Calls = [];

        /// <summary>
        /// Awake runs inside AddComponent on an active object, so the names are bound before a test
        /// can call Invoke.
        /// </summary>
        protected internal override void Awake()
        {
            // The entry carries the game time at which the call ran, in invariant format so that
            // the decimal point does not depend on the machine's culture.
            BindCall("ShowSaveMe", () => Calls.Add(FormattableString.Invariant($"save-me@{Time.Time:0.00}")));
            BindCall("Tick", () => Calls.Add("tick"));
            BindCall("Chain", () =>
            {
                Calls.Add("chain");
                Invoke("Tick", 0f);
            });
        }

        /// <summary>
        /// Puts a word after each yield, so Calls shows how far the routine has come.
        /// </summary>
        public IEnumerator Waiting(WaitForSeconds wait)
        {
            Calls.Add("begin");
            yield return null;
            Calls.Add("next-frame");
            yield return wait;
            Calls.Add("after-wait");
        }

        public IEnumerator Realtime()
        {
            yield return new WaitForSecondsRealtime(0.5f);
            Calls.Add("realtime");
        }
    }

    private static (World World, Caller Caller) Make()
    {
        var world = new World(1);
        return (world, world.CreateObject("c").AddComponent<Caller>());
    }

    private static void Run(World world, float seconds)
    {
        // Adding 0.1 repeatedly drifts a little, and the small margin keeps that from causing an
        // extra frame: 0.9 seconds gives 9 frames and 0.2 gives 2.
        for (float t = 0; t < seconds - 1e-4f; t += 0.1f)
        {
            world.Frame(0.1f);
        }
    }

    [Fact]
    public void ANamedCallRunsOnceAfterItsDelay()
    {
        var (world, c) = Make();
        c.Invoke("ShowSaveMe", 1f);
        Run(world, 0.9f);
        Assert.Empty(c.Calls);
        Assert.True(c.IsInvoking("ShowSaveMe"));
        // The first of these two frames reaches 1.00, where the call is due, and the second shows
        // that it does not repeat.
        Run(world, 0.2f);
        Assert.Equal(["save-me@1.00"], c.Calls);
        Assert.False(c.IsInvoking("ShowSaveMe"));
    }

    [Fact]
    public void CancelByNameLeavesOtherCallsAndCancelAllClearsThem()
    {
        var (world, c) = Make();
        c.Invoke("ShowSaveMe", 0.5f);
        c.InvokeRepeating("Tick", 0.2f, 0.2f);
        c.CancelInvoke("ShowSaveMe");
        // Ticks fall at 0.2, 0.4, 0.6, 0.8 and 1.0, which makes five. The same count after the
        // second run proves that the repetition was cancelled.
        Run(world, 1f);
        Assert.Equal(5, c.Calls.Count(x => x == "tick"));
        Assert.DoesNotContain(c.Calls, x => x.StartsWith("save-me", StringComparison.Ordinal));
        c.CancelInvoke();
        Run(world, 1f);
        Assert.Equal(5, c.Calls.Count);
    }

    [Fact]
    public void CallsDoNotRunWhileGameTimeIsStopped()
    {
        var (world, c) = Make();
        c.Invoke("Tick", 0.1f);
        world.Time.TimeScale = 0f;
        // Twenty frames pass with game time standing still, so the delay of 0.1 does not shrink
        // and the call is still waiting afterwards.
        Run(world, 2f);
        Assert.Empty(c.Calls);
        world.Time.TimeScale = 1f;
        Run(world, 0.2f);
        Assert.Equal(["tick"], c.Calls);
    }

    [Fact]
    public void UnknownNamesAndDestroyedOwnersAreHandled()
    {
        var (world, c) = Make();
        Assert.Throws<InvalidOperationException>(() => c.Invoke("Missing", 1f));
        c.Invoke("Tick", 0.5f);
        // The call is still pending when its owner is destroyed. It must neither run nor remain in
        // the world's list.
        world.Destroy(c.GameObject);
        Run(world, 1f);
        Assert.Empty(c.Calls);
        Assert.Equal(0, world.TimedCalls.Count);
    }

    [Fact]
    public void ACallMayScheduleAnotherThatRunsInTheSameFrame()
    {
        var (world, c) = Make();
        // Chain runs during the frame and asks for Tick with no delay; Tick must run in that same
        // frame, after Chain.
        c.Invoke("Chain", 0f);
        world.Frame(0.1f);
        Assert.Equal(["chain", "tick"], c.Calls);
    }

    [Fact]
    public void RoutinesWaitFramesGameTimeAndRealTime()
    {
        var (world, c) = Make();
        c.StartCoroutine(c.Waiting(new WaitForSeconds(0.3f)));
        // StartCoroutine runs the routine up to its first yield straight away, before any frame.
        Assert.Equal(["begin"], c.Calls);
        world.Frame(0.1f);
        Assert.Equal(["begin", "next-frame"], c.Calls);
        // The wait of 0.3 starts at 0.1 and ends at about 0.4. These frames reach 0.3, too early,
        // and the next two pass the end.
        Run(world, 0.2f);
        Assert.DoesNotContain("after-wait", c.Calls);
        Run(world, 0.2f);
        Assert.Contains("after-wait", c.Calls);

        // With game time stopped, only a wait measured in real time can finish.
        world.Time.TimeScale = 0f;
        c.StartCoroutine(c.Realtime());
        Run(world, 0.6f);
        Assert.Contains("realtime", c.Calls);
    }

    [Fact]
    public void HidingTheObjectStopsItsRoutines()
    {
        var (world, c) = Make();
        var routine = c.StartCoroutine(c.Waiting(new WaitForSeconds(0.1f)));
        // The routine has reached its first yield, and hiding its object ends it for good: it is
        // marked stopped and leaves the world's list.
        c.GameObject.SetActive(false);
        Run(world, 1f);
        Assert.Equal(["begin"], c.Calls);
        Assert.True(routine.Stopped);
        Assert.Equal(0, world.Routines.Count);
    }
}
