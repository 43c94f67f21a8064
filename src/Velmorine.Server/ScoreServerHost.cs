using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Velmorine.Server.Missions;
using Velmorine.Server.Scores;
using Velmorine.Server.Storage;

namespace Velmorine.Server;

/// <summary>
/// A running score server: Kestrel plus its store. The desktop program embeds one on a loopback
/// port; the standalone program runs one until it is stopped.
/// </summary>
public sealed class ScoreServerHost : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly IScoreStore store;
    private bool stopped;

    /// <summary>
    /// Private, so an instance exists only once StartAsync has a prepared store and a listening
    /// app; from here on the host is responsible for closing both.
    /// </summary>
    private ScoreServerHost(WebApplication app, IScoreStore store, Uri baseAddress)
    {
        this.app = app;
        this.store = store;
        BaseAddress = baseAddress;
    }

    /// <summary>The store behind the scripts, for figures such as its backlog and its log.</summary>
    public IScoreStore Store => store;

    /// <summary>The first address the server listens on, with the real port, ending in "/".</summary>
    public Uri BaseAddress { get; }

    /// <summary>Opens the store (creating its table), then starts listening.</summary>
    public static async Task<ScoreServerHost> StartAsync(ScoreServerOptions options, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        IScoreStore store = ScoreStores.Create(options);
        try
        {
            await store.InitializeAsync(cancellationToken).ConfigureAwait(false);
            WebApplication app = Build(options, store);
            await app.StartAsync(cancellationToken).ConfigureAwait(false);
            // Read after StartAsync because Kestrel puts the bound port into this list when it
            // starts; with port 0 configured, an earlier read would still show 0.
            string first = app.Services.GetRequiredService<Microsoft.AspNetCore.Hosting.Server.IServer>()
                .Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.First();
            // Leaves exactly one slash at the end whether or not the address had one.
            // ScriptAddress resolves relative paths against this base, and a base path without its
            // last slash would lose its last segment.
            return new ScoreServerHost(app, store, new Uri(first.TrimEnd('/') + "/"));
        }
        catch
        {
            // No host exists yet to own the store, so a failed initialisation, build or bind has
            // to close it here. The rethrow lets the program turn expected failures into exit code
            // 1.
            await store.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    /// <summary>Full address of one script, for example <see cref="ScoreProtocol.PostScript"/>.</summary>
    public Uri ScriptAddress(string script) => new(BaseAddress, ScoreProtocol.ScriptFolder.TrimStart('/') + script);

    /// <summary>The server's services (the race relay's counters among them).</summary>
    public IServiceProvider Services => app.Services;

    /// <summary>Completes when the process is asked to stop (Ctrl+C, SIGTERM) or the token fires.</summary>
    public Task WaitForShutdownAsync(CancellationToken cancellationToken = default) => app.WaitForShutdownAsync(cancellationToken);

    /// <summary>Stops listening, lets requests in flight finish, then closes the store.</summary>
    public async Task StopAsync()
    {
        // StopAsync and DisposeAsync both arrive here, so an explicit stop followed by the end of
        // an "await using" closes things once. The flag is set before the first await, so a later
        // call returns at once, even while the stop is still running.
        if (stopped)
        {
            return;
        }

        stopped = true;
        // The app goes first because requests in flight may still use the store until it has
        // stopped; closing the store earlier would make them fail.
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
        await store.DisposeAsync().ConfigureAwait(false);
    }

    public async ValueTask DisposeAsync() => await StopAsync().ConfigureAwait(false);

    private static WebApplication Build(ScoreServerOptions options, IScoreStore store)
    {
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = [],
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
        builder.Logging.SetMinimumLevel(options.MinimumLogLevel);
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);

        // The hosting layer opens a logging scope around every request as soon as any of its levels
        // is on, and writes nothing at the levels kept here: off, it costs a post nothing.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.None);

        var connections = new ConnectionLimits(options.MaxConnectionsPerAddress);
        builder.WebHost.UseKestrelHttpsConfiguration();
        builder.WebHost.UseUrls(options.Urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            KestrelServerLimits limits = kestrel.Limits;
            limits.MaxRequestBodySize = options.MaxBodyBytes;
            limits.MaxRequestLineSize = 2048;
            limits.MaxRequestHeadersTotalSize = 16 * 1024;
            limits.MaxRequestHeaderCount = 50;
            // A client that trickles its headers, or opens a connection and sends nothing, is holding a
            // connection for nothing.
            limits.KeepAliveTimeout = options.IdleTimeout;
            limits.RequestHeadersTimeout = options.IdleTimeout < TimeSpan.FromSeconds(10) ? options.IdleTimeout : TimeSpan.FromSeconds(10);
            limits.MaxConcurrentConnections = ConnectionLimits.Total(options.MaxConnections, ConnectionLimits.OpenFileLimit());
            kestrel.ConfigureEndpointDefaults(listen => listen.Use(connections.Guard));
            if (options.CertificatePath is not null)
            {
                X509Certificate2 certificate = X509CertificateLoader.LoadPkcs12FromFile(options.CertificatePath, options.CertificatePassword);
                kestrel.ConfigureHttpsDefaults(https => https.ServerCertificate = certificate);
            }
        });

        if (!options.StopOnProcessSignals)
        {
            builder.Services.AddSingleton<IHostLifetime, EmbeddedHostLifetime>();
        }

        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton<BoardCache>();
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton<ScoreEndpoints>();
        builder.Services.AddSingleton(new DailyOffers(options.Missions, options.Challenges, options.Clock));
        builder.Services.AddSingleton<MissionEndpoints>();
        builder.Services.AddSingleton(new PostAllowance(options.PostsPerWindow, options.PostWindow, options.Clock));
        Race.RaceRelay.AddTo(builder, options);
        Analytics.EventEndpoints.AddTo(builder, options);
        builder.Services.AddSingleton<Flags.RemoteFlagsEndpoint>();

        WebApplication app = builder.Build();
        ScoreEndpoints endpoints = app.Services.GetRequiredService<ScoreEndpoints>();
        string folder = ScoreProtocol.ScriptFolder;
        app.MapPost(folder + ScoreProtocol.PostScript, endpoints.PostScore);
        app.MapPost(folder + ScoreProtocol.WorldScript, endpoints.WorldBoard);
        app.MapPost(folder + ScoreProtocol.CountryScript, endpoints.CountryBoard);
        app.MapPost(folder + ScoreProtocol.MultiplayerScript, endpoints.MultiplayerBoard);
        MissionEndpoints missions = app.Services.GetRequiredService<MissionEndpoints>();
        app.MapPost(folder + MissionEndpoints.MissionScript, missions.GetMission);
        app.MapPost(folder + MissionEndpoints.ChallengeScript, missions.GetChallenge);
        Race.RaceRelay.Map(app);
        Analytics.EventEndpoints.Map(app);
        app.MapGet(folder + Flags.RemoteFlagsEndpoint.Script, app.Services.GetRequiredService<Flags.RemoteFlagsEndpoint>().GetFlags);
        return app;
    }
}
