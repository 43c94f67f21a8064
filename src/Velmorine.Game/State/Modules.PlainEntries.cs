namespace Velmorine.Game.State;

// Profile entries that the leaderboards, country detection and reward pages write; their forms live here
// beside the others so every key of the profile has one reader and one writer.
public static partial class Modules
{
    /// <summary>The guest display name ("Guest#" and five digits until the player edits it); empty when missing.</summary>
    public static string LoadGuestCode() => SaveLoadData.ReadText("GuestCode");

    /// <summary>Stores the display name in clear (it may hold any character), then flushes.</summary>
    public static void SaveGuestCode(string name)
    {
        SaveLoadData.WriteText("GuestCode", name ?? string.Empty);
        SaveLoadData.Flush();
    }

    /// <summary>The two-letter country code, "Null" when detection failed, or empty when never detected.</summary>
    public static string LoadCodeCountry() => SaveLoadData.LoadData("CodeCountry", true);

    /// <summary>Stores the country code as a guarded entry, then flushes.</summary>
    public static void SaveCodeCountry(string code) => SaveLoadData.SaveData("CodeCountry", code ?? string.Empty, true);

    /// <summary>A plain integer entry ("AvatarIndex", "AdsDaily", "BonusWheel", "AdsWheel"); 0 when missing.</summary>
    public static int LoadPlainInt(string key) => SaveLoadData.ReadInt(key, 0);

    /// <summary>Stores a plain integer entry, then flushes.</summary>
    public static void SavePlainInt(string key, int value)
    {
        SaveLoadData.WriteInt(key, value);
        SaveLoadData.Flush();
    }
}
