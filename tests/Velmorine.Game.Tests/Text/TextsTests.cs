/*
 * Checks Texts, which turns a key, an item number and a language slot into the words and fonts a
 * page shows. The slot normally comes from the static Modules.indexLanguage, so a test sets that
 * first and then reads. The constructor loads the shipped tables and selects slot 0, and Dispose
 * selects it again. Most expected values are taken from AllLanguages itself, with a few literal
 * texts to anchor them and TextShaper for right-to-left slots.
 */
using Velmorine.Engine.Scene;
using Velmorine.Engine.UI;
using Velmorine.Game.State;
using Velmorine.Game.Tests.Support;
using Velmorine.Game.Text;

namespace Velmorine.Game.Tests.Text;

/// <summary>The one lookup every page reads its words and fonts through, over the shipped tables.</summary>
[Collection(ModulesCollection.Name)]
public sealed class TextsTests : IDisposable
{
    public TextsTests()
    {
        ShippedTexts.Load();
        Modules.indexLanguage = 0;
    }

    /// <summary>
    /// The index is static and would otherwise carry the last slot over into other tests of the
    /// collection.
    /// </summary>
    public void Dispose() => Modules.indexLanguage = 0;

    /// <summary>
    /// Item is the position in a key's list, and 0 for a key with a single text. The WIN ? TIMES
    /// row shows that Get leaves the question mark in place.
    /// </summary>
    [Theory]
    [InlineData(0, "menuTapToPlay", 0, "Tap to play")]
    [InlineData(0, "otherNameItemBonus", 3, "HEADSTART")]
    [InlineData(0, "playWinXTimes", 0, "WIN ? TIMES")]
    [InlineData(1, "menuPlay", 0, "ИГРАТЬ")]
    public void A_key_reads_as_the_current_slot_s_table_entry(int slot, string key, int item, string expected)
    {
        Modules.indexLanguage = slot;
        Assert.Equal(expected, Texts.Get(key, item));
        Assert.True(Texts.TryGet(key, out string text, item));
        Assert.Equal(expected, text);
    }

    [Fact]
    public void Every_key_in_every_slot_reads_as_the_table_holds_it_shaped_where_the_slot_reads_right_to_left()
    {
        foreach (var key in TextRegistry.Keys)
        {
            for (int item = 0; item < key.Entries.Length; item++)
            {
                for (int slot = 0; slot < AllLanguages.SlotCount; slot++)
                {
                    Modules.indexLanguage = slot;
                    // Get follows the current slot while In is given one; both must return the
                    // same stored entry.
                    Assert.Equal(key.Entries[item][slot], Texts.Get(key.Name, item));
                    Assert.Equal(key.Entries[item][slot], Texts.In(slot, key.Name, item));
                }
            }
        }

        Modules.indexLanguage = AllLanguages.ArabicSlot;
        // The loop above showed that Get returns the stored entry unchanged, so this equality
        // means that the tables already hold shaped text.
        Assert.Equal(TextShaper.Shape("العب"), Texts.Get("menuPlay"));
    }

    /// <summary>
    /// Get falls back to the key, which makes a missing text visible on the page, while TryGet
    /// returns false and an empty text for callers that need to know.
    /// </summary>
    [Theory]
    [InlineData("menuNoSuchKey", 0)]
    [InlineData("", 0)]
    public void A_key_the_tables_lack_reads_as_itself_so_it_shows(string key, int item)
    {
        Assert.Equal(key, Texts.Get(key, item));
        Assert.False(Texts.TryGet(key, out string text, item));
        Assert.Equal(string.Empty, text);
    }

    /// <summary>
    /// Items are clamped to the list: -3 gives the first and 99 gives index 4, the last.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(99, 4)]
    public void A_list_item_out_of_range_reads_as_the_nearest_item(int item, int nearest)
    {
        Assert.Equal(AllLanguages.otherNameItemBonus[nearest][0], Texts.Get("otherNameItemBonus", item));
    }

    /// <summary>
    /// The current slot is clamped as well, for text and font alike: -1 reads slot 0, and 11 reads
    /// slot 10, the last one.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(11, 10)]
    public void A_language_index_out_of_range_reads_the_nearest_slot(int index, int slot)
    {
        Modules.indexLanguage = index;
        Assert.Equal(slot, Texts.Slot);
        Assert.Equal(AllLanguages.menuPlay[slot], Texts.Get("menuPlay"));
        Assert.Equal(AllLanguages.listFontLangA[slot], Texts.LabelFont);
    }

    /// <summary>
    /// Unlike the current index, a slot passed to In is not clamped. SlotCount is the first index
    /// past the end.
    /// </summary>
    [Fact]
    public void A_slot_out_of_range_reads_the_key_itself()
    {
        Assert.Equal("menuPlay", Texts.In(-1, "menuPlay"));
        Assert.Equal("menuPlay", Texts.In(AllLanguages.SlotCount, "menuPlay"));
    }

    /// <summary>
    /// A null expectation means that the expected text is computed from the table entry; the
    /// literal for slot 0 keeps that computation honest.
    /// </summary>
    [Theory]
    [InlineData(0, "Reward in 5 s")]
    [InlineData(1, null)]
    public void A_number_takes_the_place_of_the_question_mark(int slot, string? expected)
    {
        Modules.indexLanguage = slot;
        string text = Texts.WithNumber("adRewardIn", 5);
        Assert.Equal(expected ?? AllLanguages.adRewardIn[slot].Replace("?", "5", StringComparison.Ordinal), text);
        Assert.DoesNotContain("?", text, StringComparison.Ordinal);
        // Needed beside the equality: if a table entry had no question mark, both sides would be
        // equal without showing the number.
        Assert.Contains("5", text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(AllLanguages.ArabicSlot)]
    [InlineData(7)]
    public void A_text_around_a_number_is_joined_in_reading_order_and_shaped_whole(int slot)
    {
        Modules.indexLanguage = slot;
        // Logical returns the text before shaping, so the whole sentence can be joined first and
        // then shaped once.
        string logical = AllLanguages.Logical("topNoteGetStart", slot) + " 10000 " + AllLanguages.Logical("topNoteGetEnd", slot);
        string shown = Texts.Around("topNoteGetStart", " 10000 ", "topNoteGetEnd");
        Assert.Equal(AllLanguages.listRightToLeft[slot] ? TextShaper.Shape(logical) : logical, shown);
        if (slot == 0)
        {
            Assert.Equal("GET 10000 COINS IMMEDIATELY", shown);
        }

        if (slot == AllLanguages.ArabicSlot)
        {
            // Shaping the parts one by one would put them in the wrong order around the number.
            Assert.NotEqual(AllLanguages.topNoteGetStart[slot] + " 10000 " + AllLanguages.topNoteGetEnd[slot], shown);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(AllLanguages.ArabicSlot)]
    [InlineData(7)]
    public void Apply_gives_a_label_the_slot_s_text_and_its_label_or_note_font(int slot)
    {
        Modules.indexLanguage = slot;
        var world = new World();
        var title = UIRect.Create(world, "Title").GameObject.AddComponent<UILabel>();
        var note = UIRect.Create(world, "Note").GameObject.AddComponent<UILabel>();

        Texts.Apply(title, "menuTapToPlay");
        Texts.Apply(note, "otherInfoItemBonus", 2, note: true);
        // A missing label must be passed over without an exception.
        Texts.Apply(null, "menuTapToPlay");

        Assert.Equal(AllLanguages.menuTapToPlay[slot], title.Text);
        Assert.Equal(AllLanguages.listFontLangA[slot], title.Font);
        Assert.Equal(AllLanguages.otherInfoItemBonus[2][slot], note.Text);
        Assert.Equal(AllLanguages.listFontLangB[slot], note.Font);
        Assert.Equal(SlotFonts.Labels(slot), Texts.LabelFont);
        Assert.Equal(SlotFonts.Notes(slot), Texts.NoteFont);
        // If both fonts were the same, the checks above could not tell whether the note flag had
        // any effect.
        Assert.NotEqual(Texts.LabelFont, Texts.NoteFont);
    }

    [Fact]
    public void The_tutorial_reads_the_slot_it_asks_for()
    {
        Modules.indexLanguage = 1;
        Assert.Equal(AllLanguages.playSwipeLeft[AllLanguages.ArabicSlot], Texts.Guide.Text("playSwipeLeft", AllLanguages.ArabicSlot));
        // The guide clamps a slot out of range, so -5 reads slot 0, where Texts.In would return
        // the key.
        Assert.Equal(AllLanguages.playSwipeLeft[0], Texts.Guide.Text("playSwipeLeft", -5));
    }

    [Theory]
    [InlineData(0L, "0")]
    [InlineData(-42L, "-42")]
    [InlineData(1234567L, "1234567")]
    public void Numbers_are_plain_digits_in_any_culture(long value, string expected)
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // A culture with its own number conventions is set on purpose; a result formatted by
            // the current culture could differ, for instance in the minus sign of -42.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("ar-SA");
            Assert.Equal(expected, Texts.Number(value));
        }
        finally
        {
            // Restored even when the assertion fails, because the test thread may go on to run
            // other tests.
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }
}
