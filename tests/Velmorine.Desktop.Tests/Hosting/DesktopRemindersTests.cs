/*
 * Checks how DesktopReminders turns reminders into systemd timers and into a schedule file in the
 * profile folder. A test builds a FakeSystemd, whose scripts write down how they were called, and
 * passes its folder in through a made-up PATH. It then schedules a Reminder, waits in Settle for
 * the work to finish, and leaves the inner using block before it reads the results. Those come
 * from three places: the recorded calls, the JSON file read by Kept, and the engine's log lines
 * caught in a shared list. The log sink is static, so it is swapped on construction and put back
 * in Dispose.
 */
using System.Text.Json;
using Velmorine.Desktop.Hosting;
using Velmorine.Engine.Diagnostics;
using Velmorine.Engine.Notifications;

namespace Velmorine.Desktop.Tests.Hosting;

/// <summary>
/// The desktop's reminders with stand-ins for systemd-run and the notifiers: handed to the user's systemd
/// as timers where a session bus is, kept in the profile folder always, and nothing failing where there is
/// no bus or the programs refuse.
/// </summary>
[Collection(Window.WindowCollection.Name)]
public sealed class DesktopRemindersTests : IDisposable
{
    private const string Bus = "unix:path=/run/user/1000/bus";
    /// <summary>
    /// The fixed moment from which due times are counted: 378000 seconds are 4 days and 9 hours, so
    /// a reminder set on January 4 at 10:00 is due on January 8 at 19:00.
    /// </summary>
    private static readonly DateTime Now = new(2027, 1, 4, 10, 0, 0);
    private readonly string profile = Directory.CreateTempSubdirectory("velmorine-reminders-").FullName;
    private readonly List<string> lines = [];
    /// <summary>
    /// Field initializers run before the constructor's body, so this holds the sink that was in
    /// place before the test set its own.
    /// </summary>
    private readonly Action<string>? oldSink = EngineLog.Sink;

    public DesktopRemindersTests()
    {
        EngineLog.Sink = line =>
        {
            // Takes the same lock as LinesWith, so a line logged from another thread cannot change
            // the list while it is being searched.
            lock (lines)
            {
                lines.Add(line);
            }
        };
    }

    public void Dispose()
    {
        EngineLog.Sink = oldSink;
        Directory.Delete(profile, recursive: true);
    }

    /// <summary>
    /// The defaults give a repeating, exact reminder whose first delay equals its repeat; a test
    /// passes only what it varies. A repeat of 0 means the reminder fires once.
    /// </summary>
    private static LocalNotification Reminder(string title = "Velmorine", string body = "Hurry back!", long repeat = 378000, bool inexact = false) => new()
    {
        Key = "reminder-1",
        Title = title,
        Body = body,
        DelaySeconds = 378000,
        RepeatSeconds = repeat,
        ScheduledAt = Now,
        Inexact = inexact,
    };

    [Fact]
    public void With_a_session_bus_the_reminder_is_a_user_timer_that_calls_notify_send()
    {
        using var fake = new FakeSystemd();
        using (var reminders = new DesktopReminders(profile, useDesktop: true, Environment(fake, Bus)))
        {
            Assert.Null(reminders.Reason);
            // Cancel accounts for the two systemctl calls that come before systemd-run below: the
            // tests that only schedule record a single call. The timer must be stopped before a
            // new one takes the same unit name.
            reminders.Cancel("reminder-1");
            reminders.Schedule(Reminder());
            Assert.True(reminders.Settle(TimeSpan.FromSeconds(30)));
        }

        var calls = fake.Calls();
        Assert.Equal(["systemctl", "--user", "stop", "velmorine-reminder-1.timer"], calls[0]);
        Assert.Equal("systemctl", calls[1][0]);
        // The first delay becomes --on-active and the repeat --on-unit-active. The bus address is
        // handed on with --setenv, and the second "--" keeps a title or body that starts with a
        // dash from being read as an option of notify-send.
        Assert.Equal(
            [
                "systemd-run", "--user", "--quiet", "--collect", "--unit=velmorine-reminder-1", "--description=Velmorine reminder",
                "--on-active=378000s", "--on-unit-active=378000s", "--timer-property=AccuracySec=1s", "--setenv=DBUS_SESSION_BUS_ADDRESS=" + Bus,
                "--", Path.Combine(fake.Folder, "notify-send"), "--app-name=Velmorine", "--urgency=normal", "--", "Velmorine", "Hurry back!",
            ],
            calls[2]);
        Assert.Equal(3, calls.Count);
        var kept = Kept();
        Assert.Equal(("reminder-1", "2027-01-08T19:00:00", "desktop"), kept.Single());
    }

    [Fact]
    public void Without_notify_send_gdbus_calls_the_notification_service_with_quoted_texts_and_dollars_stay_dollars()
    {
        using var fake = new FakeSystemd(notifySend: false);
        using (var reminders = new DesktopReminders(profile, useDesktop: true, Environment(fake, Bus)))
        {
            // Each awkward character has its own rule: the quote gets a backslash, the backslash
            // is doubled, and the dollar is doubled because systemd would otherwise expand $HOME
            // in the command line. So "It's $HOME" arrives as 'It\'s $$HOME'.
            reminders.Schedule(Reminder(title: "It's $HOME", body: "Back \\ soon", repeat: 0, inexact: true));
            Assert.True(reminders.Settle(TimeSpan.FromSeconds(30)));
        }

        var run = Assert.Single(fake.Calls());
        Assert.DoesNotContain(run, a => a.StartsWith("--on-unit-active", StringComparison.Ordinal));
        Assert.Contains("--timer-property=AccuracySec=15min", run);
        // The first element that is exactly "--" ends systemd-run's own options; what follows is
        // the command the timer runs.
        int command = run.IndexOf("--") + 1;
        Assert.Equal(
            [
                Path.Combine(fake.Folder, "gdbus"), "call", "--session", "--dest=org.freedesktop.Notifications", "--object-path=/org/freedesktop/Notifications",
                "--method=org.freedesktop.Notifications.Notify", "'Velmorine'", "0", "''", "'It\\'s $$HOME'", "'Back \\\\ soon'", "@as []", "@a{sv} {}", "-1",
            ],
            run[command..]);
    }

    [Fact]
    public void Without_a_session_bus_the_schedule_is_kept_and_nothing_runs()
    {
        using var fake = new FakeSystemd();
        using (var reminders = new DesktopReminders(profile, useDesktop: true, Environment(fake, bus: null)))
        {
            Assert.Contains("no user session bus", reminders.Reason, StringComparison.Ordinal);
            reminders.Cancel("reminder-1");
            reminders.Schedule(Reminder());
            // 72000 seconds are 20 hours, so this one is due on January 5 at 06:00. It is
            // scheduled second yet expected first in the file.
            reminders.Schedule(Reminder() with { Key = "default_channel", DelaySeconds = 72000, RepeatSeconds = 0 });
            Assert.True(reminders.Settle(TimeSpan.FromSeconds(30)));
        }

        Assert.Empty(fake.Calls());
        Assert.Equal([("default_channel", "2027-01-05T06:00:00", "kept"), ("reminder-1", "2027-01-08T19:00:00", "kept")], Kept());
        // One cancel and two schedules went in, but the missing bus is logged only once.
        Assert.Single(LinesWith("Reminders kept in the profile only: there is no user session bus"));
    }

    [Fact]
    public void A_timer_systemd_refuses_leaves_the_reminder_kept_and_says_why()
    {
        using var fake = new FakeSystemd(runFails: true);
        using (var reminders = new DesktopReminders(profile, useDesktop: true, Environment(fake, Bus)))
        {
            reminders.Schedule(Reminder());
            Assert.True(reminders.Settle(TimeSpan.FromSeconds(30)));
        }

        // The script records its call before it exits with 1, so the refused attempt still counts,
        // and the count of one shows that it is not tried again.
        Assert.Single(fake.Calls());
        var (_, _, delivery) = Kept().Single();
        Assert.StartsWith("kept: systemd-run failed (exit code 1: Failed to start transient timer unit", delivery, StringComparison.Ordinal);
        Assert.Single(LinesWith("Reminder 'reminder-1' kept in the profile only"));
    }

    [Fact]
    public void A_run_that_keeps_nothing_on_the_desktop_only_keeps_the_schedule()
    {
        using var fake = new FakeSystemd();
        using (var reminders = new DesktopReminders(profile, useDesktop: false, Environment(fake, Bus)))
        {
            reminders.Schedule(Reminder());
            Assert.True(reminders.Settle(TimeSpan.FromSeconds(30)));
        }

        Assert.Empty(fake.Calls());
        Assert.Equal("kept", Kept().Single().Delivery);
    }

    /// <summary>
    /// Stands in for the process environment, so the machine's real PATH and session bus play no
    /// part. A name other than these two reads as unset.
    /// </summary>
    private static Func<string, string?> Environment(FakeSystemd fake, string? bus) =>
        name => name switch
        {
            "PATH" => fake.Path,
            DesktopReminders.BusVariable => bus,
            _ => null,
        };

    /// <summary>
    /// Reads the schedule back in the order of the file, with the due time as the text that was
    /// written. A missing file or property throws and so fails the test.
    /// </summary>
    private List<(string Key, string Due, string Delivery)> Kept()
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(profile, DesktopReminders.FileName)));
        return [.. json.RootElement.GetProperty("reminders").EnumerateArray()
            .Select(r => (r.GetProperty("key").GetString()!, r.GetProperty("dueAt").GetString()!, r.GetProperty("delivery").GetString()!))];
    }

    private List<string> LinesWith(string fragment)
    {
        lock (lines)
        {
            return [.. lines.Where(l => l.Contains(fragment, StringComparison.Ordinal))];
        }
    }
}
