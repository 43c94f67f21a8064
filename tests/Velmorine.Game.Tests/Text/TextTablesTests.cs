/*
 * Checks the shipped language tables as the game sees them once loaded: complete entries, filled
 * placeholders, shaped Arabic, and slot lists that match in length. The constructor loads them
 * into the static AllLanguages fields before each test, and the tests read them there or through
 * TextRegistry.Keys. Slot numbers index the language throughout, with 0 for English and 10 for
 * Vietnamese. Tests here may load other values, which the next constructor call overwrites.
 */
using Velmorine.Game.Text;

namespace Velmorine.Game.Tests.Text;

[Collection(TextTablesCollection.Name)]
public sealed class TextTablesTests
{
    /// <summary>
    /// Needed before each test because the invite bonus test leaves the tables loaded with 450.
    /// </summary>
    public TextTablesTests() => AllLanguages.Load(300);

    [Fact]
    public void Every_key_has_eleven_non_empty_entries()
    {
        // An empty registry would make the loops below pass without checking a single text.
        Assert.NotEmpty(TextRegistry.Keys);
        foreach (var key in TextRegistry.Keys)
        {
            foreach (var item in key.Entries)
            {
                Assert.Equal(AllLanguages.SlotCount, item.Length);
                for (int slot = 0; slot < item.Length; slot++)
                {
                    Assert.False(string.IsNullOrWhiteSpace(item[slot]), $"{key.Name} is empty in {AllLanguages.listLangShort[slot]}");
                }
            }
        }
    }

    [Fact]
    public void Fields_show_the_loaded_texts()
    {
        Assert.Equal("Tap to play", AllLanguages.menuTapToPlay[0]);
        Assert.Equal("WIN ? TIMES", AllLanguages.playWinXTimes[0]);
        Assert.Equal("COMPETITOR\n(Need to reset)", AllLanguages.menuCompititor[0]);
        Assert.Equal(7, AllLanguages.heroInfoHero.Length);
        Assert.Equal(10, AllLanguages.heroInfoHoverboard.Length);
        Assert.Equal(5, AllLanguages.otherNameItemBonus.Length);
        Assert.Equal(5, AllLanguages.otherInfoItemBonus.Length);
        // Keys with several items are indexed by item first and slot second, so [1][0] is the
        // second hero in English. Keys with one text take the slot alone.
        Assert.StartsWith("Name: Stela\n", AllLanguages.heroInfoHero[1][0], StringComparison.Ordinal);
        Assert.StartsWith("Outspace SL\n", AllLanguages.heroInfoHoverboard[1][0], StringComparison.Ordinal);
        Assert.Equal("HEADSTART", AllLanguages.otherNameItemBonus[3][0]);
        Assert.Equal("ИГРАТЬ", AllLanguages.menuPlay[1]);
        Assert.Equal("Chạm để chơi", AllLanguages.menuTapToPlay[10]);
    }

    [Fact]
    public void Game_name_and_invite_bonus_are_filled_in_every_slot()
    {
        // The files hold {gameName} and {coinBonusInvite}; the name and the bonus are put in
        // during the load. The search for "{" catches a placeholder left unfilled in any language.
        for (int slot = 0; slot < AllLanguages.SlotCount; slot++)
        {
            Assert.Equal("Velmorine", AllLanguages.notifiTitle[slot]);
            Assert.Contains("Velmorine", AllLanguages.menuInforDetail[slot], StringComparison.Ordinal);
            Assert.Contains("Velmorine", AllLanguages.menuInforEnd[slot], StringComparison.Ordinal);
            Assert.Contains("300", AllLanguages.menuNoteInvite[slot], StringComparison.Ordinal);
            Assert.DoesNotContain("{", AllLanguages.menuNoteInvite[slot], StringComparison.Ordinal);
        }

        Assert.Equal(
            "Send out invitations to your friends <color=green>(300 coins/ friend)</color>. The more friends you invite, the more coins you will get.",
            AllLanguages.menuNoteInvite[0]);
        Assert.Equal("Velmorine is a fun, addicting, endless running game.", AllLanguages.menuInforDetail[0]);

        // The bonus becomes part of the text at load time, so a new amount shows only after
        // another load.
        AllLanguages.Load(450);
        Assert.Contains("(450 coins/ friend)", AllLanguages.menuNoteInvite[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Arabic_entries_are_stored_shaped_and_logical_text_stays_available()
    {
        foreach (var key in TextRegistry.Keys)
        {
            foreach (var item in key.Entries)
            {
                string shown = item[AllLanguages.ArabicSlot];
                foreach (char c in shown)
                {
                    // Base letters from U+0621 to U+064A must have become presentation forms.
                    // Arabic punctuation such as the comma U+060C and the Arabic-Indic digits from
                    // U+0660 lie outside the range and may stay.
                    Assert.False(c is >= '\u0621' and <= '\u064A', $"{key.Name} shows unshaped letter U+{(int)c:X4}");
                }
            }
        }

        // Logical returns the text in reading order, before shaping. Slot 1 is Russian, which is
        // not shaped, so there both versions are equal.
        Assert.Equal("العب", AllLanguages.Logical(nameof(AllLanguages.menuPlay), AllLanguages.ArabicSlot));
        Assert.Equal(TextShaper.Shape("العب"), AllLanguages.menuPlay[AllLanguages.ArabicSlot]);
        Assert.Equal(AllLanguages.menuPlay[1], AllLanguages.Logical(nameof(AllLanguages.menuPlay), 1));
        // Logical takes the slot before the item, the reverse of the field's index order: [2][4]
        // is asked for as 4, 2.
        Assert.Equal(AllLanguages.heroInfoHero[2][4], AllLanguages.Logical(nameof(AllLanguages.heroInfoHero), 4, 2));
        Assert.Throws<ArgumentException>(() => AllLanguages.Logical("menuNoSuchKey", 0));
    }

    [Fact]
    public void The_number_placeholder_survives_in_every_slot()
    {
        // The shown text is tested, so in the Arabic slot the "?" must also have survived shaping,
        // since the number can be filled in afterwards.
        for (int slot = 0; slot < AllLanguages.SlotCount; slot++)
        {
            Assert.True(TextRules.HasNumberSlot(AllLanguages.playWinXTimes[slot]), AllLanguages.listLangShort[slot]);
        }
    }

    [Fact]
    public void Slot_lists_and_resources_cover_every_slot()
    {
        Assert.Equal(AllLanguages.SlotCount, AllLanguages.listLanguage.Length);
        Assert.Equal(AllLanguages.SlotCount, AllLanguages.listLangShort.Length);
        Assert.Equal(AllLanguages.SlotCount, AllLanguages.listSupport.Length);
        // Slots 7 and 9, Japanese and Chinese, have texts and fonts but are not offered, which
        // leaves 9 of 11 supported.
        Assert.False(AllLanguages.listSupport[7]);
        Assert.False(AllLanguages.listSupport[9]);
        Assert.Equal(9, AllLanguages.listSupport.Count(s => s));

        AllLanguages.UseDefaultResources();
        Assert.Equal(AllLanguages.SlotCount, AllLanguages.listFontLangA.Count);
        Assert.Equal(AllLanguages.SlotCount, AllLanguages.listFontLangB.Count);
        Assert.Equal(AllLanguages.SlotCount, AllLanguages.listIconLang.Count);
        for (int slot = 0; slot < AllLanguages.SlotCount; slot++)
        {
            // Each slot needs two different fonts, for example a bold first font for slot 7 and a
            // regular second one for slot 6.
            Assert.NotEqual(AllLanguages.listFontLangA[slot], AllLanguages.listFontLangB[slot]);
        }

        Assert.Equal("NotoSansJP-Bold.otf", AllLanguages.listFontLangA[7].File);
        Assert.Equal("NotoSansArabicUI-Regular.ttf", AllLanguages.listFontLangB[6].File);
    }

    /// <summary>
    /// The lookup ignores case and surrounding spaces, as "ru" and " SA " show.
    /// </summary>
    [Theory]
    [InlineData("EN", 0)]
    [InlineData("ru", 1)]
    [InlineData(" SA ", 6)]
    [InlineData("vn", 10)]
    [InlineData("CN", 9)]
    public void Short_codes_find_their_slot(string code, int slot)
    {
        Assert.True(AllLanguages.TryFindSlot(code, out int found));
        Assert.Equal(slot, found);
    }

    /// <summary>
    /// "US" is the device code for English, but slot 0 is called "EN", so it finds nothing. Failure
    /// gives -1, because 0 would read as English.
    /// </summary>
    [Theory]
    [InlineData("US")]
    [InlineData("")]
    [InlineData("Null")]
    [InlineData(null)]
    public void Unknown_codes_find_no_slot(string? code)
    {
        Assert.False(AllLanguages.TryFindSlot(code, out int found));
        Assert.Equal(-1, found);
    }
}
