/*
 * Opens the rating or the share dialog over the menu, then drives the bot frame by frame until a
 * run starts. Afterwards it checks that the dialog is gone and that neither the rating count nor
 * the share reward changed state.
 */
using Velmorine.Engine.Preferences;
using Velmorine.Game.Autoplay;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Autoplay;

/// <summary>The bot meets the rating (offered on a third launch) or the share dialog open on the menu of the real game scene.</summary>
[Collection(ModulesCollection.Name)]
public sealed class BotPromotionDialogTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bot_closes_the_dialog_without_rating_or_sharing_and_goes_on_to_play(bool share)
    {
        var store = new InMemoryPreferenceStore();
        // These two launches write to the store that the scene below also uses, which makes that
        // one the third launch.
        for (int i = 0; i < 2; i++)
        {
            using var launch = new TestScene(store: store);
            launch.Launch();
        }

        using var game = new TestScene(seed: 1, store: store).Launch().SkipTutorial().BuildCity(0);
        if (share)
        {
            game.Host.Tap(game.Rect("ButtonShare").ScreenCenter);
        }

        game.Host.RunSeconds(1.5f);
        var dialog = share ? game.Page.shareFBBox! : game.Page.rateBox!;
        Assert.True(TestScene.Shown(dialog));
        var bot = new AutoplayBot(game.World, AutoplayStyle.Reading, seed: 1);
        // The bot gets 1200 frames to start a run; past that the test fails with the bot's own
        // description instead of looping on.
        for (int frame = 0; Modules.statusGame != StatusGame.play; frame++)
        {
            Assert.True(frame < 60 * 20, "the bot never left the dialog for a run: " + bot.Describe());
            bot.BeforeFrame(game.Host.FrameTime);
            game.Host.Frame();
        }

        Assert.False(TestScene.Shown(dialog));
        Assert.Equal(0, Modules.clickRate);
        Assert.False(Modules.CheckReceivedFB());
    }
}
