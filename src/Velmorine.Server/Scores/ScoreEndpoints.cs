using System.Text;
using Velmorine.Server.Storage;

namespace Velmorine.Server.Scores;

/// <summary>The four score scripts. Every refusal answers before anything is stored.</summary>
public sealed partial class ScoreEndpoints(IScoreStore store, BoardCache cache, TimeProvider time, ILogger<ScoreEndpoints> logger)
{
    private static readonly byte[] DoneBytes = Encoding.ASCII.GetBytes(ScoreProtocol.Done);
    private static readonly byte[] NoBoardBytes = Encoding.ASCII.GetBytes(ScoreProtocol.NoBoard);
    private static readonly byte[] RefusedBytes = Encoding.ASCII.GetBytes(ScoreProtocol.Refused);

    public async Task PostScore(HttpContext context)
    {
        (IFormCollection? form, int status) = await TryReadFormAsync(context).ConfigureAwait(false);
        if (form is null)
        {
            await WriteAsync(context, status, RefusedBytes).ConfigureAwait(false);
            return;
        }

        if (!ScoreFormReader.TryReadPost(form, time.GetUtcNow().UtcTicks, out ScorePost post))
        {
            await WriteAsync(context, StatusCodes.Status400BadRequest, RefusedBytes).ConfigureAwait(false);
            return;
        }

        try
        {
            // Not tied to the request: a post that reached the store completes even if the client hangs up.
            await store.PostAsync(post, CancellationToken.None).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            LogStoreFailure(e);
            await WriteAsync(context, StatusCodes.Status503ServiceUnavailable, RefusedBytes).ConfigureAwait(false);
            return;
        }

        cache.Invalidate();
        await WriteAsync(context, StatusCodes.Status200OK, DoneBytes).ConfigureAwait(false);
    }

    public Task WorldBoard(HttpContext context) => BoardAsync(context, BoardKind.World);

    public Task CountryBoard(HttpContext context) => BoardAsync(context, BoardKind.Country);

    public Task MultiplayerBoard(HttpContext context) => BoardAsync(context, BoardKind.Multiplayer);

    private async Task BoardAsync(HttpContext context, BoardKind kind)
    {
        (IFormCollection? form, int status) = await TryReadFormAsync(context).ConfigureAwait(false);
        if (form is null || !ScoreFormReader.TryReadBoard(form, kind, out BoardQuery query))
        {
            await WriteAsync(context, form is null ? status : StatusCodes.Status400BadRequest, NoBoardBytes).ConfigureAwait(false);
            return;
        }

        if (!cache.TryGet(query, out ReadOnlyMemory<byte> body))
        {
            long version = cache.Version;
            try
            {
                IReadOnlyList<BoardRow> rows = await store
                    .ReadBoardAsync(query with { Limit = ScoreProtocol.MaxRows }, context.RequestAborted)
                    .ConfigureAwait(false);
                body = cache.Store(query, version, rows);
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                LogStoreFailure(e);
                await WriteAsync(context, StatusCodes.Status503ServiceUnavailable, NoBoardBytes).ConfigureAwait(false);
                return;
            }
        }

        await WriteAsync(context, StatusCodes.Status200OK, body.IsEmpty ? NoBoardBytes : body).ConfigureAwait(false);
    }

    private static async Task<(IFormCollection? Form, int Status)> TryReadFormAsync(HttpContext context)
    {
        HttpRequest request = context.Request;
        if (!request.HasFormContentType)
        {
            return (null, StatusCodes.Status415UnsupportedMediaType);
        }

        try
        {
            return (await request.ReadFormAsync(context.RequestAborted).ConfigureAwait(false), StatusCodes.Status200OK);
        }
        catch (BadHttpRequestException e)
        {
            // Kestrel's body-size limit lands here as 413.
            return (null, e.StatusCode);
        }
        catch (InvalidDataException)
        {
            // Too many fields, or a key or value over the form limits.
            return (null, StatusCodes.Status400BadRequest);
        }
        catch (IOException)
        {
            return (null, StatusCodes.Status400BadRequest);
        }
    }

    private static Task WriteAsync(HttpContext context, int status, ReadOnlyMemory<byte> body)
    {
        HttpResponse response = context.Response;
        response.StatusCode = status;
        response.ContentType = "text/plain; charset=utf-8";
        response.ContentLength = body.Length;
        return response.Body.WriteAsync(body, context.RequestAborted).AsTask();
    }

    [LoggerMessage(Level = LogLevel.Error, Message = "The score store failed")]
    private partial void LogStoreFailure(Exception exception);
}
