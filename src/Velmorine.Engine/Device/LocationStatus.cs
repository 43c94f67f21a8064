namespace Velmorine.Engine.Device;

/// <summary>Where a location service stands.</summary>
public enum LocationStatus
{
    /// <summary>Not started, or stopped.</summary>
    Stopped,

    /// <summary>Started and still looking for its first fix.</summary>
    Initializing,

    /// <summary>A fix is there.</summary>
    Running,

    /// <summary>The service could not get a fix.</summary>
    Failed,
}
