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

        int number = FreeDisplayNumber();
        Name = $":{number}";
        try
        {
            // -noreset: the program probes the display before opening its window; a server that resets
            // when its last client leaves would race that.
            xvfb = Process.Start(new ProcessStartInfo("Xvfb", $"{Name} -screen 0 1280x1024x24 -noreset -nolisten tcp")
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

        xvfb!.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        xvfb.BeginOutputReadLine();
        var socket = $"/tmp/.X11-unix/X{number}";
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (!File.Exists(socket))
        {
            if (xvfb.HasExited || DateTime.UtcNow > deadline)
            {
                throw new InvalidOperationException($"Xvfb did not start on {Name}.");
            }

            Thread.Sleep(50);
        }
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

    private static int FreeDisplayNumber()
    {
        for (int n = 90 + (Environment.ProcessId % 50); n < 400; n++)
        {
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                return n;
            }
        }

        throw new InvalidOperationException("No free X display number for Xvfb.");
    }
}
