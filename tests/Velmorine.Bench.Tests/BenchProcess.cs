/*
 * Starts the built bench as a child process, waits for it under a time limit and hands back its
 * exit code with both output streams. Run asks ProgramFolder where the build lies, launches the
 * host executable there or, when no such file exists, the dll through dotnet, and wraps what came
 * out in a Result. Running over the limit throws a TimeoutException, while a nonzero exit code
 * comes back for the caller to judge.
 */
using System.Diagnostics;

namespace Velmorine.Bench.Tests;

/// <summary>Runs the built bench program and collects what it printed.</summary>
internal static class BenchProcess
{
    public static Result Run(IEnumerable<string> args, TimeSpan timeout)
    {
        string dir = ProgramFolder();
        string appHost = Path.Combine(dir, "Velmorine.Bench");
        var info = File.Exists(appHost)
            ? new ProcessStartInfo(appHost)
            : new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { ArgumentList = { Path.Combine(dir, "Velmorine.Bench.dll") } };
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        info.WorkingDirectory = Path.GetTempPath();
        using var process = Process.Start(info)!;
        // Both pipes are drained before the wait begins: a child that fills an unread pipe blocks
        // on its write and would never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit((int)timeout.TotalMilliseconds))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Velmorine.Bench {string.Join(' ', info.ArgumentList)} did not finish in {timeout.TotalSeconds:0} s.");
        }

        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    private static string ProgramFolder()
    {
        // tests/Velmorine.Bench.Tests/bin/<Configuration>/<framework>/; the bench's own output folder
        // first, else the copy beside the tests.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // With a base folder ending in bin/Release/net9.0 the framework is "net9.0" and the
        // configuration "Release", so the bench is looked up in the same flavour as the running
        // tests.
        string framework = here.Name;
        string configuration = here.Parent!.Name;
        for (var d = here; d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Velmorine.slnx")))
            {
                string folder = Path.Combine(d.FullName, "bench", "Velmorine.Bench", "bin", configuration, framework);
                if (File.Exists(Path.Combine(folder, "Velmorine.Bench.dll")))
                {
                    return folder;
                }
            }
        }

        return AppContext.BaseDirectory;
    }

    internal sealed record Result(int ExitCode, string Output, string Error)
    {
        public override string ToString() => $"exit {ExitCode}\nstdout:\n{Output}\nstderr:\n{Error}";
    }
}
