using Velmorine.Engine.Device;
using Velmorine.Game.Autoplay;
using Velmorine.Game.Services.Ads;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Autoplay;

/// <summary>The bot meets the interstitials a player meets after runs, and closes each one as a player would.</summary>
[Collection(ModulesCollection.Name)]
public sealed class BotAdvertisementTests : IDisposable
{
    public void Dispose()
    {
        ADSController.Instance = null;
        Modules.ResetToInitialValues();
    }

    [Fact]
    public void Each_interstitial_after_a_run_is_closed_and_no_run_is_played_under_one()
    {
        // A day after the advertisements' start day, so every run's end asks for one.
        ADSController.Instance = null;
        using var game = new TestScene(11, clock: new ManualClock(new DateTime(2027, 1, 10))).Launch().SkipTutorial().BuildCity();
        var bot = new AutoplayBot(game.World, AutoplayStyle.Reading, seed: 11);
        var page = game.World.Find("HouseAdPage")?.GetComponent<HouseAdPage>();
        Assert.NotNull(page);

        int shown = 0;
        int framesInPlayUnderAnAd = 0;
        bool wasShowing = false;
        AutoplayRunner.Play(game.Host, bot, 3, stop: () =>
        {
            shown += page.IsShowing && !wasShowing ? 1 : 0;
            wasShowing = page.IsShowing;
            framesInPlayUnderAnAd += page.IsShowing && Modules.statusGame == StatusGame.play ? 1 : 0;
            return false;
        });

        Assert.True(shown >= 2, $"only {shown} interstitials were shown in three runs");
        Assert.Equal(shown, bot.AdvertisementsClosed);
        Assert.False(page.IsShowing);
        Assert.Equal(0, framesInPlayUnderAnAd);
    }
}
