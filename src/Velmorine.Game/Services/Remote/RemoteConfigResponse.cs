namespace Velmorine.Game.Services.Remote;

/// <summary>What a fetch of the remote settings ended with: the origin, and the flags unless nothing could be loaded.</summary>
public sealed class RemoteConfigResponse(RemoteConfigOrigin origin, RemoteFlagFile? flags)
{
    /// <summary>Nothing could be loaded.</summary>
    public static RemoteConfigResponse Nothing { get; } = new(RemoteConfigOrigin.Default, null);

    public RemoteConfigOrigin origin { get; } = origin;

    /// <summary>The boolean under <paramref name="key"/>, false when absent.</summary>
    public bool GetBool(string key) => flags?.GetBool(key) ?? false;

    /// <summary>The text under <paramref name="key"/>, empty when absent.</summary>
    public string GetString(string key) => flags?.GetString(key) ?? string.Empty;
}
