using Velmorine.Game.Run;
using Velmorine.Game.Run.Hero;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Run.Hero;

[Collection(ModulesCollection.Name)]
public sealed class HeroCrashPartTests
{
    [Theory]

    // A second stumble within the chaser's 5 s is a catch, with the save-me dialog 3 s after it.
    [InlineData(1f, false, false, StatusGame.over, 0, StatusHero.fallC, 3f, false)]

    // After 5 s the chaser has fallen back: the second stumble only brings it close again.
    [InlineData(6f, false, false, StatusGame.play, 1, StatusHero.run, 0f, false)]

    // On the hoverboard the catch takes the board instead and sends the chaser far.
    [InlineData(1f, true, false, StatusGame.play, 2, StatusHero.run, 0f, true)]

    // The tutorial's stumbles do nothing at all.
    [InlineData(1f, false, true, StatusGame.play, 2, StatusHero.run, 0f, false)]
    public void Two_stumbles_are_a_catch_only_while_the_chaser_is_still_close(
        float secondsBetween, bool board, bool tutorial, StatusGame status, int distance, StatusHero action, float saveMeAfter, bool boardEnded)
    {
        var rig = new PartRig();
        var crash = rig.Add<HeroCrash>();
        var powerUps = new RecordingPowerUps();
        rig.State.powerUpHook = powerUps;
        Modules.gameGuide = tutorial ? "YES" : "NO";
        Modules.useSkis = board;
        Modules.distanceEnemy = 2;

        crash.ColliderObjectSlowSpeed();
        Assert.Equal(tutorial ? 2 : 1, Modules.distanceEnemy);
        Assert.Equal(!tutorial, rig.State.IsInvoking(nameof(HeroCrash.UpdateFarEnemy)));
        Assert.Equal(tutorial ? 1f : Modules.speedSlowCollider, Modules.speedAddMoreUse);

        rig.Host.RunSeconds(secondsBetween);
        crash.ColliderObjectSlowSpeed();

        Assert.Equal(status, Modules.statusGame);
        Assert.Equal(distance, Modules.distanceEnemy);
        Assert.Equal(action, rig.State.statusHero);
        Assert.Equal(boardEnded, powerUps.Calls.Contains("end board"));
        if (saveMeAfter <= 0f)
        {
            Assert.False(rig.State.IsInvoking(nameof(HeroCrash.ShowBoxSaveMe)));
            return;
        }

        // The crash cancels the chaser's fall back: a catch stays a catch.
        Assert.False(rig.State.IsInvoking(nameof(HeroCrash.UpdateFarEnemy)));
        rig.Host.RunSeconds(saveMeAfter - 0.1f);
        Assert.True(rig.State.IsInvoking(nameof(HeroCrash.ShowBoxSaveMe)));
        rig.Host.RunSeconds(0.2f);
        Assert.False(rig.State.IsInvoking(nameof(HeroCrash.ShowBoxSaveMe)));
        Assert.Equal(0, Modules.distanceEnemy);
    }
}
