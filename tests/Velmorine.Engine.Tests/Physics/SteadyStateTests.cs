/*
 * Checks that a busy world runs without allocating managed memory once it has warmed up. Track
 * builds a scrolling scene around a dynamic hero, and Prober adds ray and sphere queries to each
 * frame. The test runs a warm-up, measures a longer stretch, and then uses the contact counters to
 * prove that the measured frames did real work.
 */
using System.Diagnostics;
using System.Numerics;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Scene;
using Xunit.Abstractions;

namespace Velmorine.Engine.Tests.Physics;

public class SteadyStateTests(ITestOutputHelper output)
{
    /// <summary>Probes the world each frame the way the hero's ground test and the magnet do.</summary>
    private sealed class Prober : Component
    {
        /// <summary>
        /// Both result buffers are created once and reused, since a new array in Update would break
        /// the zero-allocation check.
        /// </summary>
        public readonly Collider[] Found = new Collider[32];
        public readonly RaycastHit[] Hits = new RaycastHit[8];
        public int GroundHits;

        protected internal override void Update()
        {
            var physics = World.Physics;
            // The floor's top is at y = 0, so a hit on anything higher, such as a coin, is not
            // counted as ground.
            if (physics.Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitY, float.PositiveInfinity, Layers.All, out var hit) && hit.Point.Y <= 0.01f)
            {
                GroundHits++;
            }

            physics.RaycastAll(new Vector3(0f, 3f, 0f), Vector3.UnitY, 50f, Layers.All, Hits);
            physics.OverlapSphere(Transform.Position, 10f, Layers.All, Found);
        }
    }

    /// <summary>A scrolling track: floors, barriers in the side lanes, coins in the hero's lane, a big hidden pool.</summary>
    internal static (World World, HeroRig Hero, Component Prober) Track()
    {
        var world = new World(7);
        var pool = world.CreateObject("Pool");
        // The pooled boxes lie across the hero's lane from z = 0 on, so they would block or touch
        // the hero if their inactive parent did not keep them out of the simulation.
        pool.SetActive(false);
        for (int i = 0; i < 3000; i++)
        {
            Scenes.Box(world, "Pooled", new Vector3(-1f, 0f, i), new Vector3(1f, 1f, i + 1f), Scenes.Barrier, parent: pool.Transform);
        }

        for (int i = 0; i < 20; i++)
        {
            // Twenty floors of length 10 cover z = -50 to 150, a total of 200 that matches Wrap,
            // so the ring closes without a gap.
            float z = (i * 10f) - 50f;
            var floor = Scenes.Box(world, "Floor", new Vector3(-7.5f, -1f, z), new Vector3(7.5f, 0f, z + 10f), Scenes.Terrain);
            floor.GameObject.AddComponent<Mover>().Speed = new Vector3(0f, 0f, -15f);
            floor.GetComponent<Mover>()!.Wrap = 200f;
            var coin = Scenes.Box(world, "Coin", new Vector3(-0.5f, 0.5f, z), new Vector3(0.5f, 1.5f, z + 1f), trigger: true);
            coin.GameObject.AddComponent<Mover>().Speed = new Vector3(0f, 0f, -15f);
            coin.GetComponent<Mover>()!.Wrap = 200f;
            var side = Scenes.Box(world, "Barrier", new Vector3(4f, 0f, z), new Vector3(6f, 3f, z + 3f), Scenes.Barrier);
            side.GameObject.AddComponent<Mover>().Speed = new Vector3(0f, 0f, -15f);
            side.GetComponent<Mover>()!.Wrap = 200f;
        }

        var hero = Scenes.CreateHero(world, new Vector3(0f, 0.5f, 0f));
        var prober = hero.Root.AddComponent<Prober>();
        return (world, hero, prober);
    }

    [Fact]
    public void ScrollingTrackWithContactsTriggersAndQueriesAllocatesNothing()
    {
        var (world, hero, probe) = Track();
        var prober = (Prober)probe;
        // Five seconds of warm-up let the hero land and one-time allocations happen before
        // measuring starts.
        Scenes.Run(world, 300, 1f / 60f);
        int triggersBefore = hero.Log.TriggerEnters;

        // 20 s at 15 units/s scroll 300 units, and with coins 10 apart about 30 of them pass the
        // hero.
        const int frames = 1200;
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        Scenes.Run(world, frames, 1f / 60f);
        var elapsed = Stopwatch.GetElapsedTime(start);
        // Read before the report line is written, because formatting that string allocates on this
        // thread.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        output.WriteLine($"{elapsed.TotalMicroseconds / frames:F1} µs per frame, {world.Physics.ActiveColliderCount} active colliders");
        Assert.Equal(0, allocated);

        // The steady state really did exercise everything: coins kept passing, the floor kept holding.
        Assert.True(hero.Log.TriggerEnters - triggersBefore > 20);
        // Coins are far enough apart that at most one can still overlap the hero when the run
        // ends.
        Assert.InRange(hero.Log.TriggerEnters - hero.Log.TriggerExits, 0, 1);
        Assert.Equal(0f, hero.Feet.Y, 3);
        Assert.True(MathF.Abs(hero.Feet.Z) < 1e-3f);
        // The hero stands on one floor, or on two while a seam passes beneath it.
        Assert.InRange(hero.Log.CollisionEnters - hero.Log.CollisionExits, 1, 2);
        Assert.True(prober.GroundHits > frames / 2);
    }
}
