namespace Velmorine.Server.Tests;

/// <summary>A fact that runs only when a PostgreSQL server has been named for the tests.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public const string Variable = "VELMORINE_TEST_POSTGRES";

    public PostgresFactAttribute()
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(Variable)))
        {
            Skip = $"PostgreSQL not configured: set {Variable} to a connection string (.ci/postgres.sh starts one).";
        }
    }
}
