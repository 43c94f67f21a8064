using Velmorine.Engine.Scene;
using Velmorine.Game.Contracts;
using Velmorine.Game.Flow;
using Velmorine.Game.Run;
using Velmorine.Game.State;
using Velmorine.Game.Track;

namespace Velmorine.Game.Preview;

/// <summary>Gives the preview hero its power-ups a moment after the run starts, and keeps them going.</summary>
public sealed class PowerUpPreviewStarter : Component
{
    public HeroController? hero;
    public bool jetpack;

    /// <summary>In the game scene: the main page whose play button starts the run; the hero is its copy.</summary>
    public PageMainGame? page;

    private float clock;
    private bool given, pressed;

    protected override void Update()
    {
        if (page != null && Modules.statusGame == StatusGame.menu && !pressed)
        {
            pressed = true;
            page.ClickPlayGame(false);
        }

        if (page != null)
        {
            hero = Modules.mainCharacter?.GetComponent<HeroController>();
        }

        if (hero == null || Modules.statusGame != StatusGame.play)
        {
            return;
        }

        clock += Time.DeltaTime;
        if (!given && clock > (page != null ? 1.5f : 0.6f))
        {
            given = true;

            // A fresh profile would start the tutorial, which holds the board back until its fourth lesson.
            Modules.gameGuide = "NO";
            Modules.levelUpgradeRocket = Modules.levelUpgradeMagnet = Modules.levelUpgradeSkis = 10;
            if (jetpack)
            {
                hero.RunFunctionItem(TypeItems.jetpack, hero.Transform.Position.X, false);
                hero.RunFunctionItem(TypeItems.xpoint, 0f, false);
            }
            else
            {
                Modules.totalSkis = 3;
                hero.UseSkis();
                hero.RunFunctionItem(TypeItems.magnet, 0f, false);
            }
        }

        // A board broken on an obstacle is replaced, so the picture keeps showing the ride.
        if (given && !jetpack && !Modules.useSkis && Modules.totalSkis > 0)
        {
            hero.UseSkis();
        }

        // In flight the hero steers onto the lane of the next sky coin ahead.
        var sky = HighItemsController.Current;
        if (jetpack && Modules.useRocket && sky != null && hero.DoneMoveLeftRight)
        {
            int lane = NextCoinLane(sky, hero.NumberLane);
            if (hero.NumberLane < lane)
            {
                hero.MoveRight(false);
            }
            else if (hero.NumberLane > lane)
            {
                hero.MoveLeft(false);
            }
        }
    }

    private static int NextCoinLane(HighItemsController sky, int current)
    {
        float nearest = float.PositiveInfinity;
        int lane = current;
        foreach (var coin in sky.listCoins)
        {
            var p = coin.Transform.Position;
            if (coin.ActiveSelf && p.Z > 2f && p.Z < nearest)
            {
                nearest = p.Z;
                lane = Math.Clamp((int)MathF.Round(p.X / 5f), -1, 1);
            }
        }

        return lane;
    }
}
