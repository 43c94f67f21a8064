using System.Net;

namespace Velmorine.Engine.Web;

/// <summary>
/// The owner of the one <see cref="HttpClient"/> that every <see cref="WebRequest"/> goes through, so that
/// connections to a server are kept open and reused instead of a socket per request.
/// </summary>
public sealed class WebClientHub : IDisposable
{
    /// <summary>The largest reply body accepted; a larger one ends the request with an error.</summary>
    public const int MaxResponseBytes = 8 * 1024 * 1024;

    /// <summary>The hub the game's requests use unless a test gives its own.</summary>
    public static WebClientHub Shared { get; } = new();

    /// <summary>A hub with its own connection pool.</summary>
    public WebClientHub()
        : this(new SocketsHttpHandler
        {
            // Pooled connections are renewed now and then so that a changed address of the server is noticed.
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AutomaticDecompression = DecompressionMethods.All,
        })
    {
    }

    /// <summary>A hub sending through <paramref name="handler"/>, which it then owns.</summary>
    public WebClientHub(HttpMessageHandler handler)
    {
        // Each request carries its own time limit (see Timeout), so the client's own limit is off.
        Client = new HttpClient(handler)
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaxResponseBytes,
        };
        Client.DefaultRequestHeaders.UserAgent.ParseAdd("Velmorine/1.0");
    }

    /// <summary>The shared client.</summary>
    public HttpClient Client { get; }

    /// <summary>How long a request may take, from its start to its last reply byte, unless it is given its own limit.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>Closes the pooled connections.</summary>
    public void Dispose() => Client.Dispose();
}
