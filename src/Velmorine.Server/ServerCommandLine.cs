/*
 * Builds the server options in two layers: environment values first, then arguments, which
 * overwrite them from left to right, so the last of a repeated option wins. Arguments are read as
 * name and value pairs. The first bad pair ends the parse with null and a message, so a caller
 * never gets half-filled options.
 */
namespace Velmorine.Server;

/// <summary>Reads the standalone program's arguments and environment into options.</summary>
public static class ServerCommandLine
{
    public const string Usage =
        "usage: Velmorine.Server [--urls URL[;URL...]] [--db PATH | --postgres CONNECTION] [--posts-per-minute N] [--cert FILE.pfx] [--redis HOST:PORT]\n" +
        "                        [--max-score N] [--max-connections N] [--max-connections-per-address N] [--idle-timeout SECONDS]\n" +
        "                        [--fold-posts N] [--flags FILE]\n" +
        "environment: VELMORINE_DB (SQLite file), VELMORINE_POSTGRES (connection string), VELMORINE_CERT_PASSWORD, VELMORINE_REDIS (race relay backplane)";

    /// <summary>Null with an error message when the arguments make no sense.</summary>
    public static ScoreServerOptions? Parse(IReadOnlyList<string> args, Func<string, string?> environment, out string? error)
    {
        error = null;
        var options = new ScoreServerOptions
        {
            Urls = "http://127.0.0.1:5080",
            SqlitePath = NullIfEmpty(environment("VELMORINE_DB")),
            PostgresConnectionString = NullIfEmpty(environment("VELMORINE_POSTGRES")),
            CertificatePassword = NullIfEmpty(environment("VELMORINE_CERT_PASSWORD")),
            RedisConfiguration = NullIfEmpty(environment("VELMORINE_REDIS")),
            MinimumLogLevel = Microsoft.Extensions.Logging.LogLevel.Information,
        };

        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            // Checked before the name is recognised, so a lone unknown name gets this message too.
            // A value starting with "--" counts as missing: "--db --urls x" reports that --db
            // needs a value.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{name} needs a value";
                return null;
            }

            // Steps onto the value, so the loop's own increment lands on the next name.
            string value = args[++i];
            switch (name)
            {
                case "--urls":
                    options.Urls = value;
                    break;
                case "--db":
                    options.SqlitePath = value;
                    // Drops a connection string from the environment or an earlier --postgres,
                    // leaving the SQLite path as the only store named.
                    options.PostgresConnectionString = null;
                    break;
                case "--postgres":
                    options.PostgresConnectionString = value;
                    break;
                case "--redis":
                    options.RedisConfiguration = value;
                    break;
                case "--cert":
                    options.CertificatePath = value;
                    break;
                case "--flags":
                    options.RemoteFlagsPath = value;
                    break;
                // A guard that fails sends the pair to the default case, which reports it. Unlike
                // the numeric options below, this one accepts 0, which PostAllowance treats as
                // switched off.
                case "--posts-per-minute" when FieldRulesCount(value, out int perMinute):
                    options.PostsPerWindow = perMinute;
                    options.PostWindow = TimeSpan.FromMinutes(1);
                    break;
                case "--max-score" when FieldRules(value, int.MaxValue, out int maxScore) && maxScore > 0:
                    options.MaxScore = maxScore;
                    break;
                case "--max-connections" when FieldRules(value, 1_000_000, out int connections) && connections > 0:
                    options.MaxConnections = connections;
                    break;
                case "--max-connections-per-address" when FieldRules(value, 1_000_000, out int perAddress) && perAddress > 0:
                    options.MaxConnectionsPerAddress = perAddress;
                    break;
                case "--fold-posts" when FieldRules(value, 1_000_000, out int foldPosts) && foldPosts > 0:
                    // Copies the limits with only FoldPosts changed, so the others keep their
                    // values.
                    options.SqliteLimits = options.SqliteLimits with { FoldPosts = foldPosts };
                    break;
                case "--idle-timeout" when FieldRules(value, 3600, out int idleSeconds) && idleSeconds > 0:
                    options.IdleTimeout = TimeSpan.FromSeconds(idleSeconds);
                    break;
                default:
                    error = $"unknown or bad argument {name} {value}";
                    return null;
            }
        }

        return options;
    }

    private static bool FieldRulesCount(string text, out int value) => FieldRules(text, 1_000_000, out value);

    /// <summary>
    /// Takes plain digits only, so "-5", "+5" and "007" are refused. The class needs its Scores
    /// prefix here because this method's name hides it.
    /// </summary>
    private static bool FieldRules(string text, int max, out int value) => Scores.FieldRules.TryParseCount(text, max, out value);

    /// <summary>
    /// Makes a blank environment variable count as unset; argument values don't pass through here
    /// and are kept as typed.
    /// </summary>
    private static string? NullIfEmpty(string? text) => string.IsNullOrWhiteSpace(text) ? null : text;
}
