using Velmorine.Engine;
using Velmorine.Engine.Numbers;
using Velmorine.Engine.Scene;

namespace Velmorine.Game.State;

/// <summary>
/// The one process-wide record of game state: profile totals, settings, run counters, power-up flags,
/// tuning values, mission, track and race state, server addresses and scene handles. Every subsystem
/// reads and writes the fields directly. Split by aspect into partial files; each aspect resets its own
/// fields in <see cref="ResetToInitialValues"/>.
/// </summary>
public static partial class Modules
{
    /// <summary>Preferences and device facts; set by the boot code before the start-up routine.</summary>
    public static Platform? platform;

    /// <summary>The world the game runs in; set by the boot code.</summary>
    public static World? world;

    // Draws made before a world exists still need a source; seeded, like every random source of the game.
    private static GameRandom? fallbackRandom;

    /// <summary>Hands the platform and world to the record and points the guarded store at the preferences.</summary>
    public static void Attach(Platform? newPlatform, World? newWorld)
    {
        platform = newPlatform;
        world = newWorld;
        SaveLoadData.store = newPlatform?.Preferences;
    }

    /// <summary>Puts every field, and the guarded store's key, back to the values the program starts with.</summary>
    public static void ResetToInitialValues()
    {
        platform = null;
        world = null;
        fallbackRandom = null;
        SaveLoadData.ResetToInitialValues();
        ResetProfileFields();
        ResetSettingFields();
        ResetTuningFields();
        ResetRunFieldsAtLaunch();
        ResetMissionFields();
        ResetTrackFields();
        ResetOnlineFields();
        ResetHandleFields();
        ResetStartupFields();
        ResetScoreFields();
        ResetRunHeroFields();
    }

    /// <summary>The game's random source: the world's when there is one.</summary>
    internal static GameRandom Random => world?.Random ?? (fallbackRandom ??= new GameRandom(0));

    /// <summary>The local date and time of the device; a fixed date when no device is attached.</summary>
    internal static DateTime Now => platform?.Device.Clock.Now ?? NoClockDate;

    private static readonly DateTime NoClockDate = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);
}
