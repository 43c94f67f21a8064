namespace Velmorine.Game.Services.Remote;

/// <summary>Where the settings of a fetch came from.</summary>
public enum RemoteConfigOrigin
{
    /// <summary>Nothing could be loaded.</summary>
    Default = 0,

    /// <summary>The flags an earlier process kept.</summary>
    Cached = 1,

    /// <summary>Fresh flags from the server.</summary>
    Remote = 2,
}
