using System.Globalization;
using Velmorine.Engine.Preferences;
using Velmorine.Game.Autoplay;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Autoplay;

/// <summary>
/// A player who quits on the page after a run keeps everything the run gave: the file holds it once that
/// page shows, with no later save to wait for.
/// </summary>
[Collection(ModulesCollection.Name)]
public sealed class ProfileAfterRunTests : IDisposable
{
    private readonly ProfileHarness profile = new();

    public void Dispose() => profile.Dispose();

    [Fact]
    public void The_pickups_and_coins_of_a_played_run_are_in_the_file_while_the_page_after_it_shows()
    {
        using var store = SqlitePreferenceStore.Open(profile.Directory);
        using var game = new TestScene(11, store: store).Launch().SkipTutorial().BuildCity();
        (int keys, int coins) before = (Modules.totalKey, Modules.totalCoin);
        var bot = new AutoplayBot(game.World, AutoplayStyle.Reading, seed: 11);

        // The bot plays, and is stopped as the first page after the run comes up.
        bool pageShown = false;
        for (int frame = 0; frame < 60 * 60 * 60 && !pageShown; frame++)
        {
            bot.BeforeFrame(game.Host.FrameTime);
            game.Host.Frame();
            pageShown = Shown(Modules.containHighScore) || Shown(Modules.containOpenBox) || Shown(Modules.containAchievement);
        }

        Assert.True(pageShown, "the run never reached the page after it");
        Assert.True(Modules.totalKey > before.keys, $"the run picked up no keys ({Modules.totalKey}), so it proves nothing");
        Assert.True(Modules.totalCoin > before.coins, "the run banked no coins");

        // What a launch after quitting here would read.
        using var disk = profile.OpenSecondView();
        Assert.Equal(
            (Text(Modules.totalKey), Text(Modules.totalSkis), Text(Modules.totalHeadStart), Text(Modules.totalScoreBooster), Text(Modules.totalCoin)),
            (disk.GetString("SaveKey"), disk.GetString("SaveSkis"), disk.GetString("SaveHeadStart"), disk.GetString("SaveScoreBooster"), disk.GetString("SaveCoin")));
        Assert.Equal(SaveLoadData.MaHoaVigenere(Text(Modules.totalKey), SaveLoadData.khoaBiMat), disk.GetString("SaveKeymh"));
    }

    private static bool Shown(Engine.Scene.GameObject? page) => page is { ActiveInHierarchy: true };

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
