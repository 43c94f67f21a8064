namespace Velmorine.Game.State;

public static partial class Modules
{
    /// <summary>The highest swipe sensitivity; the lowest is 0.</summary>
    public const int MaxSensitivity = 100;

    /// <summary>Slot of the current language in the string tables.</summary>
    public static int indexLanguage;
    /// <summary>1 until the language has been chosen once from the system language.</summary>
    public static int autoCheckLang;
    /// <summary>Music on (1) or off (0).</summary>
    public static int volumeBackground;
    /// <summary>Sound effects on (1) or off (0).</summary>
    public static int volumeAction;
    /// <summary>Reduced visual effects: 0 high, 1 medium, 2 low.</summary>
    public static int reducedEffect;
    public static int skyEffect;
    /// <summary>Swipe sensitivity 0 … 100.</summary>
    public static int valueSensitivity;
    /// <summary>Ghost opponents from the player's country (1) or friends (0).</summary>
    public static int countryEnemy;
    /// <summary>The curved world on (1) or off (0).</summary>
    public static int curvedWorld;
    /// <summary>The desktop's window: 0 a window, 1 the full screen.</summary>
    public static int windowMode;

    /// <summary>
    /// Applies the sensitivity to the main page's swipe thresholds: both move from their base values by
    /// <see cref="SwipeShift"/> reference pixels. The stored value is brought into 0 … 100 first, so no
    /// value can make a threshold negative. The main page calls it when it starts, the settings on every
    /// change of the slider.
    /// </summary>
    public static void UpdateValueSensitivity()
    {
        valueSensitivity = Math.Clamp(valueSensitivity, 0, MaxSensitivity);
        pageMainGame?.ShiftSwipeThresholds(SwipeShift(valueSensitivity));
    }

    /// <summary>
    /// The shift of the swipe thresholds for a sensitivity: the integer nearest to ((50 − s) ÷ 10) × 2,
    /// halves to even, with s taken into 0 … 100 (from +10 at 0 to −10 at 100; 60 gives −2).
    /// </summary>
    public static int SwipeShift(int sensitivity)
    {
        int s = Math.Clamp(sensitivity, 0, MaxSensitivity);
        return Engine.Numbers.GameMath.RoundToInt((50f - s) / 10f * 2f);
    }

    /// <summary>
    /// Shows the game in a window (0) or on the full screen (1), saves the choice with the other settings
    /// and hands it to the program's shell. The settings dialog and the full-screen key both come here.
    /// </summary>
    public static void SetWindowMode(int mode)
    {
        windowMode = Math.Clamp(mode, 0, 1);
        SaveSettingValue();
        platform?.Shell.SetFullScreen(windowMode == 1);
    }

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
        windowMode = 0;
    }

    // Each stored setting is read back inside the values it can take: a switch is on or off, the
    // effects level one of three, the sensitivity 0 … 100. A number beyond them counts as its nearest end.
    private static void LoadSettingValues()
    {
        volumeBackground = Math.Clamp(ReadNumber("SaveSetVolumeBG", 1), 0, 1);
        volumeAction = Math.Clamp(ReadNumber("SaveSetVolumeAT", 1), 0, 1);
        reducedEffect = Math.Clamp(ReadNumber("SaveReducedEffect", 0), 0, 2);
        valueSensitivity = Math.Clamp(ReadNumber("SaveSensitivity", 60), 0, MaxSensitivity);
        countryEnemy = Math.Clamp(ReadNumber("SaveCountryEnemy", 1), 0, 1);
        curvedWorld = Math.Clamp(ReadNumber("SaveCurvedWorld", 1), 0, 1);
        windowMode = Math.Clamp(ReadNumber("SaveWindowMode", 0), 0, 1);
        platform?.Shell.SetFullScreen(windowMode == 1);
    }
}
