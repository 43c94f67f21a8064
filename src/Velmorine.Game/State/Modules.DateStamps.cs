using System.Globalization;

namespace Velmorine.Game.State;

public static partial class Modules
{
    /// <summary>The form of the stored timer dates ("7/7/2020 12:00:00 AM"), always read and written in the invariant culture.</summary>
    public const string TimerDateFormat = "M/d/yyyy h:mm:ss tt";

    /// <summary>The timer date a missing or unreadable entry stands for.</summary>
    public static readonly DateTime DefaultTimerDate = new(2020, 7, 7, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Stores the current local date and time under p + "Year" … p + "Second", then flushes.</summary>
    public static void SaveNewDateTime(string p)
    {
        var now = Now;
        SaveLoadData.WriteInt(p + "Year", now.Year);
        SaveLoadData.WriteInt(p + "Month", now.Month);
        SaveLoadData.WriteInt(p + "Day", now.Day);
        SaveLoadData.WriteInt(p + "Hour", now.Hour);
        SaveLoadData.WriteInt(p + "Minute", now.Minute);
        SaveLoadData.WriteInt(p + "Second", now.Second);
        SaveLoadData.Flush();
    }

    /// <summary>The date stamp p; a missing part is the current one, and an impossible date is now.</summary>
    public static DateTime LoadOldDateTime(string p)
    {
        var now = Now;
        int year = SaveLoadData.ReadInt(p + "Year", now.Year);
        int month = SaveLoadData.ReadInt(p + "Month", now.Month);
        int day = SaveLoadData.ReadInt(p + "Day", now.Day);
        int hour = SaveLoadData.ReadInt(p + "Hour", now.Hour);
        int minute = SaveLoadData.ReadInt(p + "Minute", now.Minute);
        int second = SaveLoadData.ReadInt(p + "Second", now.Second);
        bool valid = year is >= 1 and <= 9999 && month is >= 1 and <= 12 && day >= 1 && day <= DateTime.DaysInMonth(Math.Clamp(year, 1, 9999), Math.Clamp(month, 1, 12))
            && hour is >= 0 and <= 23 && minute is >= 0 and <= 59 && second is >= 0 and <= 59;
        return valid ? new DateTime(year, month, day, hour, minute, second, DateTimeKind.Unspecified) : now;
    }

    /// <summary>A date in the stored timer form.</summary>
    public static string FormatTimerDate(DateTime value) => value.ToString(TimerDateFormat, CultureInfo.InvariantCulture);

    /// <summary>A stored timer date, or <see cref="DefaultTimerDate"/> when it is not in the form.</summary>
    public static DateTime ParseTimerDate(string text) =>
        DateTime.TryParseExact(text, TimerDateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var value) ? value : DefaultTimerDate;

    /// <summary>The plain timer entry <paramref name="key"/> ("TimerAdsDaily", "TimerBonusWheel", "TimerAdsWheel").</summary>
    public static DateTime LoadTimerDate(string key) => ParseTimerDate(SaveLoadData.ReadText(key));

    /// <summary>Stores a timer entry in the fixed form, then flushes.</summary>
    public static void SaveTimerDate(string key, DateTime value)
    {
        SaveLoadData.WriteText(key, FormatTimerDate(value));
        SaveLoadData.Flush();
    }
}
