using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;
using Velmorine.Game.Data;

namespace Velmorine.Game.Text;

/// <summary>
/// Every text the player sees, one entry per language slot, read as <c>table[indexLanguage]</c>; the slot
/// list with display names, short codes and which slots the language list offers; and the fonts and flag
/// of each slot. The texts come from Content/Text (<see cref="Load(string, int)"/>); the fonts and flags are
/// start-up resources (<see cref="UseDefaultResources"/>).
/// </summary>
public static partial class AllLanguages
{
    public const int SlotCount = 11;

    /// <summary>The slot of Arabic, the one right-to-left language.</summary>
    public const int ArabicSlot = 6;

    public const string gameName = "Velmorine";

    public static readonly string[] listLanguage =
    [
        "English", "Русский", "Français", "Deutsche", "Español", "Português",
        TextShaper.Shape("عربى"), "日本語", "한국어", "中文", "Tiếng Việt",
    ];

    public static readonly string[] listLangShort = ["EN", "RU", "FR", "DE", "ES", "PT", "SA", "JP", "KR", "CN", "VN"];

    // Japanese and Chinese have full texts but are not offered yet, so neither the list nor the automatic
    // choice ever lands on them.
    public static readonly bool[] listSupport = [true, true, true, true, true, true, true, false, true, false, true];

    /// <summary>True for slots whose texts read right to left and are stored shaped.</summary>
    public static readonly bool[] listRightToLeft = [false, false, false, false, false, false, true, false, false, false, false];

    public static readonly List<Texture> listIconLang = [];
    public static readonly List<FontRef> listFontLangA = [];
    public static readonly List<FontRef> listFontLangB = [];

    // The key fields register themselves while this type initialises. An explicit static constructor
    // makes the runtime run every initialiser before any method here (Load above all) is entered.
    static AllLanguages()
    {
    }

    /// <summary>Whether the tables have been loaded.</summary>
    public static bool IsLoaded { get; private set; }

    /// <summary>The text tables of the content folder in use.</summary>
    public static string DefaultFolder => ContentFolder.Of("Text");

    /// <summary>
    /// Finds the slot of a short code such as "RU" (any case), as the profile stores it and as a command
    /// line names it.
    /// </summary>
    public static bool TryFindSlot(string? code, out int slot)
    {
        if (code is not null)
        {
            for (int i = 0; i < listLangShort.Length; i++)
            {
                if (string.Equals(listLangShort[i], code.Trim(), StringComparison.OrdinalIgnoreCase))
                {
                    slot = i;
                    return true;
                }
            }
        }

        slot = -1;
        return false;
    }

    /// <summary>
    /// Loads every table from <paramref name="folder"/> (one file per slot, named by its short code),
    /// checks them and fills the key fields. Nothing changes when a file breaks a rule: the exception lists
    /// every problem with its file and key.
    /// </summary>
    public static void Load(string folder, int coinBonusInvite)
    {
        TextTableLoader.Load(folder, coinBonusInvite, TextRegistry.Keys);
        IsLoaded = true;
    }

    /// <summary>Loads the shipped tables.</summary>
    public static void Load(int coinBonusInvite = 300) => Load(DefaultFolder, coinBonusInvite);

    /// <summary>
    /// A text in reading order, before right-to-left shaping, for pages that compose a text from parts
    /// ("I scored" + score + "points…") and shape the whole with <see cref="TextShaper.Shape"/>.
    /// For left-to-right slots this is the entry itself.
    /// </summary>
    public static string Logical(string key, int slot, int item = 0)
    {
        if (!TextRegistry.TryGet(key, out var found))
        {
            throw new ArgumentException($"There is no text key '{key}'.", nameof(key));
        }

        return found.Logical[item][slot];
    }

    /// <summary>
    /// Fills the slot fonts and flags with the game's own: Noto Sans for the Latin and Cyrillic slots,
    /// and the Arabic, Japanese, Korean and Chinese fonts shipped beside it, bold for ordinary labels and
    /// regular for notes; flags drawn by <see cref="LanguageFlags"/>.
    /// </summary>
    public static void UseDefaultResources()
    {
        listFontLangA.Clear();
        listFontLangB.Clear();
        listIconLang.Clear();

        // Each flag is sampled 16 times a pixel; painted side by side they cost a fraction of the start-up.
        var flags = new Texture[SlotCount];
        Parallel.For(0, SlotCount, slot => flags[slot] = LanguageFlags.Draw(slot));
        for (int slot = 0; slot < SlotCount; slot++)
        {
            listFontLangA.Add(SlotFonts.Labels(slot));
            listFontLangB.Add(SlotFonts.Notes(slot));
            listIconLang.Add(flags[slot]);
        }
    }
}
