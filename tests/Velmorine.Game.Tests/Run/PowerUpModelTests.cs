/*
 * Checks the models a hero wears for power-ups, from the fitting data that places them on a bone
 * to their removal at the run reset, along with power-up durations, the install steps and the
 * hoverbike's roof lock. PowerUpContent supplies fittings by model name and body code;
 * Modules.SetModelUseItem uses them to hang a model under the named bone, and HideModelUseItem or
 * RemoveModelUseItem later finds it by name. Tests build a PowerUpScene when a started run is
 * needed, and a lighter scene or a bare World when it is not.
 */
using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.Data;
using Velmorine.Game.Run;
using Velmorine.Game.Run.Hero;
using Velmorine.Game.Run.Items;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Run;

[Collection(ModulesCollection.Name)]
public sealed class PowerUpModelTests
{
    /// <summary>
    /// Both ends are base + 3 * level. The first five rows start from 5 to 10 seconds, the
    /// hoverboard and key from 10 to 12: xpoint at level 5 gives 5 + 15 = 20 and 10 + 15 = 25, key
    /// at level 2 gives 10 + 6 = 16 and 12 + 6 = 18.
    /// </summary>
    [Theory]
    [InlineData(TypeItems.sneaker, 0, 5f, 10f)]
    [InlineData(TypeItems.magnet, 1, 8f, 13f)]
    [InlineData(TypeItems.jetpack, 2, 11f, 16f)]
    [InlineData(TypeItems.xpoint, 5, 20f, 25f)]
    [InlineData(TypeItems.hoverbike, 10, 35f, 40f)]
    [InlineData(TypeItems.hoverboard, 0, 10f, 12f)]
    [InlineData(TypeItems.hoverboard, 10, 40f, 42f)]
    [InlineData(TypeItems.key, 2, 16f, 18f)]
    public void Durations_add_three_seconds_per_upgrade_level_to_both_ends(TypeItems kind, int level, float min, float max)
    {
        _ = new RunScene();
        // These levels all get the same value, so a row checks the formula and not which level
        // field belongs to its kind.
        Modules.levelUpgradePower = Modules.levelUpgradeMagnet = Modules.levelUpgradeRocket = level;
        Modules.levelUpgradeXPoint = Modules.levelUpgradeCable = Modules.levelUpgradeSkis = level;
        Assert.Equal(new Vector2(min, max), Modules.GetTimeItemUse(kind));
    }

    [Fact]
    public void Every_power_up_model_is_fitted_to_its_bone_with_the_entry_of_the_body_and_the_body_without_an_entry_gets_none()
    {
        var scene = new PowerUpScene();
        scene.StartRun();
        var content = PowerUpContent.Shipped;
        foreach (var (name, template) in new[]
        {
            ("ShoeLeft", Modules.itemShoeLeft), ("ShoeRight", Modules.itemShoeRight), ("Magnet", Modules.itemMagnet),
            ("Rocket", Modules.itemRocket), ("Cable", Modules.itemCable),
        })
        {
            // Single throws unless exactly one entry matches, so a missing or doubled fitting for
            // this body fails here.
            var entry = content.Fittings[name].Single(e => e.codeBody == scene.Hero.codeBody);
            var model = Modules.SetModelUseItem(scene.HeroRoot, scene.Hero.codeBody, template, name, true)!;
            Assert.Equal(entry.nameBoneAdd, model.Transform.Parent!.GameObject.Name);
            Assert.True(Vector3.Distance(entry.localPoint, model.Transform.LocalPosition) < 1e-4f);
            Assert.True(Vector3.Distance(entry.localScale, model.Transform.LocalScale) < 1e-4f);
            Assert.True(model.ActiveInHierarchy);
            Assert.True(model.GetComponent<MeshRenderer>()!.Mesh!.Vertices.Length > 0);
            Modules.RemoveModelUseItem(scene.HeroRoot, name);
            Assert.Null(scene.Model(name));
        }

        // Two ways to get no model: a body code without a fitting, and a root that lacks the bone
        // the fitting names. Both return null instead of throwing.
        Assert.Null(Modules.SetModelUseItem(scene.HeroRoot, "X99", Modules.itemMagnet, "Magnet", true));
        var bare = scene.World.CreateObject("Bare");
        Assert.Null(Modules.SetModelUseItem(bare.Transform, scene.Hero.codeBody, Modules.itemMagnet, "Magnet", true));

        // Without its model the power-up still works.
        scene.Hero.codeBody = "X99";
        scene.Touch(TypeItems.magnet);
        Assert.True(Modules.useMagnet);
        Assert.Null(scene.Model("Magnet"));
    }

    [Fact]
    public void Every_shipped_character_can_wear_every_model_and_a_faulty_file_is_named_with_its_entry()
    {
        var scene = new HeroScene();
        foreach (var hero in scene.Factory.Content.Heroes.Values)
        {
            var body = scene.Factory.CreateHero(scene.World, hero.idHero).Transform;
            foreach (var name in PowerUpContent.ModelNames)
            {
                var entry = PowerUpContent.Shipped.NewFitting(name).Find(hero.codeBody);
                Assert.True(entry != null, $"{name} has no fitting for body {hero.codeBody}");
                // An entry on the board point passes without a bone lookup; other bone names must
                // be found in the freshly created hero.
                bool boardPoint = entry!.nameBoneAdd == PowerUpSetup.BoneSkis;
                Assert.True(boardPoint || body.FindDeep(entry.nameBoneAdd) != null, $"{name}: no bone {entry.nameBoneAdd}");
            }
        }

        string path = Path.Combine(Path.GetTempPath(), "powerups-" + Guid.NewGuid().ToString("N") + ".json");
        // Turning the bone name into a number keeps the JSON well formed but gives the value the
        // wrong type, so Load must report the file, the path to the entry and the problem. The
        // random file name keeps test runs apart.
        File.WriteAllText(path, File.ReadAllText(ContentFolder.Of(PowerUpContent.RelativePath)).Replace("\"bone\": \"FootL\"", "\"bone\": 3", StringComparison.Ordinal));
        try
        {
            var error = Assert.Throws<ContentException>(() => PowerUpContent.Load(path));
            Assert.Equal(path, error.File);
            Assert.Equal("models.ShoeLeft: fit[0]", error.Entry);
            Assert.Equal("'bone' must be text", error.Problem);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_copy_of_a_fitted_character_template_rides_and_wears_its_power_ups_itself()
    {
        var scene = new PowerUpScene();
        var template = scene.Scene.Factory.CreateHero(scene.World, "002");
        template.SetActive(false);
        PowerUpSetup.FitHero(template.GetComponent<HeroController>()!, PowerUpContent.Shipped, scene.Scene.Factory);

        var copy = scene.World.Instantiate(template);
        copy.SetActive(true);
        var hero = copy.GetComponent<HeroController>()!;
        // The copy's controller must point at the copy's own HeroPowerUps. A reference left on the
        // template could put the board on the wrong character, which the FindDeep checks below
        // would show.
        Assert.Same(copy.GetComponent<HeroPowerUps>(), hero.powerUps);
        // The scene's first hero is destroyed and a frame is run before play begins, so the copy
        // is the character the run acts on.
        scene.World.Destroy(scene.Scene.HeroObject);
        Modules.mainCharacter = copy;
        scene.Host.Frame();
        Modules.statusGame = StatusGame.play;
        hero.ReStart();
        Modules.totalSkis = 2;

        hero.UseSkis();
        Assert.True(Modules.useSkis);
        Assert.NotNull(copy.Transform.FindDeep("Skis"));
        Assert.Null(template.Transform.FindDeep("Skis"));
        Assert.NotNull(copy.Transform.FindDeep("SkisBack"));
    }

    [Fact]
    public void The_scene_install_readies_every_registered_character_and_hangs_the_sky_trail_at_their_flight()
    {
        var scene = new HeroScene();
        var sky = Velmorine.Game.Track.Building.TrackSetup.BuildOthers(scene.World);
        Modules.poolOthers = sky.GameObject;
        scene.Factory.RegisterTemplates(scene.World);
        // The characters must be registered and the sky pool in place first: the install fits the
        // registered templates and sets the height of the trail.
        PowerUpSetup.InstallAll(scene.World, scene.Factory);

        // Guards the loop below, which would pass without checking anything if no character were
        // registered.
        Assert.NotEmpty(Modules.listHeroUse);
        foreach (var template in Modules.listHeroUse)
        {
            Assert.IsType<HeroPowerUps>(template.GetComponent<HeroController>()!.powerUps);
            Assert.NotNull(template.GetComponent<CheckUseSkis>());
        }

        Assert.NotNull(Modules.itemShoeLeft?.GetComponent<MagnetController>());
        Assert.Equal(TypeMagnet.magnet, Modules.itemMagnet!.GetComponent<MagnetController>()!.typeMagnet);
        Assert.Equal(scene.Hero.jumpRocketHeight + 1.2f, sky.heighItems, 3);
    }

    [Fact]
    public void Renderers_switch_over_the_whole_tree_except_the_named_branches_and_hide_returns_the_model()
    {
        var world = new World(1);
        var root = world.CreateObject("Root");
        var a = world.CreateObject("A", root.Transform);
        var skip = world.CreateObject("Skis", root.Transform);
        var deep = world.CreateObject("Deep", skip.Transform);
        foreach (var go in new[] { root, a, skip, deep })
        {
            go.AddComponent<MeshRenderer>();
        }

        // Naming a branch spares what hangs under it: Deep is not named itself but sits under
        // Skis, so its renderer stays on, while those of the root and A go off.
        Modules.SetAllRenderer(root.Transform, ["Skis"], false);
        Assert.False(root.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(a.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(skip.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(deep.GetComponent<MeshRenderer>()!.Enabled);

        Assert.Same(deep, Modules.HideModelUseItem(root.Transform, "Deep"));
        Assert.False(deep.ActiveSelf);
        Assert.Null(Modules.HideModelUseItem(root.Transform, "Missing"));
    }

    [Fact]
    public void The_run_reset_takes_every_model_off_and_gives_back_what_a_running_multiplier_added()
    {
        var scene = new PowerUpScene();
        scene.StartRun();
        scene.Hero.RunFunctionItem(TypeItems.scoreBooster, 0f, true);
        Assert.True(scene.Hero.RideSkis());
        foreach (var kind in new[] { TypeItems.sneaker, TypeItems.magnet, TypeItems.xpoint, TypeItems.hoverbike })
        {
            scene.Touch(kind);
        }

        // The booster lifts the multiplier from 1 to 2 and the xpoint item lifts it to 4. The
        // reset takes back only the 2 that the item added, so the booster's 2 remains.
        Assert.Equal(4, Modules.xPointPlayer);
        scene.Hero.ResetItemUse();
        scene.Host.Frame();
        foreach (var name in new[] { "Skis", "ShoeLeft", "ShoeRight", "Magnet", "Rocket", "Cable" })
        {
            Assert.Null(scene.Model(name));
        }

        Assert.Equal(2, Modules.xPointPlayer);
        // BoardTemplate must survive the reset, which takes off the worn models only.
        Assert.NotNull(scene.HeroRoot.FindDeep("BoardTemplate"));
    }

    [Fact]
    public void The_hoverbike_locks_under_a_roof_within_half_a_second_unlocks_under_open_sky_and_ignores_default_cover()
    {
        var scene = new PowerUpScene();
        var button = scene.World.CreateObject("ButtonHeadStart");
        button.AddComponent(new TestBoostButton("headStart"));
        var icon = scene.World.CreateObject("IconLock", button.Transform);
        var image = icon.AddComponent<UIImage>();
        var chain = scene.World.CreateObject("Chain", icon.Transform);
        Modules.containButtonBuy = scene.World.CreateObject("ContainButtonBuy");
        button.Transform.SetParent(Modules.containButtonBuy.Transform);
        scene.StartRun();
        Assert.True(Modules.allowUseHoverbike);

        var roof = scene.Scene.Ceiling(6f);
        // Just over half a second, the longest the lock may take to notice the roof.
        scene.Host.RunSeconds(0.55f);
        Assert.False(Modules.allowUseHoverbike);
        Assert.True(image.Enabled);
        Assert.True(chain.ActiveSelf);

        // Moving the object to the Default layer does not count as open sky: the lock must hold
        // until the object is destroyed.
        roof.Layer = Layers.NameToLayer("Default");
        scene.Host.RunSeconds(0.6f);
        Assert.False(Modules.allowUseHoverbike);

        scene.World.Destroy(roof);
        scene.Host.RunSeconds(0.6f);
        Assert.True(Modules.allowUseHoverbike);
        Assert.False(image.Enabled);
        Assert.False(chain.ActiveSelf);
    }

    /// <summary>
    /// Gives the button a CodeItem of headStart through IItemCode and does nothing else.
    /// </summary>
    private sealed class TestBoostButton(string code) : Component, IItemCode
    {
        public string CodeItem => code;
    }
}
