using System.Net;
using System.Net.Sockets;

namespace Velmorine.Server.Tests;

/// <summary>A real score server on a loopback port and an HTTP client talking to it.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    private readonly HttpClient http;

    private RunningServer(ScoreServerHost host)
    {
        Host = host;
        http = CreateClient();
    }

    public ScoreServerHost Host { get; }

    public static async Task<RunningServer> StartAsync(ScoreServerOptions options) =>
        new(await ScoreServerHost.StartAsync(options));

    /// <summary>A client with its own connections; <paramref name="sourceAddress"/> picks the loopback address it calls from.</summary>
    public static HttpClient CreateClient(IPAddress? sourceAddress = null)
    {
        var handler = new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(1) };
        if (sourceAddress is not null)
        {
            // Binding the local end chooses the address the server sees, so one machine can act as
            // several callers. The socket is IPv4, so sourceAddress must be IPv4 too.
            handler.ConnectCallback = async (context, token) =>
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                try
                {
                    socket.Bind(new IPEndPoint(sourceAddress, 0));
                    await socket.ConnectAsync(context.DnsEndPoint, token);
                    // From here the stream owns the socket and closes it; the catch covers
                    // failures before that.
                    return new NetworkStream(socket, ownsSocket: true);
                }
                catch
                {
                    socket.Dispose();
                    throw;
                }
            };
        }

        return new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(30) };
    }

    public Task<Reply> SendAsync(string script, IEnumerable<KeyValuePair<string, string>> form) =>
        SendAsync(http, script, new FormUrlEncodedContent(form));

    public Task<Reply> SendAsync(string script, HttpContent content) => SendAsync(http, script, content);

    /// <summary>
    /// An error status comes back as a Reply, since PostAsync throws only when no response arrives,
    /// as on a broken connection or a timeout.
    /// </summary>
    public async Task<Reply> SendAsync(HttpClient client, string script, HttpContent content)
    {
        using HttpResponseMessage response = await client.PostAsync(Host.ScriptAddress(script), content);
        return new Reply(response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Sends a body past the server's bound and checks it was refused. The server answers 413 and closes
    /// without taking the rest of the body, so a client still sending may see the closed connection before
    /// the answer; either way nothing was accepted.
    /// </summary>
    public async Task AssertTooLargeAsync(string script, HttpContent content)
    {
        Reply reply;
        try
        {
            reply = await SendAsync(script, content);
        }
        catch (HttpRequestException e) when (e.InnerException is IOException)
        {
            return;
        }

        Assert.Equal((HttpStatusCode.RequestEntityTooLarge, "Error"), (reply.Status, reply.Body));
    }

    public Task<Reply> PostAsync(IEnumerable<KeyValuePair<string, string>> form) => SendAsync(ScoreProtocol.PostScript, form);

    /// <summary>
    /// The limit is text so that tests can send malformed values. The status is dropped; call
    /// SendAsync where it matters.
    /// </summary>
    public async Task<string> WorldAsync(string limit = "30") =>
        (await SendAsync(ScoreProtocol.WorldScript, ScoreForms.Board(limit))).Body;

    public async Task<string> CountryAsync(string country, string limit = "30") =>
        (await SendAsync(ScoreProtocol.CountryScript, ScoreForms.CountryBoard(country, limit))).Body;

    public async Task<string> MultiplayerAsync(string limit = "30") =>
        (await SendAsync(ScoreProtocol.MultiplayerScript, ScoreForms.Board(limit))).Body;

    public async ValueTask DisposeAsync()
    {
        http.Dispose();
        await Host.DisposeAsync();
    }
}
