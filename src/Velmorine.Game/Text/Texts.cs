using System.Globalization;
using Velmorine.Engine.UI;
using Velmorine.Game.Contracts;
using Velmorine.Game.State;

namespace Velmorine.Game.Text;

/// <summary>
/// What a page shows in the player's language: the string tables' text for a key (an item of a list key
/// by index), in the current slot, and the slot's label and note fonts. Every page, dialog and banner
/// reads its words here; none keeps a copy of its own. A key the tables do not hold (or every key, while
/// the tables are not loaded) reads as the key itself, so a missing text shows on screen and in tests.
/// </summary>
public sealed class Texts : IHeroGuideTexts
{
    private Texts()
    {
    }

    /// <summary>The lookup as the hero's tutorial reads it.</summary>
    public static IHeroGuideTexts Guide { get; } = new Texts();

    /// <summary>The language slot shown now.</summary>
    public static int Slot => Math.Clamp(Modules.indexLanguage, 0, AllLanguages.SlotCount - 1);

    /// <summary>The label font of the current language (titles, buttons, status lines).</summary>
    public static FontRef LabelFont => SlotFont(AllLanguages.listFontLangA, Slot, SlotFonts.Labels);

    /// <summary>The note font of the current language (running text, explanations).</summary>
    public static FontRef NoteFont => SlotFont(AllLanguages.listFontLangB, Slot, SlotFonts.Notes);

    /// <summary>The text of <paramref name="key"/> (item <paramref name="item"/> of a list) in the current language.</summary>
    public static string Get(string key, int item = 0) => In(Slot, key, item);

    /// <summary>The text of <paramref name="key"/> (item <paramref name="item"/> of a list) in <paramref name="slot"/>.</summary>
    public static string In(int slot, string key, int item = 0) => TryIn(slot, key, item, out string text) ? text : key;

    /// <summary>
    /// The current language's text of <paramref name="key"/>, or false while the tables lack it: for the
    /// few labels that keep a text of their own until the tables are there.
    /// </summary>
    public static bool TryGet(string key, out string text, int item = 0) => TryIn(Slot, key, item, out text);

    /// <summary>The text of <paramref name="key"/> with its "?" replaced by <paramref name="number"/> ("Reward in ? s").</summary>
    public static string WithNumber(string key, long number) => Get(key).Replace("?", Number(number), StringComparison.Ordinal);

    /// <summary>
    /// A text made of two keys' texts around <paramref name="middle"/> ("GET" 10000 "COINS IMMEDIATELY"):
    /// joined in reading order first and shaped as a whole, so a right-to-left slot reads it in its own order.
    /// </summary>
    public static string Around(string beforeKey, string middle, string afterKey)
    {
        ArgumentNullException.ThrowIfNull(middle);
        int slot = Slot;
        if (!AllLanguages.IsLoaded || !TextRegistry.TryGet(beforeKey, out _) || !TextRegistry.TryGet(afterKey, out _))
        {
            return beforeKey + middle + afterKey;
        }

        string logical = AllLanguages.Logical(beforeKey, slot) + middle + AllLanguages.Logical(afterKey, slot);
        return AllLanguages.listRightToLeft[slot] ? TextShaper.Shape(logical) : logical;
    }

    /// <summary>
    /// The text of <paramref name="key"/> followed by <paramref name="tail"/> ("Total:" and a count), joined in
    /// reading order and shaped as a whole, so a right-to-left slot puts the tail where its reader ends.
    /// </summary>
    public static string Followed(string key, string tail)
    {
        ArgumentNullException.ThrowIfNull(tail);
        int slot = Slot;
        if (!TryIn(slot, key, 0, out _))
        {
            return key + tail;
        }

        string logical = AllLanguages.Logical(key, slot) + tail;
        return AllLanguages.listRightToLeft[slot] ? TextShaper.Shape(logical) : logical;
    }

    /// <summary>An integer in plain decimal digits, whatever the system's culture.</summary>
    public static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Gives <paramref name="label"/> the current language's text of <paramref name="key"/> and its label (or note) font.</summary>
    public static void Apply(UILabel? label, string key, int item = 0, bool note = false)
    {
        if (label == null)
        {
            return;
        }

        label.Font = note ? NoteFont : LabelFont;
        label.Text = Get(key, item);
    }

    /// <inheritdoc/>
    string IHeroGuideTexts.Text(string key, int indexLanguage) => In(Math.Clamp(indexLanguage, 0, AllLanguages.SlotCount - 1), key);

    private static bool TryIn(int slot, string key, int item, out string text)
    {
        if (AllLanguages.IsLoaded && TextRegistry.TryGet(key, out var found) && slot >= 0 && slot < AllLanguages.SlotCount)
        {
            text = found.Entries[Math.Clamp(item, 0, found.Entries.Length - 1)][slot];
            if (text.Length > 0)
            {
                return true;
            }
        }

        text = string.Empty;
        return false;
    }

    // The start-up resources name each slot's fonts; before they are set (a page built on its own) the
    // slot's shipped files stand in.
    private static FontRef SlotFont(List<FontRef> fonts, int slot, Func<int, FontRef> shipped) =>
        slot < fonts.Count ? fonts[slot] : shipped(slot);
}
