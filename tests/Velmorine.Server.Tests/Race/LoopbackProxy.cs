using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Velmorine.Server.Tests.Race;

/// <summary>
/// A TCP relay on loopback between clients and a server, standing in for a network: it can slow the
/// server-to-client direction to a trickle, or go silent both ways without closing anything, as a link
/// that dies under a race does.
/// </summary>
public sealed class LoopbackProxy : IAsyncDisposable
{
    private const int Chunk = 4096;

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly IPEndPoint target;
    private readonly CancellationTokenSource stop = new();
    private readonly List<Socket> sockets = [];
    private volatile bool silent;

    public LoopbackProxy(Uri server)
    {
        ArgumentNullException.ThrowIfNull(server);
        target = new IPEndPoint(IPAddress.Parse(server.Host), server.Port);
        listener.Start();
        _ = AcceptAsync();
    }

    /// <summary>The proxy's address, to give clients instead of the server's.</summary>
    public Uri Address => new("http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port + "/");

    /// <summary>Bytes per second the server-to-client direction carries at most; 0 for no limit.</summary>
    public int DownstreamBytesPerSecond { get; set; }

    /// <summary>From now on nothing passes either way, and nothing is closed.</summary>
    public void GoSilent() => silent = true;

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        listener.Stop();
        lock (sockets)
        {
            foreach (var socket in sockets)
            {
                socket.Dispose();
            }
        }

        stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (true)
            {
                var client = await listener.AcceptSocketAsync(stop.Token);
                var upstream = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                // Small buffers, so a slowed link pushes back on the server instead of filling the kernel.
                foreach (var socket in new[] { client, upstream })
                {
                    socket.ReceiveBufferSize = 8192;
                    socket.SendBufferSize = 8192;
                }

                await upstream.ConnectAsync(target, stop.Token);
                lock (sockets)
                {
                    sockets.Add(client);
                    sockets.Add(upstream);
                }

                _ = PumpAsync(client, upstream, throttled: false);
                _ = PumpAsync(upstream, client, throttled: true);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // Stopped.
        }
    }

    private async Task PumpAsync(Socket from, Socket to, bool throttled)
    {
        var buffer = new byte[Chunk];
        var clock = Stopwatch.StartNew();
        long carried = 0;
        try
        {
            while (true)
            {
                while (silent)
                {
                    await Task.Delay(50, stop.Token);
                }

                int read = await from.ReceiveAsync(buffer, SocketFlags.None, stop.Token);
                if (read == 0)
                {
                    to.Shutdown(SocketShutdown.Send);
                    return;
                }

                while (silent)
                {
                    await Task.Delay(50, stop.Token);
                }

                await to.SendAsync(buffer.AsMemory(0, read), SocketFlags.None, stop.Token);
                carried += read;
                int rate = DownstreamBytesPerSecond;
                if (throttled && rate > 0)
                {
                    var due = TimeSpan.FromSeconds((double)carried / rate) - clock.Elapsed;
                    if (due > TimeSpan.Zero)
                    {
                        await Task.Delay(due, stop.Token);
                    }
                }
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // One side went.
        }
    }
}
