namespace Velmorine.Server.Tests.Race;

/// <summary>Starts score servers carrying the relay, its rooms in memory or in the shared Redis.</summary>
public static class RelayServers
{
    /// <summary>
    /// The relay's backends: "memory" always, "redis" where a Redis can be had. In CI a missing Redis is
    /// a failure, so there "redis" is always listed.
    /// </summary>
    public static TheoryData<string> Backends
    {
        get
        {
            var data = new TheoryData<string> { "memory" };
            if (RedisServer.Unavailable == null || Environment.GetEnvironmentVariable("CI") == "true")
            {
                data.Add("redis");
            }

            return data;
        }
    }

    public static async Task<ScoreServerHost> StartAsync(string backend)
    {
        string? redis = null;
        if (backend == "redis")
        {
            redis = (RedisServer.Instance ?? throw new InvalidOperationException(RedisServer.Unavailable)).Configuration;
        }

        return await ScoreServerHost.StartAsync(new ScoreServerOptions
        {
            SqlitePath = Path.Combine(Path.GetTempPath(), "velmorine-relay-" + Guid.NewGuid().ToString("N") + ".db"),
            PostsPerWindow = 0,
            RedisConfiguration = redis,
        });
    }

    /// <summary>A lobby of its own for each test, so tests sharing one Redis never meet.</summary>
    public static string NewLobby() => "t" + Guid.NewGuid().ToString("N")[..12];
}
