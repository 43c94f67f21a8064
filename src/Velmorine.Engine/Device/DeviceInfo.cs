namespace Velmorine.Engine.Device;

/// <summary>Facts about the device the game runs on.</summary>
public sealed class DeviceInfo(string installId, string systemLanguage, ILocalClock clock)
{
    /// <summary>A stable identifier of this installation (letters and digits, at least five characters).</summary>
    public string InstallId { get; } = installId;

    /// <summary>The system language as its English name ("English", "Vietnamese", "Russian", …), or "Unknown".</summary>
    public string SystemLanguage { get; } = systemLanguage;

    /// <summary>The local date and time.</summary>
    public ILocalClock Clock { get; } = clock;

    /// <summary>Whether a location fix can be had. The desktop has no location service, so this is false.</summary>
    public bool LocationAvailable => false;
}
