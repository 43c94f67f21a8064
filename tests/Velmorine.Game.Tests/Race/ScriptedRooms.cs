using Velmorine.Engine.Rooms;

namespace Velmorine.Game.Tests.Race;

/// <summary>
/// A room service whose events the test delivers itself, for what no real relay would ever let through
/// (a joiner's kick or start): the receiver's own checks are then all that stands in the way.
/// </summary>
internal sealed class ScriptedRooms : QueuedRoomService
{
    public ScriptedRooms()
        : base(16 * 1024)
    {
    }

    public List<string> Requests { get; } = [];

    public void Deliver(RoomEvent e) => Post(e);

    /// <summary>The opponent's newest frame arrives.</summary>
    public void DeliverFrame(int sender, byte[] jpeg) => PostFrame(sender, jpeg);

    /// <summary>The link's round trip as the transport measured it.</summary>
    public void SetPing(int milliseconds) => ReportPing(milliseconds);

    /// <summary>The frame waiting to go out, taken off the slot; null when none waits.</summary>
    public byte[]? TakeFrame() => TakeOutgoingFrame();

    protected override void BeginConnect(string gameVersion) => Requests.Add("connect");

    protected override void BeginDisconnect() => Requests.Add("disconnect");

    protected override void BeginRoomList() => Requests.Add("list");

    protected override void BeginEnter(RoomRequest request, string? name, bool visible, bool open) => Requests.Add("enter " + request);

    protected override void BeginLeave() => Requests.Add("leave");

    protected override void BeginSetOpen(bool open) => Requests.Add("open " + open);

    protected override void BeginSetProperties(IReadOnlyDictionary<string, string> properties) => Requests.Add("properties");

    protected override void BeginCall(string method, RoomTarget target, string? text, byte[]? bytes) => Requests.Add("call " + method + " " + target + " " + text);

    protected override void FrameWaiting() => Requests.Add("frame");
}
