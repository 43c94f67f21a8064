/*
 * Checks that a hero copied from a template is wired to its own HeroState and parts, and that a
 * hero lacking a part cannot get its controller. The first test builds the template with
 * CharacterFactory, copies it with Instantiate, compares references and then plays the copy to see
 * where its timed calls run. The second adds parts by hand to reach the refusal.
 */
using System.Numerics;
using Velmorine.Engine.Hosting;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Scene;
using Velmorine.Game.Run;
using Velmorine.Game.Run.Characters;
using Velmorine.Game.Run.Hero;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Run.Hero;

[Collection(ModulesCollection.Name)]
public sealed class HeroCopyTests
{
    [Fact]
    public void Every_part_of_a_copied_character_works_on_the_copy_s_state_and_its_timed_calls_run_there()
    {
        var run = new RunScene();
        // The tutorial has to be off, since stumbles do nothing during it and the timed call below
        // would have nothing to show.
        Modules.gameGuide = "NO";
        var ground = run.World.CreateObject("Ground");
        ground.Layer = Layers.NameToLayer("QRL-Terrain");
        // The box is 1 high and centred at -0.5, so its top lies at height 0, where the hero
        // stands.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 100f) });
        var template = new CharacterFactory(CharacterContent.Shipped).CreateHero(run.World, "002");
        // With the template switched off, only the copy takes part in the frames run below.
        template.SetActive(false);
        var templateState = template.GetComponent<HeroState>()!;

        // Every reference a part keeps to the state and to the other parts is taken before the copy, so
        // the copy has to be pointed away from the template's.
        Assert.Null(templateState.MissingPart());
        Assert.Same(templateState, template.GetComponent<HeroController>()!.State);

        var copy = run.World.Instantiate(template);
        copy.SetActive(true);
        var state = copy.GetComponent<HeroState>()!;
        var hero = copy.GetComponent<HeroController>()!;
        Assert.NotSame(templateState, state);
        Assert.Same(state, hero.State);
        var parts = copy.Components.OfType<HeroPart>().ToList();
        // Assert.All passes on an empty list, so the count has to be compared first to show that
        // the parts were copied at all.
        Assert.Equal(template.Components.OfType<HeroPart>().Count(), parts.Count);
        Assert.All(parts, p => Assert.Same(state, p.State));
        Assert.Same(copy.GetComponent<HeroMovement>(), state.Movement);
        Assert.Same(copy.GetComponent<HeroJump>(), state.Jump);
        Assert.Same(copy.GetComponent<HeroCrash>(), state.Crash);
        Assert.Same(copy.GetComponent<HeroContacts>(), state.Contacts);
        Assert.Same(copy.GetComponent<HeroPickups>(), state.Pickups);
        Assert.Same(copy.GetComponent<HeroPowerUps>(), state.PowerUps);
        Assert.Same(copy.GetComponent<HeroFlights>(), state.Flights);
        Assert.Same(copy.GetComponent<HeroBoard>(), state.Board);
        Assert.Same(copy.GetComponent<HeroAnimation>(), state.Animation);
        Assert.Same(copy.GetComponent<HeroGuide>(), state.Guide);
        Assert.Same(copy.GetComponent<HeroMenu>(), state.Menu);
        Assert.Same(copy.Transform.Find("Collider")!.GameObject, state.myCollider);

        // The copy's timed calls are bound on the copy and run there: the chaser falls back 5 s after a stumble.
        Modules.mainCharacter = copy;
        Modules.statusGame = StatusGame.play;
        var host = new HeadlessHost(run.World);
        host.Frame();
        hero.ReStart();
        Assert.True(state.IsInvoking(nameof(HeroController.UpdateFarEnemy)));
        // A timed call still bound to the template's state would turn up here instead of on the
        // copy.
        Assert.False(templateState.IsInvoking(nameof(HeroController.UpdateFarEnemy)));
        // The stumble has to start from 2 to end at 1; starting from 1 it would be a catch and end
        // the run.
        Modules.distanceEnemy = 2;
        hero.ColliderObjectSlowSpeed();
        Assert.Equal(1, Modules.distanceEnemy);
        host.RunSeconds(Modules.timeFarEnemy + 0.1f);
        Assert.Equal(2, Modules.distanceEnemy);
    }

    [Fact]
    public void A_hero_built_without_one_of_its_parts_is_refused_by_name()
    {
        var run = new RunScene();
        var go = run.World.CreateObject("Incomplete");
        go.AddComponent(new HeroState());
        go.AddComponent(new HeroMovement());
        go.AddComponent(new HeroAnimation());

        // The controller looks for its parts when it is added, so they must be on the object
        // before it. Several are absent here, and the message has to name HeroJump among them.
        var error = Assert.Throws<InvalidOperationException>(() => go.AddComponent(new HeroController()));
        Assert.Contains(nameof(HeroJump), error.Message, StringComparison.Ordinal);
    }
}
