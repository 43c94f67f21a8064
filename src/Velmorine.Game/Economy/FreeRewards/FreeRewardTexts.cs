using Velmorine.Engine.UI;
using Velmorine.Game.Text;

namespace Velmorine.Game.Economy.FreeRewards;

/// <summary>
/// The texts and fonts of the free-reward boxes in the current language. Until the string tables are
/// loaded the English texts stand.
/// </summary>
public static class FreeRewardTexts
{
    /// <summary>The current language's text for a string-table key.</summary>
    public static string Get(string key) => AllLanguages.CurrentText(key) ?? English(key);

    /// <summary>The label font of the current language (titles, status lines), or the default before fonts are set.</summary>
    public static FontRef LabelFont => AllLanguages.CurrentLabelFont ?? FontRef.Default;

    /// <summary>The note font of the current language (explanations).</summary>
    public static FontRef NoteFont => AllLanguages.CurrentNoteFont ?? FontRef.Default;

    private static string English(string key) => key switch
    {
        "menuGetKeys" => "GET KEYS",
        "menuGetHoverboard" => "GET HOVERBOARD",
        "menuNoteKeys" => "Click the button below to get free <color=orange>KEYS</color>.",
        "menuNoteHoverboard" => "Click the button below to get free <color=green>HOVERBOARD</color>.",
        "menuPleaseWait" => "Please wait!",
        "menuClickView" => "Click view",
        "playKeyNeed" => "NEED KEYS:",
        "heroNotEnough" => "NOT ENOUGH",
        "menuApply" => "Apply",
        "menuCancel" => "Cancel",
        "menuWatchAd" => "WATCH",
        _ => key,
    };
}
