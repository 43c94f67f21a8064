using System.Diagnostics;
using Velmorine.Bench.Reporting;
using Velmorine.Server;

namespace Velmorine.Bench.Server;

/// <summary>
/// Concurrent clients on loopback, each with its own connection, each sending its next request as soon
/// as the last reply has been read. A run is bounded both in time and in the number of requests.
/// </summary>
internal sealed class LoadClient : IDisposable
{
    private readonly HttpClient[] clients;

    public LoadClient(int count)
    {
        clients = new HttpClient[count];
        for (int i = 0; i < count; i++)
        {
            clients[i] = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1, PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
            {
                Timeout = TimeSpan.FromSeconds(30),
            };
        }
    }

    /// <summary>
    /// Runs every client against <paramref name="baseAddress"/> for <paramref name="duration"/> or until
    /// <paramref name="maxRequests"/> were sent; a reply counts when <paramref name="accept"/> takes its text.
    /// </summary>
    public async Task<LoadResult> RunAsync(
        Uri baseAddress,
        Func<int, long, (string Script, FormUrlEncodedContent Form)> request,
        Func<string, bool> accept,
        TimeSpan duration,
        int maxRequests)
    {
        var latencies = new List<double>[clients.Length];
        int failed = 0;
        long sent = 0;
        var clock = Stopwatch.StartNew();
        var tasks = new Task[clients.Length];
        for (int c = 0; c < clients.Length; c++)
        {
            int client = c;
            latencies[c] = new List<double>(4096);
            tasks[c] = Task.Run(async () =>
            {
                HttpClient http = clients[client];
                for (long i = 0; clock.Elapsed < duration && Interlocked.Increment(ref sent) <= maxRequests; i++)
                {
                    var (script, form) = request(client, i);
                    using var content = form;
                    long start = Stopwatch.GetTimestamp();
                    try
                    {
                        using HttpResponseMessage response = await http.PostAsync(
                            new Uri(baseAddress, ScoreProtocol.ScriptFolder.TrimStart('/') + script), content).ConfigureAwait(false);
                        string body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
                        long end = Stopwatch.GetTimestamp();
                        if (response.IsSuccessStatusCode && accept(body))
                        {
                            latencies[client].Add(Samples.Milliseconds(end - start));
                        }
                        else
                        {
                            Interlocked.Increment(ref failed);
                        }
                    }
                    catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
                    {
                        // A refused connection or a reply slower than the client's timeout.
                        Interlocked.Increment(ref failed);
                    }
                }
            });
        }

        await Task.WhenAll(tasks).ConfigureAwait(false);
        double seconds = clock.Elapsed.TotalSeconds;
        var all = new List<double>();
        foreach (var list in latencies)
        {
            all.AddRange(list);
        }

        return new LoadResult(all.Count, failed, seconds, all);
    }

    public void Dispose()
    {
        foreach (var client in clients)
        {
            client.Dispose();
        }
    }
}
