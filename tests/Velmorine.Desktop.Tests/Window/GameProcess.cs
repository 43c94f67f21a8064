using System.Diagnostics;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>Runs the real built desktop program and collects what it printed.</summary>
internal static class GameProcess
{
    /// <summary>The output folder of the desktop program built in the same configuration as these tests.</summary>
    public static string ProgramFolder { get; } = FindProgramFolder();

    public static Result Run(
        IEnumerable<string> args,
        string? display,
        string? folder = null,
        int timeoutSeconds = 90,
        Action<string>? whileRunning = null,
        IReadOnlyDictionary<string, string>? environment = null,
        bool giveProfile = true)
    {
        string dir = folder ?? ProgramFolder;
        string appHost = Path.Combine(dir, "Velmorine");
        var info = File.Exists(appHost)
            ? new ProcessStartInfo(appHost)
            : new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { ArgumentList = { Path.Combine(dir, "Velmorine.dll") } };

        // The reminders of a game under test stay off the desktop of whoever runs the tests, unless a test gives a bus of its own.
        info.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[name] = value;
        }

        bool ownProfile = giveProfile;
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
            ownProfile &= a != "--profile-dir" && a != "--temp-profile";
        }

        // Never touch the profile of whoever runs the tests.
        string? profile = null;
        if (ownProfile)
        {
            profile = Directory.CreateTempSubdirectory("velmorine-profile-").FullName;
            info.ArgumentList.Add("--profile-dir");
            info.ArgumentList.Add(profile);
        }

        try
        {
            return Start(info, display, timeoutSeconds, whileRunning);
        }
        finally
        {
            if (profile != null)
            {
                Directory.Delete(profile, recursive: true);
            }
        }
    }

    private static Result Start(ProcessStartInfo info, string? display, int timeoutSeconds, Action<string>? whileRunning)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        // Relative paths in the arguments resolve against the temp folder, so callers should pass
        // full ones.
        info.WorkingDirectory = Path.GetTempPath();
        if (display == null)
        {
            info.Environment.Remove("DISPLAY");
        }
        else
        {
            info.Environment["DISPLAY"] = display;
        }

        using var process = Process.Start(info)!;
        // Both reads begin before any waiting: a child that fills an unread pipe would block on
        // its next write and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        try
        {
            whileRunning?.Invoke(display ?? string.Empty);
        }
        catch
        {
            // A test that gave up on the window must not leave the game running on the shared display.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw;
        }

        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Velmorine {string.Join(' ', info.ArgumentList)} did not finish in {timeoutSeconds} s.");
        }

        process.WaitForExit();
        // Result waits until each stream reaches its end, so the text is complete.
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Starts the program on <paramref name="args"/> and leaves it running, its output collected; SIGINT and
    /// SIGTERM reach it with their default meaning whatever the test runner ignores.
    /// </summary>
    public static RunningGame Start(IEnumerable<string> args, string? display)
    {
        // env puts the two signals back to their default before the program starts: a runner started in the
        // background of a shell has SIGINT ignored, and an ignored signal stays ignored in its children.
        var info = new ProcessStartInfo("env") { ArgumentList = { "--default-signal=INT,TERM" } };
        string appHost = Path.Combine(ProgramFolder, "Velmorine");
        if (File.Exists(appHost))
        {
            info.ArgumentList.Add(appHost);
        }
        else
        {
            info.ArgumentList.Add(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
            info.ArgumentList.Add(Path.Combine(ProgramFolder, "Velmorine.dll"));
        }

        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        info.WorkingDirectory = Path.GetTempPath();
        info.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        if (display == null)
        {
            info.Environment.Remove("DISPLAY");
        }
        else
        {
            info.Environment["DISPLAY"] = display;
        }

        return new RunningGame(Process.Start(info)!);
    }

    /// <summary>
    /// Takes framework and configuration from the last two folders of the test output path, then
    /// climbs to the folder holding Velmorine.slnx, so a Debug test run finds the Debug program.
    /// </summary>
    private static string FindProgramFolder()
    {
        // tests/Velmorine.Desktop.Tests/bin/<Configuration>/<framework>/
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = here.Name;
        string configuration = here.Parent!.Name;
        for (var d = here; d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Velmorine.slnx")))
            {
                string folder = Path.Combine(d.FullName, "src", "Velmorine.Desktop", "bin", configuration, framework);
                if (File.Exists(Path.Combine(folder, "Velmorine.dll")))
                {
                    return folder;
                }
            }
        }

        // The program is copied next to the tests as well.
        return AppContext.BaseDirectory;
    }

    internal sealed record Result(int ExitCode, string Output, string Error)
    {
        /// <summary>
        /// Tests pass this as their assertion message, so a failure shows what the program printed.
        /// </summary>
        public override string ToString() => $"exit {ExitCode}\nstdout:\n{Output}\nstderr:\n{Error}";
    }
}
