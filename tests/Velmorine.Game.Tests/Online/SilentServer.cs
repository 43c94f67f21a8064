/*
 * Accepts connections in a background loop and keeps them open without reading or writing, so a
 * client's request hangs until its own time limit or until Dispose. The loop adds to the held list
 * on a pool thread while the test reads its count, so both go through the same lock.
 */
using System.Net;
using System.Net.Sockets;

namespace Velmorine.Game.Tests.Online;

/// <summary>A loopback port that takes connections and never says a word.</summary>
public sealed class SilentServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// The references keep the sockets open: a client left to the garbage collector would be
    /// closed, and the caller would see an ended connection in place of silence.
    /// </summary>
    private readonly List<TcpClient> held = [];
    private readonly CancellationTokenSource stop = new();

    public SilentServer()
    {
        // The real port exists only after Start, because the listener was made with port 0.
        listener.Start();
        Address = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";
        _ = Task.Run(Accept);
    }

    public string Address { get; }

    public int Accepted
    {
        get
        {
            lock (held)
            {
                return held.Count;
            }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (held)
        {
            foreach (var client in held)
            {
                client.Dispose();
            }
        }
    }

    private async Task Accept()
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                lock (held)
                {
                    held.Add(client);
                }
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // Dispose ends the loop this way, by the cancelled token or by the stopped
                // listener.
                return;
            }
        }
    }
}
