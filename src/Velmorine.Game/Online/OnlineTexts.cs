using Velmorine.Engine.UI;
using Velmorine.Game.State;
using Velmorine.Game.Text;

namespace Velmorine.Game.Online;

/// <summary>
/// The texts and font of the leaderboards page in the current language slot, from the game's string
/// tables; before the tables are loaded (a page built on its own), the English text.
/// </summary>
public static class OnlineTexts
{
    private static readonly Dictionary<string, string> English = new(StringComparer.Ordinal)
    {
        ["menuPlay"] = "PLAY",
        ["topScore"] = "SCORE",
        ["topDoubleCoin"] = "Double coins",
        ["topLoading"] = "Loading",
        ["topTopFriend"] = "TOP FRIEND",
        ["topTopCountry"] = "TOP COUNTRY",
        ["topTopWorld"] = "TOP WORLD",
        ["topTopMultiplayer"] = "MULTIPLAYER",
        ["topLoginFacebook"] = "CHANGE PROFILE",
        ["topNoteGetStart"] = "GET",
        ["topNoteGetEnd"] = "COINS IMMEDIATELY",
    };

    /// <summary>The slot the page shows.</summary>
    public static int Slot => Math.Clamp(Modules.indexLanguage, 0, AllLanguages.SlotCount - 1);

    /// <summary>The display text of <paramref name="key"/> (shaped for right-to-left slots).</summary>
    public static string Get(string key)
    {
        if (AllLanguages.IsLoaded && TextRegistry.TryGet(key, out var found))
        {
            return found.Entries[0][Slot];
        }

        return English.TryGetValue(key, out var text) ? text : key;
    }

    /// <summary>The bonus note: its two parts around the amount, composed in reading order and then shaped.</summary>
    public static string BonusNote(int coins)
    {
        string amount = " " + coins.ToString(System.Globalization.CultureInfo.InvariantCulture) + " ";
        if (!AllLanguages.IsLoaded)
        {
            return English["topNoteGetStart"] + amount + English["topNoteGetEnd"];
        }

        return TextShaper.Shape(AllLanguages.Logical("topNoteGetStart", Slot) + amount + AllLanguages.Logical("topNoteGetEnd", Slot));
    }

    /// <summary>The first font of the slot, the one every label of the page uses; the default before the fonts are set.</summary>
    public static FontRef Font => Slot < AllLanguages.listFontLangA.Count ? AllLanguages.listFontLangA[Slot] : FontRef.Default;
}
