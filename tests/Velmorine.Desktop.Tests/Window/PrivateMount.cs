using System.Diagnostics;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>
/// Runs the real program on a real file system that is full or read-only: a small tmpfs or a read-only bind
/// mount made in a mount namespace of the test's own (unshare), so nothing outside the program ever sees
/// it and it vanishes with the program. A user that is not root gets the namespace through a user
/// namespace mapping it to root inside.
/// </summary>
internal static class PrivateMount
{
    /// <summary>
    /// Mounts a tmpfs of <paramref name="kilobytes"/> KiB at <paramref name="mountPoint"/>, copies
    /// <paramref name="seed"/> into it, fills what is left, runs the program on it with <paramref name="args"/>,
    /// and copies what the folder then holds (without the filler) to <paramref name="after"/>.
    /// </summary>
    public static GameProcess.Result RunOnFullDisk(string mountPoint, string seed, string after, int kilobytes, IEnumerable<string> args) =>
        Run(
            """
            set -e
            mnt="$1"; seed="$2"; after="$3"; size="$4"; shift 4
            mount -t tmpfs -o size="${size}k" tmpfs "$mnt"
            cp -a "$seed"/. "$mnt"/
            dd if=/dev/zero of="$mnt/filler" bs=1k 2>/dev/null || true
            set +e
            "$@" --profile-dir "$mnt"
            rc=$?
            rm -f "$mnt/filler"
            cp -a "$mnt"/. "$after"/
            exit $rc
            """,
            [mountPoint, seed, after, kilobytes.ToString(System.Globalization.CultureInfo.InvariantCulture)],
            args);

    /// <summary>Runs the program with <paramref name="args"/> on <paramref name="folder"/> mounted read-only over itself.</summary>
    public static GameProcess.Result RunOnReadOnlyFolder(string folder, IEnumerable<string> args) =>
        Run(
            """
            set -e
            dir="$1"; shift 1
            mount --bind "$dir" "$dir"
            mount -o remount,bind,ro "$dir"
            exec "$@" --profile-dir "$dir"
            """,
            [folder],
            args);

    private static GameProcess.Result Run(string script, IEnumerable<string> scriptArgs, IEnumerable<string> args)
    {
        var info = new ProcessStartInfo("unshare")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        if (Environment.UserName != "root")
        {
            info.ArgumentList.Add("--user");
            info.ArgumentList.Add("--map-root-user");
        }

        foreach (var a in (string[])["--mount", "--propagation", "private", "sh", "-c", script, "velmorine-mount"])
        {
            info.ArgumentList.Add(a);
        }

        foreach (var a in scriptArgs)
        {
            info.ArgumentList.Add(a);
        }

        string appHost = Path.Combine(GameProcess.ProgramFolder, "Velmorine");
        if (File.Exists(appHost))
        {
            info.ArgumentList.Add(appHost);
        }
        else
        {
            info.ArgumentList.Add(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
            info.ArgumentList.Add(Path.Combine(GameProcess.ProgramFolder, "Velmorine.dll"));
        }

        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.Environment.Remove("DISPLAY");
        using var process = Process.Start(info) ?? throw new InvalidOperationException("unshare did not start (apt-get install util-linux).");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(240_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The program on the private mount did not finish in 240 s.");
        }

        process.WaitForExit();
        return new GameProcess.Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
