/*
 * Opens the leaderboards page in two language slots and compares its labels with the same slot of
 * the loaded text tables. The tables are loaded first, because both the page and the expectations
 * read them.
 */
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Text;

namespace Velmorine.Game.Tests.Online;

[Collection(ModulesCollection.Name)]
public sealed class PageLanguageTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void Opening_fills_every_label_from_the_slot_table_in_the_slot_font(int slot)
    {
        ShippedTexts.Load();
        using var server = new SilentServer();
        using var game = new OnlinePage(server.Address);
        // Set after the page is built and before it opens, so opening is what must apply the slot.
        Modules.indexLanguage = slot;

        game.Open();

        var page = game.Page;
        Assert.Equal(AllLanguages.topTopCountry[slot], page.textTopCountryA!.Text);
        // The multiplayer tab carries the world caption.
        Assert.Equal(AllLanguages.topTopWorld[slot], page.textTopMultiplayerA!.Text);
        Assert.Equal(AllLanguages.topLoading[slot], page.textLoadingC!.Text);
        Assert.Equal(AllLanguages.topLoginFacebook[slot], page.textLoginFB!.Text);
        Assert.Equal(AllLanguages.menuPlay[slot], page.textPlay!.Text);
        Assert.Equal(AllLanguages.listFontLangA[slot], page.textPlay.Font);
        Assert.Equal(AllLanguages.listFontLangA[slot], page.listTempCountry!.Transform.FindDeep("Name")!.GameObject.GetComponent<Engine.UI.UILabel>()!.Font);
        // The wording differs by slot, so just the bonus amount is checked.
        Assert.Contains("10000", page.textNoteBonus!.Text, StringComparison.Ordinal);
    }
}
