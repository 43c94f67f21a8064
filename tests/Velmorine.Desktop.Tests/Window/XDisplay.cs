using System.Diagnostics;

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

        // Another test run may grab the same free number at the same moment; then this Xvfb exits and
        // the next number is tried.
        for (int attempt = 0; attempt < 8 && xvfb == null; attempt++)
        {
            int number = FreeDisplayNumber(attempt);
            var started = StartXvfb(number);
            if (started != null)
            {
                xvfb = started;
                Name = $":{number}";
            }
        }

        if (xvfb == null || Name == null)
        {
            throw new InvalidOperationException("Xvfb did not start on any free display number.");
        }
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Name { get; } = null!;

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

    private static Process? StartXvfb(int number)
    {
        Process? process;
        try
        {
            // -noreset: the program probes the display before opening its window; a server that resets
            // when its last client leaves would race that.
            process = Process.Start(new ProcessStartInfo("Xvfb", $":{number} -screen 0 1280x1024x24 -noreset -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("The window tests need Xvfb when DISPLAY is not set (apt-get install xvfb xauth).", e);
        }

        process!.BeginErrorReadLine();
        process.BeginOutputReadLine();
        var socket = $"/tmp/.X11-unix/X{number}";
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (!File.Exists(socket) && !process.HasExited && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(50);
        }

        // The socket may belong to a server someone else started on the same number: ours must still run.
        Thread.Sleep(200);
        if (process.HasExited || !File.Exists(socket))
        {
            if (!process.HasExited)
            {
                process.Kill();
            }

            process.Dispose();
            return null;
        }

        return process;
    }

    private static int FreeDisplayNumber(int attempt)
    {
        for (int n = 90 + ((Environment.ProcessId + (attempt * 7)) % 50); n < 400; n++)
        {
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                return n;
            }
        }

        throw new InvalidOperationException("No free X display number for Xvfb.");
    }
}
