/*
 * Extends the small run of RunPreviewScene with power-up templates, timer panels, the sky coin
 * trail and, for the board ride, rows of coins on the ground. RunPreviewScene.Build has to come
 * first, because the hero is then read from Modules.mainCharacter and the sky trail is aligned to
 * him. PowerUpPreviewStarter hands out the power-ups once the run is on, while PreviewScroller
 * moves the coins.
 */
using System.Numerics;
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.Run;
using Velmorine.Game.Run.Characters;
using Velmorine.Game.Run.Hud;
using Velmorine.Game.Run.Items;
using Velmorine.Game.State;
using Velmorine.Game.Track;
using Velmorine.Game.Track.Building;

namespace Velmorine.Game.Preview;

/// <summary>
/// The preview run with the power-ups: the hero takes a jetpack and flies over the sky coin trail, or
/// rides a board with the magnet through rows of coins, with the timer panels on the screen.
/// </summary>
public static class PowerUpPreviewScene
{
    public const string JetpackName = "PowerUpJetpack";
    public const string HoverboardName = "PowerUpHoverboard";

    public static void BuildJetpack(World world) => Build(world, jetpack: true);

    public static void BuildHoverboard(World world) => Build(world, jetpack: false);

    private static void Build(World world, bool jetpack)
    {
        RunPreviewScene.Build(world);
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        var factory = new CharacterFactory(CharacterContent.Shipped);
        PowerUpSetup.InstallTemplates(world, PowerUpContent.Shipped);
        PowerUpSetup.FitHero(hero, PowerUpContent.Shipped, factory);

        var hud = UIRect.Create(world, "Hud");
        hud.Stretch();
        TimerPanels.Install(hud);
        var sky = TrackSetup.BuildOthers(world);
        Modules.poolOthers = sky.GameObject;
        PowerUpSetup.AlignSkyTrail(sky, hero);
        foreach (var coin in sky.listCoins)
        {
            // No position is below negative infinity, so sky coins scroll past once and are not
            // sent round again.
            coin.AddComponent(new PreviewScroller { span = 0f, recycleZ = float.NegativeInfinity });
        }

        var coins = world.CreateObject("CoinRows");
        if (!jetpack)
        {
            for (int i = 0; i < 40; i++)
            {
                // Integer division gives eight coins to a lane: i 0 to 7 is lane -1, 8 to 15 lane
                // 0, 16 to 23 lane 1, then -1 again.
                int lane = (i / 8) % 3 - 1;
                var coin = SegmentBuilder.BuildPickup(world, TypeItems.coin, coins.Transform, false);
                coin.Transform.Position = new Vector3((lane * 5f) + ((i % 2) * 1.5f) - 0.75f, 1.2f, 20f + (i * 3f));
                coin.GetComponent<ItemInformation>()!.startNow = true;
                // The span equals 40 coins at 3 units each, so a recycled coin keeps the row's
                // spacing.
                coin.AddComponent(new PreviewScroller { span = 120f, recycleZ = -12f });
            }
        }

        world.CreateObject("PowerUpStarter").AddComponent(new PowerUpPreviewStarter { hero = hero, jetpack = jetpack });
    }
}
