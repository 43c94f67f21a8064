namespace Velmorine.Game.Rewards;

/// <summary>The timed windows of the daily rewards, on the device's local clock.</summary>
public static class RewardWindow
{
    /// <summary>The check-in window, from the first check-in.</summary>
    public static readonly TimeSpan Daily = TimeSpan.FromHours(4);

    /// <summary>The wait between two free spins.</summary>
    public static readonly TimeSpan FreeSpin = TimeSpan.FromHours(2);

    /// <summary>The window of the advertisement spins, from the first of them.</summary>
    public static readonly TimeSpan AdSpins = TimeSpan.FromHours(4);

    /// <summary>
    /// True when a window of <paramref name="length"/> ending at <paramref name="end"/> is over at
    /// <paramref name="now"/>. An end further ahead than the window is long can only come from a clock set
    /// back (or an edited profile): it counts as over rather than locking the reward for days.
    /// </summary>
    public static bool IsOver(DateTime now, DateTime end, TimeSpan length) => now > end || end - now > length;

    /// <summary>The time left as h:mm:ss (never below 0:00:00).</summary>
    public static string Left(DateTime now, DateTime end)
    {
        var left = end - now;
        if (left < TimeSpan.Zero)
        {
            left = TimeSpan.Zero;
        }

        int hours = (int)left.TotalHours;
        return hours.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + left.Minutes.ToString("00", System.Globalization.CultureInfo.InvariantCulture)
            + ":" + left.Seconds.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }
}
