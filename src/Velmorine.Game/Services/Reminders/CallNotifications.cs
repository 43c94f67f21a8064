using System.Globalization;
using Velmorine.Engine.Diagnostics;
using Velmorine.Engine.Notifications;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.Scene;
using Velmorine.Game.State;
using Velmorine.Game.Text;

namespace Velmorine.Game.Services.Reminders;

/// <summary>
/// Schedules the reminders to come back and play, once per start of the game, replacing those of the
/// start before: one on the first day at least <see cref="minDate"/> days away whose own entry of the
/// weekly plan allows a reminder, at that entry's time (repeated at the same interval when
/// <see cref="loopRemind"/>), and a second one <see cref="secondReminderHours"/> after the start. The
/// desktop keeps them, so they show after the game has closed.
/// </summary>
public sealed class CallNotifications : Component
{
    /// <summary>The key of the reminder on the weekly plan.</summary>
    public const string PlanKey = "reminder-1";

    /// <summary>The key of the second reminder.</summary>
    public const string ChannelKey = "default_channel";

    public const int SecondsPerDay = 86400;

    /// <summary>The reminders' accent: (255, 68, 68, 255).</summary>
    public static readonly Rgba Accent = new(1f, 68f / 255f, 68f / 255f, 1f);

    /// <summary>The weekly plan: entry d − 1 belongs to weekday number d (Monday 1 … Sunday 7).</summary>
    public List<DayOfWeek> dayOfWeek = [];

    /// <summary>Fewest days between today and the reminder.</summary>
    public int minDate = 4;

    /// <summary>The delay of the reminder in seconds, once computed.</summary>
    public long timeDelay = 10;

    /// <summary>Repeat the reminder at the same interval.</summary>
    public bool loopRemind = true;

    /// <summary>Hours until the second reminder.</summary>
    public float secondReminderHours = 20f;

    private bool started;

    /// <summary>The component with the shipped plan, on an object that survives scene changes.</summary>
    public static CallNotifications Create(World world, ServicesSettings settings)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        var host = world.CreateObject("CallNotifications");
        world.DontDestroyOnLoad(host);
        return host.AddComponent(new CallNotifications
        {
            dayOfWeek = [.. settings.dayOfWeek],
            minDate = settings.minDate,
            loopRemind = settings.loopRemind,
            secondReminderHours = settings.secondReminderHours,
        });
    }

    /// <summary>
    /// Days from today to the reminder: walking the days from today + <paramref name="minDateRemind"/> on,
    /// the first whose own entry allows a reminder; −1 when no entry of the week allows one.
    /// </summary>
    public int CountToDate(int minDateRemind)
    {
        var today = Modules.Now.Date;
        for (int extra = 0; extra < 7; extra++)
        {
            int count = minDateRemind + extra;
            int entry = EntryOf(today.AddDays(count));
            if (entry < dayOfWeek.Count && dayOfWeek[entry].alowRemind)
            {
                return count;
            }
        }

        return -1;
    }

    /// <summary>
    /// Seconds from the time of day now to entry <paramref name="index"/>'s time (negative when that time is
    /// earlier in the day); a time that cannot be read counts as 00:00:00, an entry the plan lacks as now.
    /// </summary>
    public int SecondOnDate(int index)
    {
        if (index < 0 || index >= dayOfWeek.Count)
        {
            return 0;
        }

        var target = TimeOfDay(dayOfWeek[index].time);
        var now = Modules.Now.TimeOfDay;
        return ((target.Hours - now.Hours) * 3600) + ((target.Minutes - now.Minutes) * 60) + (target.Seconds - now.Seconds);
    }

    /// <summary>The plan's entry of <paramref name="day"/>: Monday 0 … Sunday 6.</summary>
    public static int EntryOf(DateTime day) => ((int)day.DayOfWeek + 6) % 7;

    /// <summary>A plan entry's time of day; one that cannot be read is 00:00:00.</summary>
    public static TimeSpan TimeOfDay(string? time) =>
        DateTime.TryParseExact(time, ServicesSettings.TimeFormats, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed)
            ? parsed.TimeOfDay
            : TimeSpan.Zero;

    /// <summary>Replaces both reminders; nothing is scheduled on the plan when no day of it allows a reminder.</summary>
    public void ScheduleReminders()
    {
        var notifications = Modules.platform?.Notifications;
        if (notifications == null)
        {
            return;
        }

        var now = Modules.Now;
        string title = Logical("notifiTitle");
        string body = Logical("notifiContent");
        notifications.Cancel(PlanKey);
        int count = CountToDate(minDate);
        if (count < 0)
        {
            EngineLog.Write("No reminder: no day of the week allows one");
        }
        else
        {
            timeDelay = SecondOnDate(EntryOf(now.Date.AddDays(count))) + ((long)count * SecondsPerDay);
            EngineLog.Write("Remind after: " + count.ToString(CultureInfo.InvariantCulture) + " days count down: "
                + timeDelay.ToString(CultureInfo.InvariantCulture) + " secs");
            notifications.Schedule(new LocalNotification
            {
                Key = PlanKey,
                Title = title,
                Body = body,
                DelaySeconds = Math.Max(1L, timeDelay),
                RepeatSeconds = loopRemind ? Math.Max(1L, timeDelay) : 0L,
                ScheduledAt = now,
                Icon = "app_icon",
                Accent = Accent,
                Inexact = !loopRemind,
            });
        }

        notifications.Cancel(ChannelKey);
        notifications.Schedule(new LocalNotification
        {
            Key = ChannelKey,
            Title = title,
            Body = body,
            DelaySeconds = Math.Max(1L, (long)Math.Round(secondReminderHours * 3600.0)),
            ScheduledAt = now,
            Icon = "notif_icon_small",
            Accent = Accent,
        });
    }

    protected override void Start()
    {
        if (started)
        {
            return;
        }

        started = true;
        ScheduleReminders();
    }

    // The desktop shapes and orders the text itself: it gets the text in reading order.
    private static string Logical(string key) =>
        AllLanguages.IsLoaded && TextRegistry.TryGet(key, out _) ? AllLanguages.Logical(key, Texts.Slot) : Texts.Get(key);

    /// <summary>One day of the weekly plan.</summary>
    public sealed class DayOfWeek
    {
        /// <summary>The day's label.</summary>
        public string dayName = string.Empty;

        /// <summary>A reminder may fall on this day.</summary>
        public bool alowRemind;

        /// <summary>The time of day of the reminder, HH:mm:ss.</summary>
        public string time = "00:00:00";
    }
}
