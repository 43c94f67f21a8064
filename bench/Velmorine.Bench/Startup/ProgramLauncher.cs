using System.Diagnostics;

namespace Velmorine.Bench.Startup;

/// <summary>
/// Starts the real desktop program (copied beside the bench by the build) and times it from the moment
/// the process is started to the first line it prints that begins with a marker.
/// </summary>
internal static class ProgramLauncher
{
    /// <summary>Milliseconds from process start to the marker line; throws when the program fails or never prints it.</summary>
    public static double TimeToLine(IReadOnlyList<string> args, string marker, string? display, TimeSpan timeout)
    {
        string dir = AppContext.BaseDirectory;
        string appHost = Path.Combine(dir, "Velmorine");
        var info = File.Exists(appHost)
            ? new ProcessStartInfo(appHost)
            : new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { ArgumentList = { Path.Combine(dir, "Velmorine.dll") } };
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        info.WorkingDirectory = Path.GetTempPath();
        if (display == null)
        {
            info.Environment.Remove("DISPLAY");
        }
        else
        {
            info.Environment["DISPLAY"] = display;
        }

        var seen = new TaskCompletionSource<long>(TaskCreationOptions.RunContinuationsAsynchronously);
        var errors = new System.Text.StringBuilder();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null && e.Data.StartsWith(marker, StringComparison.Ordinal))
            {
                seen.TrySetResult(Stopwatch.GetTimestamp());
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                lock (errors)
                {
                    errors.AppendLine(e.Data);
                }
            }
        };

        long start = Stopwatch.GetTimestamp();
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        bool exited = process.WaitForExit((int)timeout.TotalMilliseconds);
        if (!exited)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Velmorine {string.Join(' ', args)} did not finish in {timeout.TotalSeconds:0} s.");
        }

        process.WaitForExit();
        if (process.ExitCode != 0 || !seen.Task.IsCompleted)
        {
            throw new InvalidOperationException($"Velmorine {string.Join(' ', args)} exited {process.ExitCode} without printing '{marker}…': {errors}");
        }

        return (seen.Task.Result - start) * 1000.0 / Stopwatch.Frequency;
    }
}
