using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.Run.Characters;
using Velmorine.Game.State;
using Velmorine.Game.Track;
using Velmorine.Game.Track.Building;

namespace Velmorine.Game.Run.Items;

/// <summary>
/// Puts the power-up models and the coin attraction sources into the scene: one hidden template per
/// model (the handles <see cref="Modules.itemShoeLeft"/> … <see cref="Modules.itemCable"/>), and on each
/// hero the board fitting, the board carried on the back, the hoverboard's source, and the hero's power-up
/// part connected as the side its movement code calls.
/// </summary>
public static class PowerUpSetup
{
    /// <summary>The attachment point under the hero's feet for boards and the hoverbike.</summary>
    public const string BoneSkis = "BoneSkis";

    /// <summary>
    /// The whole install for a game scene whose character templates are registered
    /// (<see cref="Modules.listHeroUse"/>): the model templates, every character readied, and the sky trail
    /// hung at the characters' flight height once the pickup pools exist.
    /// </summary>
    public static void InstallAll(World world, CharacterFactory factory)
    {
        var content = PowerUpContent.Shipped;
        InstallTemplates(world, content);
        HeroController? first = null;
        foreach (var template in Modules.listHeroUse)
        {
            var hero = template.GetComponent<HeroController>();
            if (hero != null)
            {
                FitHero(hero, content, factory);
                first ??= hero;
            }
        }

        var sky = HighItemsController.Current;
        if (sky != null && first != null)
        {
            AlignSkyTrail(sky, first);
        }
    }

    /// <summary>Builds the hidden model templates under a surviving root and registers them; returns the root.</summary>
    public static GameObject InstallTemplates(World world, PowerUpContent content)
    {
        var root = world.CreateObject("PowerUpModels");
        world.DontDestroyOnLoad(root);
        root.SetActive(false);

        var shoeLeft = Template(world, root, "ShoeLeft", PowerUpArt.Shoe("PowerUpShoeLeft"), content);
        shoeLeft.AddComponent(content.NewSource(TypeMagnet.sneaker));
        var shoeRight = Template(world, root, "ShoeRight", PowerUpArt.Shoe("PowerUpShoeRight"), content);
        var magnet = Template(world, root, "Magnet", PowerUpArt.Magnet(), content);
        magnet.AddComponent(content.NewSource(TypeMagnet.magnet));
        var rocket = Template(world, root, "Rocket", PowerUpArt.Jetpack(), content);
        var cable = Template(world, root, "Cable", PowerUpArt.Hoverbike(), content);

        Modules.itemShoeLeft = shoeLeft;
        Modules.itemShoeRight = shoeRight;
        Modules.itemMagnet = magnet;
        Modules.itemRocket = rocket;
        Modules.itemCable = cable;
        return root;
    }

    /// <summary>
    /// Readies a hero for power-ups: the board attachment point, the fitting and look of its board, the
    /// board on its back, the hoverboard's coin source, and its power-up part connected as the power-up
    /// side its movement and crash code call.
    /// </summary>
    public static void FitHero(HeroController hero, PowerUpContent content, CharacterFactory factory)
    {
        var world = hero.World;
        var root = hero.Transform;
        hero.powerUps ??= hero.State.PowerUps;
        var bone = root.Find(BoneSkis)?.GameObject ?? world.CreateObject(BoneSkis, root);

        var board = hero.mySkis;
        if (board == null || board.GetComponent<ItemAddHero>() != null)
        {
            return;
        }

        // The template keeps another name, so that taking the ridden board off never finds it instead.
        board.Name = "BoardTemplate";
        AddLook(world, board, BoardLooks(world, factory));
        var backFit = content.NewFitting("SkisBack").Find(hero.codeBody);
        var spine = backFit != null ? root.FindDeep(backFit.nameBoneAdd) : null;
        if (backFit != null && spine != null)
        {
            // Copied before the board gets its fitting and coin source: the board on the back is only a picture.
            var back = world.Instantiate(board, spine);
            back.Name = "SkisBack";
            back.Transform.LocalPosition = backFit.localPoint;
            back.Transform.LocalEulerAngles = backFit.localAngle;
            back.Transform.LocalScale *= backFit.localScale;
            back.SetActive(false);
            var check = root.GameObject.GetComponent<CheckUseSkis>() ?? root.GameObject.AddComponent<CheckUseSkis>();
            check.meshShowSkis = back;
            check.boneControllSkis = bone;
        }

        board.AddComponent(content.NewFitting("Skis"));
        board.AddComponent(content.NewSource(TypeMagnet.hoverboard));
    }

    /// <summary>
    /// Hangs the sky coin trail where the flying hero's box passes: a pickup's height above the flight
    /// height of <paramref name="hero"/>. The trail's own default (27) lies above the box of a hero that
    /// flies at 20, so its coins could never be collected.
    /// </summary>
    public static void AlignSkyTrail(HighItemsController sky, HeroController hero) =>
        sky.heighItems = hero.jumpRocketHeight + SegmentBuilder.PickupHeight;

    private static List<SetupMeshHoverboard> BoardLooks(World world, CharacterFactory factory)
    {
        var looks = new List<SetupMeshHoverboard>();
        foreach (var code in factory.Content.Boards.Keys)
        {
            var sample = factory.CreateBoard(world, code);
            var renderer = sample.GetComponent<MeshRenderer>();
            looks.Add(new SetupMeshHoverboard { id = code, mesh = renderer?.Mesh, material = renderer?.Tint ?? Rgba.White });
            world.DestroyImmediate(sample);
        }

        return looks;
    }

    private static void AddLook(World world, GameObject board, List<SetupMeshHoverboard> looks)
    {
        var look = world.CreateObject("Look", board.Transform);
        look.AddComponent(new ChangeMeshHoverboard { listHoverboard = looks });
    }

    private static GameObject Template(World world, GameObject root, string name, Mesh mesh, PowerUpContent content)
    {
        var go = world.CreateObject(name, root.Transform);
        go.AddComponent<MeshRenderer>().Mesh = mesh;
        go.AddComponent(content.NewFitting(name));
        go.Transform.LocalPosition = Vector3.Zero;
        return go;
    }
}
