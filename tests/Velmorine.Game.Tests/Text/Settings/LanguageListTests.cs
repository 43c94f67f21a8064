/*
 * Checks the language list's entries against the AllLanguages tables, then changes the language by
 * tapping an entry or calling ChangeLanguage. The slot number links everything: an entry carries
 * it in indexLang, Modules.indexLanguage holds the current one, and it indexes the text, font and
 * flag tables. Entries reads the visible rows of the open list. Only the test that looks at saved
 * values opens the profile, and it hands that store to its scene so both see the same data.
 */
using Velmorine.Engine.UI;
using Velmorine.Game.Flow;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Flow.Support;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Text;
using Velmorine.Game.Text.Settings;

namespace Velmorine.Game.Tests.Text.Settings;

/// <summary>The language list: one entry per offered language, and a choice that saves and re-lays every open page.</summary>
[Collection(ModulesCollection.Name)]
public sealed class LanguageListTests : IDisposable
{
    private readonly ProfileHarness profile = new();

    /// <summary>
    /// xUnit calls this after the test method returns, so a scene declared there with using is
    /// disposed before the profile is.
    /// </summary>
    public void Dispose() => profile.Dispose();

    [Fact]
    public void Each_offered_language_has_an_entry_with_its_flag_and_its_name_in_its_own_font()
    {
        using var scene = new SettingsScene();
        scene.OpenFromMenu();
        scene.Tap("ButtonLanguage");
        scene.Settle();
        Assert.True(FlowScene.Shown(scene.List));

        var entries = Entries(scene);
        // Slots 0 to 6, 8 and 10, in rising order. The comparison below respects order, so a
        // missing, repeated or misplaced entry fails.
        var offered = Enumerable.Range(0, AllLanguages.SlotCount).Where(s => AllLanguages.listSupport[s]).ToList();
        Assert.Equal(offered, entries.Select(e => e.GetComponent<ButtonLanguage>()!.indexLang));
        foreach (var entry in entries)
        {
            int slot = entry.GetComponent<ButtonLanguage>()!.indexLang;
            var name = entry.Transform.FindDeep("Name")!.GameObject.GetComponent<UILabel>()!;
            Assert.Equal(AllLanguages.listLanguage[slot], name.Text);
            Assert.Equal(AllLanguages.listFontLangA[slot], name.Font);
            // Asks for the very texture object in the table, not merely one that looks alike.
            Assert.Same(AllLanguages.listIconLang[slot], entry.Transform.FindDeep("Avatar")!.GameObject.GetComponent<UIImage>()!.Texture);
        }

        // Japanese and Chinese have their texts but are not offered.
        Assert.DoesNotContain(7, offered);
        Assert.DoesNotContain(9, offered);

        // Opened again, the list is the same nine entries, not nine more.
        scene.Back();
        scene.Settle();
        Assert.True(FlowScene.Shown(scene.Dialog));
        scene.Tap("ButtonLanguage");
        scene.Settle();
        Assert.Equal(offered.Count, Entries(scene).Count);
    }

    /// <summary>
    /// Slot 6 is Arabic and covers the right-to-left layout; 1 and 10 cover left-to-right
    /// languages.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(10)]
    public void A_choice_made_over_the_paused_run_saves_every_setting_and_re_lays_every_open_page_in_the_new_fonts(int slot)
    {
        using var scene = new SettingsScene(profile.Open());
        scene.Flow.StartRun();
        scene.Flow.Page.ButtonPauseGameClick();
        scene.Settle();
        var pause = scene.Flow.Page.mesPauseGame!.GetComponent<MessagePauseGame>()!;
        scene.TapIn(pause.GameObject, "ButtonSetting");
        scene.Settle();
        // Set only in memory, with no save of its own. Finding "73" in the store later shows that
        // choosing a language writes the other settings as well.
        Modules.valueSensitivity = 73;
        scene.Tap("ButtonLanguage");
        scene.Settle();
        var results = Modules.containHighScore!.GetComponent<PageHighScore>()!;
        // Taken before the change, as the results page is closed and must still show this same
        // text afterwards.
        string resultsBefore = results.textTitleHighScore!.Text;

        var entry = Entries(scene).Single(e => e.GetComponent<ButtonLanguage>()!.indexLang == slot);
        // The tap lands on the caption inside the entry, and has to count as a tap on the entry.
        scene.TapIn(entry, "Name");

        Assert.Equal(slot, Modules.indexLanguage);
        // The store keeps the short code, not the slot number: slot 1 is saved as "RU".
        Assert.Equal(AllLanguages.listLangShort[slot], profile.Store!.GetString("SaveSetLanguage"));
        Assert.Equal("73", profile.Store.GetString("SaveSensitivity"));

        // The main page, the pause dialog and the settings, all open, now read the new language in its font.
        var font = AllLanguages.listFontLangA[slot];
        // Text and font are compared as a pair, so the right words left in the old language's font
        // fail too.
        Assert.Equal((AllLanguages.menuTapToPlay[slot], font), (scene.Flow.Page.textTapToPlay!.Text, scene.Flow.Page.textTapToPlay.Font));
        Assert.Equal((AllLanguages.playGoHome[slot], font), (pause.textGoHome!.Text, pause.textGoHome.Font));
        Assert.Equal((AllLanguages.playSetting[slot], font), (pause.textSetting!.Text, pause.textSetting.Font));
        Assert.Equal((AllLanguages.menuSetting[slot], font), (scene.Label("TextTitle").Text, scene.Label("TextTitle").Font));
        Assert.Equal((AllLanguages.menuCurvedWorld[slot], font), (scene.Label("TextCurvedWorld").Text, scene.Label("TextCurvedWorld").Font));
        Assert.Equal(AllLanguages.listLangShort[slot], scene.Text("ValueLanguage"));
        Assert.Same(AllLanguages.listIconLang[slot], scene.Setting.iconFlag!.Texture);
        Assert.Equal(AllLanguages.menuOn[slot], scene.Text("ValueBGMusic"));

        // A page that is closed keeps its labels until it opens.
        Assert.Equal(resultsBefore, results.textTitleHighScore.Text);

        // Arabic turns the rows around: captions at the right, controls at the left.
        var caption = scene.Label("TextBGMusic");
        var toggle = scene.Switch("ButtonBGMusic").GetComponent<UIRect>()!;
        // For slot 6 the caption is anchored at 1 and the switch at 0; for slots 1 and 10 it is
        // the other way round.
        bool rightToLeft = AllLanguages.listRightToLeft[slot];
        Assert.Equal(rightToLeft ? 1f : 0f, caption.Rect.AnchorMin.X);
        Assert.Equal(rightToLeft ? TextHorizontalAlignment.Right : TextHorizontalAlignment.Left, caption.HorizontalAlignment);
        Assert.Equal(rightToLeft ? 0f : 1f, toggle.AnchorMin.X);

        // The labels above are checked before this wait, so they can't depend on the list having
        // closed; the list itself need only be gone after it.
        scene.Settle();
        Assert.False(FlowScene.Shown(scene.List));
        Assert.True(FlowScene.Shown(scene.Dialog));
        // The run underneath stays paused throughout the choice.
        Assert.Equal(0f, scene.Flow.TimeScale);
    }

    [Fact]
    public void Back_to_a_left_to_right_language_turns_the_rows_back()
    {
        using var scene = new SettingsScene();
        scene.OpenFromMenu();
        var caption = scene.Label("TextBGMusic");
        // All four layout values are kept, since mirroring may touch any of them and a switch that
        // left a small offset behind would go unnoticed by the alignment alone.
        var start = (caption.Rect.AnchorMin, caption.Rect.AnchorMax, caption.Rect.Pivot, caption.Rect.AnchoredPosition);
        var list = scene.List.GetComponent<MessageListLanguage>()!;
        list.ChangeLanguage(AllLanguages.ArabicSlot);
        list.ChangeLanguage(0);
        Assert.Equal(start, (caption.Rect.AnchorMin, caption.Rect.AnchorMax, caption.Rect.Pivot, caption.Rect.AnchoredPosition));
        Assert.Equal(TextHorizontalAlignment.Left, caption.HorizontalAlignment);

        // A slot the list does not offer is refused.
        list.ChangeLanguage(7);
        // Still 0 from the call before, so the refused slot left the current language alone.
        Assert.Equal(0, Modules.indexLanguage);
    }

    /// <summary>
    /// Returns the rows in child order, which the first test compares with slot order. Inactive
    /// children are left out, so a hidden row never counts as an entry.
    /// </summary>
    private static List<Engine.Scene.GameObject> Entries(SettingsScene scene)
    {
        var contain = scene.List.GetComponent<MessageListLanguage>()!.listContain!.Transform;
        var entries = new List<Engine.Scene.GameObject>();
        for (int i = 0; i < contain.ChildCount; i++)
        {
            var child = contain.GetChild(i).GameObject;
            if (child.ActiveSelf)
            {
                entries.Add(child);
            }
        }

        return entries;
    }
}
