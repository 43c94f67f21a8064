namespace Velmorine.Desktop.Tests.Hosting;

/// <summary>
/// A folder of stand-ins for the desktop's programs (systemd-run, systemctl, notify-send, gdbus), each a
/// shell script that records its name and arguments, one a line, ending with "--end--", in one file; a
/// program may be left out, or made to fail.
/// </summary>
internal sealed class FakeSystemd : IDisposable
{
    public const string End = "--end--";

    public FakeSystemd(bool notifySend = true, bool runFails = false)
    {
        Folder = Directory.CreateTempSubdirectory("velmorine-fake-systemd-").FullName;
        Record = System.IO.Path.Combine(Folder, "calls.txt");
        Script("systemd-run", runFails ? 1 : 0);
        Script("systemctl", 0);
        Script("gdbus", 0);
        if (notifySend)
        {
            Script("notify-send", 0);
        }
    }

    public string Folder { get; }

    /// <summary>The file the calls go to.</summary>
    public string Record { get; }

    /// <summary>PATH with the stand-ins first.</summary>
    public string Path => Folder + ":/usr/bin:/bin";

    /// <summary>Each call's program name and arguments, in order.</summary>
    public List<List<string>> Calls()
    {
        var calls = new List<List<string>>();
        if (!File.Exists(Record))
        {
            return calls;
        }

        var current = new List<string>();
        foreach (string line in File.ReadAllLines(Record))
        {
            if (line == End)
            {
                calls.Add(current);
                current = [];
            }
            else
            {
                current.Add(line);
            }
        }

        return calls;
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    private void Script(string name, int exitCode)
    {
        string file = System.IO.Path.Combine(Folder, name);
        string fail = exitCode == 0 ? string.Empty : $"echo 'Failed to start transient timer unit: Unit already exists.' >&2\nexit {exitCode}\n";
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        File.WriteAllText(file, $"#!/bin/sh\n{{ printf '%s\\n' '{name}'; for a in \"$@\"; do printf '%s\\n' \"$a\"; done; printf '%s\\n' '{End}'; }} >> '{Record}'\n{fail}");
        File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
    }
}
