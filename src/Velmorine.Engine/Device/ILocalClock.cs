namespace Velmorine.Engine.Device;

/// <summary>The device's local date and time; injectable so that tests can move the clock.</summary>
public interface ILocalClock
{
    /// <summary>The local date and time now.</summary>
    DateTime Now { get; }
}
