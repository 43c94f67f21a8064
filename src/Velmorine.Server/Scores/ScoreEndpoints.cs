/*
 * Handles score posts and the board reads over HTTP, with plain-text replies. A post passes the
 * address allowance, the form checks and the store in that order, and the first step to fail
 * decides the status. A board read skips the allowance and tries the cached reply first, going to
 * the store only when that reply shows fewer posts than are committed. What it then reads goes
 * back into the cache for later requests.
 */
using System.Text;
using Velmorine.Server.Forms;
using Velmorine.Server.Storage;

namespace Velmorine.Server.Scores;

/// <summary>The four score scripts. Every refusal answers before anything is stored.</summary>
public sealed partial class ScoreEndpoints(
    IScoreStore store, BoardCache cache, PostAllowance allowance, ScoreServerOptions options, ILogger<ScoreEndpoints> logger)
{
    private static readonly byte[] DoneBytes = Encoding.ASCII.GetBytes(ScoreProtocol.Done);
    private static readonly byte[] NoBoardBytes = Encoding.ASCII.GetBytes(ScoreProtocol.NoBoard);
    private static readonly byte[] RefusedBytes = Encoding.ASCII.GetBytes(ScoreProtocol.Refused);

    public async Task PostScore(HttpContext context)
    {
        // Taken before the body is read, so a refused post costs no parsing, while a malformed one
        // still uses up part of the allowance.
        if (!allowance.TryTake(context.Connection.RemoteIpAddress))
        {
            await WriteAsync(context, StatusCodes.Status429TooManyRequests, RefusedBytes).ConfigureAwait(false);
            return;
        }

        FormBody form = await FormBody.ReadAsync(context.Request, options.MaxBodyBytes).ConfigureAwait(false);
        ScorePost post = default;
        bool accepted = form.Buffer is not null
            && ScoreFormReader.TryReadPost(form.Span, options.Clock.GetUtcNow().UtcTicks, out post, options.MaxScore);
        // The buffer can go back here because the post holds its own strings and numbers;
        // form.Span must not be read after this.
        form.Return();
        if (!accepted)
        {
            // Without a buffer, reading the body failed and the form carries the status; with one,
            // the content broke a field rule, hence 400.
            int status = form.Buffer is null ? form.Status : StatusCodes.Status400BadRequest;
            await WriteAsync(context, status, RefusedBytes).ConfigureAwait(false);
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

        await WriteAsync(context, StatusCodes.Status200OK, DoneBytes).ConfigureAwait(false);
    }

    public Task WorldBoard(HttpContext context) => BoardAsync(context, BoardKind.World);

    public Task CountryBoard(HttpContext context) => BoardAsync(context, BoardKind.Country);

    public Task MultiplayerBoard(HttpContext context) => BoardAsync(context, BoardKind.Multiplayer);

    private async Task BoardAsync(HttpContext context, BoardKind kind)
    {
        FormBody form = await FormBody.ReadAsync(context.Request, options.MaxBodyBytes).ConfigureAwait(false);
        BoardQuery query = default;
        bool accepted = form.Buffer is not null && ScoreFormReader.TryReadBoard(form.Span, kind, out query);
        form.Return();
        if (!accepted)
        {
            int status = form.Buffer is null ? form.Status : StatusCodes.Status400BadRequest;
            await WriteAsync(context, status, NoBoardBytes).ConfigureAwait(false);
            return;
        }

        // Read once, so the cache test and the catch-up below ask for the same number of posts.
        long committed = store.CommittedPosts;
        if (!cache.TryGet(query, committed, out ReadOnlyMemory<byte> body))
        {
            try
            {
                // Every post answered before this read is on the board it gets.
                await store.CatchUpAsync(committed, context.RequestAborted).ConfigureAwait(false);
                // Must be read before the rows. If the count is 10 and two posts become visible
                // before the read, the entry is merely rebuilt early; in the opposite order, rows
                // showing 10 posts could be labelled 12 and served as current.
                long visible = store.VisiblePosts;
                IReadOnlyList<BoardRow> rows = await store
                    .ReadBoardAsync(query with { Limit = ScoreProtocol.MaxRows }, context.RequestAborted)
                    .ConfigureAwait(false);
                body = cache.Store(query, visible, rows);
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                LogStoreFailure(e);
                await WriteAsync(context, StatusCodes.Status503ServiceUnavailable, NoBoardBytes).ConfigureAwait(false);
                return;
            }
        }

        // The body is empty when the board has no rows or the limit was 0; both still answer 200.
        await WriteAsync(context, StatusCodes.Status200OK, body.IsEmpty ? NoBoardBytes : body).ConfigureAwait(false);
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
