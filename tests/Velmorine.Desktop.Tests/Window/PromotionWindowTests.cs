/*
 * Drives the real program through its rating, share and reminder flows and checks what reaches the
 * outside: the profile's files, a score server run by the test, a script in the browser's place,
 * the clipboard and recorded systemd calls. The points to click come from PromotionOnScreen and
 * MenuOnScreen, laid out headlessly beforehand. GameProcess.Run blocks the test while a callback
 * works the window, and the callback closes that window to end the run. Stored then starts the
 * static modules on the same profile, so it comes after the program has ended.
 */
using System.Diagnostics;
using System.Text.Json;
using Velmorine.Desktop.Hosting;
using Velmorine.Desktop.Tests.Hosting;
using Velmorine.Engine;
using Velmorine.Engine.Device;
using Velmorine.Engine.Preferences;
using Velmorine.Engine.Scene;
using Velmorine.Game.Services;
using Velmorine.Game.State;
using Velmorine.Server;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>
/// The rating, the share and the reminders in the real program: a third launch offers the rating, five
/// stars clicked in the window reach the events file, the server's page and the browser; the share puts its
/// message on the desktop's clipboard; the reminders go to the user's systemd (here a stand-in) as timers.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PromotionWindowTests(XDisplay display) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("velmorine-promotion-").FullName;

    private string Profile => Path.Combine(folder, "profile");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task A_third_launch_offers_the_rating_five_stars_are_counted_and_the_share_reaches_the_clipboard()
    {
        var screen = PromotionOnScreen.Lay();
        var menu = MenuOnScreen.Lay();

        // A profile two launches old.
        var first = GameProcess.Run(["--headless", "--quit-after", "0.5", "--profile-dir", Profile], null);
        Assert.True(first.ExitCode == 0, first.ToString());
        using (var store = SqlitePreferenceStore.Open(Profile))
        {
            // The headless launch has created the profile, and setting the counter to 2 makes the
            // window launch below the third.
            store.SetInt("SaveTotalUseGame", 2);
            store.Save();
        }

        string browserLog = Path.Combine(folder, "browser.log");
        string browser = Path.Combine(folder, "browser");
        // The script appends its first argument to the log, so each page the program opens becomes
        // one line, in the order opened.
        File.WriteAllText(browser, $"#!/bin/sh\necho \"$1\" >> '{browserLog}'\n");
        if (OperatingSystem.IsLinux())
        {
            File.SetUnixFileMode(browser, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        await using var server = await ScoreServerHost.StartAsync(new ScoreServerOptions { SqlitePath = Path.Combine(folder, "server", "scores.db") });
        string copied = string.Empty;
        var run = GameProcess.Run(
            ["--profile-dir", Profile, "--server", server.BaseAddress.ToString()],
            display.Name,
            timeoutSeconds: 240,
            environment: new Dictionary<string, string> { ["BROWSER"] = browser, ["PATH"] = "/usr/bin:/bin" },
            whileRunning: d =>
            {
                string window = XTool.WaitForWindow(d);
                using var x = new XConnection(d);
                // The rating may already cover the menu in the first picture, so either one is
                // accepted as a sign of the start.
                x.WaitFor(window, image => menu.IsShownIn(image, 540, 960) || screen.RateShown(image), "the menu");
                x.WaitFor(window, screen.RateShown, "the rating offered on the third launch");
                // RateShown turns true once enough of the head's colour shows, which may be before
                // the opening motion ends. PromotionOnScreen.Lay also gives the dialog half a
                // second before its rectangles are read, so the click meets the star where it was
                // measured.
                Thread.Sleep(500);
                x.Click(d, window, screen.LastStar.Center);
                x.WaitFor(window, screen.LastStarLit, "five stars lit", describe: image => screen.LastStarGold(image) + " gold pixels on the last star");
                x.Click(d, window, screen.RateButton.Center);
                x.WaitFor(window, image => !screen.RateShown(image), "the rating closed");
                // The event reaches the server some time after the click, so the page is polled
                // while the game still runs.
                Assert.True(WaitFor(() => PageCount(server, "rate_game") == 1), "the server's page never counted the rating");

                // The closing fades out before the menu takes taps again.
                Thread.Sleep(500);
                x.Click(d, window, screen.MenuShare.Center);
                x.WaitFor(window, screen.ShareShown, "the share dialog");
                Thread.Sleep(500);
                x.Click(d, window, screen.ShareButton.Center);
                x.WaitFor(window, image => !screen.ShareShown(image), "the share dialog closed");
                // Read before the window closes, because an X11 selection is served by a living
                // process. The lambda keeps the last text read in copied for the comparison after
                // the run.
                Assert.True(WaitFor(() => (copied = Clipboard(d)).Length > 0), "nothing on the clipboard");
                x.Close(window);
            });
        Assert.True(run.ExitCode == 0, run.ToString());

        // The events file holds the rating, the server counted it once, the browser had the game's page.
        var line = Assert.Single(File.ReadAllLines(Path.Combine(Profile, "analytics.jsonl")));
        using (var json = JsonDocument.Parse(line))
        {
            Assert.Equal(("rate_game", "rate_value", "5"), (json.RootElement.GetProperty("name").GetString(), json.RootElement.GetProperty("parameter").GetString(), json.RootElement.GetProperty("value").GetString()));
        }

        Assert.Equal(1, PageCount(server, "rate_game"));
        string project = ServicesSettings.Current.projectPage;
        // The rating opened the project page first; the share opened the second address, where the
        // same page is escaped to fit in a query value.
        Assert.Equal([project, "https://www.facebook.com/sharer/sharer.php?u=" + Uri.EscapeDataString(project)], File.ReadAllLines(browserLog));
        // Rated for good, and the share paid its character; the message carries the best score the profile holds.
        var (rated, owned, best) = Stored();
        // The score comes from the stored profile and not from a fixed number, so the message and
        // the store must agree.
        Assert.Equal($"Velmorine is a fun, addicting, endless running game. I scored {best} points, in Velmorine, what about you? " + project, copied);
        Assert.Equal(1, rated);
        Assert.Contains("002", owned);
    }

    [Fact]
    public void With_a_session_bus_the_reminders_are_handed_to_the_user_s_systemd_as_timers()
    {
        using var fake = new FakeSystemd();
        // The preloaded libfaketime starts the program's wall clock at Monday 4 January 2027,
        // 10:00, and lets it run on, while the monotonic clock stays real. PATH leads to
        // FakeSystemd's commands, so the calls are recorded for the checks below.
        var calendar = new Dictionary<string, string>
        {
            ["LD_PRELOAD"] = "/usr/lib/x86_64-linux-gnu/faketime/libfaketime.so.1",
            ["FAKETIME"] = "@2027-01-04 10:00:00",
            ["FAKETIME_DONT_FAKE_MONOTONIC"] = "1",
            ["PATH"] = fake.Path,
            [DesktopReminders.BusVariable] = "unix:path=" + Path.Combine(folder, "bus"),
        };
        Assert.True(File.Exists(calendar["LD_PRELOAD"]), "the window tests need libfaketime (apt-get install faketime)");
        var started = Stopwatch.StartNew();
        var run = GameProcess.Run(["--profile-dir", Profile], display.Name, timeoutSeconds: 120, environment: calendar, whileRunning: d =>
        {
            string window = XTool.WaitForWindow(d);
            Assert.True(WaitFor(() => fake.Calls().Count(c => c[0] == "systemd-run") == 2), "the timers were never asked for");
            using var x = new XConnection(d);
            x.Close(window);
        });
        Assert.True(run.ExitCode == 0, run.ToString());

        var calls = fake.Calls();
        var timers = calls.Where(c => c[0] == "systemd-run").ToList();
        Assert.Equal(["systemctl", "--user", "stop", "velmorine-reminder-1.timer"], calls[0]);

        // Monday 10:00 and four days at least: Friday's entry, 19:00, repeated at the same interval; the second after 20 hours.
        var plan = timers.Single(t => t.Contains("--unit=velmorine-reminder-1"));
        long delay = Seconds(plan, "--on-active=");
        // 4 * 86,400 + 9 * 3,600 = 378,000 s, from Monday 10:00 to Friday 19:00. The delay is
        // shorter by the time the program took to ask, which the stopwatch bounds: with 12.7 s
        // elapsed, 377,987 to 378,000 is accepted, the extra second making up for the truncated
        // fraction.
        long due = (4 * 86400) + (9 * 3600);
        Assert.InRange(delay, due - (long)started.Elapsed.TotalSeconds - 1, due);
        Assert.Equal(delay, Seconds(plan, "--on-unit-active="));
        var second = timers.Single(t => t.Contains("--unit=velmorine-default_channel"));
        // 20 * 3,600, counted from the moment of asking, so it needs no allowance for start-up
        // time.
        Assert.Equal(72000, Seconds(second, "--on-active="));
        Assert.All(timers, t => Assert.Contains(Path.Combine(fake.Folder, "notify-send"), t));
        Assert.Contains("Velmorine", plan);
        Assert.Contains("You can be the best! Hurry back and put your skills at test!", plan);

        using var kept = JsonDocument.Parse(File.ReadAllText(Path.Combine(Profile, DesktopReminders.FileName)));
        Assert.All(kept.RootElement.GetProperty("reminders").EnumerateArray(), r => Assert.Equal("desktop", r.GetProperty("delivery").GetString()));
        Assert.Contains(kept.RootElement.GetProperty("reminders").EnumerateArray(), r => r.GetProperty("dueAt").GetString() == "2027-01-08T19:00:00");
    }

    /// <summary>
    /// Takes the number after the option, as 378000 from '--on-active=378000s'. Single throws when
    /// the option is missing or given twice.
    /// </summary>
    private static long Seconds(List<string> call, string option) =>
        long.Parse(call.Single(a => a.StartsWith(option, StringComparison.Ordinal))[option.Length..].TrimEnd('s'), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns false on timeout instead of throwing, so that the caller's assertion words the
    /// failure. The condition is tried at once, then again after pauses of 100 ms.
    /// </summary>
    private static bool WaitFor(Func<bool> done, double seconds = 30)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
            {
                return false;
            }

            Thread.Sleep(100);
        }

        return true;
    }

    /// <summary>
    /// Reads the count out of the server's HTML table. A name without a row gives 0, so polling can
    /// begin before the first event has arrived.
    /// </summary>
    private static int PageCount(ScoreServerHost server, string name)
    {
        using var http = new HttpClient();
        string page = http.GetStringAsync(new Uri(server.BaseAddress, "server/events")).GetAwaiter().GetResult();
        var row = System.Text.RegularExpressions.Regex.Match(page, $"<tr><td>{name}</td><td class=\"n\">(\\d+)</td></tr>");
        return row.Success ? int.Parse(row.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : 0;
    }

    private static string Clipboard(string display)
    {
        var info = new ProcessStartInfo("xclip") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("-selection");
        info.ArgumentList.Add("clipboard");
        info.ArgumentList.Add("-o");
        info.Environment["DISPLAY"] = display;
        Process process;
        try
        {
            process = Process.Start(info)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("The clipboard test needs xclip (apt-get install xclip).", e);
        }

        using (process)
        {
            // Read to the end before waiting, since a process blocked on a full output pipe would
            // not exit.
            string text = process.StandardOutput.ReadToEnd();
            process.WaitForExit(10_000);
            // A failing xclip, as with an empty clipboard, gives an empty string, which the
            // polling caller takes as not there yet.
            return process.ExitCode == 0 ? text : string.Empty;
        }
    }

    // What the next launch reads: the rating's mark and the owned characters.
    private (int Rated, List<string> Owned, int Best) Stored()
    {
        Modules.ResetToInitialValues();
        using var store = SqlitePreferenceStore.Open(Profile);
        try
        {
            Modules.Attach(new Platform(store, DeviceInfoFactory.ForProfile(Profile, new ManualClock(new DateTime(2027, 1, 5)))), new World(1));
            Modules.RunStartup(null);
            // The spread copies the heroes into a new list before the finally block resets the
            // modules.
            return (Modules.clickRate, [.. Modules.listHeroUnlock], (int)Modules.totalScore);
        }
        finally
        {
            Modules.ResetToInitialValues();
        }
    }
}
