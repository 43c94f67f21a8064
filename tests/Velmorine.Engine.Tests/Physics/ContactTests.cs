/*
 * Checks where a contact touches, which way its normal points and how overlapping bodies are
 * pushed apart. Tests build boxes through `Scenes`, move them or the hero with `Mover` or a body
 * velocity, step the world, and read the `ContactLog` on one or both sides. Contact points are
 * converted with `HeroRig.Local`, so limits such as -0.4 are in the frame of the hero's box, not
 * in world units.
 */
using System.Numerics;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void BarrierComingHeadOnTouchesTheMiddleOfTheHerosFront()
    {
        var world = Scenes.WorldWithFloor();
        var hero = Scenes.CreateHero(world, Vector3.Zero);
        // Lets the hero settle on the floor first, which uses up one enter; the barrier is then
        // the second, hence the count of 2 below.
        Scenes.Run(world, 5);
        var barrier = Scenes.Box(world, "Barrier", new Vector3(-2.5f, 0f, 8f), new Vector3(2.5f, 1f, 9f), Scenes.Barrier);
        var barrierLog = Scenes.Moving(barrier, new Vector3(0f, 0f, -10f));

        Scenes.Run(world, 60);

        Assert.Equal(1, barrierLog.CollisionEnters);
        Assert.Same(barrier, hero.Log.LastOther);
        Assert.Equal(2, hero.Log.CollisionEnters);
        Assert.Equal(1, hero.Log.LastContactCount);
        var local = hero.Local(hero.Log.LastContact.Point);
        Assert.True(MathF.Abs(local.X) <= 0.05f, $"local x {local.X}");
        Assert.True(local.Y > -0.4f, $"local y {local.Y}");
        // A normal points toward the object whose log holds it: -Z pushes the hero back, and the
        // barrier's own log holds the opposite.
        Assert.Equal(new Vector3(0f, 0f, -1f), hero.Log.LastContact.Normal);
        Assert.Same(hero.Box, hero.Log.LastContact.ThisCollider);
        // Relative velocity is the other object's minus one's own: -10 - 0 for the hero, and 0 -
        // (-10) = 10 for the barrier.
        Assert.Equal(-10f, hero.Log.LastRelativeVelocity.Z, 2);

        Assert.Same(hero.Box, barrierLog.LastOther);
        Assert.Same(hero.Root, barrierLog.LastObject);
        Assert.Same(barrier.GameObject, hero.Log.LastObject);
        Assert.Equal(new Vector3(0f, 0f, 1f), barrierLog.LastContact.Normal);
        Assert.Equal(10f, barrierLog.LastRelativeVelocity.Z, 2);
    }

    [Fact]
    public void FastLowBarrierPushesTheHeroBackInsteadOfLiftingItOnTop()
    {
        var world = Scenes.WorldWithFloor();
        var hero = Scenes.CreateHero(world, Vector3.Zero);
        Scenes.Run(world, 5);

        // 1.5 units per step against a barrier only 1 high: the shallowest way out would be up onto it.
        var barrier = Scenes.Box(world, "Barrier", new Vector3(-2.5f, 0f, 10f), new Vector3(2.5f, 1f, 12f), Scenes.Barrier);
        var mover = barrier.GameObject.AddComponent<Mover>();
        mover.Speed = new Vector3(0f, 0f, -75f);
        // Eight steps of 1.5 units cover 12, enough to close the gap of 10 and drive into the
        // hero.
        Scenes.Run(world, 8);

        Assert.Same(barrier, hero.Log.LastOther);
        Assert.Equal(new Vector3(0f, 0f, -1f), hero.Log.LastContact.Normal);
        // Feet still at y 0 show that the hero was not lifted, and the negative z below shows it
        // was pushed back along the barrier's path.
        Assert.Equal(0f, hero.Feet.Y, 4);
        Assert.True(hero.Feet.Z < -0.5f);
    }

    [Fact]
    public void FastFallOntoTheEdgeOfARoofLandsOnIt()
    {
        var world = new World(1);
        var roof = Scenes.Box(world, "Roof", new Vector3(0.3f, 0f, -20f), new Vector3(4f, 4f, 20f), Scenes.Terrain);
        var hero = Scenes.CreateHero(world, new Vector3(0f, 5f, 0f));
        // Without gravity the fall stays at 40 units per second, so the depth reached in a step
        // depends on that speed alone.
        hero.Body.UseGravity = false;
        hero.Body.Velocity = new Vector3(0f, -40f, 0f);

        Scenes.Run(world, 10);

        // Only 0.2 of the hero's width is over the roof, less than one step's fall: it still lands.
        Assert.Same(roof, hero.Log.LastOther);
        Assert.Equal(Vector3.UnitY, hero.Log.LastContact.Normal);
        Assert.Equal(4f, hero.Feet.Y, 4);
        // An exact zero shows the overlap was resolved upward only. The shallower way out was 0.2
        // sideways, which would have moved the hero off the roof's edge.
        Assert.Equal(0f, hero.Feet.X);
    }

    [Fact]
    public void HeroMovingSidewaysIntoATrainTouchesItsOwnSide()
    {
        var world = Scenes.WorldWithFloor();
        var hero = Scenes.CreateHero(world, Vector3.Zero);
        Scenes.Run(world, 5);
        var train = Scenes.Box(world, "Train", new Vector3(2f, 0f, -20f), new Vector3(4f, 4f, 20f), Scenes.Barrier);
        var step = hero.Root.AddComponent<Mover>();
        step.Speed = new Vector3(4f, 0f, 0f);

        Scenes.Run(world, 60);
        // `Mover` keeps pushing the hero into the train on each frame, so it is switched off and
        // one more frame is run to let the hero come to rest clear of it.
        step.Enabled = false;
        world.Frame(Scenes.Step);

        Assert.Same(train, hero.Log.LastOther);
        var local = hero.Local(hero.Log.LastContact.Point);
        Assert.True(local.X > 0.05f, $"local x {local.X}");
        Assert.True(MathF.Abs(local.Y) < 0.1f, $"local y {local.Y}");
        Assert.Equal(new Vector3(-1f, 0f, 0f), hero.Log.LastContact.Normal);
        // The train's face is at x 2 and the hero's box reaches 0.5 from its centre, so it rests
        // at 1.5.
        Assert.Equal(1.5f, hero.Feet.X, 3);
    }

    [Fact]
    public void LandingTouchesTheBottomOfTheHerosBox()
    {
        var world = Scenes.WorldWithFloor();
        var hero = Scenes.CreateHero(world, new Vector3(0f, 4f, 0f));

        Scenes.Run(world, 60);

        Assert.Equal(1, hero.Log.CollisionEnters);
        var local = hero.Local(hero.Log.LastContact.Point);
        Assert.True(local.Y < -0.4f, $"local y {local.Y}");
        Assert.True(MathF.Abs(local.X) <= 0.05f);
        Assert.Equal(Vector3.UnitY, hero.Log.LastContact.Normal);
        // The floor is still and the hero is falling, so the floor's velocity minus the hero's
        // comes out positive.
        Assert.True(hero.Log.LastRelativeVelocity.Y > 5f);
    }

    [Fact]
    public void PassingBoxBeginsAndEndsOnceOnBothObjectsAndOnTheBodysObject()
    {
        var world = new World(1);
        var hero = Scenes.CreateHero(world, Vector3.Zero, kinematic: true);
        // A second log on the collider's own object shows that the callbacks reach it as well as
        // `hero.Log`.
        var colliderLog = hero.Box.GameObject.AddComponent<ContactLog>();
        var box = Scenes.Box(world, "Box", new Vector3(-1f, 0f, 5f), new Vector3(1f, 1f, 6f), Scenes.Barrier);
        var boxLog = Scenes.Moving(box, new Vector3(0f, 0f, -10f));

        // 150 steps of 1/60 second move the box 25 units, well past the hero, so the contact has
        // both begun and ended.
        Scenes.Run(world, 150, 1f / 60f);

        Assert.True(box.Transform.Position.Z < -2f);
        foreach (var log in new[] { hero.Log, colliderLog, boxLog })
        {
            Assert.Equal(1, log.CollisionEnters);
            Assert.Equal(1, log.CollisionExits);
            Assert.Equal(0, log.TriggerEnters);
            // The exit callback comes last and carries no points, so it replaces the count stored
            // by the enter.
            Assert.Equal(0, log.LastContactCount);
        }

        Assert.Same(hero.Box, boxLog.LastOther);
        Assert.Same(box, hero.Log.LastOther);
        Assert.Equal(0f, hero.Feet.Z);
    }

    [Fact]
    public void OverheadBarTouchesAStandingHeroButNotARollingOne()
    {
        var world = new World(1);
        var standing = Scenes.CreateHero(world, new Vector3(-5f, 0f, 0f), kinematic: true);
        var rolling = Scenes.CreateHero(world, new Vector3(5f, 0f, 0f), kinematic: true);
        // Shrinks and lowers the box to a rolling pose centred at y 0.5, which keeps it under the
        // bar's lower face at 1.5.
        rolling.Box.Transform.LocalScale = new Vector3(1f, 1f, 1f);
        rolling.Box.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var bar = Scenes.Box(world, "Bar", new Vector3(-8f, 1.5f, 6f), new Vector3(8f, 2f, 7f), Scenes.Barrier);
        Scenes.Moving(bar, new Vector3(0f, 0f, -10f));

        Scenes.Run(world, 90);

        Assert.Equal(1, standing.Log.CollisionEnters);
        Assert.Equal(0, rolling.Log.CollisionEnters);
    }
}
