using Velmorine.Engine.Scene;
using Velmorine.Game.Flow;

namespace Velmorine.Game.Rewards;

/// <summary>Puts the daily check-in and the bonus wheel into a game scene, where the menu's two buttons open them.</summary>
public static class RewardsSetup
{
    /// <summary>Builds both dialogs from the shipped rewards and hands them to the main page.</summary>
    public static (BonusDailyBox Daily, BonusWheelBox Wheel) Install(World world, PageMainGame main)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(main);
        var content = RewardsContent.Shipped;
        var daily = BonusDailyBox.Create(world, content);
        var wheel = BonusWheelBox.Create(world, content);
        main.bonusDailyBox = daily.GameObject;
        main.bonusWheelBox = wheel.GameObject;
        return (daily, wheel);
    }
}
