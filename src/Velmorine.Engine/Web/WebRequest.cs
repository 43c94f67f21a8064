using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Velmorine.Engine.Web;

/// <summary>
/// One HTTP request that the game polls from its main thread: starting it and reading its state never wait for
/// the network. The reply is filled in by the network side; <see cref="IsDone"/> turns true only after every
/// other property holds its final value, so a reader that saw it true reads a complete result.
/// </summary>
public sealed class WebRequest
{
    private static ConcurrentQueue<WebRequest>? started;

    private readonly CancellationTokenSource cancel = new();
    private readonly TaskCompletionSource completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly ManualResetEventSlim ended = new(false);
    private readonly TimeSpan timeout;
    private int claimed; // 1 once a result (reply, error, time-out or abort) is being published; the first one wins
    private bool done;
    private string text = "";
    private byte[] bytes = [];
    private string? error;
    private int statusCode;

    private WebRequest(string url, TimeSpan timeout)
    {
        Url = url;
        this.timeout = timeout;
    }

    /// <summary>The address the request went to.</summary>
    public string Url { get; }

    /// <summary>True once the request has ended: a reply arrived, it failed, timed out or was aborted.</summary>
    public bool IsDone => Volatile.Read(ref done);

    /// <summary>The reply body as text (decoded with the reply's character set, UTF-8 by default); empty until done.</summary>
    public string Text => IsDone ? text : "";

    /// <summary>The reply body as it came; empty until done.</summary>
    public byte[] Bytes => IsDone ? bytes : [];

    /// <summary>
    /// Null after a successful reply; otherwise what went wrong: an HTTP error status ("HTTP 404 Not Found", the
    /// body is still in <see cref="Text"/>), a network failure, "Timed out …" or "Aborted". Null while running.
    /// </summary>
    public string? Error => IsDone ? error : null;

    /// <summary>The HTTP status code of the reply, or 0 when no reply came.</summary>
    public int StatusCode => IsDone ? statusCode : 0;

    /// <summary>
    /// Completes (never faults) once <see cref="IsDone"/> is true, for work that waits on a request off the game
    /// thread; the game itself polls.
    /// </summary>
    public Task Completed => completion.Task;

    /// <summary>
    /// When on, every request started is kept until the next <see cref="SettleStarted"/>: a host that runs
    /// game time faster than the clock on the wall (the headless host) lets the network catch up with it.
    /// </summary>
    public static bool KeepStarted
    {
        get => started != null;
        set => started = value ? started ?? new ConcurrentQueue<WebRequest>() : null;
    }

    /// <summary>
    /// Waits until every request started since the last call has ended, or until <paramref name="limit"/>
    /// of real time has passed; a request still running then goes on without being waited for again.
    /// Nothing happens unless <see cref="KeepStarted"/> is on.
    /// </summary>
    public static void SettleStarted(TimeSpan limit)
    {
        var queue = started;
        if (queue == null || queue.IsEmpty)
        {
            return;
        }

        long deadline = Stopwatch.GetTimestamp() + (long)(limit.TotalSeconds * Stopwatch.Frequency);
        while (queue.TryDequeue(out var request))
        {
            long left = deadline - Stopwatch.GetTimestamp();
            if (left > 0)
            {
                request.ended.Wait(TimeSpan.FromSeconds(left / (double)Stopwatch.Frequency));
            }
        }
    }

    /// <summary>Sends a URL-encoded form post (fields in the given order) and expects a text reply.</summary>
    /// <param name="timeout">The request's time limit; the hub's <see cref="WebClientHub.Timeout"/> when null.</param>
    public static WebRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields,
        WebClientHub? hub = null, TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(fields);
        return Start(HttpMethod.Post, url, new FormUrlEncodedContent(fields!), hub, timeout);
    }

    /// <summary>Posts <paramref name="body"/> as UTF-8 text of <paramref name="mediaType"/> ("application/json") and expects a text reply.</summary>
    /// <param name="timeout">The request's time limit; the hub's <see cref="WebClientHub.Timeout"/> when null.</param>
    public static WebRequest PostText(string url, string body, string mediaType, WebClientHub? hub = null, TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentException.ThrowIfNullOrEmpty(mediaType);
        return Start(HttpMethod.Post, url, new StringContent(body, Encoding.UTF8, mediaType), hub, timeout);
    }

    /// <summary>Sends a GET request (pictures, documents); the reply is in <see cref="Bytes"/> and <see cref="Text"/>.</summary>
    /// <param name="timeout">The request's time limit; the hub's <see cref="WebClientHub.Timeout"/> when null.</param>
    public static WebRequest Get(string url, WebClientHub? hub = null, TimeSpan? timeout = null) =>
        Start(HttpMethod.Get, url, null, hub, timeout);

    /// <summary>Gives up on the request: it is done at once with the error "Aborted" and its connection is released.</summary>
    public void Abort()
    {
        if (!Publish("", [], 0, "Aborted"))
            return;
        try
        {
            cancel.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // The network side has just finished; nothing left to stop.
        }
    }

    private static WebRequest Start(HttpMethod method, string url, HttpContent? content, WebClientHub? hub, TimeSpan? timeout)
    {
        hub ??= WebClientHub.Shared;
        var request = new WebRequest(url, timeout ?? hub.Timeout);
        started?.Enqueue(request);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            content?.Dispose();
            request.Publish("", [], 0, "Not a web address: " + url);
            return request;
        }

        var message = new HttpRequestMessage(method, uri) { Content = content };
        request.cancel.CancelAfter(request.timeout);
        // Even the start of a send (name lookup, connection set-up) runs off the game thread.
        _ = Task.Run(() => request.RunAsync(hub.Client, message));
        return request;
    }

    private async Task RunAsync(HttpClient client, HttpRequestMessage message)
    {
        try
        {
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseContentRead, cancel.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsByteArrayAsync(cancel.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            Publish(Decode(body, response.Content.Headers.ContentType?.CharSet), body, status,
                response.IsSuccessStatusCode ? null : $"HTTP {status} {response.ReasonPhrase}".TrimEnd());
        }
        catch (OperationCanceledException)
        {
            Publish("", [], 0, "Timed out after " + timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture) + " s");
        }
        catch (Exception e)
        {
            // Network failures, refused connections, oversized replies: all are a failed request, never a crash.
            Publish("", [], 0, e.InnerException is { } inner ? e.Message + " (" + inner.Message + ")" : e.Message);
        }
        finally
        {
            message.Dispose();
            cancel.Dispose();
        }
    }

    /// <summary>Publishes the result unless one was already published; the done flag is written last.</summary>
    private bool Publish(string replyText, byte[] replyBytes, int status, string? failure)
    {
        if (Interlocked.Exchange(ref claimed, 1) != 0)
            return false;
        text = replyText;
        bytes = replyBytes;
        statusCode = status;
        error = failure;
        Volatile.Write(ref done, true);
        completion.TrySetResult();
        ended.Set();
        return true;
    }

    private static string Decode(byte[] body, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim('"', ' '));
            }
            catch (ArgumentException)
            {
                // An unknown character set reads as UTF-8.
            }
        }

        var preamble = encoding.Preamble;
        var skip = body.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
        return encoding.GetString(body, skip, body.Length - skip);
    }
}
