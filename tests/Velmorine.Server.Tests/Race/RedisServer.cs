/*
 * Hands the tests one Redis to share, found or started on the first read of Instance and held by a
 * Lazy, so Start runs once however many tests ask. Start prefers the server named in the
 * environment; otherwise it looks for redis-server on PATH, launches it on a port from FreePort
 * and waits until that port accepts a connection. Unavailable makes the same two checks without
 * starting anything, so it is cheap to ask first.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Velmorine.Server.Tests.Race;

/// <summary>
/// The Redis the relay's tests share: the one named in VELMORINE_TEST_REDIS (CI starts one), else a
/// private redis-server on a free loopback port when the program is installed, stopped with the tests.
/// </summary>
public sealed class RedisServer : IDisposable
{
    public const string Variable = "VELMORINE_TEST_REDIS";

    private static readonly Lazy<RedisServer?> Shared = new(Start);
    private readonly Process? process;

    private RedisServer(string configuration, Process? process)
    {
        Configuration = configuration;
        this.process = process;
        // The shared instance has no single test as its owner, so process exit is what stops the
        // child.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Dispose();
    }

    /// <summary>StackExchange.Redis configuration text, e.g. "127.0.0.1:6390".</summary>
    public string Configuration { get; }

    /// <summary>The shared server, or null when there is none to be had.</summary>
    public static RedisServer? Instance => Shared.Value;

    /// <summary>Why the Redis tests cannot run here, or null when they can.</summary>
    public static string? Unavailable =>
        !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(Variable)) || FindProgram() != null
            ? null
            : $"Redis not available: set {Variable} or install redis-server.";

    public void Dispose()
    {
        // A server named in the environment has no process here and is left running; HasExited
        // makes a second call do nothing.
        if (process is { HasExited: false })
        {
            process.Kill();
            process.WaitForExit(5000);
        }
    }

    private static RedisServer? Start()
    {
        string? named = Environment.GetEnvironmentVariable(Variable);
        if (!string.IsNullOrWhiteSpace(named))
        {
            return new RedisServer(named, null);
        }

        if (FindProgram() is not { } program)
        {
            return null;
        }

        int port = FreePort();
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { "--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--bind", "127.0.0.1", "--save", "", "--appendonly", "no" })
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("redis-server did not start");
        // Both pipes are redirected, so they must be drained: a full pipe would block redis-server
        // on its next write.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        // Retries every 50 ms while redis-server is still coming up. After ten seconds, or once
        // the process has exited, the filter stops matching and the SocketException leaves Start;
        // the Lazy keeps it and throws it again on later reads.
        while (true)
        {
            try
            {
                using var probe = new TcpClient();
                probe.Connect(IPAddress.Loopback, port);
                break;
            }
            catch (SocketException) when (DateTime.UtcNow < deadline && !process.HasExited)
            {
                Thread.Sleep(50);
            }
        }

        return new RedisServer("127.0.0.1:" + port.ToString(System.Globalization.CultureInfo.InvariantCulture), process);
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick an unused port; disposing the listener on return releases it
        // for redis-server to bind.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private static string? FindProgram()
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            string path = Path.Combine(folder, "redis-server");
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }
}
