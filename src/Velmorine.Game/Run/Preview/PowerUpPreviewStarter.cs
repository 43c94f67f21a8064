using Velmorine.Engine.Scene;
using Velmorine.Game.State;
using Velmorine.Game.Track;

namespace Velmorine.Game.Run.Preview;

/// <summary>Gives the preview hero its power-ups a moment after the run starts, and keeps them going.</summary>
public sealed class PowerUpPreviewStarter : Component
{
    public HeroController? hero;
    public bool jetpack;

    private float clock;
    private bool given;

    protected override void Update()
    {
        if (hero == null || Modules.statusGame != StatusGame.play)
        {
            return;
        }

        clock += Time.DeltaTime;
        if (!given && clock > 0.6f)
        {
            given = true;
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

        // In flight the hero steers onto the lane the sky trail is laid in.
        var sky = HighItemsController.Current;
        if (jetpack && Modules.useRocket && sky != null && hero.DoneMoveLeftRight && hero.NumberLane != sky.indexLane)
        {
            if (hero.NumberLane < sky.indexLane)
            {
                hero.MoveRight(false);
            }
            else
            {
                hero.MoveLeft(false);
            }
        }
    }
}
