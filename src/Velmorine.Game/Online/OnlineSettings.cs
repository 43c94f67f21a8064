using System.Diagnostics.CodeAnalysis;
using Velmorine.Engine.Web;
using Velmorine.Game.State;

namespace Velmorine.Game.Online;

/// <summary>
/// Where the score server is and how requests reach it. The host sets <see cref="ServerAddress"/> once it
/// knows it: the address given on the command line, or the embedded server's loopback address.
/// </summary>
public static class OnlineSettings
{
    private static string? serverAddress;
    private static string? geocodingAddress;

    /// <summary>
    /// Scheme, host and port of the score server; the script folder "/server/" is appended to it. Null until
    /// a host sets it, and the shipped settings file names the server meanwhile. Setting it points every
    /// score-server address of the game state at it at once.
    /// </summary>
    public static string? ServerAddress
    {
        get => serverAddress;
        set
        {
            serverAddress = string.IsNullOrWhiteSpace(value) ? null : value.Trim();
            Apply();
        }
    }

    /// <summary>
    /// The reverse-geocoding endpoint the country lookup asks once a location fix is there; null (the default)
    /// takes the one the shipped settings name. Tests point it at a loopback server.
    /// </summary>
    [AllowNull]
    public static string GeocodingAddress
    {
        get => geocodingAddress ?? GameSettings.Current.geocodingAddress;
        set => geocodingAddress = string.IsNullOrWhiteSpace(value) ? null : value.Trim();
    }

    /// <summary>The connection pool the score requests go through; null means the shared one.</summary>
    public static WebClientHub? Hub { get; set; }

    /// <summary>True for an absolute http or https address, the only kind <see cref="ServerAddress"/> can use.</summary>
    public static bool IsServerAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0;

    /// <summary>Points the game state's addresses at <see cref="ServerAddress"/>, else at the shipped setting.</summary>
    public static void Apply() => Modules.SetServerHost(serverAddress ?? GameSettings.Current.scoreServerHost);

    /// <summary>
    /// Puts the addresses back on <see cref="ServerAddress"/> when a reset of the record has pointed them at
    /// the shipped setting, and fills them when nothing has yet; called before every score request, so the
    /// host may set the address before or after the game boots.
    /// </summary>
    public static void EnsureAddresses()
    {
        string? address = serverAddress;
        if (Modules.linkPost.Length == 0
            || (address != null && !Modules.linkPost.StartsWith(address.TrimEnd('/') + "/", StringComparison.Ordinal)))
        {
            Apply();
        }
    }
}
