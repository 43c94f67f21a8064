using Velmorine.Engine.Device;
using Velmorine.Engine.Notifications;
using Velmorine.Engine.Preferences;
using Velmorine.Engine.Rooms;
using Velmorine.Engine.Shell;

namespace Velmorine.Engine;

/// <summary>
/// The services outside the scene that a host supplies to the game: the preference store, the device facts,
/// the room service, the program's shell, the clipboard, the reminders and the profile's folder.
/// </summary>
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

    /// <summary>The desktop's clipboard.</summary>
    public IClipboard Clipboard { get; set; } = new HeadlessClipboard();

    /// <summary>The desktop's reminders, shown after the game has closed.</summary>
    public ILocalNotifications Notifications { get; set; } = new HeadlessNotifications();

    /// <summary>
    /// The folder the profile lives in, where the game keeps its other files (the remote flags it last had,
    /// its analytics events); null when the profile has no folder (in memory).
    /// </summary>
    public string? ProfileFolder { get; set; }
}
