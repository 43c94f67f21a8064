/*
 * Checks rays, sphere overlaps and collider bounds against small scenes with distances that can be
 * worked out by hand. Most ray tests share the `Lane` layout and vary the mask, reach, direction
 * or trigger choice. The remaining tests cover colliders that move, hide or are destroyed between
 * queries, and the bounds arithmetic itself. Rays skip triggers by default while sphere overlaps
 * include them, so a test that omits the argument relies on that difference.
 */
using System.Numerics;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Tests.Physics;

public class QueryTests
{
    private static readonly Vector3 Down = -Vector3.UnitY;

    /// <summary>A floor at y 0, a barrier 1 high on it, and a coin trigger hanging over the barrier.</summary>
    private static (World World, BoxCollider Floor, BoxCollider Barrier, BoxCollider Coin) Lane()
    {
        // From y 10 straight down, the coin's top is 7 away, the barrier's 9 and the floor's 10;
        // the tests below rest on these distances.
        var world = new World(1);
        var floor = Scenes.Box(world, "Floor", new Vector3(-2.5f, -1f, -50f), new Vector3(2.5f, 0f, 50f), Scenes.Terrain);
        var barrier = Scenes.Box(world, "Barrier", new Vector3(-2.5f, 0f, -0.5f), new Vector3(2.5f, 1f, 0.5f), Scenes.Barrier);
        var coin = Scenes.Box(world, "Coin", new Vector3(-0.5f, 2f, -0.5f), new Vector3(0.5f, 3f, 0.5f), trigger: true);
        return (world, floor, barrier, coin);
    }

    [Fact]
    public void RayDownHitsTheNearestColliderOnTheMaskedLayers()
    {
        var (world, floor, barrier, _) = Lane();
        var physics = world.Physics;
        var origin = new Vector3(0f, 10f, 0f);

        Assert.True(physics.Raycast(origin, Down, float.PositiveInfinity, Layers.All, out var hit));
        Assert.Same(barrier, hit.Collider);
        Assert.Equal(new Vector3(0f, 1f, 0f), hit.Point);
        Assert.Equal(9f, hit.Distance);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        Assert.Same(barrier.GameObject, hit.GameObject);

        // The direction is three units long, yet the distance is still 10: it is measured in world
        // units, not in multiples of the direction. The mask also lets the ray pass the nearer
        // barrier.
        Assert.True(physics.Raycast(origin, Down * 3f, float.PositiveInfinity, 1 << Scenes.Terrain, out hit));
        Assert.Same(floor, hit.Collider);
        Assert.Equal(10f, hit.Distance);

        Assert.False(physics.Raycast(origin, Down, float.PositiveInfinity, Layers.Mask("QRL-Hero"), out _));
        // A reach of 5 ends at y 5, above everything in the lane.
        Assert.False(physics.Raycast(origin, Down, 5f, Layers.All, out _));
        // A zero direction points nowhere and must report a miss, not fail or return a hit at the
        // origin.
        Assert.False(physics.Raycast(origin, Vector3.Zero, 100f, Layers.All, out _));
    }

    [Fact]
    public void RayFromInsideAColliderPassesOutOfItToWhatLiesBeyond()
    {
        var (world, floor, _, _) = Lane();

        // The origin at y 0.9 lies inside the barrier, which spans 0 to 1. The barrier is not
        // reported, and the floor is found 0.9 below.
        Assert.True(world.Physics.Raycast(new Vector3(0f, 0.9f, 0f), Down, float.PositiveInfinity, Layers.All, out var hit));

        Assert.Same(floor, hit.Collider);
        Assert.Equal(0.9f, hit.Distance, 5);
    }

    [Fact]
    public void RaysPassThroughTriggersUnlessAskedToHitThem()
    {
        var (world, _, barrier, coin) = Lane();
        var physics = world.Physics;

        Assert.True(physics.Raycast(new Vector3(0f, 10f, 0f), Down, 100f, Layers.All, out var hit));
        Assert.Same(barrier, hit.Collider);
        Assert.True(physics.Raycast(new Vector3(0f, 10f, 0f), Down, 100f, Layers.All, out hit, includeTriggers: true));
        Assert.Same(coin, hit.Collider);
        // The coin hangs between y 2 and 3, right in the path, but is a trigger, so the upward ray
        // finds nothing.
        Assert.False(physics.Raycast(new Vector3(0f, 1.5f, 0f), Vector3.UnitY, 100f, Layers.All, out _));
    }

    [Fact]
    public void SidewaysRayGetsTheFaceNormalTowardItsOrigin()
    {
        var (world, _, barrier, _) = Lane();

        Assert.True(world.Physics.Raycast(new Vector3(0f, 0.5f, -10f), Vector3.UnitZ, 100f, 1 << Scenes.Barrier, out var hit));

        Assert.Same(barrier, hit.Collider);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        // From z -10 to the barrier's near face at z -0.5 is 9.5.
        Assert.Equal(9.5f, hit.Distance, 5);
    }

    [Fact]
    public void RaycastAllSortsNearestFirstAndKeepsTheNearestWhenShortOfRoom()
    {
        var (world, floor, barrier, coin) = Lane();
        var all = new RaycastHit[8];
        var one = new RaycastHit[1];

        int count = world.Physics.RaycastAll(new Vector3(0f, 10f, 0f), Down, 100f, Layers.All, all, includeTriggers: true);
        // Two solid colliders lie on this ray but the buffer holds one. The barrier at 9 must win
        // over the floor at 10, whichever is found first, and the result counts what was stored,
        // not what was hit.
        int kept = world.Physics.RaycastAll(new Vector3(0f, 10f, 0f), Down, 100f, Layers.All, one);

        Assert.Equal(3, count);
        Assert.Equal([coin, barrier, floor], all.Take(3).Select(h => h.Collider));
        Assert.Equal([7f, 9f, 10f], all.Take(3).Select(h => h.Distance));
        Assert.Equal(1, kept);
        Assert.Same(barrier, one[0].Collider);
    }

    [Fact]
    public void SphereOverlapFindsCollidersByLayerAndTriggerChoice()
    {
        var world = new World(1);
        var near = Scenes.Box(world, "Coin1", new Vector3(2.5f, 0f, 0f), new Vector3(3.5f, 1f, 1f), trigger: true);
        var barrier = Scenes.Box(world, "Barrier", new Vector3(4.5f, 0f, 0f), new Vector3(5.5f, 1f, 1f), Scenes.Barrier);
        var far = Scenes.Box(world, "Coin2", new Vector3(9.5f, 0f, 0f), new Vector3(10.5f, 1f, 1f), trigger: true);
        Scenes.Box(world, "Coin3", new Vector3(11f, 0f, 0f), new Vector3(12f, 1f, 1f), trigger: true);
        // This box contains the sphere's centre, so only its inactive object keeps it out of the
        // results.
        Scenes.Box(world, "Hidden", new Vector3(0f, 0f, 0f), new Vector3(1f, 1f, 1f), trigger: true).GameObject.SetActive(false);

        // Just off a box's corner: inside its bounds grown by the radius, yet not touching it.
        Scenes.Box(world, "Corner", new Vector3(7.5f, 7.5f, 0f), new Vector3(8f, 8f, 1f));
        var found = new Collider[8];
        var list = new List<Collider>();
        var center = new Vector3(0f, 0.5f, 0.5f);
        var physics = world.Physics;

        // Coin1, the barrier and Coin2 begin 2.5, 4.5 and 9.5 from the centre; Coin3 begins at 11
        // and is out of reach.
        Assert.Equal(3, physics.OverlapSphere(center, 10f, Layers.All, found));
        Assert.Equal([near, barrier, far], found.Take(3));
        // The inverted mask selects every layer except the barrier's, which leaves the two coins.
        Assert.Equal(2, physics.OverlapSphere(center, 10f, ~(1 << Scenes.Barrier), found));
        Assert.Equal(1, physics.OverlapSphere(center, 10f, Layers.All, found, includeTriggers: false));
        Assert.Same(barrier, found[0]);
        // A full buffer limits the count to its length, as it does for `RaycastAll`.
        Assert.Equal(1, physics.OverlapSphere(center, 10f, Layers.All, new Collider[1]));
        Assert.Equal(3, physics.OverlapSphere(center, 10f, Layers.All, list));
        // The list still holds three colliders from the call above. A query that finds nothing
        // must clear it, so callers can reuse one list.
        Assert.Equal(0, physics.OverlapSphere(center, 10f, Layers.Mask("QRL-Terrain"), list));
        Assert.Empty(list);
    }

    [Fact]
    public void QueriesSeeCollidersWhereTheyStandNowAndNotOnceHiddenOrDestroyed()
    {
        var (world, _, barrier, _) = Lane();
        var physics = world.Physics;
        var origin = new Vector3(20f, 10f, 0f);
        Assert.False(physics.Raycast(origin, Down, 100f, 1 << Scenes.Barrier, out _));

        barrier.Transform.Position = new Vector3(20f, 0.5f, 0f);
        // No frame runs between the move and this ray, so queries must read the new position at
        // once and not wait for the next step.
        Assert.True(physics.Raycast(origin, Down, 100f, 1 << Scenes.Barrier, out _));

        barrier.Enabled = false;
        Assert.False(physics.Raycast(origin, Down, 100f, 1 << Scenes.Barrier, out _));
        // Enabled again so that the later miss can only come from the destruction, not from the
        // collider still being off.
        barrier.Enabled = true;
        world.Destroy(barrier.GameObject);
        // Runs a frame after the destroy request before asking whether the collider is gone.
        world.Frame(Scenes.Step);
        Assert.False(physics.Raycast(origin, Down, 100f, 1 << Scenes.Barrier, out _));
        Assert.Equal(0, physics.OverlapSphere(new Vector3(20f, 0.5f, 0f), 1f, Layers.All, new Collider[4]));
    }

    [Fact]
    public void PoolOfHiddenSegmentsCostsNothingUntilShown()
    {
        var world = new World(1);
        var pool = world.CreateObject("Pool");
        // Hidden before any part is added, so the parts join an inactive parent and do not count
        // as active colliders.
        pool.SetActive(false);
        for (int i = 0; i < 3000; i++)
        {
            Scenes.Box(world, "Part" + i, new Vector3(-1f, 0f, i), new Vector3(1f, 1f, i + 1f), Scenes.Barrier, parent: pool.Transform);
        }

        Assert.Equal(0, world.Physics.ActiveColliderCount);
        Assert.False(world.Physics.Raycast(new Vector3(0f, 5f, 10.5f), Down, 10f, Layers.All, out _));

        pool.SetActive(true);
        Assert.Equal(3000, world.Physics.ActiveColliderCount);
        Assert.True(world.Physics.Raycast(new Vector3(0f, 5f, 10.5f), Down, 10f, Layers.All, out var hit));
        // Part i spans z from i to i + 1, so a ray at z 10.5 meets only Part10 among the 3000.
        Assert.Equal("Part10", hit.GameObject.Name);
    }

    [Fact]
    public void ColliderBoundsFollowPositionScaleAndQuarterTurns()
    {
        var world = new World(1);
        var parent = world.CreateObject("Segment");
        parent.Transform.Position = new Vector3(0f, 0f, 100f);
        // A quarter turn sends local z onto world x, so the box's centre offset of 1 along z
        // becomes x 1, and the parent's position puts z at 100.
        parent.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var go = world.CreateObject("Wall", parent.Transform);
        go.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        go.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 2f, 4f);
        box.Center = new Vector3(0f, 0f, 1f);

        var b = box.Bounds;

        // Local z (4 long, centre 1) turns onto world x; local x (2 after scale) onto world z.
        AssertNear(new Vector3(1f, 1f, 100f), b.Center);
        AssertNear(new Vector3(4f, 2f, 2f), b.Size);
        AssertNear(new Vector3(-1f, 0f, 99f), b.Min);
        AssertNear(new Vector3(3f, 2f, 101f), b.Max);
        // This point is 0.1 inside the far corner on x and z and 0.1 above the bottom; the next
        // one is 0.1 short of the lowest z, 99.
        Assert.True(b.Contains(new Vector3(2.9f, 0.1f, 100.9f)));
        Assert.False(b.Contains(new Vector3(0f, 1f, 98.9f)));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(1f, 0f, 0f, true)]
    [InlineData(1.01f, 0f, 0f, false)]
    [InlineData(0.5f, -1.5f, 0.5f, true)]
    [InlineData(0f, -2.5f, 0f, false)]
    public void BoundsIntersectWhenTheyOverlapOrTouch(float x, float y, float z, bool expected)
    {
        // Spans -1 to 1 on each axis. The second box is one unit wide from its lowest corner, so x
        // 1 only touches a face and still counts, x 1.01 leaves a gap, and y -2.5 ends at -1.5,
        // below this box.
        var a = new Bounds(Vector3.Zero, new Vector3(2f, 2f, 2f));
        var b = Bounds.FromMinMax(new Vector3(x, y, z), new Vector3(x + 1f, y + 1f, z + 1f));

        Assert.Equal(expected, a.Intersects(b));
        Assert.Equal(expected, b.Intersects(a));
        Assert.Equal(new Vector3(x + 0.5f, y + 0.5f, z + 0.5f), b.Center);
        Assert.Equal(Vector3.One, b.Size);
    }

    /// <summary>
    /// Compares with a small tolerance because turning through an angle leaves rounding errors in
    /// the coordinates.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
