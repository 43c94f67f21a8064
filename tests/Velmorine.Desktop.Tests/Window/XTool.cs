/*
 * Starts xdotool as a child process for each action and turns its result into a string or an
 * exception. Run is the one place that launches it, and WaitForWindow polls through Run until a
 * window id comes back. That id is the plain decimal text which XConnection later parses, and
 * which callers pass back to Run as an argument.
 */
using System.Diagnostics;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>Drives a real window on an X display with xdotool, as a player's mouse and window manager would.</summary>
internal static class XTool
{
    public static string Run(string display, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Set on the child's environment only, so the test process keeps its own DISPLAY.
        info.Environment["DISPLAY"] = display;
        foreach (var a in args)
        {
            // Each argument is passed separately, so the pattern with ^ and $ needs no shell
            // quoting.
            info.ArgumentList.Add(a);
        }

        Process process;
        try
        {
            process = Process.Start(info)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("The window interaction tests need xdotool (apt-get install xdotool).", e);
        }

        using (process)
        {
            string output = process.StandardOutput.ReadToEnd();
            string error = process.StandardError.ReadToEnd();
            if (!process.WaitForExit(20_000))
            {
                process.Kill();
                throw new TimeoutException($"xdotool {string.Join(' ', args)} hung.");
            }

            if (process.ExitCode != 0)
            {
                // WaitForWindow relies on this exception type: a search without a match exits
                // non-zero and is tried again.
                throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {error}");
            }

            return output.Trim();
        }
    }

    /// <summary>Waits for the game's window to be mapped and returns its id.</summary>
    public static string WaitForWindow(string display)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (true)
        {
            try
            {
                string ids = Run(display, "search", "--onlyvisible", "--name", "^Velmorine$");
                if (ids.Length > 0)
                {
                    // One id is printed per line; the first is taken when several windows match.
                    return ids.Split('\n')[0];
                }
            }
            catch (InvalidOperationException) when (DateTime.UtcNow < deadline)
            {
                // Not mapped yet: xdotool search exits non-zero when nothing matches.
            }

            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("The Velmorine window did not appear.");
            }

            Thread.Sleep(100);
        }
    }
}
