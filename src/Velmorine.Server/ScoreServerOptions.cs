using Velmorine.Server.Missions;

namespace Velmorine.Server;

/// <summary>How a score server instance listens, where it keeps its rows and how it guards itself.</summary>
public sealed class ScoreServerOptions
{
    private IReadOnlyList<MissionOffer>? missions;
    private IReadOnlyList<ChallengeOffer>? challenges;

    /// <summary>File name of the SQLite database used when no path or PostgreSQL connection is given.</summary>
    public const string DefaultDatabaseFile = "velmorine-scores.db";

    /// <summary>
    /// The default highest score: a thousand times what a good run scores, and far below where a
    /// 32-bit score overflows.
    /// </summary>
    public const int DefaultMaxScore = 10_000_000;

    /// <summary>The remote flags file shipped beside the server, relative to its folder.</summary>
    public const string DefaultRemoteFlagsFile = "ServerContent/remote-flags.json";

    /// <summary>Kestrel listen addresses, ';'-separated. Port 0 picks a free port.</summary>
    public string Urls { get; set; } = "http://127.0.0.1:0";

    /// <summary>SQLite database file; when null and no PostgreSQL connection is set, a file beside the server.</summary>
    public string? SqlitePath { get; set; }

    /// <summary>PostgreSQL connection string; when set it wins over <see cref="SqlitePath"/>.</summary>
    public string? PostgresConnectionString { get; set; }

    /// <summary>How the SQLite store bounds its log and its backlog of posts not yet on the boards.</summary>
    public Storage.SqliteStoreLimits SqliteLimits { get; set; } = new();

    /// <summary>Posts one client address may make per <see cref="PostWindow"/>; 0 or less disables the limit.</summary>
    public int PostsPerWindow { get; set; } = 30;

    /// <summary>Length of the rate-limit window for posts.</summary>
    public TimeSpan PostWindow { get; set; } = TimeSpan.FromMinutes(1);

    /// <summary>The highest score accepted; a post above it is refused like any other impossible field.</summary>
    public int MaxScore { get; set; } = DefaultMaxScore;

    /// <summary>
    /// Connections held at once; null takes what the process's open-file limit leaves room for
    /// (at most 10 000). A connection past the allowance is closed at once.
    /// </summary>
    public int? MaxConnections { get; set; }

    /// <summary>Connections held at once from one client address (an IPv6 client's /64 network).</summary>
    public int MaxConnectionsPerAddress { get; set; } = 256;

    /// <summary>How long a connection may sit without a request before the server closes it.</summary>
    public TimeSpan IdleTimeout { get; set; } = TimeSpan.FromSeconds(20);

    /// <summary>Largest request body accepted, in bytes; a real post is a few hundred.</summary>
    public long MaxBodyBytes { get; set; } = 4096;

    /// <summary>
    /// PKCS#12 file with the certificate for https:// addresses. The client talks HTTPS, so a public
    /// server either has one here or sits behind a proxy that terminates TLS.
    /// </summary>
    public string? CertificatePath { get; set; }

    /// <summary>Password of <see cref="CertificatePath"/>; taken from the environment, never the command line.</summary>
    public string? CertificatePassword { get; set; }

    /// <summary>Clock for arrival times and the day of the mission rotation; tests replace it.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Missions offered by "GetMissions.php", one per day in turn; the shipped catalogue's unless set.</summary>
    public IReadOnlyList<MissionOffer> Missions
    {
        // Read when the server starts, so a damaged catalogue is reported as a failed start.
        get => missions ??= DailyOffers.DefaultMissions;
        set => missions = value;
    }

    /// <summary>Challenges offered by "GetChallenge.php", one per day in turn; the shipped catalogue's unless set.</summary>
    public IReadOnlyList<ChallengeOffer> Challenges
    {
        get => challenges ??= DailyOffers.DefaultChallenges;
        set => challenges = value;
    }

    /// <summary>
    /// Redis address (StackExchange.Redis configuration text) for the race relay: its rooms and messages
    /// are then shared with every server on the same Redis. Null keeps them in this process.
    /// </summary>
    public string? RedisConfiguration { get; set; }

    /// <summary>
    /// Whether the server stops itself on Ctrl+C and SIGTERM. A program that embeds the server owns those
    /// signals (and stops the server on its way out), so it turns this off.
    /// </summary>
    public bool StopOnProcessSignals { get; set; } = true;

    /// <summary>
    /// The remote flags file "GetRemoteConfig" serves as it stands; null takes the one shipped beside the
    /// server (<see cref="DefaultRemoteFlagsFile"/>). Edits are served from the next request on.
    /// </summary>
    public string? RemoteFlagsPath { get; set; }

    /// <summary>Lowest log level written to the console.</summary>
    public LogLevel MinimumLogLevel { get; set; } = LogLevel.Warning;

    /// <summary>The remote flags file actually served.</summary>
    public string ResolveRemoteFlagsPath() =>
        RemoteFlagsPath ?? Path.Combine(AppContext.BaseDirectory, DefaultRemoteFlagsFile);

    /// <summary>The SQLite file of the analytics events, beside the scores file.</summary>
    public string ResolveEventsPath() => ResolveSqlitePath() + "-events";

    /// <summary>The database file actually used when SQLite is the store.</summary>
    public string ResolveSqlitePath() =>
        SqlitePath ?? Path.Combine(AppContext.BaseDirectory, DefaultDatabaseFile);
}
