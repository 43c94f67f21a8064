/*
 * Leaves the language list open on top of the settings and lets the bot find its way from there
 * into a run. While the menu lasts, each frame is checked for the list being closed with the
 * settings still open, which proves the order of closing.
 */
using Velmorine.Game.Autoplay;
using Velmorine.Game.Flow;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Text.Settings;

namespace Velmorine.Game.Tests.Autoplay;

/// <summary>The playtest bot meets the settings over the menu as a player might leave them open.</summary>
[Collection(ModulesCollection.Name)]
public sealed class BotSettingsTests
{
    [Fact]
    public void The_bot_closes_the_language_list_then_the_settings_with_the_back_key_and_plays_on()
    {
        using var game = TestScene.CityRun(seed: 2);
        var page = (PageMainGame)Modules.pageMainGame!;
        game.Host.RunSeconds(1f);
        page.ButtonSettingClick();
        page.mesSetting!.GetComponent<MessageSetting>()!.ButtonLanguageClick();
        game.Host.RunSeconds(0.5f);
        Assert.True(TestScene.Shown(page.listLanguageBox));
        int language = Modules.indexLanguage;
        var bot = new AutoplayBot(game.World, AutoplayStyle.Reading, seed: 2);

        bool listClosedFirst = false;
        // Ends when the menu is left or after 600 frames; the status check below tells the two
        // apart.
        for (int frame = 0; frame < 600 && Modules.statusGame == StatusGame.menu; frame++)
        {
            bot.BeforeFrame(game.Host.FrameTime);
            game.Host.Frame();
            // Latches once true. If both closed within the same frame it would stay false and the
            // test would fail.
            listClosedFirst |= !TestScene.Shown(page.listLanguageBox) && TestScene.Shown(page.mesSetting);
        }

        Assert.True(listClosedFirst, "the settings closed before the list over them");
        Assert.False(TestScene.Shown(page.mesSetting));
        Assert.NotEqual(StatusGame.menu, Modules.statusGame);
        Assert.Equal(language, Modules.indexLanguage);
    }
}
