namespace Velmorine.Engine.Device;

/// <summary>The desktop's location service: there is none, so the user has never switched it on and it never has a fix.</summary>
public sealed class NoLocationService : ILocationService
{
    /// <summary>The one instance.</summary>
    public static readonly NoLocationService Instance = new();

    private NoLocationService()
    {
    }

    /// <inheritdoc/>
    public bool IsEnabledByUser => false;

    /// <inheritdoc/>
    public LocationStatus Status => LocationStatus.Failed;

    /// <inheritdoc/>
    public double LastLatitude => 0d;

    /// <inheritdoc/>
    public double LastLongitude => 0d;

    /// <inheritdoc/>
    public void Start()
    {
    }

    /// <inheritdoc/>
    public void Stop()
    {
    }
}
