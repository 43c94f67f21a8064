using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Threading.Channels;
using Velmorine.Engine.Diagnostics;
using Velmorine.Engine.Notifications;

namespace Velmorine.Desktop.Hosting;

/// <summary>
/// The game's reminders on the Linux desktop. Each is kept in the profile folder (reminders.json, with
/// when it falls due and how it was handed on), and, on a desktop with a user session bus, handed to the
/// user's systemd as a timer that survives the game: <c>systemd-run --user --on-active=…</c> runs
/// <c>notify-send</c> (or <c>gdbus</c> calling the notification service) when it falls due. Without a bus,
/// or without those programs, the schedule is only kept, said once in the log, and nothing fails. Calls
/// return at once; one worker does them in order.
/// </summary>
internal sealed class DesktopReminders : ILocalNotifications, IDisposable
{
    /// <summary>The schedule's file in the profile folder.</summary>
    public const string FileName = "reminders.json";

    /// <summary>Every unit the game asks systemd for starts so, followed by the reminder's key.</summary>
    public const string UnitPrefix = "velmorine-";

    public const string BusVariable = "DBUS_SESSION_BUS_ADDRESS";

    private static readonly TimeSpan ProgramPatience = TimeSpan.FromSeconds(10);

    private readonly string? folder;
    private readonly Channel<Action> work = Channel.CreateUnbounded<Action>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task worker;
    private readonly SortedDictionary<string, Kept> kept = new(StringComparer.Ordinal);
    private readonly string? systemdRun;
    private readonly string? systemctl;
    private readonly string? bus;
    private readonly Notifier? notifier;
    private bool toldWhyKept;

    /// <param name="profileFolder">Where the schedule is kept; null keeps it in memory.</param>
    /// <param name="useDesktop">False keeps the schedule only (a bot's run, a throwaway profile).</param>
    /// <param name="environment">The environment the programs are looked up in (PATH, the bus's address).</param>
    public DesktopReminders(string? profileFolder, bool useDesktop, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        folder = profileFolder;
        if (useDesktop)
        {
            bus = NullIfEmpty(environment(BusVariable));
            string? path = environment("PATH");
            systemdRun = Find("systemd-run", path);
            systemctl = Find("systemctl", path);
            notifier = Find("notify-send", path) is { } send ? new Notifier(send, NotifySend) : Find("gdbus", path) is { } gdbus ? new Notifier(gdbus, GdbusCall) : null;
        }

        Reason = !useDesktop ? "this run keeps no reminders on the desktop"
            : bus == null ? "there is no user session bus (" + BusVariable + " is not set)"
            : systemdRun == null ? "systemd-run is not on the PATH"
            : notifier == null ? "neither notify-send nor gdbus is on the PATH"
            : null;
        worker = Task.Run(WorkAsync);
    }

    /// <summary>Why reminders are only kept, or null when the desktop shows them.</summary>
    public string? Reason { get; }

    /// <summary>The schedule's file, or null when it is kept in memory.</summary>
    public string? FilePath => folder == null ? null : Path.Combine(folder, FileName);

    public void Cancel(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        work.Writer.TryWrite(() =>
        {
            kept.Remove(key);
            if (Reason == null)
            {
                // Whatever an earlier game left under this name goes too.
                Run(systemctl, ["--user", "stop", Unit(key) + ".timer"]);
                Run(systemctl, ["--user", "reset-failed", Unit(key) + ".timer", Unit(key) + ".service"]);
            }

            Write();
        });
    }

    public void Schedule(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        work.Writer.TryWrite(() =>
        {
            string delivery = "kept";
            if (Reason == null)
            {
                delivery = Run(systemdRun, TimerArguments(notification)) is { } failure ? "kept: systemd-run failed (" + failure + ")" : "desktop";
                if (delivery != "desktop")
                {
                    EngineLog.Write("Reminder '" + notification.Key + "' kept in the profile only: " + delivery[6..]);
                }
            }
            else if (!toldWhyKept)
            {
                toldWhyKept = true;
                EngineLog.Write("Reminders kept in the profile only: " + Reason);
            }

            kept[notification.Key] = new Kept(notification, delivery);
            Write();
        });
    }

    /// <summary>Waits, at most <paramref name="patience"/>, for the calls made so far to be done.</summary>
    public bool Settle(TimeSpan patience)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return work.Writer.TryWrite(done.SetResult) && done.Task.Wait(patience);
    }

    public void Dispose()
    {
        work.Writer.TryComplete();
        worker.Wait(ProgramPatience);
    }

    /// <summary>The arguments of systemd-run for <paramref name="notification"/>, in the order given.</summary>
    public List<string> TimerArguments(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        var args = new List<string>
        {
            "--user",
            "--quiet",
            "--collect",
            "--unit=" + Unit(notification.Key),
            "--description=Velmorine reminder",
            "--on-active=" + notification.DelaySeconds.ToString(CultureInfo.InvariantCulture) + "s",
        };
        if (notification.RepeatSeconds > 0)
        {
            args.Add("--on-unit-active=" + notification.RepeatSeconds.ToString(CultureInfo.InvariantCulture) + "s");
        }

        // An inexact reminder may wait for others, as the desktop likes; the plan's one comes on time.
        args.Add("--timer-property=AccuracySec=" + (notification.Inexact ? "15min" : "1s"));
        if (bus != null)
        {
            args.Add("--setenv=" + BusVariable + "=" + bus);
        }

        args.Add("--");
        args.Add(notifier!.Program);
        args.AddRange(notifier.Arguments(notification));

        // systemd expands $NAME in a command's words when it runs it; "$$" is a dollar sign.
        for (int i = 0; i < args.Count; i++)
        {
            args[i] = args[i].Replace("$", "$$", StringComparison.Ordinal);
        }

        return args;
    }

    /// <summary>The systemd unit of the reminder under <paramref name="key"/>.</summary>
    public static string Unit(string key)
    {
        var unit = new StringBuilder(UnitPrefix, UnitPrefix.Length + key.Length);
        foreach (char c in key)
        {
            unit.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '-');
        }

        return unit.ToString();
    }

    private static List<string> NotifySend(LocalNotification n) =>
        ["--app-name=Velmorine", "--urgency=normal", "--", n.Title, n.Body];

    // Each argument is GVariant text: strings quoted, the rest as the method's signature wants them.
    private static List<string> GdbusCall(LocalNotification n) =>
    [
        "call", "--session", "--dest=org.freedesktop.Notifications", "--object-path=/org/freedesktop/Notifications",
        "--method=org.freedesktop.Notifications.Notify", "'Velmorine'", "0", "''", Quoted(n.Title), Quoted(n.Body), "@as []", "@a{sv} {}", "-1",
    ];

    private static string Quoted(string text) => "'" + text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("'", "\\'", StringComparison.Ordinal) + "'";

    private static string? NullIfEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    private static string? Find(string program, string? path)
    {
        foreach (string dir in (path ?? string.Empty).Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    // Null when the program ran and succeeded, else what went wrong. The wait is on the process's own end
    // and a monotonic timer, so a wall clock set anywhere (a test's faked calendar) cannot cut it short.
    private static string? Run(string? program, List<string> args)
    {
        if (program == null)
        {
            return "not found";
        }

        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        try
        {
            using var process = Process.Start(info);
            if (process == null)
            {
                return "did not start";
            }

            process.StandardInput.Close();
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            using var patience = new CancellationTokenSource(ProgramPatience);
            try
            {
                process.WaitForExitAsync(patience.Token).GetAwaiter().GetResult();
            }
            catch (OperationCanceledException)
            {
                process.Kill(entireProcessTree: true);
                return "no answer in " + ProgramPatience.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s";
            }

            string said = errors.GetAwaiter().GetResult().Trim();
            _ = output.GetAwaiter().GetResult();
            return process.ExitCode == 0 ? null : "exit code " + process.ExitCode.ToString(CultureInfo.InvariantCulture) + (said.Length > 0 ? ": " + said : string.Empty);
        }
        catch (Win32Exception e)
        {
            return e.Message;
        }
    }

    private async Task WorkAsync()
    {
        while (await work.Reader.WaitToReadAsync().ConfigureAwait(false))
        {
            while (work.Reader.TryRead(out Action? step))
            {
                try
                {
                    step();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
                {
                    EngineLog.Write("Reminders: " + e.Message);
                }
            }
        }
    }

    // Replaced whole, so a game killed mid-way leaves the schedule before.
    private void Write()
    {
        string? file = FilePath;
        if (file == null)
        {
            return;
        }

        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray("reminders");
            foreach (var (key, entry) in kept)
            {
                var n = entry.Notification;
                json.WriteStartObject();
                json.WriteString("key", key);
                json.WriteString("title", n.Title);
                json.WriteString("body", n.Body);
                json.WriteString("scheduledAt", n.ScheduledAt.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture));
                json.WriteString("dueAt", n.DueAt.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture));
                json.WriteNumber("delaySeconds", n.DelaySeconds);
                json.WriteNumber("repeatSeconds", n.RepeatSeconds);
                json.WriteString("delivery", entry.Delivery);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        Directory.CreateDirectory(folder!);
        string partial = file + ".new";
        File.WriteAllBytes(partial, buffer.ToArray());
        File.Move(partial, file, overwrite: true);
    }

    private sealed record Kept(LocalNotification Notification, string Delivery);

    private sealed record Notifier(string Program, Func<LocalNotification, List<string>> Arguments);
}
