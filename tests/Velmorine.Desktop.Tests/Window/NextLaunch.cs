/*
 * Starts the game's modules inside the test process on a profile the program left, and returns the
 * totals and timers they loaded as plain values. The modules are static, so Read resets them
 * before it begins and again when it ends.
 */
using Velmorine.Engine;
using Velmorine.Engine.Device;
using Velmorine.Engine.Preferences;
using Velmorine.Engine.Scene;
using Velmorine.Game.Rewards;
using Velmorine.Game.State;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>What the next launch of the game reads from a profile folder the program left: its start-up routine run on the store.</summary>
internal sealed record NextLaunch(int Coins, int Keys, int Boards, int HeadStarts, int AdsDaily, DateTime TimerAdsDaily, int AdsWheel, DateTime TimerBonusWheel)
{
    public static NextLaunch Read(string profile, DateTime at)
    {
        Modules.ResetToInitialValues();
        using var store = SqlitePreferenceStore.Open(profile);
        try
        {
            // The device clock is made from the given moment and not the system's time, which lets
            // a test choose when the next launch happens.
            Modules.Attach(new Platform(store, DeviceInfoFactory.ForProfile(profile, new ManualClock(at))), new World(1));
            Modules.RunStartup(null);
            return new NextLaunch(
                Modules.totalCoin,
                Modules.totalKey,
                Modules.totalSkis,
                Modules.totalHeadStart,
                BonusDailyBox.LoadCount(),
                Modules.LoadTimerDate(BonusDailyBox.TimerKey),
                BonusWheelBox.LoadAdSpins(),
                Modules.LoadTimerDate(BonusWheelBox.FreeTimerKey));
        }
        finally
        {
            Modules.ResetToInitialValues();
        }
    }
}
