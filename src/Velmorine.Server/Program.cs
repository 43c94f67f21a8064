using Velmorine.Server;

ScoreServerOptions? options = ServerCommandLine.Parse(args, Environment.GetEnvironmentVariable, out string? error);
if (options is null)
{
    await Console.Error.WriteLineAsync(error + "\n" + ServerCommandLine.Usage);
    return 2;
}

await using ScoreServerHost host = await ScoreServerHost.StartAsync(options);
Console.WriteLine(options.PostgresConnectionString is null
    ? $"Velmorine score server on {host.BaseAddress} (SQLite {options.ResolveSqlitePath()})"
    : $"Velmorine score server on {host.BaseAddress} (PostgreSQL)");
await host.WaitForShutdownAsync();
return 0;
