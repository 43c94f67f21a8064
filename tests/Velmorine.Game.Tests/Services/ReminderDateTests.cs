/*
 * Checks how a weekly plan becomes scheduled notifications under a clock fixed by each test. Plan
 * turns a string of seven flags, Monday first, into a CallNotifications component in the scene's
 * world. ScheduleReminders then hands its results to the headless notifications, where Kept finds
 * them by key: one reminder that follows the plan and a second that does not depend on it. The
 * clock has to be set when the scene is built, since the expected delays are counted from it.
 */
using System.Globalization;
using Velmorine.Engine.Device;
using Velmorine.Engine.Diagnostics;
using Velmorine.Engine.Notifications;
using Velmorine.Game.Services.Reminders;
using Velmorine.Game.Tests.Support;

namespace Velmorine.Game.Tests.Services;

/// <summary>
/// The reminder's day and delay from the weekly plan, with the device's clock set: the first day from
/// today + the fewest days whose own entry allows a reminder, at that entry's time.
/// </summary>
[Collection(ModulesCollection.Name)]
public sealed class ReminderDateTests
{
    // Each weekday has a time of its own, so the time shows which entry was read.
    private static readonly string[] Times = ["08:00:00", "09:00:00", "10:00:00", "11:00:00", "12:00:00", "13:00:00", "14:00:00"];

    /// <summary>
    /// The search starts at today plus the fewest days and walks forward to an allowed entry. From
    /// Monday 4 January with 4 days it starts on Friday the 8th; "1111001" bars Friday and
    /// Saturday, so it ends on Sunday the 10th, 6 days on, at Sunday's 14:00.
    /// </summary>
    public static TheoryData<string, string, int, string, string, int> Plans() => new()
    {
        // why, now, fewest days, allowed Monday..Sunday, expected reminder, days to it
        { "from a Sunday", "2027-01-03 10:00", 4, "1111111", "2027-01-07 11:00", 4 },
        { "from a Monday the day's own entry, not the Thursday's", "2027-01-04 10:00", 4, "1111111", "2027-01-08 12:00", 4 },
        { "from a Wednesday onto the Sunday", "2027-01-06 10:00", 4, "1111111", "2027-01-10 14:00", 4 },
        { "across the end of the week", "2027-01-08 10:00", 4, "1111111", "2027-01-12 09:00", 4 },
        { "two days without reminders pushed by two", "2027-01-04 10:00", 4, "1111001", "2027-01-10 14:00", 6 },
        { "a whole week ahead", "2027-01-07 10:00", 7, "1111111", "2027-01-14 11:00", 7 },
        { "an earlier time of day shortens the delay", "2027-01-09 20:00", 1, "1111110", "2027-01-11 08:00", 2 },
        { "only Mondays, walking past the week's end", "2027-01-05 10:00", 3, "1000000", "2027-01-11 08:00", 6 },
        { "an earlier weekday without reminders moves nothing", "2027-01-06 10:00", 2, "0111111", "2027-01-08 12:00", 2 },
        { "the first allowed day is seven days on", "2027-01-04 10:00", 1, "0000001", "2027-01-10 14:00", 6 },
    };

    [Theory]
    [MemberData(nameof(Plans))]
    public void The_reminder_falls_on_the_first_allowed_day_at_its_own_time(string why, string now, int minDate, string allowed, string expected, int days)
    {
        using var scene = new TestScene(clock: new ManualClock(At(now)));
        var reminders = Plan(scene, minDate, allowed, loop: true);

        reminders.ScheduleReminders();

        var reminder = Kept(scene)[CallNotifications.PlanKey];
        Assert.True(At(expected) == reminder.DueAt, $"{why}: {reminder.DueAt:yyyy-MM-dd HH:mm} instead of {expected}");
        Assert.Equal(days, reminders.CountToDate(minDate));
        // The delay follows the clock, not whole days. From Saturday 20:00 to Monday 08:00 the day
        // count is 2, yet the delay is 36 hours, or 129600 seconds.
        long seconds = (long)(At(expected) - At(now)).TotalSeconds;
        Assert.Equal(seconds, reminders.timeDelay);
        // A looping plan repeats at the same interval as its first delay, not once a week.
        Assert.Equal((seconds, seconds), (reminder.DelaySeconds, reminder.RepeatSeconds));
    }

    /// <summary>
    /// Seven dates in a row, Sunday to Saturday, so each weekday serves once as the starting day.
    /// </summary>
    [Theory]
    [InlineData("2027-01-03")]
    [InlineData("2027-01-04")]
    [InlineData("2027-01-05")]
    [InlineData("2027-01-06")]
    [InlineData("2027-01-07")]
    [InlineData("2027-01-08")]
    [InlineData("2027-01-09")]
    public void At_each_entry_s_own_time_of_day_the_delay_is_exactly_the_fewest_days(string day)
    {
        using var scene = new TestScene(clock: new ManualClock(At(day + " 10:00")));
        var reminders = Plan(scene, 4, "1111111", loop: false);
        // Gives the entries the clock's own time of day, which leaves only whole days in the
        // delay: 4 × 86400 = 345600 seconds. This has to happen before scheduling, which reads the
        // times.
        foreach (var entry in reminders.dayOfWeek)
        {
            entry.time = "10:00:00";
        }

        reminders.ScheduleReminders();

        var reminder = Kept(scene)[CallNotifications.PlanKey];
        Assert.Equal(4L * 86400, reminder.DelaySeconds);

        // Once only, and the desktop may bring it a little late.
        Assert.Equal(0L, reminder.RepeatSeconds);
        Assert.True(reminder.Inexact);
    }

    [Fact]
    public void Each_start_replaces_both_reminders_and_the_second_comes_after_its_hours()
    {
        using var scene = new TestScene(clock: new ManualClock(At("2027-01-04 10:00")));
        var reminders = Plan(scene, 4, "1111111", loop: true);
        var notifications = (HeadlessNotifications)scene.Platform!.Notifications;

        reminders.ScheduleReminders();
        reminders.ScheduleReminders();

        string[] once = ["cancel reminder-1", "schedule reminder-1", "cancel default_channel", "schedule default_channel"];
        // The order matters: each key is cancelled just before it is scheduled again, so a
        // repeated start leaves one reminder per key.
        Assert.Equal([.. once, .. once], notifications.Calls);
        var second = notifications.Kept[CallNotifications.ChannelKey];
        // Monday 10:00 plus 20 hours. This reminder does not repeat, even though the plan loops.
        Assert.Equal(At("2027-01-05 06:00"), second.DueAt);
        Assert.Equal(0L, second.RepeatSeconds);
        Assert.Equal(CallNotifications.Accent, second.Accent);
    }

    [Fact]
    public void A_plan_without_an_allowed_day_schedules_no_reminder_on_it_and_says_so()
    {
        using var scene = new TestScene(clock: new ManualClock(At("2027-01-04 10:00")));
        var reminders = Plan(scene, 4, "0000000", loop: true);
        var lines = new List<string>();
        var old = EngineLog.Sink;
        // The sink is shared by the whole process, so the old one is put back in the finally block
        // even if scheduling throws.
        EngineLog.Sink = lines.Add;
        try
        {
            reminders.ScheduleReminders();
        }
        finally
        {
            EngineLog.Sink = old;
        }

        // -1 stands for no allowed day, as opposed to a count of days.
        Assert.Equal(-1, reminders.CountToDate(4));
        // The second reminder is still scheduled, because it needs no allowed day.
        Assert.Equal([CallNotifications.ChannelKey], Kept(scene).Keys);
        Assert.Contains("No reminder: no day of the week allows one", lines);
    }

    /// <summary>
    /// The result is the entry's time minus the time now, in seconds, and may be negative. At
    /// 10:00, 36000 seconds into the day, 23:59:59 gives 86399 - 36000 = 50399. A text that is not
    /// a time counts as midnight, hence -36000, and "10:30" is accepted without seconds.
    /// </summary>
    [Theory]
    [InlineData("23:59:59", 10, 0, 0, 50399)]
    [InlineData("00:00:00", 10, 0, 0, -36000)]
    [InlineData("not a time", 10, 0, 0, -36000)]
    [InlineData("10:30", 10, 0, 0, 1800)]
    public void Seconds_on_a_date_count_from_the_time_of_day_now(string time, int hour, int minute, int second, int expected)
    {
        using var scene = new TestScene(clock: new ManualClock(new DateTime(2027, 1, 4, hour, minute, second)));
        var reminders = Plan(scene, 4, "1111111", loop: true);
        // Entry 2 is Wednesday while the clock stands on a Monday, so the expected values also
        // show that the days between are not counted.
        reminders.dayOfWeek[2].time = time;

        Assert.Equal(expected, reminders.SecondOnDate(2));

        // An entry the plan lacks has no time of its own.
        Assert.Equal(0, reminders.SecondOnDate(7));
    }

    /// <summary>
    /// The flags must have at least seven characters, one for each entry from Monday to Sunday; '1'
    /// allows a reminder and any other character bars it.
    /// </summary>
    private static CallNotifications Plan(TestScene scene, int minDate, string allowed, bool loop)
    {
        var plan = new List<CallNotifications.DayOfWeek>();
        for (int i = 0; i < 7; i++)
        {
            // The system's DayOfWeek starts at Sunday = 0 but the plan starts at Monday, so the
            // index is shifted by one: 0 gives Monday, and 6 wraps round to 0, Sunday.
            plan.Add(new CallNotifications.DayOfWeek { dayName = ((DayOfWeek)((i + 1) % 7)).ToString(), alowRemind = allowed[i] == '1', time = Times[i] });
        }

        return scene.World.CreateObject("CallNotifications").AddComponent(new CallNotifications { dayOfWeek = plan, minDate = minDate, loopRemind = loop });
    }

    private static IReadOnlyDictionary<string, LocalNotification> Kept(TestScene scene) => ((HeadlessNotifications)scene.Platform!.Notifications).Kept;

    /// <summary>
    /// The format is exact and stops at minutes, so a bare date needs a time added before it is
    /// passed in.
    /// </summary>
    private static DateTime At(string text) => DateTime.ParseExact(text, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
}
