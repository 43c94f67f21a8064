/*
 * Starts this same program again with --child, waits for it within a time limit, and repeats its
 * output through the caller's FigureWriter. Notes are passed on before the exit code is checked,
 * so a failed child's explanation still appears, while its figures are repeated only after exit
 * code 0.
 */
using System.Diagnostics;
using System.Globalization;
using Velmorine.Bench.Reporting;

namespace Velmorine.Bench.Memory;

/// <summary>Runs the bench as a <see cref="PlayChild"/> and passes on the figures and notes it printed.</summary>
internal static class ChildLauncher
{
    public static void Run(IReadOnlyList<string> args, string? display, FigureWriter output, TimeSpan timeout)
    {
        string self = Environment.ProcessPath ?? throw new InvalidOperationException("The bench cannot tell where it runs from.");
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Under "dotnet Velmorine.Bench.dll" the process path is the dotnet host, which needs the
        // assembly as its first argument, ahead of --child.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            info.ArgumentList.Add(typeof(ChildLauncher).Assembly.Location);
        }

        info.ArgumentList.Add("--child");
        foreach (string arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        // With null the child simply inherits this process's own DISPLAY.
        if (display != null)
        {
            info.Environment["DISPLAY"] = display;
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException("The bench could not start itself.");
        // Both pipes are drained from the start. A child that filled an unread pipe would block on
        // its write and the wait below would run into the timeout.
        Task<string> figures = process.StandardOutput.ReadToEndAsync();
        Task<string> notes = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit((int)timeout.TotalMilliseconds))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The bench's {string.Join(' ', args)} play did not finish in {timeout.TotalSeconds:0} s.");
        }

        process.WaitForExit();
        foreach (string line in notes.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            // The child's writer already put "# " before each note, and Note adds it again, so it
            // is stripped here.
            output.Note(line.TrimStart('#', ' '));
        }

        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"The bench's {string.Join(' ', args)} play exited {process.ExitCode}.");
        }

        foreach (string line in figures.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            string[] parts = line.Split(' ');
            // A figure such as "memory_window_peak_rss 183.4 MB" splits into exactly three parts;
            // lines of any other shape are dropped.
            if (parts.Length == 3 && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double value))
            {
                output.Figure(parts[0], value, parts[2], decimals: 1);
            }
        }
    }
}
