namespace Velmorine.Game.State;

public static partial class Modules
{
    /// <summary>Slot of the current language in the string tables.</summary>
    public static int indexLanguage;
    /// <summary>1 until the language has been chosen once from the system language.</summary>
    public static int autoCheckLang;
    /// <summary>Music on (1) or off (0).</summary>
    public static int volumeBackground;
    /// <summary>Sound effects on (1) or off (0).</summary>
    public static int volumeAction;
    /// <summary>Reduced visual effects: 0, 1 or 2.</summary>
    public static int reducedEffect;
    public static int skyEffect;
    /// <summary>Swipe sensitivity 0 … 100.</summary>
    public static int valueSensitivity;
    /// <summary>Ghost opponents from the player's country (1) or friends (0).</summary>
    public static int countryEnemy;
    public static int curvedWorld;

    private static void ResetSettingFields()
    {
        indexLanguage = 0;
        autoCheckLang = 1;
        volumeBackground = 1;
        volumeAction = 1;
        reducedEffect = 0;
        skyEffect = 0;
        valueSensitivity = 60;
        countryEnemy = 1;
        curvedWorld = 1;
    }
}
