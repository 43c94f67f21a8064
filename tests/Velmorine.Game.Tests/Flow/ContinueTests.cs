using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Flow;

[Collection(ModulesCollection.Name)]
public sealed class ContinueTests : IDisposable
{
    private readonly RunScene scene = new();

    public void Dispose() => Modules.ResetToInitialValues();

    [Fact]
    public void Continues_cost_one_two_four_keys_and_the_last_key_can_be_spent()
    {
        Modules.totalKey = 7;
        var paid = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            // Each continue sets the status back to play, so the run has to end again before the
            // next one.
            Modules.statusGame = StatusGame.over;
            int before = Modules.totalKey;
            Assert.True(Modules.HandleReborn());
            paid.Add(before - Modules.totalKey);
        }

        // The price is 2 to the power of continues used: 1 + 2 + 4 uses up the 7 keys exactly, and
        // the next would cost 8.
        Assert.Equal([1, 2, 4], paid);
        Assert.Equal(0, Modules.totalKey);
        Assert.Equal(3, Modules.timeSaveMe);
        Assert.Equal("0", scene.Saved("SaveKey"));
        Assert.Equal(8, Modules.ContinuePrice);
    }

    [Fact]
    public void Too_few_keys_change_nothing()
    {
        // Two continues used make the price 4, one key more than the stock.
        Modules.totalKey = 3;
        Modules.timeSaveMe = 2;
        Modules.statusGame = StatusGame.over;
        Modules.useMagnet = true;
        // Counted after the set-up, so any save made by the refusal itself would show.
        int saves = scene.Store.SaveCount;

        Assert.False(Modules.HandleReborn());

        Assert.Equal((3, 2, StatusGame.over, true), (Modules.totalKey, Modules.timeSaveMe, Modules.statusGame, Modules.useMagnet));
        Assert.Equal(saves, scene.Store.SaveCount);
        Assert.Empty(scene.Log);
    }

    [Fact]
    public void A_continue_resumes_play_with_the_way_cleared_and_the_chaser_far_back()
    {
        Modules.totalKey = 1;
        Modules.statusGame = StatusGame.over;
        Modules.speedGame = 1.2f;
        Modules.speedAddMoreUse = 0f;
        // Every flag starts opposite to what is expected afterwards, so each check proves a
        // change.
        Modules.useSkis = Modules.useRocket = Modules.useXPoint = Modules.useBonus = true;
        Modules.distanceEnemy = 0;
        Modules.runGameOverEffect = Modules.getPointFirst = true;

        Assert.True(Modules.HandleReborn());

        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(1f, Modules.speedAddMoreUse);
        Assert.False(Modules.useSkis || Modules.useRocket || Modules.useXPoint || Modules.useBonus);
        Assert.Equal(2, Modules.distanceEnemy);
        Assert.False(Modules.runGameOverEffect || Modules.getPointFirst);
        Assert.False(Modules.panelCrackGlass!.ActiveSelf);
        // The order is checked too: power-ups are dropped before the hero restarts, and the way is
        // cleared before he runs.
        Assert.Equal(
            ["hero drops power-ups", "hero restarts in play", "effect ParReborn", "clear 5/0 r120", "chaser restarts at distance 2", "hero runs"],
            scene.Log);
    }

    [Fact]
    public void A_continue_without_scene_handles_still_pays_and_resumes()
    {
        // Removes the handles the scene registered, so the continue must cope with none; the first
        // one costs 1 of the 2 keys.
        Modules.ResetToInitialValues();
        Modules.totalKey = 2;

        Assert.True(Modules.HandleReborn());
        Assert.Equal((1, StatusGame.play), (Modules.totalKey, Modules.statusGame));
    }
}
