using System.Diagnostics;
using Velmorine.Engine.Device;
using Velmorine.Engine.Diagnostics;
using Velmorine.Game.Online;
using Velmorine.Game.Services;
using Velmorine.Game.Services.Analytics;
using Velmorine.Game.Tests.Support;
using Velmorine.Server;

namespace Velmorine.Game.Tests.Services;

/// <summary>
/// A launched profile in a folder of its own, with the game's server on a loopback port when asked for
/// (its flags file and its events store in that folder too), or an address where nothing listens. The
/// diagnostic lines the game writes are kept.
/// </summary>
public sealed class ServicesScene : TestScene
{
    public static readonly DateTime Now = new(2027, 1, 3, 10, 30, 0);

    private readonly Action<string>? oldSink;
    private ScoreServerHost? server;

    public ServicesScene(ManualClock? clock = null)
        : base(clock: clock ?? new ManualClock(Now))
    {
        Folder = Directory.CreateTempSubdirectory("velmorine-services-").FullName;
        Platform!.ProfileFolder = Path.Combine(Folder, "profile");
        Directory.CreateDirectory(Platform.ProfileFolder);
        RemoteConfigManager.instance = null;
        AnalyticsManager.instance = null;
        Launch();
        oldSink = EngineLog.Sink;
        EngineLog.Sink = line =>
        {
            lock (Lines)
            {
                Lines.Add(line);
            }
        };
    }

    public string Folder { get; }

    public string ProfileFolder => Platform!.ProfileFolder!;

    /// <summary>The flags file the server serves.</summary>
    public string FlagsFile => Path.Combine(Folder, "remote-flags.json");

    /// <summary>The flags the profile folder keeps.</summary>
    public string CacheFile => Path.Combine(ProfileFolder, "remote-flags.json");

    public List<string> Lines { get; } = [];

    public ScoreServerHost Server => server ?? throw new InvalidOperationException("No server started.");

    /// <summary>Starts the server and points the game at it.</summary>
    public ScoreServerHost StartServer()
    {
        server = ScoreServerHost.StartAsync(new ScoreServerOptions
        {
            SqlitePath = Path.Combine(Folder, "server", "scores.db"),
            RemoteFlagsPath = FlagsFile,
            PostsPerWindow = 0,
        }).GetAwaiter().GetResult();
        OnlineSettings.ServerAddress = server.BaseAddress.ToString();
        return server;
    }

    /// <summary>Points the game at a loopback port where nothing listens.</summary>
    public void ServerAway() => OnlineSettings.ServerAddress = NoServer;

    /// <summary>Runs frames, a millisecond of real time apart, until <paramref name="done"/> or the time is up.</summary>
    public bool RunUntil(Func<bool> done, double wallSeconds = 15)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < wallSeconds)
        {
            if (done())
            {
                return true;
            }

            Host.Frame();
            Thread.Sleep(1);
        }

        return done();
    }

    public List<string> LinesWith(string fragment)
    {
        lock (Lines)
        {
            return Lines.Where(l => l.Contains(fragment, StringComparison.Ordinal)).ToList();
        }
    }

    /// <summary>The server's page of event counts.</summary>
    public string EventsPage()
    {
        using var http = new HttpClient();
        return http.GetStringAsync(new Uri(Server.BaseAddress, "server/events")).GetAwaiter().GetResult();
    }

    public override void Dispose()
    {
        EngineLog.Sink = oldSink;
        RemoteConfigManager.instance = null;
        if (AnalyticsManager.instance is { } analytics)
        {
            // Its file closes with it.
            World.Destroy(analytics.GameObject);
            Host.Frame();
        }

        AnalyticsManager.instance = null;
        OnlineSettings.ServerAddress = null;
        server?.StopAsync().GetAwaiter().GetResult();
        base.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
