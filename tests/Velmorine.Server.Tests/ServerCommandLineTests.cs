/*
 * Checks how ServerCommandLine.Parse turns arguments and environment values into
 * ScoreServerOptions, and how ConnectionLimits.Total picks a connection allowance. Parse takes the
 * environment as a lookup function, so the tests hand it a dictionary's GetValueOrDefault and stay
 * independent of the variables set on the machine. Accepted input gives options and a null error;
 * refused input gives null options and a message.
 */
namespace Velmorine.Server.Tests;

public sealed class ServerCommandLineTests
{
    /// <summary>
    /// Looking up a name here gives null, the same as an unset variable. The tests share this
    /// dictionary, so none may add to it.
    /// </summary>
    private static readonly Dictionary<string, string> NoEnvironment = [];

    [Fact]
    public void ArgumentsWinOverTheEnvironment()
    {
        // The second Parse call overrides only the database path, so one environment shows both an
        // override and a fallback: the password still has to come through.
        var environment = new Dictionary<string, string> { ["VELMORINE_DB"] = "/env/scores.db", ["VELMORINE_POSTGRES"] = "Host=env", ["VELMORINE_CERT_PASSWORD"] = "from-env" };

        ScoreServerOptions? fromEnvironment = ServerCommandLine.Parse([], environment.GetValueOrDefault, out _);
        ScoreServerOptions? fromArgs = ServerCommandLine.Parse(
            ["--urls", "http://127.0.0.1:7001;http://[::1]:7001", "--db", "/args/scores.db", "--posts-per-minute", "5", "--cert", "/args/server.pfx"],
            environment.GetValueOrDefault,
            out string? error);

        Assert.NotNull(fromEnvironment);
        Assert.Equal(("/env/scores.db", "Host=env"), (fromEnvironment.SqlitePath, fromEnvironment.PostgresConnectionString));
        Assert.Null(error);
        Assert.NotNull(fromArgs);
        // --db asks for SQLite, so the PostgreSQL string from the environment no longer applies.
        Assert.Equal(("/args/scores.db", null), (fromArgs.SqlitePath, fromArgs.PostgresConnectionString));
        Assert.Equal("http://127.0.0.1:7001;http://[::1]:7001", fromArgs.Urls);
        Assert.Equal((5, TimeSpan.FromMinutes(1)), (fromArgs.PostsPerWindow, fromArgs.PostWindow));
        // The certificate's password never travels on the command line, where any process can read it.
        Assert.Equal(("/args/server.pfx", "from-env"), (fromArgs.CertificatePath, fromArgs.CertificatePassword));
    }

    [Fact]
    public void TheGuardsAreSetFromTheCommandLineAndHaveSoundDefaults()
    {
        ScoreServerOptions? defaults = ServerCommandLine.Parse([], NoEnvironment.GetValueOrDefault, out _);
        ScoreServerOptions? set = ServerCommandLine.Parse(
            ["--max-score", "123456", "--max-connections", "900", "--max-connections-per-address", "40", "--idle-timeout", "7", "--fold-posts", "500", "--flags", "/args/flags.json"],
            NoEnvironment.GetValueOrDefault,
            out string? error);

        Assert.NotNull(defaults);
        // A null MaxConnections means nobody chose a total, which is different from a total of
        // zero: zero is refused below.
        Assert.Equal((10_000_000, null, 256, TimeSpan.FromSeconds(20)), (defaults.MaxScore, defaults.MaxConnections, defaults.MaxConnectionsPerAddress, defaults.IdleTimeout));
        Assert.Null(error);
        Assert.NotNull(set);
        // The idle timeout is given in whole seconds, and the fold size lands in the nested
        // SqliteLimits rather than on the options themselves.
        Assert.Equal((123456, 900, 40, TimeSpan.FromSeconds(7), 500), (set.MaxScore, set.MaxConnections, set.MaxConnectionsPerAddress, set.IdleTimeout, set.SqliteLimits.FoldPosts));
        Assert.Equal(("/args/flags.json", null), (set.RemoteFlagsPath, defaults.RemoteFlagsPath));
    }

    /// <summary>
    /// The rows fit a reserve of 256 files: 1024 - 256 = 768. The huge limit is cut to 10,000, and
    /// 100, which would fall below zero, is raised to 16. An unknown limit gives 10,000, and a
    /// configured 500 is taken as it is.
    /// </summary>
    [Theory]
    [InlineData(null, 1024L, 768)]
    [InlineData(null, 1_048_576L, 10_000)]
    [InlineData(null, 100L, 16)]
    [InlineData(null, null, 10_000)]
    [InlineData(500, 1024L, 500)]
    public void TheConnectionAllowanceLeavesRoomUnderTheOpenFileLimit(int? configured, long? openFiles, int expected) =>
        Assert.Equal(expected, ConnectionLimits.Total(configured, openFiles));

    [Fact]
    public void TheRedisAddressComesFromTheEnvironmentOrTheArguments()
    {
        var environment = new Dictionary<string, string> { ["VELMORINE_REDIS"] = "10.1.2.3:6379" };
        Assert.Equal("10.1.2.3:6379", ServerCommandLine.Parse([], environment.GetValueOrDefault, out _)!.RedisConfiguration);
        Assert.Equal("127.0.0.1:6390", ServerCommandLine.Parse(["--redis", "127.0.0.1:6390"], environment.GetValueOrDefault, out _)!.RedisConfiguration);
        Assert.Null(ServerCommandLine.Parse([], NoEnvironment.GetValueOrDefault, out _)!.RedisConfiguration);
    }

    /// <summary>
    /// Several rows sit just outside a range: 2147483648 is one more than an int holds, and 3601 is
    /// one second over an hour. An option with no value and an unknown option are refused too.
    /// </summary>
    [Theory]
    [InlineData("--urls")]
    [InlineData("--db", "--urls", "http://127.0.0.1:1")]
    [InlineData("--port", "80")]
    [InlineData("--redis")]
    [InlineData("--posts-per-minute", "-3")]
    [InlineData("--posts-per-minute", "ten")]
    [InlineData("--max-score", "0")]
    [InlineData("--max-score", "2147483648")]
    [InlineData("--max-connections", "0")]
    [InlineData("--max-connections-per-address", "-1")]
    [InlineData("--idle-timeout", "3601")]
    [InlineData("--fold-posts", "0")]
    public void NonsenseArgumentsAreRefused(params string[] args)
    {
        Assert.Null(ServerCommandLine.Parse(args, NoEnvironment.GetValueOrDefault, out string? error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
