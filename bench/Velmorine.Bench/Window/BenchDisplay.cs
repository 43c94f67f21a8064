using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Velmorine.Bench.Window;

/// <summary>
/// The X display the window figures are taken on: DISPLAY when it is set, otherwise a private Xvfb
/// started on first use on a free display number and stopped with the bench. The name is also set in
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

        // Another program may take the same free number at the same moment; then our Xvfb exits and the
        // next number is tried.
        for (int attempt = 0; attempt < 8; attempt++)
        {
            int number = FreeDisplayNumber(attempt);
            xvfb = StartXvfb(number);
            if (xvfb != null)
            {
                string display = $":{number}";
                Environment.SetEnvironmentVariable("DISPLAY", display);
                _ = SetNativeEnvironment("DISPLAY", display, 1);
                return display;
            }
        }

        throw new InvalidOperationException("Xvfb did not start on any free display number (apt-get install xvfb xauth).");
    }

    private static Process? StartXvfb(int number)
    {
        Process process;
        try
        {
            // -noreset: the program probes the display before opening its window; a server that resets
            // when its last client leaves would race that.
            process = Process.Start(new ProcessStartInfo("Xvfb", $":{number} -screen 0 1280x1024x24 -noreset -nolisten tcp")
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
        process.BeginOutputReadLine();
        string socket = $"/tmp/.X11-unix/X{number}";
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
        for (int n = 140 + ((Environment.ProcessId + (attempt * 7)) % 50); n < 400; n++)
        {
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                return n;
            }
        }

        throw new InvalidOperationException("No free X display number for Xvfb.");
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeEnvironment(string name, string value, int overwrite);
}
