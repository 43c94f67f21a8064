namespace Velmorine.Engine.Device;

/// <summary>Builds the device facts of this machine for a profile folder.</summary>
public static class DeviceInfoFactory
{
    /// <summary>
    /// The install id stored beside the profile in <paramref name="profileDirectory"/> (created on the first
    /// start), the system language, the locale's region and the local clock (<paramref name="clock"/>, else the real one).
    /// </summary>
    public static DeviceInfo ForProfile(string profileDirectory, ILocalClock? clock = null) =>
        new(InstallIdentity.LoadOrCreate(profileDirectory), SystemLanguage.Detect(), clock ?? SystemClock.Instance, LocaleRegion.Detect());
}
