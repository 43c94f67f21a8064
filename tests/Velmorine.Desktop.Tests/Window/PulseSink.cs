using System.Diagnostics;

namespace Velmorine.Desktop.Tests.Window;

/// <summary>
/// A private PulseAudio server whose only output is a null sink, so a test can give the game a real sound
/// device on a machine without a sound card and record what it played from the sink's monitor.
/// </summary>
internal sealed class PulseSink : IDisposable
{
    private readonly Process server;
    private readonly string root;

    public PulseSink()
    {
        root = Directory.CreateTempSubdirectory("velmorine-pulse-").FullName;
        RuntimeDir = Path.Combine(root, "run");
        Directory.CreateDirectory(RuntimeDir);
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(RuntimeDir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        var info = Tool("pulseaudio", "-n", "--daemonize=no", "--exit-idle-time=-1", "--disallow-exit", "--load=module-null-sink sink_name=nullsink", "--load=module-native-protocol-unix");
        try
        {
            server = Process.Start(info)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("The sound test needs PulseAudio (apt-get install pulseaudio pulseaudio-utils).", e);
        }

        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        string socket = Path.Combine(RuntimeDir, "pulse", "native");
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (!File.Exists(socket))
        {
            if (server.HasExited || DateTime.UtcNow > deadline)
            {
                throw new InvalidOperationException("PulseAudio did not start.");
            }

            Thread.Sleep(50);
        }
    }

    /// <summary>XDG_RUNTIME_DIR for clients of this server.</summary>
    public string RuntimeDir { get; }

    /// <summary>What a client needs in its environment to reach this server.</summary>
    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string>
    {
        ["XDG_RUNTIME_DIR"] = RuntimeDir,
        ["PULSE_SERVER"] = "unix:" + Path.Combine(RuntimeDir, "pulse", "native"),
    };

    /// <summary>Starts recording the sink's monitor into <paramref name="wavFile"/>; dispose the result to stop.</summary>
    public Process Record(string wavFile)
    {
        // Short fragments: the file then grows with the sound as it is heard, so its length tells where in
        // the recording the present moment falls (by default the server hands over two seconds at a time).
        var info = Tool("parecord", "-d", "nullsink.monitor", "--latency-msec=20", "--format=s16le", "--rate=44100", "--channels=2", "--file-format=wav", wavFile);
        try
        {
            var recorder = Process.Start(info)!;
            recorder.BeginOutputReadLine();
            recorder.BeginErrorReadLine();
            return recorder;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("The sound test needs parecord (apt-get install pulseaudio-utils).", e);
        }
    }

    public void Dispose()
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit(5000);
        }

        server.Dispose();
        Directory.Delete(root, recursive: true);
    }

    private ProcessStartInfo Tool(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        // Its own home too, so the server's cookie and state stay out of the user's.
        info.Environment["HOME"] = root;
        foreach (var (name, value) in Environment)
        {
            info.Environment[name] = value;
        }

        return info;
    }
}
