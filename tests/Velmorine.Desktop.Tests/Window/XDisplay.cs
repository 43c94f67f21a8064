using System.Diagnostics;
using System.Globalization;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>
/// The X display the window tests draw on: the developer's own when DISPLAY is set, otherwise a private
/// Xvfb on a free display number, started here and stopped when the tests are done.
/// </summary>
public sealed class XDisplay : IDisposable
{
    private readonly Process? xvfb;

    public XDisplay()
    {
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }

        xvfb = StartXvfb(out string name);
        Name = name;
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Name { get; }

    /// <summary>True when the display is the tests' own Xvfb (one screen of known size, no window manager).</summary>
    public bool IsPrivate => xvfb != null;

    public void Dispose()
    {
        if (xvfb is { HasExited: false })
        {
            xvfb.Kill();
            xvfb.WaitForExit(5000);
        }

        xvfb?.Dispose();
    }

    private static Process StartXvfb(out string name)
    {
        // -displayfd: Xvfb takes the first free display number itself (its lock file settles a race with
        // another run starting at the same moment) and writes it out once it accepts clients, which is
        // the moment to wait for. -noreset: the program probes the display before opening its window; a
        // server that resets when its last client leaves would race that.
        var info = new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x1024x24 -noreset -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        Process process;
        try
        {
            process = Process.Start(info)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("The window tests need Xvfb when DISPLAY is not set (apt-get install xvfb xauth).", e);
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
        name = ":" + number.ToString(CultureInfo.InvariantCulture);
        return process;
    }
}
