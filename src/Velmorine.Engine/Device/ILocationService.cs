namespace Velmorine.Engine.Device;

/// <summary>The device's location service, as the country lookup uses it: switched on, asked for one fix, switched off.</summary>
public interface ILocationService
{
    /// <summary>Whether the user lets the game use the device's location.</summary>
    bool IsEnabledByUser { get; }

    /// <summary>Where the service stands since the last <see cref="Start"/>.</summary>
    LocationStatus Status { get; }

    /// <summary>Latitude of the last fix, in degrees.</summary>
    double LastLatitude { get; }

    /// <summary>Longitude of the last fix, in degrees.</summary>
    double LastLongitude { get; }

    /// <summary>Starts looking for a fix.</summary>
    void Start();

    /// <summary>Stops the service.</summary>
    void Stop();
}
