using Velmorine.Engine.Device;
using Velmorine.Engine.Preferences;
using Velmorine.Engine.Rooms;
using Velmorine.Engine.Shell;

namespace Velmorine.Engine;

/// <summary>The services outside the scene that a host supplies to the game: the preference store, the device facts, the room service and the program's shell.</summary>
public sealed class Platform(IPreferenceStore preferences, DeviceInfo device)
{
    /// <summary>The profile's key-value store.</summary>
    public IPreferenceStore Preferences { get; } = preferences;

    /// <summary>Install id, language, clock and location.</summary>
    public DeviceInfo Device { get; } = device;

    /// <summary>The realtime room service of the race, or null when the host offers none.</summary>
    public IRoomService? Rooms { get; set; }

    /// <summary>The program around the game: the browser, quitting, the window mode, the keys.</summary>
    public IAppShell Shell { get; set; } = new HeadlessShell();
}
