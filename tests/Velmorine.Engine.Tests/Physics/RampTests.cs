/*
 * Checks the wedge-shaped `RampCollider` as something to ride up, to cast rays at and to bump
 * into. An unrotated ramp rises toward +Z, with a sloped top, upright sides and an upright high
 * end, while its bounds still cover the full box. The `Train` helper joins a ramp to a roof at the
 * same height so that the passage between them can be tested. Other tests use a lone ramp 10 long
 * and 4 high, whose height at any point is a simple proportion.
 */
using System.Numerics;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Tests.Physics;

public class RampTests
{
    /// <summary>A train: a ramp rising 4 over 10 units from z = <paramref name="lowEnd"/>, then a 40-unit roof at height 4.</summary>
    private static (GameObject Train, RampCollider Ramp, BoxCollider Roof) Train(World world, float lowEnd)
    {
        var train = world.CreateObject("Train");
        train.Transform.Position = new Vector3(0f, 0f, lowEnd);
        var rampObject = world.CreateObject("Ramp", train.Transform);
        rampObject.Layer = Scenes.Terrain;
        // The offset is the middle of the ramp's 4 by 4 by 10 box, so the wedge runs from `lowEnd`
        // to `lowEnd` + 10 and from y 0 to 4.
        rampObject.Transform.LocalPosition = new Vector3(0f, 2f, 5f);
        var ramp = rampObject.AddComponent<RampCollider>();
        ramp.Size = new Vector3(4f, 4f, 10f);
        var roof = Scenes.Box(world, "Roof", new Vector3(-2f, 0f, lowEnd + 10f), new Vector3(2f, 4f, lowEnd + 50f), Scenes.Terrain);
        // The roof was placed in world coordinates, so its world position must be kept; otherwise
        // the train's own z would be added to it a second time.
        roof.Transform.SetParent(train.Transform, keepWorld: true);
        return (train, ramp, roof);
    }

    [Fact]
    public void TrackSlidingARampUnderTheHeroCarriesItUpOntoTheRoof()
    {
        var world = new World(1);
        world.Physics.Gravity = new Vector3(0f, -30f, 0f);
        Scenes.Box(world, "Floor", new Vector3(-10f, -1f, -100f), new Vector3(10f, 0f, 100f), Scenes.Terrain);
        var hero = Scenes.CreateHero(world, Vector3.Zero);
        hero.Log.KeepPoints = true;
        // Points are stored in the hero box's frame as each contact begins, so the check at the
        // end holds although the hero has risen since.
        hero.Log.Frame = hero.Box.Transform;
        var (train, ramp, _) = Train(world, 5f);
        // The ramp starts 5 units ahead and the roof 15, so the train must slide more than 15
        // units before the roof is under the hero.
        train.AddComponent<Mover>().Speed = new Vector3(0f, 0f, -10f);

        float previous = 0f;
        float highest = 0f;
        for (int i = 0; i < 150; i++)
        {
            world.Frame(Scenes.Step);
            float y = hero.Feet.Y;
            // Allows a sink of 0.02 per frame for small settling, but catches a drop through the
            // slope or at the joint with the roof.
            Assert.True(y >= previous - 0.02f, $"sank from {previous} to {y} at frame {i}");
            // Samples half a unit ahead of the hero's origin, on the uphill side. Before the ramp
            // arrives and after it has passed there is no surface here, and the check is skipped.
            if (ramp.TryGetSurfaceHeight(new Vector3(0f, 0f, 0.5f), out float surface))
            {
                Assert.True(MathF.Abs(y - surface) < 0.25f, $"height {y}, slope {surface} at frame {i}");
            }

            previous = y;
            highest = MathF.Max(highest, y);
        }

        Assert.Equal(4f, hero.Feet.Y, 3);
        Assert.Equal(0f, hero.Feet.X);
        // The hero must only be lifted; a ramp treated as a wall would carry it back along the
        // track.
        Assert.True(MathF.Abs(hero.Feet.Z) < 1e-3f, $"pushed along the track to z {hero.Feet.Z}");
        Assert.True(hero.Log.ContactPointsSeen.Count >= 2);
        foreach (var local in hero.Log.ContactPointsSeen)
        {
            // A contact higher on the box would mean the hero had struck the ramp or the roof's
            // front face instead of riding over them.
            Assert.True(local.Y < -0.4f, $"a contact at local {local} is not from below");
        }
    }

    /// <summary>
    /// Facing forward, the height is 4 * z / 10, so z 2 gives 0.8. Turned by 180 degrees it is 4 *
    /// (10 - z) / 10, so z 2 gives 3.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0.8f)]
    [InlineData(0f, 7f, 2.8f)]
    [InlineData(180f, 2f, 3.2f)]
    [InlineData(180f, 7f, 1.2f)]
    public void RayDownReadsTheSlopeHeightWhicheverWayTheRampFaces(float yaw, float z, float expected)
    {
        var world = new World(1);
        var go = world.CreateObject("Ramp");
        go.Transform.Position = new Vector3(0f, 2f, 5f);
        go.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var ramp = go.AddComponent<RampCollider>();
        ramp.Size = new Vector3(4f, 4f, 10f);

        Assert.True(world.Physics.Raycast(new Vector3(0.5f, 10f, z), -Vector3.UnitY, float.PositiveInfinity, Layers.All, out var hit));
        Assert.Equal(expected, hit.Point.Y, 3);
        Assert.Equal(10f - expected, hit.Distance, 3);
        Assert.Same(ramp, hit.Collider);
        // A rise of 4 over 10 gives an upward part of 10 / sqrt(116), about 0.93. The sign of z
        // then tells which way the slope faces.
        Assert.True(hit.Normal.Y > 0.9f);
        Assert.Equal(yaw == 0f ? -1f : 1f, MathF.Sign(hit.Normal.Z));
        Assert.True(ramp.TryGetSurfaceHeight(new Vector3(0.5f, 0f, z), out float height));
        Assert.Equal(expected, height, 3);
        // The ramp is 4 wide about x 0, so x 3 is past its side and has no surface height.
        Assert.False(ramp.TryGetSurfaceHeight(new Vector3(3f, 0f, z), out _));
    }

    [Fact]
    public void RaysMissTheOpenSpaceOverTheLowEndAndHitTheUprightHighEnd()
    {
        var world = new World(1);
        var (_, ramp, _) = Train(world, 0f);

        // Flat along the floor just above the slope's start, then straight at the upright end from behind.
        Assert.True(world.Physics.Raycast(new Vector3(0f, 1f, -5f), Vector3.UnitZ, 100f, Layers.All, out var up));
        // The slope reaches y 1 a quarter of the way along its 10 units, at z 2.5. The next ray,
        // at y 4.5, clears both ramp and roof.
        Assert.Equal(2.5f, up.Point.Z, 3);
        Assert.False(world.Physics.Raycast(new Vector3(0f, 4.5f, -5f), Vector3.UnitZ, 100f, Layers.All, out _));
        // The roof stands against the high end and surrounds the next ray's origin, so it is
        // hidden to leave the ramp as the only thing to hit.
        ramp.Transform.Parent!.Find("Roof")!.GameObject.SetActive(false);
        Assert.True(world.Physics.Raycast(new Vector3(0f, 2f, 20f), -Vector3.UnitZ, 100f, Layers.All, out var back));
        Assert.Equal(10f, back.Point.Z, 3);
        Assert.Equal(Vector3.UnitZ, back.Normal);
    }

    [Fact]
    public void HeroSteppingSidewaysIntoARampIsStoppedAtItsSide()
    {
        var world = new World(1);
        Scenes.Box(world, "Floor", new Vector3(-10f, -1f, -100f), new Vector3(10f, 0f, 100f), Scenes.Terrain);
        var hero = Scenes.CreateHero(world, new Vector3(-5f, 0f, 0f));
        var go = world.CreateObject("Ramp");
        go.Transform.Position = new Vector3(0f, 2f, 0f);
        var ramp = go.AddComponent<RampCollider>();
        ramp.Size = new Vector3(4f, 4f, 10f);
        // Settles the hero on the floor before it gets its sideways speed, so the last contact
        // read below comes from the ramp.
        Scenes.Run(world, 3);
        hero.Body.Velocity = new Vector3(5f, 0f, 0f);

        Scenes.Run(world, 50);

        // The ramp's side is at x -2 and the hero's box reaches 0.5 from its centre. Feet still at
        // y 0 show it was stopped and did not climb.
        Assert.Equal(-2.5f, hero.Feet.X, 3);
        Assert.Equal(0f, hero.Feet.Y, 3);
        Assert.Same(ramp, hero.Log.LastOther);
        Assert.Equal(-Vector3.UnitX, hero.Log.LastContact.Normal);
    }

    [Fact]
    public void SphereOverlapSeesTheSlopeButNotTheEmptyWedgeAboveIt()
    {
        var world = new World(1);
        var go = world.CreateObject("Ramp");
        go.Transform.Position = new Vector3(0f, 2f, 5f);
        var ramp = go.AddComponent<RampCollider>();
        ramp.Size = new Vector3(4f, 4f, 10f);
        var found = new Collider[4];

        // The slope is only 0.4 high at z 1, far below this sphere, though the sphere lies within
        // the ramp's bounds. At z 9 it is 3.6 high, so the second sphere's centre is inside the
        // wedge.
        Assert.Equal(0, world.Physics.OverlapSphere(new Vector3(0f, 3.5f, 1f), 0.5f, Layers.All, found));
        Assert.Equal(1, world.Physics.OverlapSphere(new Vector3(0f, 3.5f, 9f), 0.5f, Layers.All, found));
        Assert.Same(ramp, found[0]);
        Assert.Equal(new Vector3(-2f, 0f, 0f), ramp.Bounds.Min);
        Assert.Equal(new Vector3(2f, 4f, 10f), ramp.Bounds.Max);
    }
}
