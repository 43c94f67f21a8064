using System.Globalization;
using Velmorine.Engine.Scene;

namespace Velmorine.Game.State;

public static partial class Modules
{
    /// <summary>The launch counter stops here.</summary>
    public const int MaxLaunchCount = 1000;

    private static bool startupDone;

    /// <summary>True once the start-up routine ran in this process.</summary>
    public static bool StartupDone => startupDone;

    /// <summary>
    /// The start-up routine, once per launch and before any page: counts the launch, stamps the first
    /// launch and creates the guest name, loads the profile and takes the resource list object.
    /// Later calls in the same process do nothing.
    /// </summary>
    public static void RunStartup(GameObject? resources)
    {
        if (startupDone)
        {
            return;
        }

        startupDone = true;
        if (world != null)
        {
            // Keeping the screen awake is switched off again at once: the system's sleep setting stays in force.
            world.Time.ScreenMaySleep = false;
            world.Time.ScreenMaySleep = true;
            world.Time.TimeScale = 1f;
        }

        totalUseGame = Math.Clamp(SaveLoadData.ReadInt("SaveTotalUseGame", 0), 0, MaxLaunchCount);

        // A counter that is there but unreadable (or never-written zero) belongs to a profile that has been
        // launched before: it must not pass for a first launch and hand the player a new name.
        bool counterDamaged = totalUseGame == 0
            && (SaveLoadData.HasKey("SaveTotalUseGame") || SaveLoadData.HoldsUnreadableInt("SaveTotalUseGame"));
        if (counterDamaged)
        {
            SaveLoadData.FailedToRead("the launch counter 'SaveTotalUseGame' could not be read");
        }

        if (totalUseGame == 0 && !counterDamaged)
        {
            SaveNewDateTime("GetSkis");
            SaveNewDateTime("GetKey");
            SaveNewDateTime("GetCoins");
            SaveNewDateTime("GetChest");
            CreateGuestName();
        }
        else
        {
            if (!SaveLoadData.HasKey("GuestCode"))
            {
                CreateGuestName();
            }

            if (!SaveLoadData.HasKey("GetCoinsYear") || !SaveLoadData.HasKey("GetChestYear"))
            {
                SaveNewDateTime("GetCoins");
                SaveNewDateTime("GetChest");
            }
        }

        totalUseGame = Math.Min(totalUseGame + 1, MaxLaunchCount);
        SaveLoadData.WriteInt("SaveTotalUseGame", totalUseGame);
        SaveLoadData.Flush();

        LoadDataSave();
        listResources = resources ?? listResources;
    }

    private static void CreateGuestName()
    {
        int draw = Random.Range(0, 99999);
        SaveLoadData.WriteText("GuestCode", "Guest#" + draw.ToString("D5", CultureInfo.InvariantCulture));
        SaveLoadData.Flush();
    }

    private static void ResetStartupFields() => startupDone = false;
}
