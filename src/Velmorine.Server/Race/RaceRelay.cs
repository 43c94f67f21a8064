using Microsoft.AspNetCore.Http.Connections;
using StackExchange.Redis;

namespace Velmorine.Server.Race;

/// <summary>
/// Puts the race relay into a server: the hub and its rooms, in memory for one instance or in Redis,
/// with the SignalR Redis backplane, when a Redis address is given.
/// </summary>
public static class RaceRelay
{
    /// <summary>Prefix of the relay's keys and channels in Redis.</summary>
    public const string RedisPrefix = "velmorine:race:";

    /// <summary>Registers the hub's services; a Redis server that cannot be reached stops the start.</summary>
    public static void AddTo(WebApplicationBuilder builder, ScoreServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(options);
        var signalR = builder.Services.AddSignalR(hub =>
        {
            hub.KeepAliveInterval = RaceProtocol.KeepAlive;
            hub.ClientTimeoutInterval = RaceProtocol.Timeout;
            hub.MaximumReceiveMessageSize = RaceProtocol.MaxMessageBytes;
            hub.MaximumParallelInvocationsPerClient = 1;
        });
        builder.Services.AddSingleton<FrameRelay>();
        if (options.RedisConfiguration is not { } redis)
        {
            builder.Services.AddSingleton<IRoomRegistry, MemoryRoomRegistry>();
            return;
        }

        var multiplexer = Connect(redis);
        builder.Services.AddSingleton<IConnectionMultiplexer>(_ => multiplexer);
        builder.Services.AddSingleton<IRoomRegistry>(_ => new RedisRoomRegistry(multiplexer.GetDatabase(), RedisPrefix));
        signalR.AddStackExchangeRedis(backplane =>
        {
            backplane.Configuration.ChannelPrefix = RedisChannel.Literal(RedisPrefix);
            backplane.ConnectionFactory = _ => Task.FromResult<IConnectionMultiplexer>(multiplexer);
        });
    }

    /// <summary>Maps the hub at <see cref="RaceProtocol.HubPath"/>, over WebSockets only.</summary>
    public static void Map(WebApplication app)
    {
        ArgumentNullException.ThrowIfNull(app);
        // Long polling would post each message as a request body, which the score limits keep tiny.
        app.MapHub<RaceHub>(RaceProtocol.HubPath, hub => hub.Transports = HttpTransportType.WebSockets);
    }

    /// <summary>Frames relayed by the server of <paramref name="services"/> since it started.</summary>
    public static long RelayedFrames(IServiceProvider services) =>
        services.GetRequiredService<FrameRelay>().Relayed;

    private static ConnectionMultiplexer Connect(string configuration)
    {
        try
        {
            var settings = ConfigurationOptions.Parse(configuration);
            settings.AbortOnConnectFail = true;
            settings.ConnectTimeout = 5000;
            return ConnectionMultiplexer.Connect(settings);
        }
        catch (Exception e) when (e is RedisConnectionException or ArgumentException)
        {
            throw new IOException("Redis at " + configuration + " could not be reached: " + e.Message, e);
        }
    }
}
