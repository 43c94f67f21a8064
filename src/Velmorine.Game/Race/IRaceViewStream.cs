using Velmorine.Engine.UI;

namespace Velmorine.Game.Race;

/// <summary>
/// The live-view stream component on the stream objects the room manager makes ("PreSyncServer(Clone)",
/// "PreSyncClient(Clone)"): the writer captures this player's run and hands frames to the manager's
/// <see cref="NetworkMagnager.SendFrame"/>; the reader gets the opponent's frames.
/// </summary>
public interface IRaceViewStream
{
    /// <summary>Where the reader shows the opponent's view, and whether this object writes or reads.</summary>
    void Configure(UIImage? display, bool isWriting);

    /// <summary>Starts capturing (writer) or showing (reader).</summary>
    void CallStart();

    /// <summary>The opponent's newest frame (reader only); the span is valid during the call only.</summary>
    void ReceiveFrame(ReadOnlySpan<byte> frame);
}
