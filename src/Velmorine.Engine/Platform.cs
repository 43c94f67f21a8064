using Velmorine.Engine.Device;
using Velmorine.Engine.Preferences;

namespace Velmorine.Engine;

/// <summary>The services outside the scene that a host supplies to the game: the preference store and the device facts.</summary>
public sealed class Platform(IPreferenceStore preferences, DeviceInfo device)
{
    /// <summary>The profile's key-value store.</summary>
    public IPreferenceStore Preferences { get; } = preferences;

    /// <summary>Install id, language, clock and location.</summary>
    public DeviceInfo Device { get; } = device;
}
