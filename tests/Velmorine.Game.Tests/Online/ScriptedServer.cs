using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Velmorine.Game.Tests.Online;

/// <summary>
/// A loopback HTTP server that answers each path with a body the test sets: replies the real score
/// server never gives ("Done\n", boards with blank lines) and pictures for avatar rows. It keeps every
/// form it was sent.
/// </summary>
public sealed class ScriptedServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly ConcurrentDictionary<string, byte[]> replies = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, TimeSpan> delays = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, TaskCompletionSource> holds = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource stopping = new();

    public ScriptedServer()
    {
        for (int attempt = 0; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            listener.Prefixes.Clear();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                Address = $"http://127.0.0.1:{port}";
                break;
            }
            catch (HttpListenerException) when (attempt < 10)
            {
            }
        }

        _ = AcceptLoop();
    }

    public string Address { get; private set; } = string.Empty;

    /// <summary>Every request's path and decoded form, in arrival order.</summary>
    public ConcurrentQueue<(string Path, List<KeyValuePair<string, string>> Form)> Received { get; } = new();

    /// <summary>Every request's path and query (with its "?"; empty without one), in arrival order.</summary>
    public ConcurrentQueue<(string Path, string Query)> Queries { get; } = new();

    public void Reply(string path, string body) => replies[path] = Encoding.UTF8.GetBytes(body);

    public void Reply(string path, byte[] body) => replies[path] = body;

    /// <summary>Holds every later reply to <paramref name="path"/> back for <paramref name="delay"/>.</summary>
    public void Delay(string path, TimeSpan delay) => delays[path] = delay;

    /// <summary>
    /// Holds every later reply to <paramref name="path"/> back until <see cref="Release"/> (or the end of
    /// the server): a reply that must not come in time, however slow or fast the machine runs.
    /// </summary>
    public void Hold(string path) => holds[path] = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Lets the replies held for <paramref name="path"/> go, and later ones pass at once.</summary>
    public void Release(string path)
    {
        if (holds.TryRemove(path, out var hold))
        {
            hold.TrySetResult();
        }
    }

    /// <summary>The forms sent to <paramref name="path"/>.</summary>
    public List<List<KeyValuePair<string, string>>> FormsTo(string path)
    {
        var forms = new List<List<KeyValuePair<string, string>>>();
        foreach (var (p, form) in Received)
        {
            if (p == path)
            {
                forms.Add(form);
            }
        }

        return forms;
    }

    public void Dispose()
    {
        stopping.Cancel();
        listener.Close();
        stopping.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (true)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            _ = Task.Run(() => Handle(context));
        }
    }

    private async Task Handle(HttpListenerContext context)
    {
        try
        {
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            string body = await reader.ReadToEndAsync();
            string path = context.Request.Url!.AbsolutePath;
            Queries.Enqueue((path, context.Request.Url!.Query));
            Received.Enqueue((path, Decode(body)));
            if (delays.TryGetValue(path, out var delay))
            {
                await Task.Delay(delay);
            }

            if (holds.TryGetValue(path, out var hold))
            {
                await hold.Task.WaitAsync(stopping.Token);
            }

            byte[] reply = replies.TryGetValue(path, out var b) ? b : [];
            context.Response.StatusCode = replies.ContainsKey(path) ? 200 : 404;
            context.Response.ContentLength64 = reply.Length;
            await context.Response.OutputStream.WriteAsync(reply);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException or OperationCanceledException)
        {
        }
    }

    private static List<KeyValuePair<string, string>> Decode(string body)
    {
        var form = new List<KeyValuePair<string, string>>();
        if (body.Length == 0)
        {
            return form;
        }

        foreach (string pair in body.Split('&'))
        {
            int eq = pair.IndexOf('=', StringComparison.Ordinal);
            string key = eq < 0 ? pair : pair[..eq];
            string value = eq < 0 ? string.Empty : pair[(eq + 1)..];
            form.Add(new(WebUtility.UrlDecode(key), WebUtility.UrlDecode(value)));
        }

        return form;
    }
}
