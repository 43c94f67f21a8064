namespace Velmorine.Server;

/// <summary>
/// The lifetime of a server that runs inside another program: it listens to no process signals, so Ctrl+C
/// and SIGTERM reach the program, which stops the server on its way out.
/// </summary>
internal sealed class EmbeddedHostLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
