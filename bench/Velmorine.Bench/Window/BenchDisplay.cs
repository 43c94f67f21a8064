using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Velmorine.Bench.Window;

/// <summary>
/// The X display the window figures are taken on: DISPLAY when it is set, otherwise a private Xvfb
/// started on first use on a display number it picks itself and stopped with the bench. The name is also set in
/// this process's native environment, where GLFW looks for it.
/// </summary>
internal sealed partial class BenchDisplay : IDisposable
{
    private Process? xvfb;
    private string? name;

    /// <summary>The value of DISPLAY, starting Xvfb when needed.</summary>
    public string Name => name ??= Open();

    /// <summary>True when the figures come from the bench's own Xvfb.</summary>
    public bool IsPrivate => xvfb != null;

    public void Dispose()
    {
        if (xvfb is { HasExited: false })
        {
            xvfb.Kill();
            xvfb.WaitForExit(5000);
        }

        xvfb?.Dispose();
        xvfb = null;
    }

    private string Open()
    {
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            return existing;
        }

        xvfb = StartXvfb(out string display);
        Environment.SetEnvironmentVariable("DISPLAY", display);
        _ = SetNativeEnvironment("DISPLAY", display, 1);
        return display;
    }

    private static Process StartXvfb(out string display)
    {
        // -displayfd: Xvfb takes the first free display number itself (its lock file settles a race with
        // another bench or test run starting at the same moment) and writes it out once it accepts
        // clients. -noreset: the program probes the display before opening its window; a server that
        // resets when its last client leaves would race that.
        Process process;
        try
        {
            process = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x1024x24 -noreset -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("The window figures need Xvfb when DISPLAY is not set (apt-get install xvfb xauth).", e);
        }

        process.BeginErrorReadLine();
        var reported = process.StandardOutput.ReadLineAsync();
        if (!reported.Wait(TimeSpan.FromSeconds(60)) || !int.TryParse(reported.Result, NumberStyles.None, CultureInfo.InvariantCulture, out int number))
        {
            if (!process.HasExited)
            {
                process.Kill();
            }

            process.Dispose();
            throw new InvalidOperationException("Xvfb did not report a display number within 60 s.");
        }

        _ = process.StandardOutput.ReadToEndAsync();
        display = ":" + number.ToString(CultureInfo.InvariantCulture);
        return process;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeEnvironment(string name, string value, int overwrite);
}
