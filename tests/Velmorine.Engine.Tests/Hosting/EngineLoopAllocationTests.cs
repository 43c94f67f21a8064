/*
 * Checks that a warmed-up scene runs its frames without managed allocations on the calling thread.
 * A hundred `Busy` components, half of them on child objects, keep named calls, a coroutine and
 * transform writes going. The test runs 120 frames first, so start-up work falls before the first
 * reading, then compares the allocation counter across 600 more.
 */
using System.Collections;
using System.Numerics;
using Velmorine.Engine.Hosting;
using Velmorine.Engine.Scene;
using Velmorine.Engine.Time;

namespace Velmorine.Engine.Tests.Hosting;

public sealed class EngineLoopAllocationTests
{
    private sealed class Busy : Component
    {
        /// <summary>
        /// Built once and reused, because creating a wait on each pass of `Loop` would itself
        /// allocate during the measured frames.
        /// </summary>
        private static readonly WaitForSeconds Pause = new(0.1f);
        public int ticks;

        protected internal override void Awake() => BindCall("Tick", () => ticks++);

        protected internal override void Start()
        {
            InvokeRepeating("Tick", 0.1f, 0.05f);
            StartCoroutine(Loop());
        }

        protected internal override void Update() => Transform.LocalPosition += new Vector3(0, 0, -Time.DeltaTime);

        protected internal override void FixedUpdate() => Transform.LocalEulerAngles = new Vector3(0, Time.FixedTime * 10f % 360f, 0);

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return Pause;
                Invoke("Tick", 0.02f);
            }
        }
    }

    [Fact]
    public void SteadyStateFramesAllocateNothing()
    {
        var world = new World(5);
        for (int i = 0; i < 50; i++)
        {
            var parent = world.CreateObject($"box{i}");
            parent.AddComponent<Busy>();
            world.CreateObject("child", parent.Transform).AddComponent<Busy>();
        }

        var host = new HeadlessHost(world);
        host.RunFrames(120);
        host.Swipe(new Vector2(100, 100), new Vector2(300, 100));

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against an empty pass: zero bytes would prove nothing if the scheduled calls had
        // never run.
        Assert.True(world.Roots[0].GetComponent<Busy>()!.ticks > 100);
    }
}
