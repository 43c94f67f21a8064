namespace Velmorine.Server.Analytics;

/// <summary>How many events of a name were stored, in all or with one parameter value.</summary>
public sealed record EventCount(string Name, string Parameter, string Value, long Count);
