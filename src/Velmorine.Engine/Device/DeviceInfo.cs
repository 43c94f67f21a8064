namespace Velmorine.Engine.Device;

/// <summary>Facts about the device the game runs on.</summary>
public sealed class DeviceInfo(string installId, string systemLanguage, ILocalClock clock, string localeRegion = LocaleRegion.None)
{
    /// <summary>A stable identifier of this installation (letters and digits, at least five characters).</summary>
    public string InstallId { get; } = installId;

    /// <summary>The system language as its English name ("English", "Vietnamese", "Russian", …), or "Unknown".</summary>
    public string SystemLanguage { get; } = systemLanguage;

    /// <summary>The two-letter region the user's locale names ("ES" for "es_ES.UTF-8"), or empty when it names none.</summary>
    public string LocaleRegion { get; } = localeRegion ?? Device.LocaleRegion.None;

    /// <summary>The local date and time.</summary>
    public ILocalClock Clock { get; } = clock;

    /// <summary>The location service; the desktop has none (<see cref="NoLocationService"/>).</summary>
    public ILocationService Location { get; init; } = NoLocationService.Instance;

    /// <summary>Whether the user lets the game use the device's location.</summary>
    public bool LocationAvailable => Location.IsEnabledByUser;
}
