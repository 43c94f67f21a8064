using System.Net;
using System.Net.Sockets;

namespace Velmorine.Server.Tests;

/// <summary>
/// A stranger opens thousands of connections and sends nothing on them, far past the server's
/// open-file limit (lowered for the child process), first from one address and then spread over
/// twenty. The server stays up, does not spin or grow, and keeps answering players.
/// </summary>
public sealed class ConnectionFloodTests : IDisposable
{
    private const int OpenFiles = 1024;
    private const int IdleSeconds = 3;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "velmorine-flood-" + Guid.NewGuid().ToString("N"));
    private readonly List<Socket> flood = [];

    public void Dispose()
    {
        foreach (Socket socket in flood)
        {
            socket.Dispose();
        }

        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task IdleConnectionsPastTheOpenFileLimitNeitherStopNorStarveTheServer()
    {
        using ServerProcess server = await ServerProcess.StartAsync(
            ["--db", Path.Combine(folder, "scores.db"), "--idle-timeout", IdleSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)],
            OpenFiles);
        long residentAtStart = server.ResidentBytes();

        // One address holds 1 500 connections open, more than the server may open files.
        int fromOne = await FloodAsync(server.Address, IPAddress.Loopback, 1500);
        Assert.True(fromOne > OpenFiles, $"only {fromOne} connections opened");
        await AssertQuietAsync(server);

        // A player elsewhere is served at once, on a connection of its own.
        await AssertServedAsync(server, "127.0.0.2", "first", 100, TimeSpan.FromSeconds(5));

        // Twenty addresses hold 100 each: together past the whole allowance. The idle ones are
        // closed after the idle timeout, and a new player gets in within it.
        int spread = 0;
        for (int a = 10; a < 30; a++)
        {
            spread += await FloodAsync(server.Address, IPAddress.Parse($"127.0.0.{a}"), 100);
        }

        Assert.True(spread > OpenFiles, $"only {spread} spread connections opened");
        await AssertQuietAsync(server);
        await AssertServedAsync(server, "127.0.0.3", "second", 200, TimeSpan.FromSeconds((3 * IdleSeconds) + 10));

        Assert.False(server.HasExited, "the server died under the flood");
        long grown = server.ResidentBytes() - residentAtStart;
        Assert.True(grown < 300L << 20, $"the server grew by {grown >> 20} MB under the flood");
    }

    // Opens up to count connections from the source address and keeps them, sending nothing.
    private async Task<int> FloodAsync(Uri server, IPAddress source, int count)
    {
        var endpoint = new IPEndPoint(IPAddress.Loopback, server.Port);
        using var gate = new SemaphoreSlim(128);
        Socket?[] opened = await Task.WhenAll(Enumerable.Range(0, count).Select(async _ =>
        {
            await gate.WaitAsync();
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                socket.Bind(new IPEndPoint(source, 0));
                using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(2));
                await socket.ConnectAsync(endpoint, timeout.Token);
                return socket;
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException)
            {
                // A full accept queue drops the handshake: the flood is as big as the kernel lets it be.
                socket.Dispose();
                return null;
            }
            finally
            {
                gate.Release();
            }
        }));

        int connected = 0;
        foreach (Socket? socket in opened)
        {
            if (socket is not null)
            {
                flood.Add(socket);
                connected++;
            }
        }

        return connected;
    }

    // A listener spinning on refused accepts burns a core; an idle one next to nothing.
    private static async Task AssertQuietAsync(ServerProcess server)
    {
        await Task.Delay(500);
        Assert.False(server.HasExited, "the server died under the flood");
        TimeSpan before = server.ProcessorTime();
        await Task.Delay(2000);
        TimeSpan used = server.ProcessorTime() - before;
        Assert.False(server.HasExited, "the server died under the flood");
        Assert.True(used < TimeSpan.FromSeconds(1), $"the server used {used.TotalSeconds:0.00} s of processor time in 2 s of idle flood");
    }

    // A post and a board read from a fresh client at the source address, retried until the deadline.
    private static async Task AssertServedAsync(ServerProcess server, string source, string name, int score, TimeSpan within)
    {
        DateTime deadline = DateTime.UtcNow + within;
        string last = "nothing";
        while (DateTime.UtcNow < deadline)
        {
            using HttpClient http = RunningServer.CreateClient(IPAddress.Parse(source));
            http.Timeout = TimeSpan.FromSeconds(3);
            try
            {
                using HttpResponseMessage posted = await http.PostAsync(
                    new Uri(server.Address, "server/" + ScoreProtocol.PostScript),
                    new FormUrlEncodedContent(ScoreForms.Post(name, name, score, country: "FL")));
                string done = await posted.Content.ReadAsStringAsync();
                using HttpResponseMessage board = await http.PostAsync(
                    new Uri(server.Address, "server/" + ScoreProtocol.CountryScript),
                    new FormUrlEncodedContent(ScoreForms.CountryBoard("FL")));
                string rows = await board.Content.ReadAsStringAsync();
                if (done == "Done" && rows.Contains($"{name};Null;{score}", StringComparison.Ordinal))
                {
                    return;
                }

                last = $"{done} then {rows}";
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
                last = e.Message;
            }

            await Task.Delay(250);
        }

        Assert.Fail($"{source} was not served within {within.TotalSeconds:0} s: {last}");
    }
}
