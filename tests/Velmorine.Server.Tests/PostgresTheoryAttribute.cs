namespace Velmorine.Server.Tests;

/// <summary>A theory that runs only when a PostgreSQL server has been named for the tests.</summary>
public sealed class PostgresTheoryAttribute : TheoryAttribute
{
    public PostgresTheoryAttribute()
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(PostgresFactAttribute.Variable)))
        {
            Skip = $"PostgreSQL not configured: set {PostgresFactAttribute.Variable} to a connection string (.ci/postgres.sh starts one).";
        }
    }
}
