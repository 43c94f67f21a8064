/*
 * Checks when contacts begin and end as layers are ignored, floors are removed and colliders are
 * copied. Each test lets a hero fall or settle for some steps, changes the world, steps again, and
 * then reads the hero's `ContactLog` together with ray queries. The settling run matters, because
 * an exit can only be counted for a contact that has already begun.
 */
using System.Numerics;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Scene;

namespace Velmorine.Engine.Tests.Physics;

public class ContactLifetimeTests
{
    [Fact]
    public void IgnoredLayerPairNeitherBlocksNorReports()
    {
        var world = Scenes.WorldWithFloor();
        world.Physics.IgnoreLayerCollision(Scenes.Hero, Scenes.Terrain);
        var hero = Scenes.CreateHero(world, new Vector3(0f, 1f, 0f));

        Scenes.Run(world, 50);

        // The layers are asked for in the opposite order to the call that set them, so the pair
        // must be stored without regard to order.
        Assert.True(world.Physics.GetIgnoreLayerCollision(Scenes.Terrain, Scenes.Hero));
        Assert.True(hero.Feet.Y < -2f);
        Assert.Equal(0, hero.Log.CollisionEnters);

        world.Physics.IgnoreLayerCollision(Scenes.Hero, Scenes.Terrain, false);
        Assert.False(world.Physics.GetIgnoreLayerCollision(Scenes.Hero, Scenes.Terrain));
    }

    public enum Removal
    {
        Disable,
        Hide,
        Destroy,
    }

    [Theory]
    [InlineData(Removal.Disable)]
    [InlineData(Removal.Hide)]
    [InlineData(Removal.Destroy)]
    public void FloorThatGoesAwayEndsTheContactAndLetsTheHeroFall(Removal how)
    {
        var world = new World(1);
        var floor = Scenes.Box(world, "Floor", new Vector3(-5f, -1f, -5f), new Vector3(5f, 0f, 5f), Scenes.Terrain);
        var hero = Scenes.CreateHero(world, Vector3.Zero);
        Scenes.Run(world, 10);
        // Confirms the contact exists before the floor goes; without it the exit count below would
        // have nothing to end.
        Assert.Equal(1, hero.Log.CollisionEnters);

        switch (how)
        {
            case Removal.Disable:
                floor.Enabled = false;
                break;
            case Removal.Hide:
                floor.GameObject.SetActive(false);
                break;
            default:
                world.Destroy(floor.GameObject);
                break;
        }

        Scenes.Run(world, 30);

        Assert.Equal(1, hero.Log.CollisionExits);
        Assert.Same(floor, hero.Log.LastOther);
        Assert.True(hero.Feet.Y < -0.5f);
        // The ray covers y 5 down to -95 on the terrain layer, so a miss shows the floor has left
        // the queries as well as the contacts.
        Assert.False(world.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 100f, 1 << Scenes.Terrain, out _));
        Assert.Equal(1, hero.Log.CollisionEnters);
    }

    [Fact]
    public void CopyOfAFloorTheHeroStandsOnStartsWithoutItsContacts()
    {
        var world = new World(1);
        var floor = Scenes.Box(world, "Floor", new Vector3(-5f, -1f, -5f), new Vector3(5f, 0f, 5f), Scenes.Terrain);
        var hero = Scenes.CreateHero(world, Vector3.Zero);
        Scenes.Run(world, 10);

        var copy = world.Instantiate(floor.GameObject);
        copy.Transform.Position = new Vector3(100f, -0.5f, 0f);
        Scenes.Run(world, 10);

        // The copy must neither inherit the original's contact, which could add an exit once it is
        // moved away, nor disturb the one the hero still has.
        Assert.Equal((1, 0), (hero.Log.CollisionEnters, hero.Log.CollisionExits));
        Assert.True(world.Physics.Raycast(new Vector3(100f, 5f, 0f), -Vector3.UnitY, 10f, Layers.All, out var hit));
        Assert.Same(copy.GetComponent<BoxCollider>(), hit.Collider);
        // Three colliders are active: the floor, its copy and the hero's box. Subtracting one for
        // the hero leaves the two floors.
        Assert.Equal(2, world.Physics.ActiveColliderCount - 1);
    }
}
