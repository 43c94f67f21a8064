namespace Velmorine.Game.Economy.FreeRewards;

/// <summary>
/// The texts of the free-reward boxes by string-table key. The string tables register <see cref="Lookup"/>
/// for the current language; until then the English texts stand.
/// </summary>
public static class FreeRewardTexts
{
    /// <summary>The current language's text for a key, or null when the tables lack it.</summary>
    public static Func<string, string?>? Lookup;

    public static string Get(string key) => Lookup?.Invoke(key) ?? English(key);

    private static string English(string key) => key switch
    {
        "menuGetKeys" => "GET KEYS",
        "menuGetHoverboard" => "GET HOVERBOARD",
        "menuNoteKeys" => "Click the button below to get free <color=orange>KEYS</color>.",
        "menuNoteHoverboard" => "Click the button below to get free <color=green>HOVERBOARD</color>.",
        "menuPleaseWait" => "Please wait!",
        "menuClickView" => "Click view",
        "menuWatchAd" => "WATCH",
        "playKeyNeed" => "NEED KEYS:",
        "heroNotEnough" => "NOT ENOUGH",
        "menuApply" => "Apply",
        "menuCancel" => "Cancel",
        _ => key,
    };
}
