/*
 * Opens the daily check-in or the bonus wheel by a tap on its menu button, optionally starts a
 * spin, and lets the bot play on from there. The totals of coins, keys, skis and head starts are
 * compared at three moments: before the spin, just after it starts, and once a run begins.
 */
using Velmorine.Game.Autoplay;
using Velmorine.Game.Rewards;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Autoplay;

/// <summary>The bot meets the daily check-in or the bonus wheel open on the menu of the real game scene.</summary>
[Collection(ModulesCollection.Name)]
public sealed class BotRewardDialogTests
{
    [Theory]
    [InlineData("ButtonBonusDaily", false)]
    [InlineData("ButtonBonusWheel", false)]
    [InlineData("ButtonBonusWheel", true)]
    public void The_bot_closes_a_reward_dialog_it_finds_open_and_goes_on_to_play(string button, bool spinning)
    {
        using var game = TestScene.CityRun(seed: 1, cityScene: 0);
        game.Host.Tap(game.Rect(button).ScreenCenter);
        game.Host.RunFrames(20);
        var dialog = button == "ButtonBonusDaily" ? game.Page.bonusDailyBox! : game.Page.bonusWheelBox!;
        Assert.True(TestScene.Shown(dialog));
        var before = (Modules.totalCoin, Modules.totalKey, Modules.totalSkis, Modules.totalHeadStart);
        if (spinning)
        {
            game.Host.Tap(game.Rect("ButtonFree").ScreenCenter);
            game.Host.RunFrames(3);
            Assert.True(dialog.GetComponent<BonusWheelBox>()!.pickerWheel!.IsSpinning);
        }

        // Read while the wheel is still turning, so a spin's prize must already be in these
        // totals; the bot closing the dialog may then neither add to them nor take from them.
        var paid = (Modules.totalCoin, Modules.totalKey, Modules.totalSkis, Modules.totalHeadStart);
        var bot = new AutoplayBot(game.World, AutoplayStyle.Reading, seed: 1);
        for (int frame = 0; Modules.statusGame != StatusGame.play; frame++)
        {
            Assert.True(frame < 60 * 20, "the bot never left the dialog for a run: " + bot.Describe());
            bot.BeforeFrame(game.Host.FrameTime);
            game.Host.Frame();
        }

        Assert.False(TestScene.Shown(dialog));
        Assert.Equal(paid, (Modules.totalCoin, Modules.totalKey, Modules.totalSkis, Modules.totalHeadStart));
        // Only the spinning case may differ from the first reading; merely opening either dialog
        // must pay nothing.
        Assert.Equal(spinning, paid != before);
    }
}
