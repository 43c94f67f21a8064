/*
 * Checks that ChangeAllLanguage takes the menu's label texts and fonts from the AllLanguages
 * tables at the slot in Modules.indexLanguage. The tables are loaded first, then the slot is set,
 * and the labels are compared after the call.
 */
using Velmorine.Game.State;
using Velmorine.Game.Tests.Flow.Support;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Text;

namespace Velmorine.Game.Tests.Flow;

/// <summary>The menu's own labels follow the language slot, texts and fonts, from the loaded tables.</summary>
[Collection(ModulesCollection.Name)]
public sealed class MenuLanguageTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(10)]
    public void The_tap_to_play_the_tag_line_and_the_hint_speak_the_slots_language(int slot)
    {
        ShippedTexts.Load();
        using var scene = new FlowScene();
        Modules.indexLanguage = slot;
        scene.Page.ChangeAllLanguage();

        Assert.Equal(AllLanguages.menuTapToPlay[slot], scene.Page.textTapToPlay!.Text);
        Assert.Equal(AllLanguages.menuSubtitle[slot], scene.Page.textSubtitle!.Text);
        Assert.Equal(AllLanguages.menuHint[slot], scene.Page.textHint!.Text);
        Assert.Equal(AllLanguages.listFontLangA[slot], scene.Page.textTapToPlay.Font);
        Assert.Equal(AllLanguages.listFontLangB[slot], scene.Page.textHint.Font);
        // Slot 0 is English; elsewhere the hint and the tag line must differ from it, so a table
        // filled with English copies fails.
        if (slot != 0)
        {
            Assert.NotEqual(AllLanguages.menuHint[0], scene.Page.textHint.Text);
            Assert.NotEqual(AllLanguages.menuSubtitle[0], scene.Page.textSubtitle.Text);
        }

        // Back to English for the tests that read the menu's English texts.
        Modules.indexLanguage = 0;
        // indexLanguage is static and outlives the scene, so the labels are redrawn and checked in
        // English before the test ends.
        scene.Page.ChangeAllLanguage();
        Assert.Equal("Swipe to dodge  ·  double tap to ride a board", scene.Page.textHint.Text);
    }
}
