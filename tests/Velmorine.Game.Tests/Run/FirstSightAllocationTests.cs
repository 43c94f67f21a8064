using Velmorine.Game.Contracts;
using Velmorine.Game.Run;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Run;

/// <summary>
/// What a game session sees for the first time in the middle of a run costs nothing then: the first flight
/// laying its sky coins under segments that never held them, a timer panel shown for the first time, a
/// gain's "+n" shown for the first time.
/// </summary>
[Collection(ModulesCollection.Name)]
public sealed class FirstSightAllocationTests
{
    [Fact]
    public void The_first_flight_of_a_session_lays_its_sky_trail_allocating_nothing()
    {
        long fewest = FewestOverFreshScenes((scene, hero) =>
        {
            hero.RunFunctionItem(TypeItems.hoverbike, hero.Transform.Position.X, true);
            scene.Host.Frame();
            return Measure(() => scene.Host.RunSeconds(3f), () => Assert.True(Modules.useCable, "the hoverbike is not flying"));
        });

        Assert.Equal(0, fewest);
    }

    [Fact]
    public void Timer_panels_shown_for_the_first_time_and_a_first_plus_two_allocate_nothing()
    {
        long fewest = FewestOverFreshScenes((scene, _) =>
        {
            // Two gains of 3 first, so the run has had two popups on their timers at once before.
            Modules.ShowPanelEffectAddPoint(3, default, Modules.containEffectAddPoint!.Transform, 0.3f);
            Modules.ShowPanelEffectAddPoint(3, default, Modules.containEffectAddPoint!.Transform, 0.3f);
            scene.Host.RunSeconds(0.5f);
            return Measure(
            () =>
            {
                // With boosts owned every timer takes the right column: the third is a panel never shown before.
                Modules.SetPanelShowItem(TypeItems.sneaker, null);
                Modules.SetPanelShowItem(TypeItems.magnet, null);
                Modules.SetPanelShowItem(TypeItems.xpoint, null);
                Modules.ShowPanelEffectAddPoint(2, default, Modules.containEffectAddPoint!.Transform, 0.3f);
                Modules.ShowPanelEffectAddPoint(1, default, Modules.containEffectAddPoint!.Transform, 0.3f);
                Modules.ShowXPointPlay();
            },
            () => Assert.NotNull(Modules.FindPanelItem(TypeItems.xpoint)));
        });

        Assert.Equal(0, fewest);
    }

    // Each attempt is a fresh scene, so each measures first sights; the least of three keeps a moment of
    // the runtime's own bookkeeping out of the figure.
    private static long FewestOverFreshScenes(Func<TestScene, HeroController, long> measure)
    {
        long fewest = long.MaxValue;
        for (int attempt = 0; attempt < 3 && fewest != 0; attempt++)
        {
            using var scene = TestScene.CityRun(seed: 5 + attempt);
            Modules.totalHeadStart = 2;
            scene.PlayFromMenu();
            Modules.distanceEnemy = 2;
            scene.Host.RunSeconds(1f);
            fewest = Math.Min(fewest, measure(scene, Modules.mainCharacter!.GetComponent<HeroController>()!));
        }

        return fewest;
    }

    private static long Measure(Action stretch, Action check)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        stretch();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        check();
        return allocated;
    }
}
