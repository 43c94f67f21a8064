/*
 * Runs the inherited intake cases on PostgreSQL, each test in a schema with a random name.
 * CreateOptionsAsync creates the schema and points the server's connection at it; DisposeAsync
 * stops the server and drops the schema with all it holds. The test methods only forward to the
 * Core methods, under attributes that skip them when no connection string is set.
 */
using System.Net;
using Npgsql;

namespace Velmorine.Server.Tests;

/// <summary>The analytics intake on PostgreSQL, in a schema of each test's own, dropped afterwards.</summary>
public sealed class PostgresEventServerTests : EventServerContract
{
    private readonly string schema = "velmorine_test_" + Guid.NewGuid().ToString("N");
    /// <summary>
    /// Set only once CREATE SCHEMA has succeeded, so the cleanup does not try to drop a schema that
    /// was never made.
    /// </summary>
    private bool created;

    private static string BaseConnectionString =>
        Environment.GetEnvironmentVariable(PostgresFactAttribute.Variable)
        ?? throw new InvalidOperationException(PostgresFactAttribute.Variable + " is not set.");

    protected override async Task<ScoreServerOptions> CreateOptionsAsync()
    {
        await ExecuteAsync($"CREATE SCHEMA {schema}");
        created = true;
        // With this search path, table names without a schema resolve to the test's own one.
        var builder = new NpgsqlConnectionStringBuilder(BaseConnectionString) { SearchPath = schema };
        return new ScoreServerOptions { PostgresConnectionString = builder.ConnectionString };
    }

    public override async Task DisposeAsync()
    {
        await base.DisposeAsync();
        if (created)
        {
            await ExecuteAsync($"DROP SCHEMA {schema} CASCADE");
        }
    }

    // The schema name is generated above from a GUID, never from input.
    private static async Task ExecuteAsync(string sql)
    {
        await using var source = NpgsqlDataSource.Create(BaseConnectionString);
        await using NpgsqlCommand command = source.CreateCommand(sql);
        await command.ExecuteNonQueryAsync();
    }

    [PostgresFact]
    public Task BatchesAreCountedOnceEachPerEventAndPerValue() => BatchesAreCountedOnceEachPerEventAndPerValueCore();

    [PostgresTheory]
    [MemberData(nameof(RefusedBatches))]
    public Task RefusedBatchesStoreNothing(string why, string body, HttpStatusCode status)
    {
        // The label just tells the cases apart in the test results.
        Assert.NotEmpty(why);
        return RefusedBatchesStoreNothingCore(body, status);
    }

    [PostgresFact]
    public Task ThePageShowsStoredTextAsText() => ThePageShowsStoredTextAsTextCore();
}
