/*
 * Takes batches of events over POST and shows their counts over GET. AddTo must run before the
 * application is built and Map after it, since Map resolves the one EventEndpoints instance from
 * the built services. A post passes the allowance, JsonBody, EventBatchReader and the store in
 * that order, and the first to refuse it decides the status. Page reads both counts from the store
 * and lets EventsPage render them. Requests run at the same time on that one instance, sharing its
 * store and allowance.
 */
using System.Text;
using Velmorine.Server.Scores;

namespace Velmorine.Server.Analytics;

/// <summary>
/// "PostEvent", where games post their analytics events in batches, and the read-only page that counts
/// them. A refused batch stores nothing and answers "Error"; a stored one answers "Done".
/// </summary>
public sealed partial class EventEndpoints(IEventStore store, ScoreServerOptions options, ILogger<EventEndpoints> logger)
{
    public const string PostScript = "PostEvent";

    /// <summary>The page of counts, under the script folder.</summary>
    public const string PagePath = "events";

    /// <summary>
    /// Encoded once and shared by all replies, so these arrays must not be written to.
    /// </summary>
    private static readonly byte[] DoneBytes = Encoding.ASCII.GetBytes(ScoreProtocol.Done);
    private static readonly byte[] RefusedBytes = Encoding.ASCII.GetBytes(ScoreProtocol.Refused);

    // Counted apart from the score posts, so a game's events never use up its score posts.
    private readonly PostAllowance allowance = new(options.PostsPerWindow, options.PostWindow, options.Clock);

    /// <summary>Registers the store (disposed with the server) and the endpoints.</summary>
    public static void AddTo(WebApplicationBuilder builder, ScoreServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(options);
        // Registered through a factory because the container disposes what a factory makes, but
        // not an instance handed to it ready-made.
        builder.Services.AddSingleton(_ => EventStores.Create(options));
        builder.Services.AddSingleton<EventEndpoints>();
    }

    /// <summary>Maps "PostEvent" and the page of counts.</summary>
    public static void Map(WebApplication app)
    {
        ArgumentNullException.ThrowIfNull(app);
        string folder = ScoreProtocol.ScriptFolder;
        // Resolved while mapping, so the store's constructor runs at startup and a malformed
        // connection string fails there. Neither store opens its database until first use.
        EventEndpoints events = app.Services.GetRequiredService<EventEndpoints>();
        app.MapPost(folder + PostScript, events.PostEvent);
        app.MapGet(folder + PagePath, events.Page);
    }

    public async Task PostEvent(HttpContext context)
    {
        // Taken before the body is read, so a post over the limit costs no reading or parsing. A
        // post refused further down has still used up its place.
        if (!allowance.TryTake(context.Connection.RemoteIpAddress))
        {
            await WriteAsync(context, StatusCodes.Status429TooManyRequests, RefusedBytes).ConfigureAwait(false);
            return;
        }

        (byte[]? body, int status) = await JsonBody.ReadAsync(context.Request, options.MaxBodyBytes).ConfigureAwait(false);
        IReadOnlyList<EventRecord>? batch = null;
        // With no body, the status from JsonBody stands (415, 413 or another error). With a body
        // it is 200 and must be replaced if the batch is refused.
        if (body is not null)
        {
            batch = EventBatchReader.Read(body, out string? problem);
            if (batch is null)
            {
                // The problem goes to the log alone; the game gets the same refusal bytes whatever
                // was wrong.
                LogRefused(problem ?? string.Empty);
                status = StatusCodes.Status400BadRequest;
            }
        }

        if (batch is null)
        {
            await WriteAsync(context, status, RefusedBytes).ConfigureAwait(false);
            return;
        }

        try
        {
            // Not tied to the request: a batch that reached the store is committed even if the game hangs up.
            await store.AddAsync(batch, CancellationToken.None).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // The game may post the same batch again, even if the commit went through before the
            // failure, because the store skips ids it already holds for that device.
            LogStoreFailure(e);
            await WriteAsync(context, StatusCodes.Status503ServiceUnavailable, RefusedBytes).ConfigureAwait(false);
            return;
        }

        await WriteAsync(context, StatusCodes.Status200OK, DoneBytes).ConfigureAwait(false);
    }

    public async Task Page(HttpContext context)
    {
        string html;
        try
        {
            // The two counts are separate reads, so an event stored between them can show in the
            // second table and not in the first.
            IReadOnlyList<EventCount> byName = await store.CountByNameAsync(context.RequestAborted).ConfigureAwait(false);
            IReadOnlyList<EventCount> byValue = await store.CountByValueAsync(context.RequestAborted).ConfigureAwait(false);
            // Rendered before the response is touched, so a failure up to here can still be
            // answered with 503.
            html = EventsPage.Render(byName, byValue);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            LogStoreFailure(e);
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            return;
        }

        byte[] bytes = Encoding.UTF8.GetBytes(html);
        context.Response.StatusCode = StatusCodes.Status200OK;
        context.Response.ContentType = "text/html; charset=utf-8";
        context.Response.Headers.CacheControl = "no-store";
        // The page carries its own style block, which needs 'unsafe-inline' for styles; scripts
        // and outside resources stay blocked by the default.
        context.Response.Headers.ContentSecurityPolicy = "default-src 'none'; style-src 'unsafe-inline'";
        // The length must count encoded bytes, not chars: a Cyrillic letter is one char but two
        // bytes in UTF-8.
        context.Response.ContentLength = bytes.Length;
        await context.Response.Body.WriteAsync(bytes, context.RequestAborted).ConfigureAwait(false);
    }

    private static async Task WriteAsync(HttpContext context, int status, byte[] body)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/plain; charset=utf-8";
        context.Response.ContentLength = body.Length;
        await context.Response.Body.WriteAsync(body, context.RequestAborted).ConfigureAwait(false);
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "Refused an event batch: {Problem}")]
    private partial void LogRefused(string problem);

    [LoggerMessage(Level = LogLevel.Error, Message = "The event store failed")]
    private partial void LogStoreFailure(Exception exception);
}
