namespace Velmorine.Server.Analytics;

/// <summary>
/// One analytics event as a game sent it: the device, the event's own id on that device (a batch sent
/// again after a lost reply is stored once), its name, its one parameter and value, and the device's time.
/// </summary>
public sealed record EventRecord(string Device, string Id, string Name, string Parameter, string Value, string At);
