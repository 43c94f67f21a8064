/*
 * Checks when trigger overlaps are reported, to whom, and that they never act as solid contacts.
 * Most tests slide a pickup along -Z at 10 units/s, or 0.2 per step, through a hero standing at
 * the origin, and compare the ContactLog counters of both sides. A pair is reported only if a body
 * is involved, which is why the hero is enough for a plain moving coin. The runs are long enough
 * for the pickup to pass completely, so each enter should have its exit.
 */
using System.Numerics;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void MovingTriggerPassesThroughAKinematicBodyWithEnterAndExit()
    {
        var world = new World(1);
        var hero = Scenes.CreateHero(world, Vector3.Zero, kinematic: true);
        var coin = Scenes.Box(world, "Coin", new Vector3(-0.5f, 0.5f, 5f), new Vector3(0.5f, 1.5f, 5.5f), trigger: true);
        var coinLog = Scenes.Moving(coin, new Vector3(0f, 0f, -10f));

        // The coin's front has 4.5 units to go to the hero's face at z = 0.5, about 23 steps; its
        // back clears z = -0.5 after 6 units, about 30 steps. 120 steps leave ample room.
        Scenes.Run(world, 120);

        Assert.Equal((1, 1), (hero.Log.TriggerEnters, hero.Log.TriggerExits));
        Assert.Equal((1, 1), (coinLog.TriggerEnters, coinLog.TriggerExits));
        Assert.Equal(0, hero.Log.CollisionEnters + coinLog.CollisionEnters);
        // The coin is told about the box on the hero's child object, while the hero's log, which
        // sits on the root beside the body, hears for that child.
        Assert.Same(hero.Box, coinLog.LastOther);
        Assert.Same(coin, hero.Log.LastOther);
    }

    [Fact]
    public void TriggersNeverPushTheDynamicBody()
    {
        var world = Scenes.WorldWithFloor();
        var hero = Scenes.CreateHero(world, Vector3.Zero);
        var coin = Scenes.Box(world, "Coin", new Vector3(-1f, 0.5f, 3f), new Vector3(1f, 1.5f, 4f), trigger: true);
        Scenes.Moving(coin, new Vector3(0f, 0f, -10f));

        Scenes.Run(world, 60);

        Assert.Equal(1, hero.Log.TriggerEnters);
        Assert.Equal(1, hero.Log.TriggerExits);
        // Compared exactly: even a tiny push from the passing coin would show here.
        Assert.Equal(0f, hero.Feet.Z);
        Assert.Equal(0f, hero.Feet.Y, 4);
    }

    [Fact]
    public void KinematicBodiesReportTriggersToEachOtherButStillCollidersNeverMeet()
    {
        var world = new World(1);
        var a = Scenes.Box(world, "CoinA", new Vector3(0f, 0f, 0f), new Vector3(1f, 1f, 1f), trigger: true);
        var b = Scenes.Box(world, "CoinB", new Vector3(0f, 0f, 3f), new Vector3(1f, 1f, 4f), trigger: true);
        // The bodies make the coins count as a pair with each other and with the bodiless wall and
        // sign.
        a.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        b.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        var aLog = a.GameObject.AddComponent<ContactLog>();
        var bLog = Scenes.Moving(b, new Vector3(0f, 0f, -10f));
        var wallLog = Scenes.Box(world, "Wall", new Vector3(-1f, 0f, -1f), new Vector3(2f, 2f, 2f)).GameObject.AddComponent<ContactLog>();
        var signLog = Scenes.Box(world, "Sign", new Vector3(-1f, 0f, -1f), new Vector3(2f, 2f, 2f), trigger: true).GameObject.AddComponent<ContactLog>();

        // In 0.6 s coin B travels 6 units, from z = 3 to z = -3, and so crosses coin A, the wall
        // and the sign. Coin A lies inside the wall and the sign from the start.
        Scenes.Run(world, 30);

        // Each coin meets the other coin, the wall and the sign; the overlapping wall and sign have no body
        // between them and never meet.
        Assert.Equal(3, aLog.TriggerEnters);
        Assert.Equal(3, bLog.TriggerEnters);
        Assert.Equal(2, wallLog.TriggerEnters);
        Assert.Equal(2, signLog.TriggerEnters);
        // The wall is solid, yet a pair with a trigger on either side is reported as a trigger
        // contact only.
        Assert.Equal(0, wallLog.CollisionEnters);
    }

    [Fact]
    public void CopiesOfAPickupTemplateReportOnTheirOwnAndOutliveTheOriginal()
    {
        var world = new World(1);
        var hero = Scenes.CreateHero(world, Vector3.Zero, kinematic: true);
        var template = Scenes.Box(world, "Coin", new Vector3(-0.5f, 0.5f, 3f), new Vector3(0.5f, 1.5f, 3.5f), trigger: true);
        Scenes.Moving(template, new Vector3(0f, 0f, -10f));
        // The template is through after 4 units, or 20 steps, so its overlap is closed before it
        // is copied.
        Scenes.Run(world, 40);
        Assert.Equal(1, hero.Log.TriggerExits);

        var copy = world.Instantiate(template.GameObject);
        // The centre of the template's starting box, so the copy repeats the same approach. It
        // gets no speed here and has to bring its Mover settings along from the template.
        copy.Transform.Position = new Vector3(0f, 1f, 3.25f);
        var copyLog = copy.GetComponent<ContactLog>()!;
        // Zeroed so that the counts checked below come from the copy's own pass.
        copyLog.TriggerEnters = 0;
        copyLog.TriggerExits = 0;
        // Destroyed before the copy reaches the hero, so the copy's reports cannot depend on the
        // template.
        world.Destroy(template.GameObject);
        Scenes.Run(world, 40);

        // One enter from the template and one from the copy.
        Assert.Equal(2, hero.Log.TriggerEnters);
        Assert.Equal(2, hero.Log.TriggerExits);
        Assert.Equal((1, 1), (copyLog.TriggerEnters, copyLog.TriggerExits));
        Assert.Same(copy.GetComponent<BoxCollider>(), hero.Log.LastOther);
    }

    /// <summary>Hides every pickup it touches, as the hero's pickup handling does.</summary>
    private sealed class Collector : Component
    {
        /// <summary>
        /// Deactivates the other object while contacts are still being delivered, so the engine has
        /// to cope with a pair that changes halfway through.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => other.GameObject.SetActive(false);
    }

    [Fact]
    public void PickupHiddenOnTouchEndsTheOverlapAndHearsNothingMore()
    {
        var world = new World(1);
        var hero = Scenes.CreateHero(world, Vector3.Zero, kinematic: true);
        hero.Root.AddComponent<Collector>();
        var coin = Scenes.Box(world, "Coin", new Vector3(-0.5f, 0.5f, 2f), new Vector3(0.5f, 1.5f, 2.5f), trigger: true);
        var coinLog = Scenes.Moving(coin, new Vector3(0f, 0f, -10f));

        Scenes.Run(world, 60);

        Assert.False(coin.GameObject.ActiveSelf);
        // The hero still gets its exit, although the coin vanished instead of moving away.
        Assert.Equal((1, 1), (hero.Log.TriggerEnters, hero.Log.TriggerExits));

        // The body's side hears first; the coin was hidden before its turn, and hidden objects hear nothing.
        Assert.Equal((0, 0), (coinLog.TriggerEnters, coinLog.TriggerExits));
    }

    [Fact]
    public void DisabledBehavioursStillHearContactsSoTheyCanSwitchThemselvesOn()
    {
        var world = new World(1);
        var hero = Scenes.CreateHero(world, Vector3.Zero, kinematic: true);
        // Only the component is disabled and its object stays active; a hidden object, by
        // contrast, hears nothing.
        hero.Log.Enabled = false;
        var coin = Scenes.Box(world, "Coin", new Vector3(-0.5f, 0.5f, 2f), new Vector3(0.5f, 1.5f, 2.5f), trigger: true);
        Scenes.Moving(coin, new Vector3(0f, 0f, -10f));

        Scenes.Run(world, 60);

        Assert.Equal((1, 1), (hero.Log.TriggerEnters, hero.Log.TriggerExits));
    }
}
