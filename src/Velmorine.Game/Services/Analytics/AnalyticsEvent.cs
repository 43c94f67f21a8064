namespace Velmorine.Game.Services.Analytics;

/// <summary>One event with its one text parameter, as the game logged it: its own id, its number in the queue and the device's time.</summary>
public sealed record AnalyticsEvent(long Sequence, string Id, string Name, string Parameter, string Value, DateTime At);
