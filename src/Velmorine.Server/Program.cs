using Velmorine.Server;

ScoreServerOptions? options = ServerCommandLine.Parse(args, Environment.GetEnvironmentVariable, out string? error);
if (options is null)
{
    await Console.Error.WriteLineAsync(error + "\n" + ServerCommandLine.Usage);
    return 2;
}

ScoreServerHost host;
try
{
    host = await ScoreServerHost.StartAsync(options);
}
catch (Exception e) when (e is System.Data.Common.DbException or IOException or UnauthorizedAccessException or ArgumentException)
{
    // A database that cannot be opened or an address that cannot be bound: one clear line, not a stack trace.
    await Console.Error.WriteLineAsync("Velmorine score server could not start: " + e.Message);
    return 1;
}

await using ScoreServerHost running = host;
Console.WriteLine(options.PostgresConnectionString is null
    ? $"Velmorine score server on {host.BaseAddress} (SQLite {options.ResolveSqlitePath()})"
    : $"Velmorine score server on {host.BaseAddress} (PostgreSQL)");
await host.WaitForShutdownAsync();
return 0;
