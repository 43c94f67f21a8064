namespace Velmorine.Engine.Device;

/// <summary>The device's real local clock.</summary>
public sealed class SystemClock : ILocalClock
{
    /// <summary>One clock serves the whole process.</summary>
    public static SystemClock Instance { get; } = new();

    /// <inheritdoc/>
    public DateTime Now => DateTime.Now;
}
