/*
 * Steps small worlds frame by frame to check how a physics body falls, rests, sleeps, takes forces
 * and stops at walls. Each test builds its own World, mostly through Scenes, so nothing carries
 * over between tests. It then advances time with Scenes.Run or World.Frame and reads the hero's
 * Feet, Body and Log. Heights are easy to compare because CreateHero puts the root at the feet and
 * the box reaches from there to 2 units above.
 */
using System.Numerics;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void FallsOntoAFloorAndRestsWithoutJitter()
    {
        var world = Scenes.WorldWithFloor();
        var hero = Scenes.CreateHero(world, new Vector3(0f, 3f, 0f));

        // 100 steps of 0.02 s give 2 s. At a gravity of 9.81 a drop of 3 units takes about 0.78 s,
        // so the landing is long over.
        Scenes.Run(world, 100);

        Assert.Equal(0f, hero.Feet.Y, 4);
        Assert.Equal(Vector3.Zero, hero.Body.Velocity);
        float low = float.MaxValue;
        float high = float.MinValue;
        // Ten seconds in frames of 1/60 s, which do not line up with the 0.02 s step, so the rest
        // has to hold with uneven frame times too.
        for (int i = 0; i < 600; i++)
        {
            world.Frame(1f / 60f);
            low = MathF.Min(low, hero.Feet.Y);
            high = MathF.Max(high, hero.Feet.Y);
            Assert.Equal(Vector3.Zero, hero.Body.Velocity);
        }

        Assert.True(high - low < 1e-5f, $"rest height wandered by {high - low}");
        // One enter and no exit over the whole run means the floor contact was held, not lost and
        // found again while resting.
        Assert.Equal(1, hero.Log.CollisionEnters);
        Assert.Equal(0, hero.Log.CollisionExits);
        Assert.Equal(0f, hero.Feet.X);
        Assert.Equal(0f, hero.Feet.Z);
    }

    [Theory]
    [InlineData(-9.81f)]
    [InlineData(-40f)]
    public void FallsWithTheWorldsGravity(float gravity)
    {
        var world = new World(1);
        world.Physics.Gravity = new Vector3(0f, gravity, 0f);
        var hero = Scenes.CreateHero(world, new Vector3(0f, 100f, 0f));

        Scenes.Run(world, 50);

        // Velocity first, then position, once per 0.02 s step.
        float dt = Scenes.Step;
        Assert.Equal(gravity * dt * 50f, hero.Body.Velocity.Y, 3);
        // Step k moves the body by gravity * dt * dt * k, and 1 + 2 + ... + 50 = 50 * 51 / 2 =
        // 1275. For -9.81 that is 100 - 5.003 = 94.997, for -40 it is 100 - 20.4 = 79.6. Moving
        // before updating the velocity would sum to 1225 instead.
        Assert.Equal(100f + (gravity * dt * dt * 50f * 51f / 2f), hero.Feet.Y, 2);
    }

    [Fact]
    public void KinematicBodyIgnoresGravityAndForcesUntilSwitchedBack()
    {
        var world = Scenes.WorldWithFloor();
        var hero = Scenes.CreateHero(world, new Vector3(0f, 3f, 0f), kinematic: true);
        hero.Body.Velocity = new Vector3(0f, -5f, 0f);
        hero.Body.AddForce(new Vector3(0f, -50f, 0f), ForceMode.VelocityChange);

        Scenes.Run(world, 50);

        Assert.Equal(3f, hero.Feet.Y);
        Assert.Equal(Vector3.Zero, hero.Body.Velocity);

        // The same body must now fall from y = 3 and land. The single enter counted below also
        // shows that no contact was reported while it hung in the air.
        hero.Body.IsKinematic = false;
        Scenes.Run(world, 100);

        Assert.Equal(0f, hero.Feet.Y, 4);
        Assert.Equal(1, hero.Log.CollisionEnters);
    }

    [Fact]
    public void KinematicBodyIsNotPushedOutButStillReportsTheContact()
    {
        var world = Scenes.WorldWithFloor();
        // The box spans y = -0.5 to 1.5, so it is half a unit deep in the floor from the start.
        var hero = Scenes.CreateHero(world, new Vector3(0f, -0.5f, 0f), kinematic: true);

        Scenes.Run(world, 20);

        Assert.Equal(-0.5f, hero.Feet.Y);
        Assert.Equal(1, hero.Log.CollisionEnters);
    }

    /// <summary>
    /// A push of 8 on a mass of 4 gives 8 for VelocityChange, 8 / 4 = 2 for Impulse, 2 * 0.02 =
    /// 0.04 for Force and 8 * 0.02 = 0.16 for Acceleration: only Impulse and Force divide by mass.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.VelocityChange, 8f)]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.Force, 2f * Scenes.Step)]
    [InlineData(ForceMode.Acceleration, 8f * Scenes.Step)]
    public void AddForceChangesVelocityByMode(ForceMode mode, float expectedDown)
    {
        var world = new World(1);
        var hero = Scenes.CreateHero(world, new Vector3(0f, 10f, 0f));
        hero.Body.UseGravity = false;
        hero.Body.Mass = 4f;

        hero.Body.AddForce(new Vector3(0f, -8f, 0f), mode);
        // These two modes change Velocity inside AddForce; the other two show up only after the
        // next step.
        bool immediate = mode is ForceMode.VelocityChange or ForceMode.Impulse;
        Assert.Equal(immediate ? -expectedDown : 0f, hero.Body.Velocity.Y, 5);
        world.Frame(Scenes.Step);

        Assert.Equal(-expectedDown, hero.Body.Velocity.Y, 5);
        // The step already moves with the new velocity, for example 10 - 2 * 0.02 = 9.96 for
        // Impulse.
        Assert.Equal(10f - (expectedDown * Scenes.Step), hero.Feet.Y, 4);
    }

    [Fact]
    public void SleepingBodyStaysPutUntilWokenPushedOrGivenAVelocity()
    {
        var world = Scenes.WorldWithFloor();
        var hero = Scenes.CreateHero(world, new Vector3(0f, 3f, 0f));
        // Only 0.1 s of falling, so the body is put to sleep in mid-air, where any lapse would
        // show as a drop.
        Scenes.Run(world, 5);
        Assert.NotEqual(Vector3.Zero, hero.Body.Velocity);

        hero.Body.Sleep();
        Assert.True(hero.Body.IsSleeping);
        Assert.Equal(Vector3.Zero, hero.Body.Velocity);
        float y = hero.Feet.Y;
        // Assigning a zero velocity must not wake the body, unlike the nonzero one at the end.
        hero.Body.Velocity = Vector3.Zero;
        Scenes.Run(world, 30);
        Assert.True(hero.Body.IsSleeping);
        Assert.Equal(y, hero.Feet.Y);

        hero.Body.WakeUp();
        Scenes.Run(world, 5);
        Assert.True(hero.Feet.Y < y);

        hero.Body.Sleep();
        hero.Body.AddForce(new Vector3(0f, -1f, 0f), ForceMode.VelocityChange);
        Assert.False(hero.Body.IsSleeping);

        hero.Body.Sleep();
        hero.Body.Velocity = new Vector3(0f, 1f, 0f);
        Assert.False(hero.Body.IsSleeping);
    }

    [Fact]
    public void WithoutGravityTheBodyMovesByItsVelocityOnly()
    {
        var world = new World(1);
        var hero = Scenes.CreateHero(world, Vector3.Zero);
        hero.Body.UseGravity = false;
        hero.Body.Velocity = new Vector3(0f, 1f, 2f);

        Scenes.Run(world, 50);

        Assert.Equal(1f, hero.Feet.Y, 4);
        Assert.Equal(2f, hero.Feet.Z, 4);
    }

    [Fact]
    public void BodyRunningIntoAWallStopsAtItsFaceAndLosesOnlyThatVelocity()
    {
        var world = Scenes.WorldWithFloor();
        // The wall's near face is at x = 2 and the hero's box is 0.5 wide on each side, so the
        // feet must stop at x = 1.5.
        Scenes.Box(world, "Wall", new Vector3(2f, 0f, -10f), new Vector3(3f, 4f, 10f), Scenes.Barrier);
        var hero = Scenes.CreateHero(world, Vector3.Zero);
        Scenes.Run(world, 2);
        hero.Body.Velocity = new Vector3(5f, 0f, 1f);

        // At 5 units/s the gap of 1.5 closes in 0.3 s; the rest of the 0.8 s is spent sliding
        // along the wall, which must not slow the Z motion.
        Scenes.Run(world, 40);

        Assert.Equal(1.5f, hero.Feet.X, 4);
        Assert.Equal(0f, hero.Body.Velocity.X);
        Assert.Equal(1f, hero.Body.Velocity.Z, 4);
        Assert.Equal(0f, hero.Feet.Y, 4);
    }

    [Fact]
    public void RemovingTheBodyLeavesItsCollidersStillAndUntested()
    {
        var world = new World(1);
        var hero = Scenes.CreateHero(world, new Vector3(0f, 3f, 0f));
        // Lies at y = 1 to 2, below the hero's box, so a hero that still fell would pass through
        // it and raise TriggerEnters.
        var pickup = Scenes.Box(world, "Pickup", new Vector3(-1f, 1f, -1f), new Vector3(1f, 2f, 1f), trigger: true);

        world.Destroy(hero.Body);
        world.Frame(Scenes.Step);
        float y = hero.Feet.Y;
        Scenes.Run(world, 50);

        Assert.Equal(y, hero.Feet.Y);
        Assert.Null(hero.Box.AttachedRigidbody);
        Assert.Equal(0, hero.Log.TriggerEnters);
        Assert.NotNull(pickup);
    }
}
