namespace Velmorine.Server.Flags;

/// <summary>
/// "GetRemoteConfig": the remote flags file, byte for byte. The file is read again only when its time or
/// length changes, so an operator's edit is served from the next request on, and the players' clients
/// judge its contents themselves (a file they cannot read leaves them on their own last good copy).
/// </summary>
public sealed class RemoteFlagsEndpoint(ScoreServerOptions options, ILogger<RemoteFlagsEndpoint> log)
{
    public const string Script = "GetRemoteConfig";

    /// <summary>A flags file is a few hundred bytes; anything past this is not one.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private readonly string path = options.ResolveRemoteFlagsPath();
    private volatile Snapshot? last;

    public async Task GetFlags(HttpContext context)
    {
        Snapshot? file = await ReadAsync(context.RequestAborted).ConfigureAwait(false);
        context.Response.Headers.CacheControl = "no-store";
        if (file is null)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        if (file.Bytes is null)
        {
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            return;
        }

        context.Response.StatusCode = StatusCodes.Status200OK;
        context.Response.ContentType = "application/json; charset=utf-8";
        context.Response.ContentLength = file.Bytes.Length;
        await context.Response.Body.WriteAsync(file.Bytes, context.RequestAborted).ConfigureAwait(false);
    }

    // Null when there is no file; a snapshot without bytes when it cannot be served.
    private async Task<Snapshot?> ReadAsync(CancellationToken cancellationToken)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            return null;
        }

        Snapshot? known = last;
        if (known is not null && known.WrittenAt == info.LastWriteTimeUtc && known.Length == info.Length)
        {
            return known;
        }

        Snapshot read;
        if (info.Length > MaxFileBytes)
        {
            log.LogWarning("The remote flags file {Path} is {Length} bytes, more than {Max}; not served", path, info.Length, MaxFileBytes);
            read = new Snapshot(info.LastWriteTimeUtc, info.Length, null);
        }
        else
        {
            try
            {
                read = new Snapshot(info.LastWriteTimeUtc, info.Length, await File.ReadAllBytesAsync(path, cancellationToken).ConfigureAwait(false));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Being replaced, or not ours to read: asked again at the next request.
                log.LogWarning("The remote flags file {Path} could not be read: {Message}", path, e.Message);
                return new Snapshot(info.LastWriteTimeUtc, info.Length, null);
            }
        }

        last = read;
        return read;
    }

    private sealed record Snapshot(DateTime WrittenAt, long Length, byte[]? Bytes);
}
