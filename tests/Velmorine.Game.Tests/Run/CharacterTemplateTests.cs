/*
 * Follows one character from registered template to running hero on a plain floor, without the
 * city. The factory registers the templates, copies of a hero and the chaser go through the menu
 * and the intro, and ReStart then hands both over to the run. The order matters: display mode 1
 * comes before the intro, and the play status and mode 0 come before ReStart. A jump at the end
 * shows that the copy really is under control.
 */
using System.Numerics;
using Velmorine.Engine.Physics;
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.Run;
using Velmorine.Game.Run.Characters;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Run;

[Collection(ModulesCollection.Name)]
public sealed class CharacterTemplateTests
{
    [Fact]
    public void A_copy_of_a_character_template_shows_in_the_menu_then_runs_and_jumps_as_the_hero()
    {
        var run = new RunScene();
        Modules.gameGuide = "NO";
        var world = run.World;
        var ground = world.CreateObject("Ground");
        ground.Layer = Layers.NameToLayer("QRL-Terrain");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // The box is 1 high and centred at -0.5, so its top lies at 0, the height at which the
        // hero is expected to stand after the jump.
        ground.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 100f) });
        var (chaserTemplate, police) = new CharacterFactory(CharacterContent.Shipped).RegisterTemplates(world);
        Assert.Equal(["001", "002", "003", "004", "005", "006", "007"], Modules.listHeroUse.Select(h => h.Name));
        Assert.Contains(Modules.listSkisUse, b => b.Name == "002");
        Assert.False(police.ActiveSelf);

        // As the main page does it: copy, show in the menu, run the intro, then hand over to the run.
        var copy = world.Instantiate(Modules.listHeroUse.First(h => h.Name == "002"));
        copy.SetActive(true);
        Modules.mainCharacter = copy;
        var intro = copy.GetComponent<IHeroIntro>()!;
        intro.SetDisplayMode(1);
        intro.PlayMenuIdle();
        var chaser = world.Instantiate(chaserTemplate);
        chaser.SetActive(true);
        chaser.GetComponent<IRunChaser>()!.PlayIdleStart();
        var host = run.Host;
        host.RunFrames(5);
        // In the menu the copy must have no rigid body, or physics could move the figure on show.
        Assert.Null(copy.GetComponent<Rigidbody>());
        Assert.Equal(-2.5f, intro.PointShowHero.Z, 3);
        Assert.InRange(intro.StartIntro(), 1.1f, 1.3f);
        var target = chaser.GetComponent<IRunChaser>()!.StartIntro();
        // The chaser's intro leads to its near position, from which the chase begins.
        Assert.Equal(chaser.GetComponent<EnemyController>()!.pointZNear, target.Z);

        Modules.statusGame = StatusGame.play;
        intro.SetDisplayMode(0);
        copy.GetComponent<IRunHero>()!.ReStart();
        chaser.GetComponent<IRunChaser>()!.ReStart();
        host.RunFrames(30);
        var hero = copy.GetComponent<HeroController>()!;
        Assert.Same(copy.Transform.Find("Collider")!.GameObject, hero.myCollider);
        // The copy must refer to its own collider; if it still held the template's, changes made
        // during the run would act on the wrong object.
        Assert.NotSame(Modules.listHeroUse.First(h => h.Name == "002").GetComponent<HeroController>()!.myCollider, hero.myCollider);

        copy.GetComponent<IHeroControls>()!.MoveUp(true);
        // The result of RunUntil is not used: if the jump falls short, the 60 frames run out and
        // the height check on the next line fails.
        host.RunUntil(() => copy.Transform.Position.Y > 4.9f, 60);
        Assert.True(copy.Transform.Position.Y > 4.9f);
        // Waits for the end of the jump and of the fall, since the height is near 0 for good only
        // after both.
        host.RunUntil(() => hero.DoneJumpHero && !hero.CheckFalling, 120);
        Assert.InRange(copy.Transform.Position.Y, -0.05f, 0.05f);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }
}
