/*
 * Hosts the score server in this process on a free loopback port, seats two SignalR clients in
 * each room and lets them all stream at once. Every frame carries its Stopwatch timestamp, which
 * the other player's handler hands to the shared Latencies. Measuring opens only after a warm-up
 * and closes before the streams are cancelled, so neither connecting nor shutting down enters the
 * figures.
 */
using System.Diagnostics;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Velmorine.Bench.Reporting;
using Velmorine.Server;
using Velmorine.Server.Race;

namespace Velmorine.Bench.Race;

/// <summary>
/// The race relay under load: 100 rooms of two players on loopback, each player streaming its live view
/// at 10 frames a second (1.5 KB frames, the size of a 60 × 80 JPEG) to the other through the real hub.
/// Each frame carries the moment it was sent, so the receiver times its trip through the relay.
/// </summary>
internal static class RaceBench
{
    public const int Rooms = 100;
    public const int FramesPerSecond = 10;
    public const int FrameBytes = 1500;

    public static async Task RunAsync(bool quick, FigureWriter output)
    {
        TimeSpan warmUp = TimeSpan.FromSeconds(quick ? 1 : 2);
        TimeSpan duration = TimeSpan.FromSeconds(quick ? 3 : 10);
        string folder = Directory.CreateTempSubdirectory("velmorine-bench-race-").FullName;
        var players = new List<HubConnection>();
        try
        {
            await using var server = await ScoreServerHost.StartAsync(new ScoreServerOptions
            {
                Urls = "http://127.0.0.1:0",
                SqlitePath = Path.Combine(folder, "scores.db"),
            }).ConfigureAwait(false);
            // Sized for every frame offered over warm-up and measurement plus two seconds of
            // slack: 100 × 2 × 10 × (10 + 2 + 2) = 28,000 in a full run, 12,000 in a quick one.
            // Only measured frames take a slot.
            var latencies = new Latencies(Rooms * 2 * FramesPerSecond * (int)(duration.TotalSeconds + warmUp.TotalSeconds + 2));
            for (int room = 0; room < Rooms; room++)
            {
                for (int seat = 0; seat < 2; seat++)
                {
                    var player = await ConnectAsync(server.BaseAddress, latencies).ConfigureAwait(false);
                    players.Add(player);
                    // Both seats ask for the same room name, so the first call creates "bench-0"
                    // and the second joins it. Players are seated one after another, before any
                    // stream starts.
                    var reply = await player.InvokeAsync<RoomReply>(RaceProtocol.Methods.JoinOrCreateRoom, "bench-" + room).ConfigureAwait(false);
                    if (reply.Status != RoomStatus.Ok)
                    {
                        throw new InvalidOperationException("a bench player found no seat: " + reply.Status);
                    }
                }
            }

            using var stop = new CancellationTokenSource();
            var streams = players.Select(p => StreamAsync(p, stop.Token)).ToList();
            await Task.Delay(warmUp).ConfigureAwait(false);
            // The relay's counter is a running total, so it is read as measuring begins and again
            // after it ends; the difference is the relay's own count to set beside what the
            // players received.
            latencies.Start();
            long relayedBefore = RaceRelay.RelayedFrames(server.Services);
            var clock = Stopwatch.StartNew();
            await Task.Delay(duration).ConfigureAwait(false);
            var (received, samples) = latencies.Stop();
            // Rates are divided by the time that really passed, as Task.Delay may overrun the
            // nominal duration.
            double seconds = clock.Elapsed.TotalSeconds;
            long relayed = RaceRelay.RelayedFrames(server.Services) - relayedBefore;
            // Streams end by cancellation and are awaited before the server is disposed at the end
            // of the try block, so no player is still sending to it by then.
            await stop.CancelAsync().ConfigureAwait(false);
            await Task.WhenAll(streams).ConfigureAwait(false);

            // 100 rooms × 2 players × 10 frames = 2,000 frames a second; receiving 1,900 a second
            // gives a delivered ratio of 0.95.
            double offered = Rooms * 2.0 * FramesPerSecond;
            output.Note($"race: {Rooms} rooms of two on loopback, each player {FramesPerSecond} frames/s of {FrameBytes} bytes, {duration.TotalSeconds:0.#} s after {warmUp.TotalSeconds:0.#} s warm-up; relay counted {relayed / seconds:0} frames/s; {Environment.ProcessorCount} cores shared by players and server");
            output.Figure("race_frames_per_second", received / seconds, "frames/s", 0);
            output.Figure("race_frames_delivered_ratio", received / seconds / offered, "ratio", 3);
            // With no frame received the times print as 0 rather than NaN; the delivered ratio,
            // also 0, tells that case apart.
            output.Figure("race_frame_mean", samples.Length == 0 ? 0 : Samples.Mean(samples), "ms");
            output.Figure("race_frame_p99", samples.Length == 0 ? 0 : Samples.Percentile(samples, 99), "ms");
        }
        finally
        {
            foreach (var player in players)
            {
                await player.DisposeAsync().ConfigureAwait(false);
            }

            // Pooled SQLite connections can keep the database file open after the server has
            // stopped, which can make deleting the folder fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Connects one player and completes the Hello exchange, which comes before the player asks for
    /// a room. A refusal throws, which ends the section.
    /// </summary>
    private static async Task<HubConnection> ConnectAsync(Uri server, Latencies latencies)
    {
        var connection = new HubConnectionBuilder()
            .WithUrl(new Uri(server, RaceProtocol.HubPath.TrimStart('/')), o =>
            {
                o.Transports = HttpTransportType.WebSockets;
                // SignalR allows skipping negotiation only when WebSockets is the sole transport,
                // so these two settings belong together.
                o.SkipNegotiation = true;
            })
            .Build();
        // Registered before the connection starts, so no early frame goes unhandled. Offset 3 must
        // match where StreamAsync writes the timestamp.
        connection.On<int, byte[]>(RaceProtocol.Events.Frame, (_, frame) => latencies.Add(BitConverter.ToInt64(frame, 3)));
        await connection.StartAsync().ConfigureAwait(false);
        var hello = await connection.InvokeAsync<HelloReply>(RaceProtocol.Methods.Hello, RaceProtocol.Version, "bench").ConfigureAwait(false);
        return hello.Accepted ? connection : throw new InvalidOperationException("the relay refused the bench");
    }

    private static async Task StreamAsync(HubConnection player, CancellationToken stop)
    {
        // Players start at different moments in the tenth of a second, as real ones would.
        await Task.Delay(Random.Shared.Next(100), CancellationToken.None).ConfigureAwait(false);
        // Ticks missed during a slow send are merged into one, not made up later, so a player that
        // falls behind sends fewer than 10 frames a second and the delivered ratio drops.
        using var timer = new PeriodicTimer(TimeSpan.FromSeconds(1.0 / FramesPerSecond));
        try
        {
            while (await timer.WaitForNextTickAsync(stop).ConfigureAwait(false))
            {
                var frame = new byte[FrameBytes];
                frame[0] = 0xFF;
                frame[1] = 0xD8;
                frame[2] = 0xFF;
                // Fills bytes 3 to 10, between the JPEG start and end markers. Sender and receiver
                // share one process, so the raw ticks and their byte order need no conversion.
                BitConverter.TryWriteBytes(frame.AsSpan(3), Stopwatch.GetTimestamp());
                frame[^2] = 0xFF;
                frame[^1] = 0xD9;
                // Does not wait for the hub method to finish, so the pace does not hang on the
                // relay's answer.
                await player.SendAsync(RaceProtocol.Methods.SendFrame, frame, stop).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
            // The run is over.
        }
    }

    // Trip times of the frames received while measuring.
    private sealed class Latencies(int capacity)
    {
        private readonly double[] samples = new double[capacity];
        /// <summary>
        /// Slots claimed so far. It can run past the array's length, which is why Stop caps it
        /// before copying.
        /// </summary>
        private int count;
        private long received;
        private volatile bool measuring;

        public void Start() => measuring = true;

        public (long Received, double[] Samples) Stop()
        {
            measuring = false;
            int n = Math.Min(Volatile.Read(ref count), samples.Length);
            return (Interlocked.Read(ref received), samples.AsSpan(0, n).ToArray());
        }

        public void Add(long sentAt)
        {
            if (!measuring)
            {
                return;
            }

            Interlocked.Increment(ref received);
            // Handlers of many connections call this at once; the atomic increment gives each its
            // own slot, the first call getting 0. Frames beyond the capacity still count as
            // received but are not timed.
            int at = Interlocked.Increment(ref count) - 1;
            if (at < samples.Length)
            {
                samples[at] = Samples.Milliseconds(Stopwatch.GetTimestamp() - sentAt);
            }
        }
    }
}
