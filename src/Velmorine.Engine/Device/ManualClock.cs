namespace Velmorine.Engine.Device;

/// <summary>A clock that only moves when told to, for tests and replays.</summary>
public sealed class ManualClock(DateTime start) : ILocalClock
{
    /// <inheritdoc/>
    public DateTime Now { get; set; } = start;

    /// <summary>Moves the clock by <paramref name="by"/> (backwards when negative).</summary>
    public void Advance(TimeSpan by) => Now += by;
}
