/*
 * Opens the hub connection and runs the three loops that use it. ConnectAsync stores a connection
 * in the shared field only once the hub has accepted its Hello, and the Closed handler clears the
 * field again. Invoke and the loops copy the field to a local before using it, since it can become
 * null at any moment. Results and hub events leave through Post, PostFrame and ReportPing, and
 * cancelling life ends the loops.
 */
using System.Diagnostics;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Velmorine.Engine.Diagnostics;
using Velmorine.Engine.Rooms;
using Velmorine.Server.Race;

namespace Velmorine.Desktop.Rooms;

// The connection, its events, and the three workers.
public sealed partial class SignalRRoomService
{
    /// <summary>
    /// Runs as a step of WorkAsync, so steps queued behind it wait until the Hello has been
    /// answered or has failed. Each normal outcome posts one event, Connected or ConnectFailed;
    /// cancellation through life posts none and ends the worker.
    /// </summary>
    private async Task ConnectAsync(string gameVersion)
    {
        var next = new HubConnectionBuilder()
            .WithUrl(hub, options =>
            {
                // Skipping negotiation is allowed only when WebSockets is the sole transport, so
                // these two options must change together.
                options.Transports = HttpTransportType.WebSockets;
                options.SkipNegotiation = true;
            })
            .Build();
        next.ServerTimeout = RaceProtocol.Timeout;
        next.KeepAliveInterval = RaceProtocol.KeepAlive;
        next.HandshakeTimeout = TimeSpan.FromSeconds(5);
        // Handlers are registered before StartAsync so that nothing the hub sends right after the
        // start is missed. Their parameter types and order must match what the hub sends.
        next.On<RoomSnapshot, int>(RaceProtocol.Events.PlayerEntered, (room, actor) => Post(new RoomEvent(RoomEventKind.PlayerEntered, View(room), actor)));
        next.On<RoomSnapshot, int>(RaceProtocol.Events.PlayerLeft, (room, actor) => Post(new RoomEvent(RoomEventKind.PlayerLeft, View(room), actor)));
        next.On<RoomSnapshot>(RaceProtocol.Events.RoomChanged, room => Post(new RoomEvent(RoomEventKind.RoomChanged, View(room))));
        next.On<string, int, string?, byte[]?>(RaceProtocol.Events.Call, (method, sender, text, bytes) =>
            Post(new RoomEvent(RoomEventKind.Call, Actor: sender, Text: method, CallText: text, Bytes: bytes)));
        next.On<int, byte[]>(RaceProtocol.Events.Frame, (sender, frame) => PostFrame(sender, frame));

        try
        {
            await next.StartAsync(life.Token).ConfigureAwait(false);
            var hello = await next.InvokeAsync<HelloReply>(RaceProtocol.Methods.Hello, RaceProtocol.Version, gameVersion, life.Token).ConfigureAwait(false);
            // The refused connection is still open at this point and was never stored in the
            // field, so it has to be disposed here.
            if (!hello.Accepted)
            {
                await next.DisposeAsync().ConfigureAwait(false);
                Post(new RoomEvent(RoomEventKind.ConnectFailed, Text: "the relay speaks protocol " + hello.Protocol + " and refused version " + gameVersion));
                return;
            }
        }
        catch (Exception e) when (e is not OperationCanceledException || !life.IsCancellationRequested)
        {
            await next.DisposeAsync().ConfigureAwait(false);
            Post(new RoomEvent(RoomEventKind.ConnectFailed, Text: e.Message));
            return;
        }

        // Attached only after the Hello, so a connection that fails earlier gives ConnectFailed
        // without a Disconnected as well.
        next.Closed += error =>
        {
            // Only the connection currently in the field may report its loss. Dispose empties the
            // field first, so its own closing posts nothing.
            if (ReferenceEquals(connection, next))
            {
                connection = null;
                Post(new RoomEvent(RoomEventKind.Disconnected, Text: error?.Message ?? "closed"));
            }

            return Task.CompletedTask;
        };
        connection = next;
        Post(new RoomEvent(RoomEventKind.Connected));
    }

    // A call on a connection that is gone gives null: the game hears of the loss through Closed.
    private async Task<T?> Invoke<T>(string method, params object?[] arguments)
    {
        // One read of the volatile field gives both the state check and the call the same
        // connection, even if Closed clears the field in between.
        if (connection is not { State: HubConnectionState.Connected } current)
        {
            return default;
        }

        try
        {
            // InvokeCoreAsync takes the arguments as one array, so each element becomes a separate
            // hub argument.
            return await current.InvokeCoreAsync<T>(method, arguments, life.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OperationCanceledException || !life.IsCancellationRequested)
        {
            EngineLog.Write("Room service " + method + " failed: " + e.Message);
            return default;
        }
    }

    /// <summary>
    /// Awaits each step before reading the next, which keeps hub requests in queue order; a slow
    /// step holds back all that follow.
    /// </summary>
    private async Task WorkAsync()
    {
        try
        {
            await foreach (var step in work.Reader.ReadAllAsync(life.Token).ConfigureAwait(false))
            {
                await step().ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
            // Disposed.
        }
    }

    private async Task SendFramesAsync()
    {
        try
        {
            // The value read is only a wake-up and carries no frame.
            await foreach (bool _ in frameWaiting.Reader.ReadAllAsync(life.Token).ConfigureAwait(false))
            {
                // The frame is asked for first, so one returned while there is no connection is
                // dropped and not sent late. A null covers a wake-up with nothing to send.
                if (TakeOutgoingFrame() is { } frame && connection is { State: HubConnectionState.Connected } current)
                {
                    try
                    {
                        // SendAsync does not wait for the hub method to finish, unlike
                        // InvokeAsync, so frames are not held to one per round trip.
                        await current.SendAsync(RaceProtocol.Methods.SendFrame, frame, life.Token).ConfigureAwait(false);
                    }
                    catch (Exception e) when (e is not OperationCanceledException)
                    {
                        // A frame lost with its connection; Closed tells the game.
                    }
                }
            }
        }
        catch (OperationCanceledException)
        {
            // Disposed.
        }
    }

    private async Task PingAsync()
    {
        try
        {
            using var timer = new PeriodicTimer(PingEvery);
            // Ticks that pass during a slow ping collapse into one, so pings never overlap.
            while (await timer.WaitForNextTickAsync(life.Token).ConfigureAwait(false))
            {
                if (connection is not { State: HubConnectionState.Connected } current)
                {
                    continue;
                }

                long start = Stopwatch.GetTimestamp();
                try
                {
                    // The reply's value is ignored; only its arrival matters, as the time is taken
                    // from the local clock.
                    await current.InvokeAsync<long>(RaceProtocol.Methods.Ping, start, life.Token).ConfigureAwait(false);
                    // The cast drops the fraction: a round trip of 42.9 ms is reported as 42.
                    ReportPing((int)Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
                catch (Exception e) when (e is not OperationCanceledException)
                {
                    // The next tick tries again; a dead link shows as Closed.
                }
            }
        }
        catch (OperationCanceledException)
        {
            // Disposed.
        }
    }
}
