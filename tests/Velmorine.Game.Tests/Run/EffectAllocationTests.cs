/*
 * Plays the same 90 frames of pickups twice in one city run and requires the second pass to
 * allocate no managed memory on this thread. The first pass fills what is made on first use, so
 * its figure is stored but not asserted.
 */
using Velmorine.Game.Contracts;
using Velmorine.Game.Run;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Track;

namespace Velmorine.Game.Tests.Run;

/// <summary>The effects of a run are pooled: bursts, flying coins, the widened view and the light allocate nothing once warm.</summary>
[Collection(ModulesCollection.Name)]
public sealed class EffectAllocationTests
{
    [Fact]
    public void Sparkles_flying_coins_the_kicked_view_and_the_light_rig_allocate_nothing_in_a_city_run_once_warm()
    {
        using var scene = TestScene.CityRun(seed: 5);
        scene.PlayFromMenu();
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        var sky = HighItemsController.Current!;
        var feel = scene.Camera!.GetComponent<CameraFeel>()!;
        Modules.totalSkis = 3;
        // The board is taken before the first reading, so the cost of taking it stays out of both
        // passes.
        hero.UseSkis();

        long[] passes = new long[2];
        for (int pass = 0; pass < 2; pass++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            hero.RunFunctionItem(TypeItems.sneaker, 0f, false);
            for (int i = 0; i < 90; i++)
            {
                var at = Modules.mainCharacter!.Transform.Position;
                if (i % 3 == 0)
                {
                    // A coin taken: its burst and its flight to the counter.
                    sky.PlayEffectEatCoins(at);
                    hero.RunFunctionItem(TypeItems.coin, at.X, false);
                }

                // Each pass gives 30 coins and, at frames 0, 20, 40, 60 and 80, five item bursts.
                if (i % 20 == 0)
                {
                    sky.PlayEffectEatItems(at);
                }

                scene.Host.Frame();
            }

            // The figure is taken before the assertion, which keeps the assertion's own
            // allocations out of it.
            passes[pass] = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(feel.Kick > 0f, "the sneakers did not widen the view");
        }

        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(0, passes[1]);
    }
}
