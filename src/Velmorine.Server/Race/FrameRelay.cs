using Microsoft.AspNetCore.SignalR;

namespace Velmorine.Server.Race;

/// <summary>
/// Carries each player's live-view frames to the other players of its room: one pump per player sends
/// the frame waiting in the player's channel, then the next one waiting, so a slow link skips frames
/// rather than queueing them.
/// </summary>
internal sealed class FrameRelay(IHubContext<RaceHub, IRaceClient> hub, ILogger<FrameRelay> log)
{
    private long relayed;

    /// <summary>Frames handed on to a room since the server started.</summary>
    public long Relayed => Interlocked.Read(ref relayed);

    public void Start(RacePlayer player) => _ = PumpAsync(player);

    public static void Stop(RacePlayer player) => player.Frames.Writer.TryComplete();

    private async Task PumpAsync(RacePlayer player)
    {
        var reader = player.Frames.Reader;
        try
        {
            while (await reader.WaitToReadAsync().ConfigureAwait(false))
            {
                while (reader.TryRead(out byte[]? frame))
                {
                    string? group = player.Group;
                    if (group == null)
                    {
                        continue;
                    }

                    await hub.Clients.GroupExcept(group, player.Connection).Frame(player.Actor, frame).ConfigureAwait(false);
                    Interlocked.Increment(ref relayed);
                }
            }
        }
        catch (Exception e)
        {
            // A backplane that fails mid-race costs this player its live view, not the server.
            log.LogWarning(e, "Frames of {Connection} stopped", player.Connection);
        }
    }
}
