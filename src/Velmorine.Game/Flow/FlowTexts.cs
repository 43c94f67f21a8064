using Velmorine.Engine.UI;
using Velmorine.Game.State;
using Velmorine.Game.Text;
using Velmorine.Game.Ui;

namespace Velmorine.Game.Flow;

/// <summary>
/// The texts and fonts of the run pages and dialogs, by string-table name, in the current language slot.
/// Until the tables are loaded (a bare test world) the English below stands in.
/// </summary>
public static class FlowTexts
{
    private static readonly Dictionary<string, string[]> English = new(StringComparer.Ordinal)
    {
        ["menuTapToPlay"] = ["Tap to play"],
        ["menuSubtitle"] = ["run the city"],
        ["menuHint"] = ["Swipe to dodge  ·  double tap to ride a board"],
        ["menuUpVideo"] = ["SHARE VIDEO"],
        ["playSaveMe"] = ["Save me!"],
        ["playSetting"] = ["SETTINGS"],
        ["playGoHome"] = ["HOME"],
        ["playStartIn"] = ["Resume in"],
        ["playKeyNeed"] = ["NEED KEYS:"],
        ["playSwipeLeft"] = ["Swipe left"],
        ["playSwipeRight"] = ["Swipe right"],
        ["playSwipeUp"] = ["Swipe up"],
        ["playSwipeDown"] = ["Swipe down"],
        ["playBonusTitle"] = ["BONUS"],
        ["playBonusButton"] = ["OKAY"],
        ["playBonusContent"] = ["You get <color=orange>5000</color> coins and unlock the <color=green>Outspace SL</color> for the first time play."],
        ["otherNewHighScore"] = ["NEW HIGH SCORE"],
        ["otherTapContinue"] = ["Tap to continue"],
        ["otherTapOpen"] = ["Tap to open!"],
        ["otherNameItemBonus"] = ["COIN PACKAGE", "KEY PACKAGE", "HOVERBOARD", "HEADSTART", "SCOREBOOSTER"],
        ["otherInfoItemBonus"] =
        [
            "You can use it to shop for items and upgrades.",
            "Helps you revive when you crash.",
            "Double-click to use when you are running.",
            "Lets you use HOVERBIKE at any time.",
            "Boost your score on the go.",
        ],
    };

    /// <summary>The text <paramref name="name"/> (entry <paramref name="index"/> of a list) in the current language; the name itself when unknown.</summary>
    public static string Get(string name, int index = 0)
    {
        if (AllLanguages.IsLoaded && TextRegistry.TryGet(name, out var key))
        {
            var item = key.Entries[Math.Clamp(index, 0, key.Entries.Length - 1)];
            string text = item[Math.Clamp(Modules.indexLanguage, 0, item.Length - 1)];
            if (text.Length > 0)
            {
                return text;
            }
        }

        if (English.TryGetValue(name, out var entries) && entries.Length > 0)
        {
            return entries[Math.Clamp(index, 0, entries.Length - 1)];
        }

        return name;
    }

    /// <summary>An integer in plain decimal digits, whatever the system's culture.</summary>
    public static string Number(long value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The first (titles) or second (running text) font of the current language.</summary>
    public static FontRef Font(bool second = false) =>
        second ? AllLanguages.CurrentNoteFont ?? UiKit.Regular : AllLanguages.CurrentLabelFont ?? UiKit.Bold;

    /// <summary>Sets a label's text and the language's font.</summary>
    public static void Apply(UILabel? label, string name, int index = 0, bool secondFont = false)
    {
        if (label == null)
        {
            return;
        }

        label.Font = Font(secondFont);
        label.Text = Get(name, index);
    }
}
